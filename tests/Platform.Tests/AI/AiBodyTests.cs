/*
 * Checks the pose that AiBody gives a soldier's legs, arms and gun. NewRig builds the joints and
 * hangs marker transforms at the ends of the limbs; Walk then moves the root, tells the body its
 * speed and steps the world frame by frame. The tests change Aiming, Crouched or Fired between
 * walks and measure where the ankles, wrists and gun end up. World positions show contact with
 * ground and gun, while local ones show how far a part has sunk or been raised.
 */
using System.Numerics;
using Fireline.Platform.AI;
using Fireline.Platform.Engine;

namespace Fireline.Tests.AI;

/// <summary>The enemy body's pose: stepping, crouching and holding the gun, in game time.</summary>
public class AiBodyTests
{
    /// <summary>
    /// The ankles and wrists are not handed to AiBody; they hang from the shins and forearms, so
    /// they show where its joint rotations bring feet and hands.
    /// </summary>
    sealed class Rig
    {
        public required World World;
        public required AiBody Body;
        public required Transform AnkleLeft, AnkleRight, WristLeft, WristRight;
    }

    /// <summary>
    /// Relative to the torso. It is both where the gun is placed at first and where the aiming test
    /// expects it to return.
    /// </summary>
    static readonly Vector3 GunAim = new(0.16f, 0.02f, 0.34f);

    /// <summary>A body laid out as the game's soldiers are: hips at 0.9 m, torso at 1.22 m, gun held at the chest.</summary>
    static Rig NewRig()
    {
        var world = new World().MakeCurrent();
        var root = new GameObject("soldier").Transform;
        var hips = GameObject.Create("hips", root, new Vector3(0, 0.9f, 0)).Transform;
        var torso = GameObject.Create("torso", root, new Vector3(0, 1.22f, 0)).Transform;
        Transform Pivot(string name, Transform parent, Vector3 at) => GameObject.Create(name, parent, at).Transform;
        var body = root.GameObject.AddComponent<AiBody>();
        body.Hips = hips;
        body.Torso = torso;
        body.LegLeft = Pivot("thighL", hips, new Vector3(-0.11f, 0, 0));
        // Segment lengths are read from the body, so the joints lie as far apart as its own
        // figures say.
        body.ShinLeft = Pivot("shinL", body.LegLeft, new Vector3(0, -body.ThighLength, 0));
        body.LegRight = Pivot("thighR", hips, new Vector3(0.11f, 0, 0));
        body.ShinRight = Pivot("shinR", body.LegRight, new Vector3(0, -body.ThighLength, 0));
        body.ArmLeft = Pivot("armL", torso, new Vector3(-0.26f, 0.22f, 0.06f));
        body.ForearmLeft = Pivot("forearmL", body.ArmLeft, new Vector3(0, -body.UpperArmLength, 0));
        body.ArmRight = Pivot("armR", torso, new Vector3(0.28f, 0.22f, 0));
        body.ForearmRight = Pivot("forearmR", body.ArmRight, new Vector3(0, -body.UpperArmLength, 0));
        body.Gun = Pivot("gun", torso, GunAim);
        // The grips are in the gun's space: the right hand sits 0.1 m behind its pivot and the
        // left 0.1 m ahead, both below it.
        body.GripRight = new Vector3(0, -0.1f, -0.1f);
        body.GripLeft = new Vector3(0, -0.06f, 0.1f);
        return new Rig
        {
            World = world,
            Body = body,
            AnkleLeft = Pivot("ankleL", body.ShinLeft, new Vector3(0, -body.ShinLength, 0)),
            AnkleRight = Pivot("ankleR", body.ShinRight, new Vector3(0, -body.ShinLength, 0)),
            WristLeft = Pivot("wristL", body.ForearmLeft, new Vector3(0, -body.ForearmLength, 0)),
            WristRight = Pivot("wristR", body.ForearmRight, new Vector3(0, -body.ForearmLength, 0)),
        };
    }

