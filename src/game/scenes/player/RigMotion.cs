using System.Numerics;
using Fireline.Platform.Animation;
using Fireline.Platform.Engine;

namespace Fireline.Game.Scenes.Player;

/// <summary>
/// The animators the body drives with "grounded", "speed" and "jump": a weapon bob and a head
/// bob that follow walking, running and jumping.
/// </summary>
public static class RigMotion
{
    /// <summary>"speed" above this walks, above <see cref="RunAbove"/> runs (units per second).</summary>
    const float WalkAbove = 0.5f;
    const float RunAbove = 6f;

    public static void AddWeaponAnimator(GameObject weaponroot)
    {
        var a = weaponroot.AddComponent<Animator>();
        AddStates(a,
            idle: Loop("WeaponIdle", 3f, new Vector3(0, 0.004f, 0), new Vector3(0.4f, 0, 0)),
            walk: Loop("WeaponWalk", 0.9f, new Vector3(0.012f, 0.01f, 0), new Vector3(0.8f, 0.8f, 0.6f)),
            run: Loop("WeaponRun", 0.6f, new Vector3(0.03f, 0.022f, 0), new Vector3(2.5f, 3f, 2f)),
            air: Hold("WeaponAir", new Vector3(0, -0.03f, 0), new Vector3(-4f, 0, 0)));
    }

    public static void AddHeadAnimator(GameObject head)
    {
        var a = head.AddComponent<Animator>();
        AddStates(a,
            idle: Loop("HeadIdle", 3f, Vector3.Zero, Vector3.Zero),
            walk: Loop("HeadWalk", 0.9f, new Vector3(0.01f, 0.025f, 0), new Vector3(0, 0, 0.3f)),
            run: Loop("HeadRun", 0.6f, new Vector3(0.02f, 0.045f, 0), new Vector3(0, 0, 0.6f)),
            air: Hold("HeadAir", Vector3.Zero, Vector3.Zero));
    }

    static void AddStates(Animator a, AnimationClip idle, AnimationClip walk, AnimationClip run, AnimationClip air)
    {
        a.AddState("Idle", idle.Length, idle)
            .AddTransition("Walk", AnimatorCondition.Greater("speed", WalkAbove));
        a.AddState("Walk", walk.Length, walk)
            .AddTransition("Run", AnimatorCondition.Greater("speed", RunAbove))
            .AddTransition("Idle", AnimatorCondition.Less("speed", WalkAbove));
        a.AddState("Run", run.Length, run)
            .AddTransition("Walk", AnimatorCondition.Less("speed", RunAbove));
        a.AddState("Air", air.Length, air)
            .AddTransition("Idle", AnimatorCondition.If("grounded"));
        a.AddAnyStateTransition("Air", AnimatorCondition.IfNot("grounded"));
        a.AddAnyStateTransition("Air", AnimatorCondition.If("jump"));
    }

    /// <summary>A figure-of-eight bob: sideways once and up and down twice per cycle.</summary>
    static AnimationClip Loop(string name, float length, Vector3 sway, Vector3 tilt)
    {
        var clip = new AnimationClip(name, length) { Loop = true };
        for (int i = 0; i <= 8; i++)
        {
            float t = i / 8f;
            float side = MathF.Sin(t * MathF.Tau);
            float bob = -MathF.Abs(MathF.Sin(t * MathF.Tau));
            clip.AddKey(t * length, new Vector3(sway.X * side, sway.Y * bob, 0), new Vector3(tilt.X * bob, tilt.Y * side, tilt.Z * side));
        }
        return clip;
    }

    static AnimationClip Hold(string name, Vector3 offset, Vector3 tilt)
    {
        var clip = new AnimationClip(name, 0.25f) { Loop = true };
        clip.AddKey(0f, offset, tilt).AddKey(0.25f, offset, tilt);
        return clip;
    }
}
