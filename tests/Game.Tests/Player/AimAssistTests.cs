/*
 * Places a gun with an AimAssist at the origin, looking along +Z, and a tagged box ahead of it,
 * then checks which object is locked and how far the aim is off. The nested Range builds that
 * scene for each test, and the tests change it by moving, hiding or untagging the target.
 */
using System.Numerics;
using Fireline.Game.Player;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;
using Fireline.Testing;

namespace Fireline.Tests.Player;

public class AimAssistTests
{
    sealed class Range
    {
        public readonly GameHarness H = GameHarness.BootEmpty();
        public readonly AimAssist Assist;
        public readonly GameObject Target;

        public Range(Vector3 target, float coneYaw = 0f)
        {
            var gun = new GameObject("gun");
            Assist = gun.AddComponent<AimAssist>();
            // The gun is its own shoot point, so the ray turns along with the aim.
            Assist.shootPoint = gun;
            // The cone hangs on a separate object, so its direction stays at coneYaw while the gun
            // turns.
            var cone = new GameObject("cone");
            cone.Transform.EulerAngles = new Vector3(0, coneYaw, 0);
            Assist.fovStartPoint = cone;
            // The box is one unit wide. Centred at x 0.45 it spans -0.05 to 0.95, so the straight
            // ray at x 0 just hits it while the aim still has an angle to close.
            Target = PlayerBed.Box("enemyChest", target, Vector3.One);
            Target.Tag = "flesh";
        }

        public float Off => Mathf.Angle(Assist.Transform.Forward, Target.Transform.Position - Assist.Transform.Position);
    }

    [Fact]
    public void Locks_onto_a_body_part_under_the_ray_and_turns_to_it_at_its_look_speed()
    {
        var r = new Range(new Vector3(0.45f, 0, 10));
        r.H.Frames(1);
        Assert.Same(r.Target, r.Assist.enemy);
        r.H.Seconds(0.5f);
        Assert.Equal(0f, r.Off, 0.1f);
    }

    [Fact]
    public void A_miss_keeps_the_lock_and_a_wall_in_between_clears_it()
    {
        var r = new Range(new Vector3(0.45f, 0, 10));
        r.H.Seconds(0.2f);
        // The target steps out of the ray: nothing is hit, the lock holds and the aim follows.
        r.Target.Transform.Position = new Vector3(0, 4, 10);
        r.H.Seconds(0.5f);
        Assert.Same(r.Target, r.Assist.enemy);
        Assert.Equal(0f, r.Off, 0.1f);

        PlayerBed.Box("wall", new Vector3(0, 0, 3), new Vector3(10, 10, 0.2f));
        r.H.Frames(1);
        Assert.Null(r.Assist.enemy);
    }

    public static TheoryData<float, float, bool> Cones => new()
    {
        // target distance, cone yaw, locks and turns
        { 10f, 0f, true },
        { 99f, 0f, true },
        { 101f, 0f, false },  // beyond the 100-unit ray
        { 10f, 50f, false },  // outside the 45° cone
        { 10f, 40f, true },
    };

    [Theory]
    [MemberData(nameof(Cones))]
    public void Only_targets_inside_the_ray_range_and_the_cone_pull_the_aim(float distance, float coneYaw, bool pulls)
    {
        var r = new Range(new Vector3(0.45f, 0, distance), coneYaw);
        r.H.Seconds(0.5f);
        // The angle at which an untouched aim stays: about 2.6° at distance 10 and 0.26° at 101,
        // both more than the 0.1° tolerance away from zero.
        float start = MathF.Atan2(0.45f, distance) * Mathf.Rad2Deg;
        Assert.Equal(pulls ? 0f : start, r.Off, 0.1f);
    }

    [Fact]
    public void After_losing_the_lock_it_eases_back_only_for_a_tenth_of_a_second()
    {
        var r = new Range(new Vector3(6, 0, 10));
        // Widened to 14 units, the box spans x -1 to 13, so the ray hits it at once although its
        // centre lies about 31° to the side.
        r.Target.GetComponent<BoxCollider>()!.Size = new Vector3(14, 1, 1);
        r.H.Seconds(0.5f);
        float turned = Mathf.Angle(Vector3.UnitZ, r.Assist.Transform.Forward);
        Assert.True(turned > 25f);

        // The box stays where it is and still blocks the ray, but without its tag it no longer
        // counts as a body part.
        r.Target.Tag = "Untagged";
        r.H.Seconds(1f);
        // 0.1 s at 200°/s turns back at most about 20°, then it stays.
        float after = Mathf.Angle(Vector3.UnitZ, r.Assist.Transform.Forward);
        Assert.InRange(turned - after, 15f, 22f);
    }
}
