/*
 * Tests two simple movers apart from the full player rig: a plain walker driven by axes, and a
 * keyboard walker with posture, running and jumping. Keyboard builds the second one high above
 * nothing, so it has no ground unless a test sets the flag itself. The posture tests depend on one
 * key press doing several things in a fixed order within a frame.
 */
using System.Numerics;
using Fireline.Game.Player;
using Fireline.Platform.Audio;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;
using Fireline.Platform.Physics;
using Fireline.Testing;

namespace Fireline.Tests.Player;

public class SimpleMoverTests
{
    [Fact]
    public void The_plain_walker_is_not_normalised_and_has_no_gravity()
    {
        var h = GameHarness.BootEmpty();
        var walker = new GameObject("walker");
        walker.Transform.Position = new Vector3(0, 5, 0);
        var mover = walker.AddComponent<PlainWalker>();
        mover.myController = walker.AddComponent<CharacterController>();
        h.Input.Axis(InputNames.Horizontal, 1f);
        h.Input.Axis(InputNames.Vertical, 1f);
        h.Seconds(1f);
        // The first second is left out, so only steady movement is measured.
        var from = walker.Transform.Position;
        h.Seconds(1f);
        var moved = walker.Transform.Position - from;
        // Each axis adds 2 units a second and the sum is not normalised, so the diagonal covers
        // about 2.83.
        Assert.Equal(MathF.Sqrt(2f) * 2f, moved.Length(), 0.02f);
        Assert.Equal(5f, walker.Transform.Position.Y, 0.001f);
    }

    static (GameHarness h, PlayerMovement m) Keyboard()
    {
        var h = GameHarness.BootEmpty();
        var go = new GameObject("walker");
        // No floor exists in this scene, so the walker cannot become grounded by landing.
        go.Transform.Position = new Vector3(0, 100, 0);
        var m = go.AddComponent<PlayerMovement>();
        m.myController = go.AddComponent<CharacterController>();
        m.myAudioSource = go.AddComponent<AudioSource>();
        m.myAudioSource2 = go.AddComponent<AudioSource>();
        m.walkSound1 = ClipBank.Get("step_stone_0");
        m.jumpSound = ClipBank.Get("jump");
        h.Frames(1);
        return (h, m);
    }

    [Fact]
    public void Space_never_jumps_without_ground_but_still_toggles_the_posture()
    {
        var (h, m) = Keyboard();
        h.Input.TapKey(KeyCode.Space);
        h.Seconds(0.2f);
        Assert.True(m.isCrouching);
        Assert.Equal(4f, m.WalkSpeed);
        // Crouching adds 800 to gravity, giving 790.19, which points upwards. Speed and capsule
        // height change with it.
        Assert.Equal(-9.81f + 800f, m.gravity, 0.001f);
        Assert.Equal(3.8f, m.myController.Height);
        Assert.False(m.myAudioSource2.IsPlaying);
        Assert.Contains("0 : 0", h.Log);
    }

    [Fact]
    public void Holding_shift_toggles_the_posture_first_so_running_always_ends_crouched()
    {
        var (h, m) = Keyboard();
        h.Input.Key(KeyCode.LeftShift, true);
        h.Frames(3);
        h.Input.Key(KeyCode.LeftShift, false);
        h.Frames(1);
        Assert.True(m.isCrouching);
        // Releasing shift does not clear the running flag.
        Assert.True(m.canRun);

        // C toggles back: gravity and speed return.
        h.Input.TapKey(KeyCode.C);
        h.Frames(1);
        Assert.False(m.isCrouching);
        Assert.Equal(2f, m.WalkSpeed);
        Assert.Equal(2f, m.myController.Height);
    }

    [Fact]
    public void A_grounded_jump_takes_off_fast_enough_to_rise_the_jump_power()
    {
        var (h, m) = Keyboard();
        // Set by hand, because the jump needs ground and the scene has none.
        m.isGrounded = true;
        h.Input.TapKey(KeyCode.Space);
        h.Frames(1);
        // √(5 × 2 × 9.81) ≈ 9.9, plus one frame of the gravity the same press turned upward.
        Assert.Equal(MathF.Sqrt(5f * 2f * 9.81f) + (800f - 9.81f) / 60f, m.VerticalVelocity, 0.01f);
        Assert.Same(m.jumpSound, m.myAudioSource2.Clip);
    }
}
