/*
 * Boots scene 1 and checks that it is current after three frames.
 */
using Fireline.Testing;

namespace Fireline.Tests;

public class HarnessSmokeTests
{
    [Fact]
    public void Boot_loads_the_requested_scene()
    {
        var h = GameHarness.Boot(scene: 1);
        h.Frames(3);
        Assert.Equal(1, h.Scene.BuildIndex);
    }
}
