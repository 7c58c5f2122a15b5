using System.Numerics;
using Fireline.Platform.Animation;

namespace Fireline.Game.Scenes.Weapons;

/// <summary>
/// The procedural clips of the in-hand guns and their attachments: offsets of the model from its
/// rest pose, with the moving parts' own tracks from <see cref="MovingParts"/>. Lengths come from
/// the catalogue; the shapes follow the gun's kind (a pistol snaps up, a rifle shoves back, a sniper
/// rifle rocks and settles).
/// </summary>
static class GunClips
{
    public const string Fire = "fire";
    public const string Reload = "reload";
    public const string Ready = "ready";
    public const string Hide = "hide";
    public const string Swing = "swing";
    public const string Slash = "slash";
    public const string Throw = "throwAnim";

    static readonly Vector3 Zero = Vector3.Zero;

    public static AnimationClip FireClip(GunEntry gun)
    {
        float l = gun.FireClip;
        var (back, climb) = gun.Kind switch
        {
            GunKind.Pistol or GunKind.DualPistols => (-0.025f, -14f),
            GunKind.Sniper => (-0.06f, -12f),
            GunKind.Shotgun or GunKind.DoubleBarrel => (-0.07f, -16f),
            GunKind.Launcher => (-0.08f, -8f),
            _ => (-0.03f, -4f),
        };
        var clip = new AnimationClip(Fire, l)
            .AddKey(0f, Zero, Zero)
            .AddKey(0.2f * l, new Vector3(0f, 0.006f, back), new Vector3(climb, 0f, 0f))
            .AddKey(l, Zero, Zero);
        return MovingParts.Shot(clip, gun);
    }

    /// <summary>Rolled over and raised to show the magazine well, held while the magazine is out (the first half), then brought back.</summary>
    public static AnimationClip ReloadClip(GunEntry gun)
    {
        float l = gun.ReloadClip;
        if (gun.Kind == GunKind.DualPistols) return MovingParts.Reload(DualReloadClip(l), gun);
        var clip = new AnimationClip(Reload, l)
            .AddKey(0f, Zero, Zero)
            .AddKey(0.15f * l, new Vector3(-0.03f, 0.085f, -0.03f), new Vector3(-12f, 15f, -35f))
            .AddKey(0.45f * l, new Vector3(-0.04f, 0.09f, -0.03f), new Vector3(-14f, 18f, -38f))
            // The new magazine is slapped home at half the clip.
            .AddKey(0.52f * l, new Vector3(-0.03f, 0.105f, -0.03f), new Vector3(-6f, 15f, -34f))
            .AddKey(0.8f * l, new Vector3(-0.01f, 0.03f, 0f), new Vector3(-3f, 6f, -15f))
            .AddKey(l, Zero, Zero);
        return MovingParts.Reload(clip, gun);
    }

    /// <summary>
    /// Both pistols tip their muzzles up to drop the magazines and come back down. The pair turns
    /// about the right gun's grip, so a roll would swing the left gun up across the view: only a tilt.
    /// </summary>
    static AnimationClip DualReloadClip(float l) =>
        new AnimationClip(Reload, l)
            .AddKey(0f, Zero, Zero)
            .AddKey(0.15f * l, new Vector3(0f, -0.05f, -0.03f), new Vector3(-30f, 0f, 0f))
            .AddKey(0.45f * l, new Vector3(0f, -0.055f, -0.03f), new Vector3(-33f, 0f, 0f))
            .AddKey(0.52f * l, new Vector3(0f, -0.035f, -0.03f), new Vector3(-25f, 0f, 0f))
            .AddKey(0.8f * l, new Vector3(0f, -0.01f, 0f), new Vector3(-8f, 0f, 0f))
            .AddKey(l, Zero, Zero);

    public static AnimationClip ReadyClip(GunEntry gun) =>
        new AnimationClip(Ready, gun.ReadyClip)
            .AddKey(0f, new Vector3(0f, -0.18f, -0.05f), new Vector3(40f, -10f, 0f))
            .AddKey(0.7f * gun.ReadyClip, new Vector3(0f, 0.005f, 0f), new Vector3(-3f, 0f, 0f))
            .AddKey(gun.ReadyClip, Zero, Zero);

    public static AnimationClip HideClip(GunEntry gun) =>
        new AnimationClip(Hide, gun.HideClip)
            .AddKey(0f, Zero, Zero)
            .AddKey(0.6f * gun.HideClip, new Vector3(0f, -0.2f, -0.05f), new Vector3(40f, -10f, 0f))
            .AddKey(gun.HideClip, new Vector3(0f, -0.3f, -0.05f), new Vector3(50f, -10f, 0f));

    /// <summary>A knife swung from the right across to the left.</summary>
    public static AnimationClip SwingClip(float length) =>
        new AnimationClip(Swing, length)
            .AddKey(0f, new Vector3(0.15f, -0.15f, -0.05f), new Vector3(20f, 40f, -30f))
            .AddKey(0.25f * length, new Vector3(0.1f, 0f, 0f), new Vector3(0f, 50f, -20f))
            .AddKey(0.45f * length, new Vector3(-0.12f, -0.02f, 0.08f), new Vector3(10f, -40f, 10f))
            .AddKey(length, new Vector3(-0.15f, -0.2f, 0f), new Vector3(40f, -50f, 20f));

    /// <summary>A downward stab.</summary>
    public static AnimationClip SlashClip(float length) =>
        new AnimationClip(Slash, length)
            .AddKey(0f, new Vector3(0.02f, -0.2f, -0.05f), new Vector3(30f, 0f, 0f))
            .AddKey(0.25f * length, new Vector3(0.02f, 0.05f, -0.02f), new Vector3(-35f, 0f, 0f))
            .AddKey(0.45f * length, new Vector3(0f, -0.04f, 0.1f), new Vector3(20f, 0f, 0f))
            .AddKey(length, new Vector3(0f, -0.22f, 0f), new Vector3(40f, 0f, 0f));

    /// <summary>The hand comes up, draws back and throws forward; the grenade leaves at the forward swing.</summary>
    public static AnimationClip ThrowClip(float length) =>
        new AnimationClip(Throw, length)
            .AddKey(0f, new Vector3(0f, -0.25f, -0.05f), new Vector3(30f, 0f, 0f))
            .AddKey(0.3f * length, new Vector3(0.02f, 0.02f, -0.12f), new Vector3(-40f, 0f, 10f))
            .AddKey(0.45f * length, new Vector3(0f, 0.04f, 0.1f), new Vector3(10f, 0f, 0f))
            .AddKey(length, new Vector3(0f, -0.25f, 0.05f), new Vector3(45f, 0f, 0f));
}
