using Fireline.Game.Frontend;
using Fireline.Game.Mission;
using Fireline.Game.State;
using Fireline.Platform.Engine;
using Fireline.Platform.Persistence;
using Fireline.Testing;

namespace Fireline.Tests.Mission;

/// <summary>
/// A mission scene booted as the menu would start it, with the reports that enemies and the
/// player's body make to the controller done by hand: an enemy death as the death routine does
/// it (count down, ask for a replacement, request completion at zero), a head shot, a player death.
/// </summary>
internal sealed class MissionRun
{
    public MissionRun(int chapter = 0, int stage = 1, bool fromMenu = false, bool multiplayer = false, MemoryPreferenceStore? prefs = null)
    {
        H = GameHarness.Boot(SceneIndex.Mission(chapter), () =>
        {
            RunState.CheckChapter = chapter;
            RunState.CheckStage = stage;
            RunState.isCameFromMenu = fromMenu;
            RunState.isMultiplayer = multiplayer;
        }, prefs: prefs);
        Gm = H.Find<GameManager>()!;
        // The controller starts in the first frame; the player's look takes the mouse in the second.
        H.Frames(2);
    }

    public GameHarness H { get; }
    public GameManager Gm { get; }
    readonly HashSet<GameObject> dead = new();

    public int Deaths => dead.Count;

    /// <summary>Enemies brought into the map that have not died.</summary>
    public GameObject[] Alive
    {
        get
        {
            var copyNames = Gm.EnemyPrefab.Select(t => t.Name + "(Clone)").ToHashSet();
            return H.Scene.RootObjects.Where(o => copyNames.Contains(o.Name) && o.IsAlive && !dead.Contains(o)).ToArray();
        }
    }

    /// <summary>Every enemy the stream has brought in so far.</summary>
    public int BroughtIn => Alive.Length + Deaths;

    /// <summary>One enemy dies, as the death routine reports it (the enemies' own routine is not used, so any enemy works); the body goes at the end of the frame.</summary>
    public void KillOne()
    {
        var enemy = Alive.FirstOrDefault();
        if (enemy != null)
        {
            EngineObject.Destroy(enemy);
            dead.Add(enemy);
        }
        RunState.EnemyCounter--;
        GameManager.instence!.InstantiateEnemy();
        if (RunState.EnemyCounter <= 0) RunState.CheckCompletor = 1;
    }

    /// <summary>Kills every enemy of the stage as soon as it is there, until the completion request is made.</summary>
    public void WinByKilling()
    {
        while (RunState.EnemyCounter > 0)
        {
            H.Until(() => Alive.Length > 0, 10);
            KillOne();
            H.Frames(1);
        }
    }

    public bool Shown(GameObject o) => o.ActiveSelf;
}
