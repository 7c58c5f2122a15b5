using System.Numerics;
using Fireline.Game.Scenes.Weapons;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;

namespace Fireline.Tests.Weapons;

public class BarrelLookTests
{
    // The explosive barrel's round parts stand one on another, none a skin over another: two round
    // surfaces a few millimetres apart, cut into different facets further off, show each other
    // through in dashes. Each is as wide as the drum and no taller than wide, so they are cut alike.
    [Fact]
    public void The_barrels_drum_and_band_stack_from_foot_to_lid_without_overlapping()
    {
        new World().MakeCurrent();
        var barrel = WeaponTemplates.Build().Barrel;
        var parts = barrel.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => r.Mesh == PrimitiveMesh.Cylinder)
            .Select(r => (r, scale: r.Transform.LossyScale, y: barrel.Transform.InverseTransformPoint(r.Transform.Position).Y))
            .OrderBy(p => p.y)
            .ToArray();

        Assert.Contains(parts, p => p.r.GameObject.Name == "Band");
        float top = 0f;
        foreach (var (r, scale, y) in parts)
        {
            Assert.Equal(0.6f, scale.X, 4);
            Assert.Equal(0.6f, scale.Z, 4);
            Assert.True(2f * scale.Y <= scale.X, $"{r.GameObject.Name} is taller than it is wide");
            Assert.Equal(top, y - scale.Y, 4);
            top = y + scale.Y;
        }
        Assert.Equal(0.9f, top, 4);
    }
}
