/*
 * Tests raycastfire on its own, without a gun or player: a firer at the origin shoots or strikes
 * at walls placed along +Z. Firer supplies the templates, and WeaponFixture the world they are
 * copied into, so each test makes the fixture first. Results are read from probes on the struck
 * objects, from copies of the tracer and impact templates found by name, and from the shared
 * RunState and the log. A frame runs after the scene is set up and before the first shot.
 */
using System.Numerics;
using Fireline.Game.State;
using Fireline.Game.Weapons;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;

namespace Fireline.Tests.Weapons;

public class HitscanTests
{
    /// <summary>A firer at the origin looking down +Z, with a tracer and an impact template per surface.</summary>
    static raycastfire Firer()
    {
        var firer = new GameObject("rayfirer").AddComponent<raycastfire>();
        firer.mask = LayerMask.DefaultLayers;
        var tracer = GameObject.Template("Tracer");
        tracer.AddComponent<LineRenderer>().PositionCount = 2;
        firer.lineprefab = tracer;
        // Set off from the firer, so a tracer that starts at the muzzle can be told from one that
        // starts at the firer's own position.
        firer.currentmuzzle = GameObject.Create("Muzzle", firer.Transform, new Vector3(0.2f, -0.2f, 0.5f)).Transform;
        // Each template is named after the field that holds it, so the name of a copy shows which
        // effect was chosen.
        firer.impactnormal = GameObject.Template("impactnormal");
        firer.impactconcrete = GameObject.Template("impactconcrete");
        firer.impactwood = GameObject.Template("impactwood");
        firer.impactblood = GameObject.Template("impactblood");
        firer.impactwater = GameObject.Template("impactwater");
        firer.impactmetal = GameObject.Template("impactmetal");
        firer.impactglass = GameObject.Template("impactglass");
        firer.impactmelee = GameObject.Template("impactmelee");
        firer.impactnodecal = GameObject.Template("impactnodecal");
        firer.aim = new GameObject("AIM");
        firer.headShotImg = new GameObject("HeadShot");
        // Starts hidden, so finding it active later proves that a head shot turned it on.
        firer.headShotImg.SetActive(false);
        return firer;
    }

    /// <summary>
    /// Returns a snapshot of the copies in the scene; templates themselves lack the suffix and are
    /// not counted.
    /// </summary>
    static GameObject[] Copies(string templateName) =>
        SceneManager.GetActiveScene().AllObjects().Where(o => o.Name == templateName + "(Clone)").ToArray();

    /// <summary>
    /// Both enemy tags, HitBox and head, share the blood effect; the other rows each have their
    /// own.
    /// </summary>
    [Theory]
    [InlineData("Untagged", "impactnormal")]
    [InlineData("concrete", "impactconcrete")]
    [InlineData("nodecal", "impactnodecal")]
    [InlineData("metal", "impactmetal")]
    [InlineData("wood", "impactwood")]
    [InlineData("water", "impactwater")]
    [InlineData("glass", "impactglass")]
    [InlineData("HitBox", "impactblood")]
    [InlineData("head", "impactblood")]
    public void A_hit_damages_draws_a_tracer_and_leaves_the_surface_effect_on_the_struck_object(string tag, string effect)
    {
        var f = new WeaponFixture();
        var firer = Firer();
        firer.inaccuracy = 0f;
        var wall = WeaponFixture.Wall(new Vector3(0f, 0f, 10f), tag);
        var probe = wall.AddComponent<Probe>();
        f.Frames();

        firer.fire();

        Assert.Equal(50f, probe.Damaged);
        var line = Assert.Single(Copies("Tracer")).GetComponent<LineRenderer>()!;
        Assert.Equal(firer.currentmuzzle.Position, line.GetPosition(0));
        // The wall's near face is 0.1 in front of its centre at 10, so the tracer has to end on
        // the surface and not at the centre.
        Assert.Equal(9.9f, line.GetPosition(1).Z, 3);
        var impact = Assert.Single(Copies(effect));
        // As a child of the struck object, the effect moves and disappears with it.
        Assert.Same(wall.Transform, impact.Transform.Parent);
        // Stood on the surface: its up points back along the normal, towards the firer.
        Assert.True(Vector3.Dot(impact.Transform.Up, -Vector3.UnitZ) > 0.999f);
    }

    [Fact]
    public void An_unlisted_tag_takes_damage_and_a_tracer_but_no_effect_and_a_miss_takes_nothing()
    {
        var f = new WeaponFixture();
        var firer = Firer();
        var wall = WeaponFixture.Wall(new Vector3(0f, 0f, 10f), "Player");
        var probe = wall.AddComponent<Probe>();
        f.Frames();

        firer.fire();
        Assert.Equal(50f, probe.Damaged);
        Assert.Single(Copies("Tracer"));
        // The templates' own names begin with "impact" too, so this check relies on AllObjects
        // leaving templates out.
        Assert.DoesNotContain(SceneManager.GetActiveScene().AllObjects(), o => o.Name.StartsWith("impact"));

        // Turned round, the firer faces away from the wall. The single tracer found afterwards is
        // still the one from the first shot.
        firer.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
        firer.fire();
        Assert.Single(Copies("Tracer"));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(8, 8)]
    public void A_shot_casts_one_ray_per_pellet_each_with_its_own_spread(int pellets, int tracers)
    {
        var f = new WeaponFixture();
        var firer = Firer();
        firer.projectilecount = pellets;
        // Made 20 by 20 so that spread pellets still land on it; a pellet that missed would leave
        // no tracer and spoil the count.
        WeaponFixture.Wall(new Vector3(0f, 0f, 10f), size: new Vector3(20f, 20f, 0.2f));
        f.Frames();

        firer.fire();

        var ends = Copies("Tracer").Select(t => t.GetComponent<LineRenderer>()!.GetPosition(1)).ToArray();
        Assert.Equal(tracers, ends.Length);
        // Spread keeps its default here, and distinct end points show that it is drawn anew for
        // each pellet.
        Assert.Equal(tracers, ends.Distinct().Count());
    }

