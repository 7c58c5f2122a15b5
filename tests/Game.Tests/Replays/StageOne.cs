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
        Game.State.RunState.CheckChapter = 0;
        Game.State.RunState.CheckStage = 0;
        Game.State.RunState.isCameFromMenu = false;
        Game.State.RunState.CheckGun = 13;
    };

    public static GameHarness BootRecorded(MemoryPreferenceStore? prefs = null) =>
        GameHarness.BootRecorded(SceneIndex.Mission(0), RunState, seed: 1, prefs: prefs);
}
