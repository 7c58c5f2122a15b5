/*
 * Checks ray casts and sphere overlaps in two ways: against distances worked out by hand in small
 * scenes, and against a plain loop that tries every collider in random scenes. The queries are
 * static and are given no world, so each test first makes a fresh one current, directly or through
 * RandomScene. Some tests step the world between a change and a query and others query straight
 * after the change, so adding or dropping a step alters what they prove.
 */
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
        // The far box is added first, so a search that stops at the first collider it meets would
        // fail here.
        var far = Box(new Vector3(0, 0, 10), Vector3.One, "far");
        var near = Box(new Vector3(0, 0, 5), Vector3.One, "near");
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, 4.5f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, 4.49f, PhysicsApi.DefaultRaycastLayers)); // just short
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, 4.51f, PhysicsApi.DefaultRaycastLayers));  // just past
        Assert.NotNull(far);
    }

    [Fact]
    public void Masks_and_triggers_decide_what_a_ray_may_hit()
    {
        NewWorld();
        // The front faces stand at 1.5, 3.5, 5.5 and 7.5 along the ray, so the solid returned
        // shows which nearer ones were passed over.
        var zone = Box(new Vector3(0, 0, 2), Vector3.One, "zone");
        zone.IsTrigger = true;
        var ignored = Box(new Vector3(0, 0, 4), Vector3.One, "ignored");
        ignored.GameObject.Layer = Layers.IgnoreRaycast;
        var enemy = Box(new Vector3(0, 0, 6), Vector3.One, "enemy");
        enemy.GameObject.Layer = Layers.Enemy;
        var wall = Box(new Vector3(0, 0, 8), Vector3.One, "wall");

        Collider? First(int mask, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore) =>
            PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, mask, triggers) ? hit.Collider : null;

        Assert.Same(enemy, First(PhysicsApi.DefaultRaycastLayers));      // trigger passed, "Ignore Raycast" skipped
        Assert.Same(zone, First(PhysicsApi.DefaultRaycastLayers, QueryTriggerInteraction.Collide));
        // AllLayers takes in the layer that the default mask leaves out, but triggers are still
        // ignored, so the zone is passed and the box at 4 is hit.
        Assert.Same(ignored, First(PhysicsApi.AllLayers));
        Assert.Same(wall, First(~(1 << Layers.Enemy) & PhysicsApi.DefaultRaycastLayers));
        Assert.Null(First(1 << Layers.Player));
    }

    [Fact]
    public void Moving_colliders_are_masked_by_their_layer_as_it_is_now()
    {
        NewWorld();
        // Three bodies in a row along +Z, all on the enemy layer at first.
        var bodies = new[] { 2f, 4f, 6f }.Select(z =>
        {
            var b = Box(new Vector3(0, 0, z), Vector3.One, "body" + z);
            b.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
            b.GameObject.Layer = Layers.Enemy;
            return b;
        }).ToArray();
        int sight = ~(1 << Layers.Enemy) & PhysicsApi.DefaultRaycastLayers;
        Collider? First() => PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, sight) ? hit.Collider : null;

        Assert.Null(First());
        // No step runs in this test, so the cast has to see the new layer at once and not one
        // noted at the last step.
        bodies[2].GameObject.Layer = Layers.Default;
        Assert.Same(bodies[2], First());
        // The first goes: the last takes its place in the physics' list, and must keep its own layer.
        bodies[0].GameObject.SetActive(false);
        Assert.Same(bodies[2], First());
        bodies[1].GameObject.Layer = Layers.Default;
        Assert.Same(bodies[1], First());
        bodies[1].GameObject.Layer = Layers.Enemy;
        Assert.Same(bodies[2], First());
        // Back in, on the layer it was given while out.
        bodies[0].GameObject.Layer = Layers.Default;
        bodies[0].GameObject.SetActive(true);
        Assert.Same(bodies[0], First());
    }

    /// <summary>
    /// Each row is kind, origin, direction and expected distance. In the shoulder case the cap's
    /// centre is at X = 1.5 − 0.5 = 1, the ray comes down 0.4 beside it, and the surface there is
    /// √(0.25 − 0.16) = 0.3 high, so the distance is 4.7. The box's half diagonal is √0.5 ≈ 0.707,
    /// which gives about 4.293. The sphere's radius becomes 0.5 × 2 = 1, so 5 − 1 = 4.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float> SolidCases => new()
    {
        // A capsule along X: 3 long, radius 0.5, at the origin.
        { "capsule", new Vector3(0, 5, 0), -Vector3.UnitY, 4.5f },   // onto its side
        { "capsule", new Vector3(5, 0, 0), -Vector3.UnitX, 3.5f },   // onto a cap end
        { "capsule", new Vector3(1.4f, 5, 0), -Vector3.UnitY, 4.5f + 0.5f - MathF.Sqrt(0.25f - 0.16f) }, // onto the cap's shoulder
        // A unit box turned 45° about Y: its corner points along X.
        { "box", new Vector3(5, 0, 0), -Vector3.UnitX, 5f - MathF.Sqrt(0.5f) },
        { "box", new Vector3(0, 0.3f, 5), -Vector3.UnitZ, 5f - MathF.Sqrt(0.5f) },
        // A sphere of radius 0.5 scaled by 2 on one axis: the largest axis wins.
        { "sphere", new Vector3(0, 0, -5), Vector3.UnitZ, 4f },
    };

    /// <summary>
    /// The solids are built at the origin, as SolidCases assumes, which also puts the last cast's
    /// start inside them. The capsule's radius, the box's size and the sphere's radius are the
    /// components' defaults, so changed defaults would shift the expected distances.
    /// </summary>
    [Theory]
    [MemberData(nameof(SolidCases))]
    public void Rays_meet_each_solid_where_its_surface_is(string kind, Vector3 origin, Vector3 direction, float distance)
    {
        NewWorld();
        var go = new GameObject(kind);
        switch (kind)
        {
            case "capsule":
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Height = 3f;
                capsule.Direction = 0;
                break;
            case "box":
                go.Transform.EulerAngles = new Vector3(0, 45, 0);
                go.AddComponent<BoxCollider>();
                break;
            default:
                go.Transform.LocalScale = new Vector3(1, 2, 1);
                go.AddComponent<SphereCollider>();
                break;
        }
        Assert.True(PhysicsApi.Raycast(origin, direction, out var hit));
        Assert.Equal(distance, hit.Distance, 3);
        // The normal is the surface's: the nearest surface point from just outside along it is the hit point.
        Assert.Equal(1f, hit.Normal.Length(), 3);
        Assert.True(Vector3.Distance(hit.Collider.ClosestPoint(hit.Point + hit.Normal * 0.1f), hit.Point) < 1e-3f);
        // Starting inside a solid, a ray does not hit that solid.
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, direction, out _));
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

