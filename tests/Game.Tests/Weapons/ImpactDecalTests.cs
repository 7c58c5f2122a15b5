using System.Numerics;
using Fireline.Game.Scenes.Weapons;
using Fireline.Game.Weapons;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;

namespace Fireline.Tests.Weapons;

public class ImpactDecalTests
{
    static GameObject[] Holes() =>
        SceneManager.GetActiveScene().AllObjects().Where(o => o.Name == "Decal" && o.GetComponent<ImpactDecal>() != null).ToArray();

    /// <summary>
    /// A long fight against one wall with the game's own concrete and wood impacts: however many
    /// shots land, the holes left never pass the preset's count, and the ones kept are the newest.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void Holes_stay_within_the_presets_count_and_the_oldest_go_first(int quality)
    {
        var f = new WeaponFixture();
        QualitySettings.SetQualityLevel(quality);
        int capacity = ImpactDecals.CapacityFor(quality);
        var templates = WeaponTemplates.Build();
        var wall = WeaponFixture.Wall(new Vector3(0f, 0f, 10f), "concrete", new Vector3(400f, 4f, 0.2f));
        int shots = capacity * 3 + 7;
        for (int i = 0; i < shots; i++)
        {
            // Several hits in a frame, as a shotgun's pellets land, and a second kind of hole.
            var effect = i % 2 == 0 ? templates.ImpactConcrete : templates.ImpactWood;
            var copy = EngineObject.Instantiate(effect, new Vector3(i, 0f, 9.9f), Quaternion.Identity);
            copy.Transform.SetParent(wall.Transform, true);
            if (i % 4 == 3) f.Frames();
            Assert.True(ImpactDecals.Of(f.World).Count <= capacity);
        }
        f.Frames();

        var kept = Holes().Select(h => (int)MathF.Round(h.Transform.Position.X)).Order().ToArray();
        Assert.Equal(Enumerable.Range(shots - capacity, capacity), kept);
        Assert.Equal(capacity, ImpactDecals.Of(f.World).Count);
    }

    [Fact]
    public void A_hole_removed_with_its_wall_or_its_timer_frees_its_place()
    {
        var f = new WeaponFixture();
        var templates = WeaponTemplates.Build();
        var wall = WeaponFixture.Wall(new Vector3(0f, 0f, 10f), "concrete");
        for (int i = 0; i < 3; i++)
            EngineObject.Instantiate(templates.ImpactConcrete, new Vector3(i * 0.1f, 0f, 9.9f), Quaternion.Identity).Transform.SetParent(wall.Transform, true);
        EngineObject.Instantiate(templates.ImpactConcrete, new Vector3(0f, 0f, 5f), Quaternion.Identity);
        f.Frames();
        Assert.Equal(4, ImpactDecals.Of(f.World).Count);

        EngineObject.Destroy(wall);
        f.Frames();
        Assert.Equal(1, ImpactDecals.Of(f.World).Count);

        f.Seconds(EffectTemplates.ImpactLifetime + 0.1f);
        Assert.Equal(0, ImpactDecals.Of(f.World).Count);
        Assert.Empty(Holes());
    }
}
