using System.Numerics;
using Fireline.Platform.Audio;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;

namespace Fireline.Tests.Player;

public class BodyAirTests
{
    public static TheoryData<float, float, float> Falls => new()
    {
        // drop height (m), fall damage factor, expected damage: air time × factor × 2, with gravity 20
        { 22.5f, 10f, 0f },   // 1.5 s in the air
        { 36.1f, 10f, 0f },   // 1.9 s
        { 44.1f, 10f, 42f },  // 2.1 s: past the 2 s threshold
        { 62.5f, 10f, 50f },  // 2.5 s
        { 62.5f, 0f, 0f },    // factor unset: landings never hurt
    };

    [Theory]
    [MemberData(nameof(Falls))]
    public void A_hard_landing_costs_air_time_times_the_factor_twice(float height, float factor, float damage)
    {
        var bed = new PlayerBed(start: new Vector3(0, height, 0));
        bed.Body.falldamage = factor;
        bed.H.Until(() => bed.Capsule.IsGrounded, 4f);
        // One frame of air time is 1/60 s, worth 2 × factor / 60 of damage.
        Assert.Equal(100f - damage, bed.Body.hitpoints, factor * 2f / 60f + 0.01f);
        bed.H.Frames(1);
        // Any landing past the threshold counts as a hit, even one worth nothing.
        Assert.Equal(height > 40f, bed.Body.painflashtexture.GameObject.ActiveSelf);
    }

    [Fact]
    public void Holding_jump_jumps_again_only_the_jump_interval_after_landing()
    {
        var bed = new PlayerBed();
        var takeOffs = new List<float>();
        bool wasGrounded = bed.Capsule.IsGrounded;
        bed.H.Input.Hold(InputNames.Jump);
        for (int i = 0; i < 60 * 6; i++)
        {
            bed.H.Frames(1);
            bool grounded = bed.Capsule.IsGrounded;
            if (wasGrounded && !grounded) takeOffs.Add(Time.GameTime);
            wasGrounded = grounded;
        }

        Assert.True(takeOffs.Count >= 3, $"took off at {string.Join(", ", takeOffs)}");
        // No jump in the first 1.2 s of game time.
        Assert.True(takeOffs[0] > 1.2f);
        // In the air for 2 × 6.5 / 20 s, then 1.5 s on the ground before the next.
        float cycle = 2f * bed.Body.jumpHeight / bed.Body.gravity + bed.Body.jumpinterval;
        for (int i = 1; i < takeOffs.Count; i++)
            Assert.Equal(cycle, takeOffs[i] - takeOffs[i - 1], 0.05f);
    }

    [Fact]
    public void A_jump_sounds_once_and_walking_off_an_edge_sounds_its_take_off()
    {
        static int JumpSounds(PlayerBed bed, Action act, float seconds)
        {
            var seen = new HashSet<Fireline.Platform.Audio.AudioVoice>();
            act();
            for (int i = 0; i < (int)(seconds * 60); i++)
            {
                bed.H.Frames(1);
                foreach (var v in Fireline.Platform.Audio.AudioSystem.Of(bed.H.World).Voices)
                    if (v.Clip == bed.Body.jumpclip) seen.Add(v);
            }
            return seen.Count;
        }

        // Past the jump interval after settling onto the floor.
        var flat = new PlayerBed();
        flat.H.Seconds(2f);
        Assert.Equal(1, JumpSounds(flat, () =>
        {
            flat.H.Input.Hold(InputNames.Jump);
            flat.H.Frames(2);
            flat.H.Input.Release(InputNames.Jump);
        }, 1.2f));

        var ledge = new PlayerBed(bed => PlayerBed.Box("Ledge", new Vector3(0, 2.5f, 0), new Vector3(4, 1, 4)), start: new Vector3(0, 3, 0));
        ledge.H.Seconds(0.5f);
        Assert.Equal(1, JumpSounds(ledge, () => ledge.H.Input.Axis(InputNames.Vertical, 1f), 2f));
    }

