/*
 * Steps an Animator frame by frame and reads back its parameters, current state and rig position.
 * Damping is tested through SetFloat alone, without stepping the world, because the time step is
 * an argument of the call. State changes, state time and clip motion need World.Step, which
 * evaluates the transitions and advances the clock.
 */
using System.Numerics;
using Fireline.Platform.Animation;
using Fireline.Platform.Engine;

namespace Fireline.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The new world becomes the current one before the object is made; tests that step it fetch it
    /// again through World.Current.
    /// </summary>
    static Animator Make()
    {
        new World().MakeCurrent();
        return new GameObject("rig").AddComponent<Animator>();
    }

    [Fact]
    public void A_damped_float_eases_towards_its_target_without_overshoot()
    {
        var animator = Make();
        const float dt = 1f / 60, damp = 0.1f;
        var values = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            // A call advances the value by one dt, so the loop covers 1 s. Index 5 is read after
            // six calls, which is 0.1 s or one damp time; index 30 after 31 calls, about five damp
            // times.
            animator.SetFloat("speed", 1f, damp, dt);
            values.Add(animator.GetFloat("speed"));
        }

        // After one damp time it is well on its way, after a few it has arrived; it never passes 1.
        Assert.InRange(values[5], 0.35f, 0.8f);
        Assert.InRange(values[30], 0.99f, 1f);
        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        // Equality with its own sorted copy means the value never falls from one frame to the
        // next.
        Assert.Equal(values.OrderBy(v => v), values);
    }

    [Theory]
    [InlineData(0f, 1f / 60, 1f)]       // no damping: set at once
    [InlineData(0.1f, 0f, 0f)]          // no time passed: unchanged
    [InlineData(0.1f, float.NaN, 0f)]   // a bad frame time changes nothing
    public void Damping_edge_cases(float dampTime, float deltaTime, float expected)
    {
        var animator = Make();
        animator.SetFloat("speed", 1f, dampTime, deltaTime);
        Assert.Equal(expected, animator.GetFloat("speed"));
    }

    [Fact]
    public void A_plain_set_drops_the_damping_velocity()
    {
        var animator = Make();
        // Builds up an upward velocity that the plain set below has to clear. The last damped call
        // then has its target equal to its value, so any movement could come from leftover
        // velocity alone.
        for (int i = 0; i < 5; i++) animator.SetFloat("speed", 1f, 0.2f, 1f / 60);
        animator.SetFloat("speed", 0f);
        animator.SetFloat("speed", 0f, 0.2f, 1f / 60);

        // With the old velocity kept, the value would carry on upwards past 0.
        Assert.Equal(0f, animator.GetFloat("speed"));
    }

    [Fact]
    public void Transitions_follow_parameters_and_a_trigger_is_used_once()
    {
        var animator = Make();
        animator.AddState("Idle", 1f).AddTransition("Run", AnimatorCondition.Greater("speed", 0.1f));
        animator.AddState("Run", 1f).AddTransition("Idle", AnimatorCondition.Less("speed", 0.1f));
        // Jump has no conditional transition out; it is left through Next once its 0.5 s have run.
        animator.AddState("Jump", 0.5f).Next = "Idle";
        animator.GetState("Jump")!.Loop = false;
        animator.AddAnyStateTransition("Jump", AnimatorCondition.If("jump"));
        var world = World.Current;

        world.Step(1f / 60);
        Assert.Equal("Idle", animator.CurrentState);
        animator.SetFloat("speed", 1f);
        world.Step(1f / 60);
        Assert.Equal("Run", animator.CurrentState);

        // Speed 0 also satisfies Run's own transition to Idle, so in this step two transitions are
        // open and the any-state one has to win.
        animator.SetFloat("speed", 0f);
        animator.SetTrigger("jump");
        world.Step(1f / 60);
        Assert.Equal("Jump", animator.CurrentState);
        Assert.False(animator.GetTrigger("jump"));

        // Jump lasts 30 steps at 1/60 s, so 40 steps pass its end; speed is still 0, which keeps
        // Idle from moving on to Run.
        for (int i = 0; i < 40; i++) world.Step(1f / 60);
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void State_time_stands_still_at_time_scale_zero()
    {
        var animator = Make();
        animator.AddState("PistolFire", 0.4f);
        var world = World.Current;
        world.Step(1f / 60);
        animator.Play("PistolFire");
        Time.TimeScale = 0f;
        // Thirty frames are 0.5 s of unscaled time, longer than the 0.4 s state, so a clock that
        // ignored the time scale would show up here.
        for (int i = 0; i < 30; i++) world.Step(1f / 60);

        Assert.Equal(0f, animator.CurrentStateTime);
        Assert.Equal(0.4f, animator.CurrentStateLength);
    }

    [Fact]
    public void A_state_with_a_keyed_clip_moves_the_rig_and_a_state_without_one_leaves_it_at_rest()
    {
        var animator = Make();
        var bob = new AnimationClip("walk", 1f) { Loop = true }
            .AddKey(0f, Vector3.Zero, Vector3.Zero)
            .AddKey(0.5f, new Vector3(0, 0.1f, 0), Vector3.Zero)
            .AddKey(1f, Vector3.Zero, Vector3.Zero);
        animator.AddState("Idle", 1f).AddTransition("Walk", AnimatorCondition.If("moving"));
        animator.AddState("Walk", 1f, bob).AddTransition("Idle", AnimatorCondition.IfNot("moving"));
        var world = World.Current;
        world.Step(1f / 60);

        animator.SetBool("moving", true);
        for (int i = 0; i < 90; i++) world.Step(1f / 60);
        // 1.5 s into a looping 1 s bob: half way round, at the top.
        Assert.Equal(0.1f, animator.Transform.LocalPosition.Y, 2);

        // Idle has no clip to write a pose, so the offset left by Walk must be cleared in the same
        // step that changes state.
        animator.SetBool("moving", false);
        world.Step(1f / 60);
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal(Vector3.Zero, animator.Transform.LocalPosition);
    }
}
