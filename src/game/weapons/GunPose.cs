using System.Numerics;
using Fireline.Platform.Engine;

namespace Fireline.Game.Weapons;

/// <summary>Moving a firearm's model between its poses (hip, aimed, running, retracted).</summary>
public static class GunPose
{
    /// <summary>Moves the model's local position at most <paramref name="distance"/> towards <paramref name="target"/>, never past it.</summary>
    public static void MoveTowards(Transform gun, Vector3 target, float distance) =>
        gun.LocalPosition = Mathf.MoveTowards(gun.LocalPosition, target, distance);

    /// <summary>Turns the model's local rotation towards the Euler angles <paramref name="euler"/> by a normalised blend of <paramref name="factor"/> (clamped to 0..1).</summary>
    public static void TurnTowards(Transform gun, Vector3 euler, float factor) =>
        gun.LocalRotation = Rotations.Lerp(gun.LocalRotation, Rotations.Euler(euler), factor);

    /// <summary>The jolt of a shot: <paramref name="amount"/> added to the model's local z.</summary>
    public static void Kick(Transform gun, float amount) =>
        gun.LocalPosition += new Vector3(0f, 0f, amount);
}
