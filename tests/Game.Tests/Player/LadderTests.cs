/*
 * Drives the player body up ladders, first on a bare test bed with one block, then in the four
 * mission maps. The bed tests pin the climbing speed, the hang without input, the ignored mouse
 * and the point on the ladder's line that the body is given. The map test boots each mission anew
 * for each ladder and climbs from its foot to what it leads to. Body and yaw component carry
 * separate climbing flags, and both must clear at the top.
 */
using System.Numerics;
using Fireline.Game.Player;
using Fireline.Game.Scenes.Maps;
using Fireline.Game.State;
using Fireline.Game.Weapons;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;
using Fireline.Platform.Physics;
using Fireline.Testing;

namespace Fireline.Tests.Player;

public class LadderTests
{
    const float RoofTop = 4f;

    /// <summary>A 4 m block with a ladder up its south face (the ladder faces -Z, towards the climber).</summary>
    static PlayerBed LadderBed(Vector3 start)
    {
        // The callback runs before the rig is built, so block and ladder are already in the scene
        // and the context when the player wakes.
        return new PlayerBed(bed =>
        {
            // The block spans z 2 to 8 with its top at y 4. The ladder foot at z 1.8 stands 0.2 in
            // front of the south face, and yaw 180 turns it towards the climber at z 0.9.
            PlayerBed.Box("Block", new Vector3(0, RoofTop / 2, 5), new Vector3(6, RoofTop, 6));
            var root = new GameObject("Ladders").Transform;
            bed.Ctx.Ladders.Add(LadderBuilder.Build(root, new LadderSpot(new Vector3(0, 0, 1.8f), RoofTop, 180), new Material("rail", Color.Grey)));
        }, start);
    }

    [Fact]
    public void Jumping_onto_a_ladder_and_pushing_on_climbs_onto_the_roof_facing_the_ladder()
    {
        var bed = LadderBed(new Vector3(0, 0, 0.9f));
        bed.H.Input.Axis(InputNames.Vertical, 1f);
        bed.H.Input.Hold(InputNames.Jump);
        // Waits for the climbing flag and for the capsule to leave the ground, so the speed
        // measured later is climbing and not the jump's start.
        bed.H.Until(() => bed.Body.climbladder && !bed.Capsule.IsGrounded, 3f);
        bed.H.Input.Release(InputNames.Jump);
        bed.H.Frames(5);
        Assert.True(bed.Yaw.climbing);

        // Climbing speed is the set 2 units a second, straight up the line.
        float y0 = bed.Position.Y;
        bed.H.Seconds(0.5f);
        // Half a second at 2 units a second gives 1 unit.
        Assert.Equal(1f, bed.Position.Y - y0, 0.1f);

        // Turning is ignored on the ladder.
        bed.H.Input.Axis(InputNames.MouseX, 2f);
        bed.H.Frames(10);
        bed.H.Input.Axis(InputNames.MouseX, 0f);

        bed.H.Until(() => bed.Capsule.IsGrounded && bed.Position.Y > RoofTop - 0.05f, 6f);
        // The wall face is at z 2, so a z beyond 2.2 means the body moved onto the roof and did
        // not just reach its height beside the ladder.
        Assert.True(bed.Position.Z > 2.2f, $"stood at {bed.Position}, not on the roof");
        Assert.False(bed.Body.climbladder);
        Assert.False(bed.Yaw.climbing);
        // Facing the wall: the turn came from the ladder, not from the mouse.
        Assert.Equal(0f, Mathf.DeltaAngle(bed.Rig.Transform.EulerAngles.Y, 0f), 5f);
    }

    [Fact]
    public void On_the_ladder_without_input_the_body_hangs_still_and_any_push_climbs_at_full_speed()
    {
        var bed = LadderBed(new Vector3(0, 0, 0.9f));
        bed.H.Input.Axis(InputNames.Vertical, 1f);
        bed.H.Input.Hold(InputNames.Jump);
        bed.H.Until(() => bed.Body.climbladder && !bed.Capsule.IsGrounded, 3f);
        bed.H.Input.Release(InputNames.Jump);
        // At 2 units a second this climbs roughly 1.2 units, well short of the roof and high
        // enough to leave room for the descent below.
        bed.H.Seconds(0.6f);
        bed.H.Input.Axis(InputNames.Vertical, 0f);
        bed.H.Seconds(0.3f);
        var hang = bed.Position;
        bed.H.Seconds(1f);
        Assert.Equal(hang.Y, bed.Position.Y, 0.02f);
        // Hanging must not count as time in the air, although the capsule has no ground under it.
        Assert.Equal(0f, bed.Body.AirTime);

        bed.H.Input.Axis(InputNames.Vertical, -0.1f);
        bed.H.Seconds(0.25f);
        // A push of only a tenth still moves the body at the full 2 units a second: 0.25 seconds
        // downwards is 0.5 units.
        Assert.Equal(hang.Y - 0.5f, bed.Position.Y, 0.08f);
    }

