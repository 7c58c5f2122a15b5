using Fireline.Platform.Engine;

namespace Fireline.Game.Scenes.Menu;

/// <summary>The menu's full-screen panels, filled in as they are built, so buttons can switch to panels built after them.</summary>
internal sealed class MenuPanels
{
    public GameObject Main = null!;
    public GameObject Chapters = null!;
    public GameObject Guns = null!;
    public GameObject Settings = null!;
    public GameObject Replays = null!;
}
