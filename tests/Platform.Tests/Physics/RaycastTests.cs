using System.Numerics;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;
using static Fireline.Tests.Physics.PhysicsScene;
using PhysicsApi = Fireline.Platform.Physics.Physics;

namespace Fireline.Tests.Physics;

public class RaycastTests
{
    [Fact]
    public void A_ray_reports_the_nearest_solid_with_point_normal_and_distance()
    {
        NewWorld();
        var far = Box(new Vector3(0, 0, 10), Vector3.One, "far");
        var near = Box(new Vector3(0, 0, 5), Vector3.One, "near");
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, 4.5f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, 4f, PhysicsApi.DefaultRaycastLayers));
        Assert.NotNull(far);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.NaN, 0f, 1f)]
    [InlineData(0f, float.PositiveInfinity, 0f)]
    public void Degenerate_directions_miss_without_throwing(float x, float y, float z)
    {
        NewWorld();
        Box(new Vector3(0, 0, 5), Vector3.One);
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, new Vector3(x, y, z), out _));
        Assert.False(PhysicsApi.Raycast(new Vector3(float.NaN, 0, 0), Vector3.UnitZ, out _));
    }
}