    [Fact]
    public void Without_spread_every_pellet_follows_the_same_line()
    {
        var f = new WeaponFixture();
        var firer = Firer();
        firer.projectilecount = 6;
        firer.inaccuracy = 0f;
        WeaponFixture.Wall(new Vector3(0f, 0f, 10f));
        f.Frames();

        firer.fire();

        // All six tracers are there, but their end points collapse into one value when the spread
        // is zero.
        Assert.Single(Copies("Tracer").Select(t => t.GetComponent<LineRenderer>()!.GetPosition(1)).Distinct());
    }

    [Fact]
    public void Every_pellet_on_a_head_counts_a_head_shot_and_shows_the_badge()
    {
        var f = new WeaponFixture();
        var firer = Firer();
        firer.projectilecount = 3;
        WeaponFixture.Wall(new Vector3(0f, 0f, 10f), "head", new Vector3(20f, 20f, 0.2f));
        f.Frames();

        firer.fire();

        // The counter is static state, so 3 also requires that it stood at zero before the shot.
        Assert.Equal(3, RunState.HeadShotCounter);
        Assert.True(firer.headShotImg.ActiveSelf);
        Assert.Equal(3, f.World.Log.Count("Head Main Goli Mar di bhai . . . . "));
    }

    [Fact]
    public void A_hit_pushes_the_body_that_owns_the_collider_and_damages_it_from_there_up()
    {
        var f = new WeaponFixture();
        var firer = Firer();
        firer.inaccuracy = 0f;
        var enemy = new GameObject("Enemy");
        var health = enemy.AddComponent<Probe>();
        // The crate carries the collider, the body and one probe, and its parent carries another,
        // so a single hit should report 50 on both levels.
        var crate = GameObject.Create("Crate", enemy.Transform, new Vector3(0f, 0f, 10f));
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var zone = crate.AddComponent<Probe>();
        f.Frames();

        firer.fire();
        f.Frames(2);

        Assert.Equal(50f, zone.Damaged);
        Assert.Equal(50f, health.Damaged);
        Assert.True(body.Velocity.Z > 0f);
    }

    [Fact]
    public void The_crosshair_swells_on_a_hit_zone_shrinks_elsewhere_and_keeps_its_size_on_nothing()
    {
        var f = new WeaponFixture();
        var firer = Firer();
        var zone = WeaponFixture.Wall(new Vector3(0f, 0f, 10f), "HitBox", new Vector3(20f, 20f, 0.2f));
        // Nothing is fired in this test: the crosshair follows what lies ahead as frames pass.
        f.Frames(2);
        Assert.Equal(new Vector3(2f), firer.aim.Transform.LocalScale);

        zone.SetActive(false);
        f.Frames(2);
        // With the zone switched off the ray meets nothing, and the scale stays at 2 instead of
        // falling back.
        Assert.Equal(new Vector3(2f), firer.aim.Transform.LocalScale);

        // A head counts as elsewhere here, although shots treat it as flesh: the crosshair returns
        // to 1.
        var head = WeaponFixture.Wall(new Vector3(0f, 0f, 10f), "head", new Vector3(20f, 20f, 0.2f));
        f.Frames(2);
        Assert.Equal(new Vector3(1f), firer.aim.Transform.LocalScale);
    }

    /// <summary>
    /// The last number is how often "flesh" is logged: one line appears even for wood, and a flesh
    /// surface adds a second.
    /// </summary>
    [Theory]
    [InlineData("flesh", "impactblood", 2)]
    [InlineData("wood", "impactmelee", 1)]
    public void A_melee_strike_reaches_three_metres_for_fifty_and_never_counts_a_head(string tag, string effect, int fleshLines)
    {
        var f = new WeaponFixture();
        var firer = Firer();
        // Set to 5 so that the 50 measured below cannot come from the gun's damage.
        firer.damage = 5f;
        var near = WeaponFixture.Wall(new Vector3(0f, 0f, 2.5f), tag);
        var probe = near.AddComponent<Probe>();
        f.Frames();

        firer.fireMelee();

        Assert.Equal(50f, probe.Damaged);
        Assert.Single(Copies(effect));
        Assert.Empty(Copies("Tracer"));
        Assert.Equal(fleshLines, f.World.Log.Count("flesh"));

        // The wall moves beyond reach and is struck again without a frame in between, so the
        // strike has to see the new position at once. A total still at 50 shows that it missed.
        near.Transform.Position = new Vector3(0f, 0f, 3.5f);
        firer.fireMelee();
        Assert.Equal(50f, probe.Damaged);
    }
}