    /// <summary>
    /// Each expected point is where the line from the origin to the top reaches y 2. With the top
    /// at (0, 4, 2) that is halfway, giving z 1.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Lines => new()
    {
        // top relative to a bottom at the origin; the body stands 2 units up
        { new Vector3(0, 4, 0), new Vector3(0, 2, 0) },
        { new Vector3(0, 4, 2), new Vector3(0, 2, 1) },   // leaning: the point moves along with the height
        { new Vector3(-3, 4, 0), new Vector3(-1.5f, 2, 0) },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void The_ladder_hands_the_body_the_point_of_its_line_at_the_body_height(Vector3 top, Vector3 expected)
    {
        Ladder ladder = null!;
        var bed = new PlayerBed(bed =>
        {
            // The step's top is at y 2, so the body stands at that height inside the trigger
            // volume. The ladder's line is placed far from it on purpose: the result must come
            // from the line and not from the volume or the body's x and z.
            PlayerBed.Box("Step", new Vector3(5, 1.5f, 5), new Vector3(2, 1, 2));
            var volume = new GameObject("Ladder");
            volume.Transform.Position = new Vector3(5, 2, 5);
            var box = volume.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(3, 3, 3);
            ladder = volume.AddComponent<Ladder>();
            ladder.ladderBottom = new GameObject("bottom");
            ladder.ladderTop = new GameObject("top");
            ladder.ladderTop.Transform.Position = top;
        }, start: new Vector3(5, 2, 5));

        Assert.True(bed.Body.climbladder);
        Assert.Equal(expected.X, bed.Body.ladderposition.X, 0.01f);
        Assert.Equal(expected.Y, bed.Body.ladderposition.Y, 0.01f);
        Assert.Equal(expected.Z, bed.Body.ladderposition.Z, 0.01f);
        // The bottom object stays at the origin, so the normalised top is also the direction of
        // the line.
        Assert.Equal(Vector3.Normalize(top), bed.Body.climbdirection);
        Assert.Equal(-ladder.Transform.Forward, bed.Body.ladderforward);
    }

    public static TheoryData<int> Missions => new() { 3, 4, 5, 6 };

    [Theory]
    [MemberData(nameof(Missions))]
    public void Every_ladder_of_every_map_takes_the_player_up_to_where_it_leads(int scene)
    {
        var map = MapCatalogue.ForChapter(scene - SceneIndex.FirstMission);
        Assert.NotEmpty(map.Ladders);
        // A fresh boot for each ladder keeps the position, weapons and input of one climb out of
        // the next.
        foreach (var spot in map.Ladders)
        {
            var h = GameHarness.Boot(scene, () => RunState.isCameFromMenu = false);
            // Past the opening weapon draw, so the weapon's own sequence is done.
            h.Seconds(1f);
            var rig = h.Find("playerController")!;
            var body = rig.GetComponent<playercontroller>()!;
            var inventory = rig.GetComponent<weaponselector>()!;
            bool putAway = false;
            // Far more health than a climb can cost, so damage during the mission does not end it
            // early.
            body.hitpoints = 1e6f;
            var facing = Rotations.Euler(0, spot.Yaw, 0);
            // Starts 0.6 in front of the ladder on the side it faces, just above the foot,
            // whatever the ladder's yaw.
            rig.Transform.Position = spot.Foot + Vector3.Transform(new Vector3(0, 0.05f, 0.6f), facing);

            h.Input.Axis(InputNames.Vertical, 1f);
            h.Input.Hold(InputNames.Jump);
            float top = spot.Foot.Y + spot.Height;
            var capsule = rig.GetComponent<CharacterController>()!;
            h.Until(() =>
            {
                // The weapons are away only during the climb, so the flag is latched on each
                // check; reading it after the wait would come too late.
                putAway |= body.climbladder && inventory.Weapons.All(w => !w.ActiveSelf);
                return !body.climbladder && capsule.IsGrounded && rig.Transform.Position.Y > top - 0.1f;
            }, 8f);
            // Projects the move onto the ladder's facing. The start is at +0.6, and a negative
            // value means the player passed over the top to the far side.
            float beyond = Vector3.Dot(rig.Transform.Position - spot.Foot, Vector3.Transform(Vector3.UnitZ, facing));
            Assert.True(beyond < 0f, $"{map.Name}: the ladder at {spot.Foot} left the player at {rig.Transform.Position}, not over the top");
            Assert.True(putAway, "the weapon stayed in hand on the ladder");
            h.Seconds(0.5f);
            Assert.True(inventory.Weapons[inventory.WeaponInHand].ActiveSelf, "the weapon did not come back after the ladder");
        }
    }
}
