/*
 * Checks the enter, stay and exit messages of trigger volumes, and which solids a sphere overlap
 * returns. Zone makes a trigger box with a Journal on it; the message tests put further journals
 * on other objects where they need them, run the world for a short time and compare the recorded
 * lines. A change to a volume or body is followed by another Run before the journals are read.
 */
using System.Numerics;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;
using static Fireline.Tests.Physics.PhysicsScene;

namespace Fireline.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Writes each trigger message as a line with the other object's name, so object names are part
    /// of what the tests compare. The handlers override nothing and are found by name; renaming one
    /// would lose its lines.
    /// </summary>
    sealed class Journal : Behaviour
    {
        public readonly List<string> Lines = new();
        public void OnTriggerEnter(Collider c) => Lines.Add("enter " + c.GameObject.Name);
        public void OnTriggerStay(Collider c) => Lines.Add("stay " + c.GameObject.Name);
        public void OnTriggerExit(Collider c) => Lines.Add("exit " + c.GameObject.Name);
        public int Count(string line) => Lines.Count(l => l == line);
    }

    static (BoxCollider zone, Journal zoneLog) Zone(Vector3 at, Vector3 size)
    {
        var zone = Box(at, size, "zone");
        zone.IsTrigger = true;
        return (zone, zone.GameObject.AddComponent<Journal>());
    }

    [Fact]
    public void A_falling_body_enters_stays_and_exits_and_both_sides_hear_it()
    {
        var world = NewWorld();
        var (_, zoneLog) = Zone(new Vector3(0, 5, 0), new Vector3(4, 2, 4));
        var ball = Ball(new Vector3(0, 8, 0), 0.25f);
        var ballLog = ball.GameObject.AddComponent<Journal>();
        // The ball falls from 8 through the zone, which spans 4 to 6 in Y, and there is no floor
        // to stop it inside.
        Run(world, 2f);
        Assert.Equal(1, zoneLog.Count("enter ball"));
        Assert.Equal(1, zoneLog.Count("exit ball"));
        Assert.True(zoneLog.Count("stay ball") >= 3);
        Assert.Equal("enter ball", zoneLog.Lines[0]);
        Assert.Equal("stay ball", zoneLog.Lines[1]); // the step it enters counts as staying
        Assert.Equal("exit ball", zoneLog.Lines[^1]);
        // With the names swapped, both journals must match line for line, in order and in number.
        Assert.Equal(zoneLog.Lines.Select(l => l.Replace("ball", "zone")), ballLog.Lines);
    }

    [Fact]
    public void Deactivating_a_body_inside_sends_exit_to_the_trigger_only()
    {
        var world = NewWorld();
        var (_, zoneLog) = Zone(Vector3.Zero, new Vector3(4, 4, 4));
        var ball = Ball(Vector3.Zero, 0.25f);
        ball.UseGravity = false;
        var ballLog = ball.GameObject.AddComponent<Journal>();
        Run(world, 0.1f);
        ball.GameObject.SetActive(false);
        Run(world, 0.1f);
        Assert.Equal(1, zoneLog.Count("exit ball"));
        // The switched-off ball hears nothing of its own leaving; only the volume that stays
        // active is told.
        Assert.Equal(0, ballLog.Count("exit zone"));
    }

    [Fact]
    public void Static_colliders_in_a_trigger_send_nothing_and_a_character_capsule_counts_as_a_body()
    {
        var world = NewWorld();
        var (_, zoneLog) = Zone(Vector3.Zero, new Vector3(4, 4, 4));
        // The crate overlaps the zone just as the player does, but has no body; the player's
        // CharacterController counts as one without a Rigidbody.
        Box(Vector3.Zero, Vector3.One, "crate");
        var player = new GameObject("player");
        player.Transform.Position = new Vector3(0, -1, 0);
        player.AddComponent<CharacterController>();
        Run(world, 0.1f);
        Assert.Equal(0, zoneLog.Count("enter crate"));
        Assert.Equal(1, zoneLog.Count("enter player"));
    }

    [Fact]
    public void Messages_reach_the_rigid_body_object_when_the_collider_is_on_a_child()
    {
        var world = NewWorld();
        var (_, _) = Zone(Vector3.Zero, new Vector3(4, 4, 4));
        var root = new GameObject("enemy");
        var rb = root.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        var rootLog = root.AddComponent<Journal>();
        var head = new GameObject("head");
        // The head has a collider but no body of its own, so it belongs to the root's Rigidbody,
        // and the zone's message goes to both objects.
        head.Transform.SetParent(root.Transform, false);
        head.AddComponent<SphereCollider>();
        var headLog = head.AddComponent<Journal>();
        Run(world, 0.05f);
        Assert.Equal(1, headLog.Count("enter zone"));
        Assert.Equal(1, rootLog.Count("enter zone"));
        Assert.Same(rb, head.GetComponent<SphereCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void A_volume_that_moves_or_becomes_a_trigger_later_still_reports()
    {
        var world = NewWorld();
        var ball = Ball(Vector3.Zero, 0.25f);
        ball.UseGravity = false;
        var (zone, zoneLog) = Zone(new Vector3(10, 0, 0), Vector3.One);
        // The zone and the gate start 10 away and are stepped there first, so both are standing
        // scenery by the time they change.
        var gate = Box(new Vector3(-10, 0, 0), Vector3.One, "gate");
        var gateLog = gate.GameObject.AddComponent<Journal>();
        Run(world, 0.1f);
        zone.Transform.Position = Vector3.Zero; // scenery moved onto the ball
        Run(world, 0.1f);
        Assert.Equal(1, zoneLog.Count("enter ball"));
        gate.IsTrigger = true;
        gate.Transform.Position = Vector3.Zero;
        Run(world, 0.1f);
        Assert.Equal(1, gateLog.Count("enter ball"));
        // The ball is still inside, so ending the trigger has to count as leaving it.
        zone.IsTrigger = false;
        Run(world, 0.1f);
        Assert.Equal(1, zoneLog.Count("exit ball"));
    }

    [Fact]
    public void Removing_the_volume_sends_exit_to_the_body_inside()
    {
        var world = NewWorld();
        var (zone, _) = Zone(Vector3.Zero, new Vector3(4, 4, 4));
        var ball = Ball(Vector3.Zero, 0.25f);
        ball.UseGravity = false;
        var ballLog = ball.GameObject.AddComponent<Journal>();
        Run(world, 0.1f);
        EngineObject.Destroy(zone.GameObject);
        Run(world, 0.1f);
        Assert.Equal(1, ballLog.Count("enter zone"));
        Assert.Equal(1, ballLog.Count("exit zone"));
        // The journal reads the volume's name while taking the exit, so the destroyed object must
        // still give it then.
        Assert.Equal("exit zone", ballLog.Lines[^1]);
    }

    [Theory]
    [InlineData("box", 5.4f, true)]      // near face at 4.9
    [InlineData("box", 5.6f, false)]     // near face at 5.1
    [InlineData("sphere", 5.4f, true)]   // radius 0.5: nearest point at 4.9
    [InlineData("sphere", 5.6f, false)]
    [InlineData("capsule", 5.4f, true)]  // lying along Z: its side at 4.9
    [InlineData("capsule", 5.6f, false)]
    public void Overlap_sphere_takes_each_solid_that_reaches_in(string kind, float x, bool inside)
    {
        NewWorld();
        var go = new GameObject(kind);
        go.Transform.Position = new Vector3(x, 0, 0);
        Collider c = kind switch
        {
            "box" => go.AddComponent<BoxCollider>(),
            "sphere" => go.AddComponent<SphereCollider>(),
            _ => go.AddComponent<CapsuleCollider>(),
        };
        // Turned along Z, the capsule shows the sphere its side, 0.5 from its axis, and not a
        // longer end.
        if (c is CapsuleCollider capsule) capsule.Direction = 2;
        Assert.Equal(inside, Fireline.Platform.Physics.Physics.OverlapSphere(Vector3.Zero, 5f).Contains(c));
    }

    [Fact]
    public void Overlap_sphere_finds_what_reaches_in_and_not_what_stays_outside()
    {
        NewWorld();
        var touching = Box(new Vector3(5.4f, 0, 0), Vector3.One, "touching"); // near face at 4.9
        Box(new Vector3(5.6f, 0, 0), Vector3.One, "outside");                  // near face at 5.1
        var (zone, _) = Zone(new Vector3(0, 0, 3), Vector3.One);
        var found = Fireline.Platform.Physics.Physics.OverlapSphere(Vector3.Zero, 5f);
        Assert.Contains(touching, found);
        Assert.Contains(zone, found);
        Assert.Equal(2, found.Length);
        // Overlaps include triggers by default, as the zone found above shows; leaving them out
        // has to be asked for.
        Assert.DoesNotContain(zone, Fireline.Platform.Physics.Physics.OverlapSphere(Vector3.Zero, 5f, triggers: QueryTriggerInteraction.Ignore));
        // Nothing here is on the enemy layer, so the mask alone empties the result.
        Assert.Empty(Fireline.Platform.Physics.Physics.OverlapSphere(Vector3.Zero, 5f, 1 << Layers.Enemy));
    }
}
