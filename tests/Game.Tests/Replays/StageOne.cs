using Fireline.Game.Frontend;
using Fireline.Game.State;
using Fireline.Platform.Persistence;
using Fireline.Testing;

namespace Fireline.Tests.Replays;

/// <summary>The first stage as the menu leaves it, with the carbine and no intro, recorded as in the game.</summary>
internal static class StageOne
{
    public const float Frame = 1f / 30;

    public static readonly Action RunState = () =>
    {
        MenuManager.CheckChapter = 0;
        MenuManager.CheckStage = 0;
        MenuManager.isCameFromMenu = false;
        MenuManager.CheckGun = 13;
    };

    public static GameHarness BootRecorded(MemoryPreferenceStore? prefs = null) =>
        GameHarness.BootRecorded(SceneIndex.Mission(0), RunState, seed: 1, prefs: prefs);
}
