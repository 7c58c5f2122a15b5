/*
 * Checks the frame loop end to end: a behaviour added before the first Step is updated in that
 * very step, so two steps must count exactly 2.
 */
using Fireline.Platform.Engine;

namespace Fireline.Tests.Engine;

public class WorldSmokeTests
{
    sealed class Counter : Behaviour
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    [Fact]
    public void A_behaviour_updates_from_the_first_frame_after_it_was_added()
    {
        var world = new World().MakeCurrent();
        var counter = new GameObject("counter").AddComponent<Counter>();
        world.Step(1f / 60);
        world.Step(1f / 60);
        Assert.Equal(2, counter.Updates);
    }
}
