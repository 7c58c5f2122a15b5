/*
 * Instantiates each enemy template and checks that all mesh renderers of the copy point to the one
 * FarForm inside that copy, since a reference still aimed at the template's form would fail the
 * identity check.
 */
using Fireline.Game.Scenes.Enemies;
using Fireline.Platform.AI;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Tests.Player;

namespace Fireline.Tests.Scenes;

/// <summary>A soldier drawn in its far form: the copy's parts belong to the copy, and what can be shot still shows.</summary>
public class SoldierFarFormTests
{
    [Fact]
    public void Every_part_of_each_soldier_copy_is_in_that_copys_far_form_and_every_hit_zone_is_drawn_there()
    {
        var bed = new PlayerBed();
        foreach (var template in EnemyTemplates.Build(bed.Ctx))
        {
            var enemy = Behaviour.Instantiate(template);
            var forms = enemy.GetComponentsInChildren<FarForm>(true);
            var form = Assert.Single(forms);
            var renderers = enemy.GetComponentsInChildren<MeshRenderer>(true);
            Assert.All(renderers, r => Assert.Same(form, r.Form));
            // Without a near-only part, the hit zone check below would pass and prove nothing.
            Assert.Contains(renderers, r => r.NearOnly);
            foreach (var zone in enemy.GetComponentsInChildren<HitZone>(true))
            {
                var drawn = zone.GameObject.GetComponent<MeshRenderer>();
                // A zone with no renderer of its own passes.
                Assert.False(drawn?.NearOnly ?? false, $"{template.Name}: {zone.GameObject.Name} is hit but not drawn far off");
            }
        }
    }
}
