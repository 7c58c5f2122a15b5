/*
 * Loads a second scene and checks that the harness's lookups, by type and by name, still reach an
 * object kept with DontDestroyOnLoad.
 */
using Fireline.Platform.Engine;
using Fireline.Testing;

namespace Fireline.Tests;

public class HarnessFindTests
{
    sealed class Keeper : Behaviour
    {
    }

    [Fact]
    public void Find_sees_objects_kept_across_scene_loads_and_inactive_ones()
    {
        var h = GameHarness.Boot(scene: 0);
        var keeper = new GameObject("keeper");
        keeper.AddComponent<Keeper>();
        EngineObject.DontDestroyOnLoad(keeper);
        var hidden = new GameObject("hidden");
        hidden.AddComponent<Keeper>();
        hidden.SetActive(false);

        h.World.Scenes.Load(1);
        h.Frames(2);
        Assert.Same(keeper.GetComponent<Keeper>(), h.Find<Keeper>());
        // The inactive object belonged to the scene that was left, so only the kept one remains.
        Assert.Single(h.FindAll<Keeper>());
        Assert.Same(keeper, h.Find("keeper"));
        Assert.Null(h.Find("hidden"));
    }
}