public class StaticSceneryTests
{
    [Fact]
    public void Scenery_sized_after_it_was_added_stays_in_the_grid_and_a_moved_piece_is_found_where_it_went()
    {
        var world = NewWorld();
        var boxes = new List<BoxCollider>();
        // Box i stands at X = 3i, so X = 30 is box 10, 15 is box 5 and 21 is box 7.
        for (int i = 0; i < 200; i++) boxes.Add(Box(new Vector3(i * 3, 0, 0), Vector3.One, "b" + i));
        foreach (var b in boxes) b.Size = new Vector3(1, 2, 1);
        Run(world, 0.1f);
        var physics = PhysicsWorld.Of(world);
        Assert.Equal(0, physics.MovingCount);
        // At Y = 0.9 the ray passes over a box of height 1, whose top is at 0.5, and meets one of
        // height 2, whose top is at 1.
        Assert.True(PhysicsApi.Raycast(new Vector3(30, 0.9f, -5), Vector3.UnitZ, out var hit));
        Assert.Same(boxes[10], hit.Collider); // the new height counts

        boxes[5].Transform.Position = new Vector3(15, 0, 20);
        Run(world, 0.1f);
        Assert.Equal(1, physics.MovingCount);
        // The ray ends at Z = 5, short of the moved box's near face at 19.5, so only an entry left
        // behind at the old place could be hit.
        Assert.False(PhysicsApi.Raycast(new Vector3(15, 0, -5), Vector3.UnitZ, 10f, PhysicsApi.AllLayers));
        Assert.True(PhysicsApi.Raycast(new Vector3(15, 0, -5), Vector3.UnitZ, out hit));
        Assert.Same(boxes[5], hit.Collider);
        Assert.Equal(24.5f, hit.Distance, 3);

        boxes[7].GameObject.SetActive(false);
        // No step follows the deactivation, so the box must leave the search at once.
        Assert.False(PhysicsApi.Raycast(new Vector3(21, 0, -5), Vector3.UnitZ, 10f, PhysicsApi.AllLayers));

        // Put back where it already stands, a piece has not moved: it stays in the grid.
        boxes[9].Transform.Position = boxes[9].Transform.Position;
        boxes[9].Transform.Rotation = boxes[9].Transform.Rotation;
        Run(world, 0.1f);
        Assert.Equal(1, physics.MovingCount);
    }
}

