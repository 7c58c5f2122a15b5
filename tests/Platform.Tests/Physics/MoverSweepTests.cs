using System.Numerics;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;
using static Fireline.Tests.Physics.PhysicsScene;

namespace Fireline.Tests.Physics;

/// <summary>
/// A body's neighbours among the movers come in the order of the movers' left sides, and movers
/// whose left sides are level (soldiers side by side in step) in the order one full sort of the
/// movers, as the physics lists them, gives: the order contacts are answered in, and so the play.
/// </summary>
public class MoverSweepTests
{
    static List<Collider> Expected(PhysicsWorld physics, Bounds area)
    {
        var boxes = physics.Movers.Select(c => (box: c.WorldBounds, collider: c)).ToList();
        boxes.Sort((a, b) => a.box.Min.X.CompareTo(b.box.Min.X));
        return boxes.Where(b => b.box.Intersects(area)).Select(b => b.collider).ToList();
    }

    static BoxCollider Post(Vector3 position, int i)
    {
        var post = Box(position, new Vector3(0.5f, 2f, 0.5f), "post" + i);
        post.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        return post;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Neighbours_come_in_the_order_a_full_sort_gives_while_movers_move_come_and_go(int seed)
    {
        var world = NewWorld();
        var physics = PhysicsWorld.Of(world);
        var rng = new Random(seed);
        // Ranks of posts: each rank's posts share one X, so many left sides are level.
        var posts = new List<BoxCollider>();
        for (int i = 0; i < 120; i++) posts.Add(Post(new Vector3(i % 12 * 1.5f, 1f, i / 12 * 2f), i));
        // Something in flight, so a step looks for neighbours among the movers; now and then it
        // lands out of play for a few steps, which then need no search (and take no boxes).
        var flyer = Ball(new Vector3(200, 50, 200));
        flyer.UseGravity = false;
        flyer.Velocity = Vector3.UnitZ;
        var found = new List<Collider>();
        int tiedSearches = 0;
        for (int step = 0; step < 60; step++)
        {
            // A whole rank steps together (the ties stay), a few posts wander, one goes, one comes.
            float stride = 0.25f * (rng.Next(3) - 1);
            foreach (var p in posts)
                if (p.Transform.Position.X == step % 12 * 1.5f) p.Transform.Position += new Vector3(stride, 0, 0);
            for (int k = 0; k < 3; k++) posts[rng.Next(posts.Count)].Transform.Position += new Vector3((float)rng.NextDouble() - 0.5f, 0, 0);
            if (step % 3 == 0) posts[rng.Next(posts.Count)].GameObject.SetActive(false);
            if (step % 4 == 0) posts.Add(Post(new Vector3(rng.Next(12) * 1.5f, 1f, rng.Next(10) * 2f), posts.Count));
            bool flying = step % 10 >= 3;
            flyer.GameObject.SetActive(flying);
            world.Step(GameClock.FixedStep);
            if (!flying) continue;

            for (int q = 0; q < 8; q++)
            {
                var from = new Vector3((float)rng.NextDouble() * 18f - 1f, 0f, (float)rng.NextDouble() * 20f - 1f);
                var area = new Bounds(from, from + new Vector3(3f, 2f, 6f));
                found.Clear();
                physics.MoversNear(area, found);
                var expected = Expected(physics, area);
                Assert.Equal(expected, found);
                if (expected.Select(c => c.WorldBounds.Min.X).Distinct().Count() < expected.Count) tiedSearches++;
            }
        }
        Assert.True(tiedSearches > 15, $"only {tiedSearches} searches met level left sides");
    }
}
