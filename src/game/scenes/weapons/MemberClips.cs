using System.Numerics;
using Fireline.Platform.Animation;

namespace Fireline.Game.Scenes.Weapons;

/// <summary>
/// The clips only some firearm classes play: the machine gun's short reload, the dual pistols'
/// two shot clips, the pump and its shell-by-shell loading, the bolt, and the double barrel's
/// break-open reloads. Offsets of the model from its rest pose, with the moving parts' own tracks
/// from <see cref="MovingParts"/>; lengths come from the catalogue.
/// </summary>
static class MemberClips
{
    public const string ShortReload = "reload2";
    public const string Fire1 = "fire1";
    public const string Fire2 = "fire2";
    public const string Pump = "pump";
    public const string OpenTube = "toreload";
    public const string LoadShell = "reloadonce";
    public const string CloseTube = "reloadlast";
    public const string Bolt = "ejectshell";

    static readonly Vector3 Zero = Vector3.Zero;
    /// <summary>Rolled onto its side with the loading port up, where the hand pushes shells in.</summary>
    static readonly Vector3 LoadingAt = new(-0.02f, 0.03f, -0.02f);
    static readonly Vector3 LoadingTurn = new(-8f, 10f, 40f);

    /// <summary>The belt cover opens and a short belt is laid in: a quicker, smaller version of the full reload.</summary>
    public static AnimationClip ShortBeltReload(float length) => MovingParts.Belt(
        new AnimationClip(ShortReload, length)
            .AddKey(0f, Zero, Zero)
            .AddKey(0.2f * length, new Vector3(-0.02f, 0.02f, -0.02f), new Vector3(-8f, 10f, -20f))
            .AddKey(0.35f * length, new Vector3(-0.02f, 0.035f, -0.02f), new Vector3(-4f, 10f, -22f))
            .AddKey(0.75f * length, new Vector3(-0.01f, 0.01f, 0f), new Vector3(-2f, 4f, -8f))
            .AddKey(length, Zero, Zero));

    /// <summary>One pistol's shot: the pair snaps up, turned a little towards the gun that fired.</summary>
    public static AnimationClip DualShot(string name, float length, float side) => MovingParts.DualShot(
        new AnimationClip(name, length)
            .AddKey(0f, Zero, Zero)
            .AddKey(0.2f * length, new Vector3(0.01f * side, 0.008f, -0.025f), new Vector3(-10f, 3f * side, 2f * side))
            .AddKey(length, Zero, Zero), side);

    /// <summary>The fore-end racked back and forward: the gun rocks back and tips up a little.</summary>
    public static AnimationClip PumpAction(float length) => MovingParts.PumpStroke(
        new AnimationClip(Pump, length)
            .AddKey(0f, Zero, Zero)
            .AddKey(0.4f * length, new Vector3(0f, 0.01f, -0.05f), new Vector3(-6f, 0f, 8f))
            .AddKey(0.7f * length, new Vector3(0f, 0.005f, 0.01f), new Vector3(-2f, 0f, 4f))
            .AddKey(length, Zero, Zero), 0.4f);

    public static AnimationClip OpenForShells(float length) =>
        new AnimationClip(OpenTube, length)
            .AddKey(0f, Zero, Zero)
            .AddKey(length, LoadingAt, LoadingTurn);

    /// <summary>One shell pushed home: a nudge forward at 0.4 of the clip, back to the loading pose.</summary>
    public static AnimationClip PushShell(float length) => MovingParts.PushShell(
        new AnimationClip(LoadShell, length)
            .AddKey(0f, LoadingAt, LoadingTurn)
            .AddKey(0.4f * length, LoadingAt + new Vector3(0f, 0.01f, 0.02f), LoadingTurn + new Vector3(-3f, 0f, 4f))
            .AddKey(length, LoadingAt, LoadingTurn), 0.4f);

    /// <summary>Back from the loading pose with a last rack of the pump.</summary>
    public static AnimationClip CloseAfterShells(float length) => MovingParts.PumpStroke(
        new AnimationClip(CloseTube, length)
            .AddKey(0f, LoadingAt, LoadingTurn)
            .AddKey(0.5f * length, new Vector3(0f, 0.01f, -0.04f), new Vector3(-5f, 0f, 6f))
            .AddKey(length, Zero, Zero), 0.5f);

    /// <summary>The bolt worked: the rifle rolls right and lifts, then settles back on the shoulder.</summary>
    public static AnimationClip BoltAction(float length) => MovingParts.WorkBolt(
        new AnimationClip(Bolt, length)
            .AddKey(0f, Zero, Zero)
            .AddKey(0.3f * length, new Vector3(0.01f, 0.015f, -0.03f), new Vector3(-6f, -6f, -18f))
            .AddKey(0.6f * length, new Vector3(0.01f, 0.015f, -0.01f), new Vector3(-4f, -6f, -18f))
            .AddKey(length, Zero, Zero));

    /// <summary>
    /// The double barrel broken open, barrels tipped down, held while shells drop in (the loads come
    /// at half the clip and later), then snapped shut.
    /// </summary>
    public static AnimationClip BreakOpen(string name, float length) => MovingParts.BreakBarrels(
        new AnimationClip(name, length)
            .AddKey(0f, Zero, Zero)
            .AddKey(0.2f * length, new Vector3(0f, 0.05f, -0.04f), new Vector3(14f, 8f, -10f))
            .AddKey(0.8f * length, new Vector3(0f, 0.055f, -0.04f), new Vector3(16f, 8f, -10f))
            .AddKey(0.88f * length, new Vector3(0f, 0.01f, 0f), new Vector3(-4f, 0f, 0f))
            .AddKey(length, Zero, Zero));
}