public class BroadPhaseTests
{
    /// <summary>Random scenery of all three solids (some tilted, some huge), every <paramref name="moveEvery"/>th moved after placement.</summary>
    static List<Collider> RandomScene(int seed, int moveEvery = 37)
    {
        NewWorld();
        var rng = new Random(seed);
        float R(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
        var all = new List<Collider>();
        for (int i = 0; i < 400; i++)
        {
            var go = new GameObject("c" + i);
            go.Transform.Position = new Vector3(R(-60, 60), R(-2, 6), R(-60, 60));
            go.Transform.EulerAngles = new Vector3(R(-30, 30), R(0, 360), R(-30, 30));
            Collider c = (i % 3) switch
            {
                0 => go.AddComponent<BoxCollider>(),
                1 => go.AddComponent<SphereCollider>(),
                _ => go.AddComponent<CapsuleCollider>(),
            };
            // Only an index divisible by both 3 and 50 is a box and gets the huge slab: 0, 150 and
            // 300.
            if (c is BoxCollider b) b.Size = i % 50 == 0 ? new Vector3(150, 0.5f, 150) : new Vector3(R(0.2f, 8), R(0.2f, 4), R(0.2f, 8));
            if (c is SphereCollider s) s.Radius = R(0.1f, 2);
            if (c is CapsuleCollider k) { k.Radius = R(0.1f, 1); k.Height = R(0.5f, 5); k.Direction = i % 3; }
            all.Add(c);
        }
        // The first step takes the pieces in where they were made, so the shift after it counts as
        // movement at the second. With moveEvery 37 that moves 11 pieces, 0 to 370; with 2 it
        // moves 200.
        World.Current.Step(0.02f);
        for (int i = 0; i < 400; i += moveEvery) all[i].Transform.Position += new Vector3(R(-5, 5), 0, R(-5, 5));
        World.Current.Step(0.02f);
        return all;
    }

    /// <summary>
    /// The plain loop uses the colliders' own Raycast and ClosestPoint, so this test checks which
    /// colliders the search considers, not whether the shapes' geometry is right.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Ray_casts_and_overlaps_find_exactly_what_trying_every_collider_finds(int seed)
    {
        var all = RandomScene(seed);
        var rng = new Random(seed + 100);
        float R(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
        for (int i = 0; i < 500; i++)
        {
            var origin = new Vector3(R(-70, 70), R(-3, 8), R(-70, 70));
            var dir = Vector3.Normalize(new Vector3(R(-1, 1), R(-0.3f, 0.3f), R(-1, 1)));
            // Every tenth ray has two zero components, straight down when i divides by 20 and
            // along +X otherwise; these have an even i, so their reach is unlimited.
            if (i % 10 == 0) dir = i % 20 == 0 ? -Vector3.UnitY : Vector3.UnitX; // axis-parallel rays too
            float reach = i % 2 == 0 ? float.PositiveInfinity : R(1, 40);

            Collider? expected = null;
            float best = reach;
            // Handing best back in as the reach leaves room only for nearer hits, so the loop ends
            // with the nearest distance.
            foreach (var c in all)
                if (c.Raycast(origin, dir, out var h, best)) { best = h.Distance; expected = c; }
            bool found = PhysicsApi.Raycast(origin, dir, out var hit, reach, PhysicsApi.AllLayers);
            Assert.Equal(expected != null, found);
            if (found) Assert.Equal(best, hit.Distance, 3);

            float radius = R(0.5f, 6);
            var inSphere = all.Where(c => Vector3.Distance(c.ClosestPoint(origin), origin) <= radius).ToHashSet();
            var overlap = PhysicsApi.OverlapSphere(origin, radius, PhysicsApi.AllLayers);
            Assert.True(inSphere.SetEquals(overlap), $"overlap at {origin} r {radius}: {inSphere.Count} vs {overlap.Length}");
        }
    }

    // A crowd's sight lines: most movers are on a layer the ray leaves out, in runs and singly,
    // so whole blocks of them are passed over and a block holding one that counts is not.
    [Theory]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    public void Masked_rays_among_many_movers_find_exactly_what_trying_every_accepted_collider_finds(int seed, int pattern)
    {
        var all = RandomScene(seed, moveEvery: 2);
        // Half of the 400 pieces were moved; the check guards against a scene with too few movers
        // to mean anything.
        Assert.True(PhysicsWorld.Of(World.Current).MovingCount >= 150);
        for (int i = 0; i < all.Count; i++)
        {
            // Pattern 0 leaves every 17th piece off the enemy layer, pattern 1 swaps layers in
            // runs of 24, starting with enemies, and pattern 2 makes the even pieces enemies.
            // RandomScene moved the even ones, so in pattern 2 no mover counts and only unmoved
            // scenery can be hit.
            bool enemy = pattern switch { 0 => i % 17 != 0, 1 => i / 24 % 2 == 0, _ => i % 2 == 0 };
            // The layers change after the last step, so the masks have to be right without another
            // one.
            all[i].GameObject.Layer = enemy ? Layers.Enemy : Layers.Default;
        }
        int sight = PhysicsApi.DefaultRaycastLayers & ~(1 << Layers.Enemy);
        var rng = new Random(seed + 100);
        float R(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
        for (int i = 0; i < 500; i++)
        {
            var origin = new Vector3(R(-70, 70), R(-3, 8), R(-70, 70));
            var dir = Vector3.Normalize(new Vector3(R(-1, 1), R(-0.3f, 0.3f), R(-1, 1)));
            Collider? expected = null;
            float best = float.PositiveInfinity;
            foreach (var c in all)
                if (c.GameObject.Layer != Layers.Enemy && c.Raycast(origin, dir, out var h, best)) { best = h.Distance; expected = c; }
            bool found = PhysicsApi.Raycast(origin, dir, out var hit, float.PositiveInfinity, sight);
            Assert.Equal(expected != null, found);
            if (found) Assert.Equal(best, hit.Distance, 3);
        }
    }
}
