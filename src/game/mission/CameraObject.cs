using Fireline.Platform.Engine;

namespace Fireline.Game.Mission;

/// <summary>One camera entry of the screenshot tool.</summary>
public class CameraObject
{
    public GameObject? cam;
}