    /// <summary>Walks the rig forward at <paramref name="speed"/> for <paramref name="seconds"/> at <paramref name="fps"/>, calling <paramref name="each"/> after every frame.</summary>
    static void Walk(Rig rig, float speed, float seconds, int fps, Action<float>? each = null)
    {
        float dt = 1f / fps;
        // The time is rounded to whole frames: 0.25 s at 60 fps is 15 frames, and the 7.5 at 30
        // fps become 8.
        int frames = (int)MathF.Round(seconds * fps);
        for (int i = 1; i <= frames; i++)
        {
            // Nothing else moves the root here, so the reported speed and the actual shift must
            // agree for the stride to match the ground covered.
            rig.Body.MoveSpeed = speed;
            rig.Body.Transform.Position += Vector3.UnitZ * (speed * dt);
            rig.World.Step(dt);
            each?.Invoke(i * dt);
        }
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void The_pose_after_the_same_game_time_is_the_same_at_any_frame_rate(int fps)
    {
        // Each rate gets a fresh rig and the same script, so no pose carries over from one run to
        // the other.
        Vector3[] Pose(int rate)
        {
            var rig = NewRig();
            // Walk, see the target and fire once, then stop and crouch.
            Walk(rig, 3f, 1f, rate);
            rig.Body.Aiming = true;
            rig.Body.Fired();
            Walk(rig, 3f, 0.5f, rate);
            rig.Body.Crouched = true;
            rig.Body.Aiming = false;
            Walk(rig, 0f, 0.25f, rate);
            return [rig.AnkleLeft.Position, rig.AnkleRight.Position, rig.WristLeft.Position, rig.WristRight.Position, rig.Body.Gun!.Position];
        }

        var reference = Pose(60);
        var other = Pose(fps);
        for (int i = 0; i < reference.Length; i++)
            Assert.True(Vector3.Distance(reference[i], other[i]) < 0.005f, $"point {i}: {reference[i]} at 60 fps, {other[i]} at {fps}");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void A_planted_foot_stays_where_it_was_put_down_while_the_body_walks_on(float speed)
    {
        var rig = NewRig();
        // A first second of walking gets the stride going before anything is measured.
        Walk(rig, speed, 1f, 120);
        float ankle = rig.Body.AnkleHeight;
        Vector3? planted = null;
        float slide = 0f, liftedHighest = 0f;
        Walk(rig, speed, 2f, 120, _ =>
        {
            var foot = rig.AnkleLeft.Position;
            liftedHighest = MathF.Max(liftedHighest, foot.Y - ankle);
            // More than 2 mm off the ankle height counts as lifted and drops the reference, so the
            // next contact starts a new one.
            if (MathF.Abs(foot.Y - ankle) > 0.002f) { planted = null; return; }
            planted ??= foot;
            // Height is left out, and the distance is taken from where the foot came down, so a
            // slow drift adds up over the whole contact.
            slide = MathF.Max(slide, Vector3.Distance(planted.Value with { Y = 0 }, foot with { Y = 0 }));
        });

        Assert.True(slide < 0.01f, $"the planted foot slid {slide} m");
        // Without this check a foot that stood on one spot throughout would pass with no slide at
        // all.
        Assert.True(liftedHighest > 0.05f, $"the foot lifted only {liftedHighest} m");
    }

    [Fact]
    public void Crouching_sinks_the_body_on_bent_knees_with_the_feet_on_the_ground()
    {
        var rig = NewRig();
        rig.Body.Crouched = true;
        Walk(rig, 0f, 1f, 60);

        // Hips and torso are siblings under the root, so each has to sink by the full drop.
        Assert.Equal(0.9f - rig.Body.CrouchDrop, rig.Body.Hips!.LocalPosition.Y, 3);
        Assert.Equal(1.22f - rig.Body.CrouchDrop, rig.Body.Torso!.LocalPosition.Y, 3);
        foreach (var (ankle, knee) in new[] { (rig.AnkleLeft, rig.Body.ShinLeft!), (rig.AnkleRight, rig.Body.ShinRight!) })
        {
            Assert.Equal(rig.Body.AnkleHeight, ankle.Position.Y, 2);
            // Forward is +Z, so the knee must bend ahead of the ankle by more than 0.1 m.
            Assert.True(knee.Position.Z > ankle.Position.Z + 0.1f, $"knee at {knee.Position}, ankle at {ankle.Position}");
        }
    }

    [Fact]
    public void The_gun_comes_up_to_its_aim_and_settles_there_after_a_shot_with_both_hands_on_it()
    {
        var rig = NewRig();
        var gun = rig.Body.Gun!;
        Walk(rig, 0f, 0.5f, 60);
        var lowered = gun.LocalPosition;
        // The pose half a second in, without a target, must be clearly away from the aim, or the
        // raising below would prove nothing.
        Assert.True(Vector3.Distance(lowered, GunAim) > 0.1f, "the gun is not lowered while there is no target");
        AssertHandsOnGun(rig);

        rig.Body.Aiming = true;
        Walk(rig, 0f, 0.5f, 60);
        Assert.True(Vector3.Distance(gun.LocalPosition, GunAim) < 1e-4f, $"aimed at {gun.LocalPosition}");
        rig.Body.Fired();
        // A single frame, to catch the kick before the gun settles: it must be over 2 cm back.
        Walk(rig, 0f, 1f / 60, 60);
        Assert.True(gun.LocalPosition.Z < GunAim.Z - 0.02f, "no kick");
        Walk(rig, 0f, 0.5f, 60);
        Assert.True(Vector3.Distance(gun.LocalPosition, GunAim) < 1e-4f, $"settled at {gun.LocalPosition}");
        AssertHandsOnGun(rig);
    }

    /// <summary>
    /// Compares both hands in world space, with each grip carried along by the gun's transform, so
    /// it holds for a lowered gun as well as an aimed one.
    /// </summary>
    static void AssertHandsOnGun(Rig rig)
    {
        var gun = rig.Body.Gun!;
        foreach (var (wrist, grip) in new[] { (rig.WristRight, rig.Body.GripRight), (rig.WristLeft, rig.Body.GripLeft) })
            Assert.True(Vector3.Distance(wrist.Position, gun.TransformPoint(grip)) < 0.01f, $"{wrist.GameObject.Name} at {wrist.Position}, grip at {gun.TransformPoint(grip)}");
    }
}