    [Fact]
    public void Walking_off_an_edge_falls_and_steers_in_the_air()
    {
        var bed = new PlayerBed(bed => PlayerBed.Box("Ledge", new Vector3(0, 2.5f, 0), new Vector3(4, 1, 4)), start: new Vector3(0, 3, 0));
        bed.H.Input.Axis(InputNames.Vertical, 1f);
        bed.H.Until(() => !bed.Capsule.IsGrounded, 2f);
        float edgeZ = bed.Position.Z;
        bed.H.Input.Axis(InputNames.Horizontal, 1f);
        // The round foot may catch the corner for a frame on its way down.
        bed.H.Until(() => bed.Capsule.IsGrounded && bed.Position.Y < 0.1f, 2f);
        // Sideways control in the air is full walking speed.
        Assert.True(bed.Position.X > 1f && bed.Position.Z > edgeZ + 1f, $"landed at {bed.Position} after leaving the edge at z {edgeZ}");
    }

    public static TheoryData<float?, bool, bool> HeadRoom => new()
    {
        // ceiling above the feet (none), crouched before, crouched after pressing "Crouch"
        { null, false, true },
        { null, true, false },
        { 2.15f, false, false }, // under 2.2 units: no room to crouch down
        { 2.5f, false, true },
        { 1.5f, true, true },    // under a low ceiling a crouched body cannot stand up
    };

    [Theory]
    [MemberData(nameof(HeadRoom))]
    public void Crouch_toggles_only_with_head_room(float? ceiling, bool crouchedBefore, bool crouchedAfter)
    {
        var bed = new PlayerBed();
        if (crouchedBefore)
        {
            bed.H.Input.Tap(InputNames.Crouch);
            bed.H.Frames(2);
        }
        if (ceiling is { } c) PlayerBed.Box("Ceiling", new Vector3(0, c + 0.5f, 0), new Vector3(4, 1, 4));
        bed.H.Frames(2);
        bed.H.Input.Tap(InputNames.Crouch);
        bed.H.Seconds(2f);

        Assert.Equal(crouchedAfter, bed.Body.Crouching);
        Assert.Equal(crouchedAfter ? 1f : 2f, bed.Capsule.Height);
        Assert.Equal(crouchedAfter ? 0.9f : 1.75f, bed.Ctx.PlayerView.Transform.LocalPosition.Y, 0.02f);
        Assert.Equal(!crouchedAfter, bed.Body.canrun && bed.Body.canclimb);
    }

    [Fact]
    public void A_jump_while_crouched_stands_up()
    {
        var bed = new PlayerBed();
        bed.H.Input.Tap(InputNames.Crouch);
        bed.H.Seconds(1.5f);
        Assert.True(bed.Body.Crouching);
        bed.H.Input.Hold(InputNames.Jump);
        bed.H.Frames(2);
        Assert.False(bed.Body.Crouching);
    }

    // Pausing (time scale 0) is no take-off: no jump sound on pausing, no landing on resuming,
    // and a jump right after the pause.
    [Fact]
    public void A_paused_frame_changes_nothing_about_the_body()
    {
        var bed = new PlayerBed();
        bed.H.Seconds(2f);   // standing, past the first jump interval
        var sounds = AudioSystem.Of(bed.H.World);
        while (sounds.TryDequeue(out _)) { }
        var at = bed.Position;

        Time.TimeScale = 0f;
        bool leftGround = false;
        for (int i = 0; i < 60; i++)
        {
            bed.H.Frames(1);
            leftGround |= !bed.Capsule.IsGrounded;
        }
        Assert.False(leftGround);
        Assert.Equal(at, bed.Position);
        Time.TimeScale = 1f;
        bed.H.Frames(3);

        var started = new List<AudioClip>();
        while (sounds.TryDequeue(out var e)) if (e.Kind == AudioEventKind.Started) started.Add(e.Voice.Clip);
        Assert.DoesNotContain(bed.Body.jumpclip, started);
        Assert.DoesNotContain(bed.Body.landclip, started);

        bed.H.Input.Hold(InputNames.Jump);
        bed.H.Seconds(0.2f);
        Assert.False(bed.Capsule.IsGrounded);
    }
}
