using System.Numerics;
using Fireline.Game.Weapons;
using Fireline.Platform.Animation;

namespace Fireline.Game.Scenes.Weapons;

/// <summary>
/// The parts of the in-hand models that move in the gun's clips, by name, and how they move: the
/// slide and the bolt cycle back and return on a shot, the pump runs back and forth, the bolt of
/// the bolt rifle is lifted, drawn and pushed home, magazines drop out and go in, the double
/// barrel's barrels tip open on their hinge. Times are shares of the clip they move in, so the
/// parts keep step with the clip at any frame rate.
/// </summary>
static class MovingParts
{
    /// <summary>A pistol's slide with its sights (a suffix marks each of the dual pistols).</summary>
    public const string Slide = "Slide";
    /// <summary>The bolt carrier seen through its cut; on the bolt rifle, the bolt with its handle and knob.</summary>
    public const string Bolt = "Bolt";
    /// <summary>The handle that works the bolt by hand; on some guns it rides the bolt on every shot.</summary>
    public const string ChargingHandle = "ChargingHandle";
    public const string Magazine = "Magazine";
    /// <summary>The machine gun's box, which takes a magazine's place in its reloads.</summary>
    public const string AmmoBox = "AmmoBox";
    /// <summary>The machine gun's top cover, opened on its front hinge to lay the belt in.</summary>
    public const string FeedCover = "FeedCover";
    /// <summary>The pump gun's fore-end.</summary>
    public const string Pump = "Pump";
    /// <summary>The double barrel's barrels with their rib and bead, turning on the hinge below the breech.</summary>
    public const string Barrels = "Barrels";
    /// <summary>The launcher's warhead, showing at the tube's mouth.</summary>
    public const string Rocket = "Rocket";
    /// <summary>The shell in the pump gun's loading hand.</summary>
    public const string HandShell = "HandShell";

    static readonly Vector3 Zero = Vector3.Zero;

    /// <summary>How far a magazine falls below its well before it is out of the view.</summary>
    static readonly Vector3 MagazineFall = new(0f, -0.2f, 0f);

    /// <summary>Guns of the kinds whose charging handle is fixed to the bolt and runs with it on every shot.</summary>
    public static bool HandleRidesBolt(GunEntry gun) => gun.Kind is GunKind.Smg or GunKind.MachineGun || gun.Name == "QK47";

    /// <summary>The shot: the slide or bolt runs back at the peak of the kick and returns.</summary>
    public static AnimationClip Shot(AnimationClip clip, GunEntry gun)
    {
        switch (gun.Kind)
        {
            case GunKind.Pistol:
                return Cycle(clip, Slide, 0.03f, 0.2f, 0.7f);
            case GunKind.Rifle or GunKind.Smg or GunKind.MachineGun:
                Cycle(clip, Bolt, 0.035f, 0.25f, 0.75f);
                return HandleRidesBolt(gun) ? Cycle(clip, ChargingHandle, 0.035f, 0.25f, 0.75f) : clip;
            default:
                return clip;
        }
    }

    /// <summary>One of the dual pistols fires: its own slide cycles.</summary>
    public static AnimationClip DualShot(AnimationClip clip, float side) =>
        Cycle(clip, Slide + (side > 0 ? "R" : "L"), 0.03f, 0.2f, 0.7f);

    /// <summary>
    /// The magazine reload: the magazine drops out and a fresh one goes in at the refill, then the
    /// slide or bolt is let go or racked; the machine gun opens its cover for the belt meanwhile, and
    /// the launcher's next rocket slides into the tube from the front.
    /// </summary>
    public static AnimationClip Reload(AnimationClip clip, GunEntry gun)
    {
        switch (gun.Kind)
        {
            case GunKind.Pistol:
                Magazines(clip, Firearm.MagazineRefillAt, Magazine);
                // The slide, locked back on the empty magazine, is let go once the fresh one is in.
                float release = Firearm.MagazineRefillAt + 0.08f;
                return Cycle(clip, Slide, 0.03f, release, release + 0.04f, hold: 0.01f, startAt: release - 0.04f);
            case GunKind.DualPistols:
                return Magazines(clip, Firearm.MagazineRefillAt, Magazine + "R", Magazine + "L");
            case GunKind.Rifle or GunKind.Smg:
                Magazines(clip, Firearm.MagazineRefillAt, Magazine);
                return Rack(clip, Firearm.MagazineRefillAt + 0.15f);
            case GunKind.Sniper:
                return Magazines(clip, Firearm.MagazineRefillAt, Magazine);
            case GunKind.MachineGun:
                return Belt(clip);
            case GunKind.Launcher:
                float inAt = RPG.RocketLoadedAt;
                return clip.Part(Rocket, 0f, new Vector3(0f, 0f, 0.3f))
                    .Part(Rocket, inAt, new Vector3(0f, 0f, 0.3f))
                    .Part(Rocket, inAt + 0.12f, Zero);
            default:
                return clip;
        }
    }

    /// <summary>The machine gun's reloads: the cover opens, the box drops out and a full one goes in at the refill, the cover shuts and the bolt is racked.</summary>
    public static AnimationClip Belt(AnimationClip clip)
    {
        float refill = machinegun.BeltRefillAt;
        Magazines(clip, refill, AmmoBox);
        var open = new Vector3(70f, 0f, 0f);
        clip.Part(FeedCover, 0.08f, Zero)
            .Part(FeedCover, 0.16f, Zero, open)
            .Part(FeedCover, refill + 0.3f, Zero, open)
            .Part(FeedCover, refill + 0.36f, Zero);
        return Rack(clip, refill + 0.45f);
    }

    /// <summary>The pump run back at the rocking back of the gun, and forward again.</summary>
    public static AnimationClip PumpStroke(AnimationClip clip, float backAt) =>
        Cycle(clip, Pump, 0.075f, backAt, backAt + 0.3f, hold: 0.05f, startAt: backAt - 0.25f);

    /// <summary>The shell in the loading hand is pushed up into the port, where it is taken in at <paramref name="inAt"/>.</summary>
    public static AnimationClip PushShell(AnimationClip clip, float inAt) =>
        clip.Part(HandShell, 0f, new Vector3(-0.02f, -0.01f, 0f), Zero)
            .Part(HandShell, inAt, new Vector3(0.045f, -0.015f, -0.03f));

    /// <summary>The bolt rifle's bolt worked: handle up, bolt drawn back, pushed home, handle down.</summary>
    public static AnimationClip WorkBolt(AnimationClip clip)
    {
        var up = new Vector3(0f, 0f, 70f);
        var drawn = new Vector3(0f, 0f, -0.07f);
        return clip.Part(Bolt, 0.05f, Zero)
            .Part(Bolt, 0.2f, Zero, up)
            .Part(Bolt, 0.4f, drawn, up)
            .Part(Bolt, 0.5f, drawn, up)
            .Part(Bolt, 0.7f, Zero, up)
            .Part(Bolt, 0.85f, Zero);
    }

    /// <summary>The barrels tipped open on the hinge (muzzles down) while the gun is broken, and snapped shut with it.</summary>
    public static AnimationClip BreakBarrels(AnimationClip clip)
    {
        var open = new Vector3(40f, 0f, 0f);
        return clip.Part(Barrels, 0.06f, Zero)
            .Part(Barrels, 0.2f, Zero, open)
            .Part(Barrels, 0.8f, Zero, open)
            .Part(Barrels, 0.86f, Zero);
    }

    /// <summary>
    /// The bolt (and its handle) pulled back by hand and let go after the new magazine is in,
    /// <paramref name="at"/> of the way through the reload.
    /// </summary>
    static AnimationClip Rack(AnimationClip clip, float at)
    {
        Cycle(clip, Bolt, 0.045f, at, at + 0.06f, hold: 0.02f, startAt: at - 0.06f);
        return Cycle(clip, ChargingHandle, 0.045f, at, at + 0.06f, hold: 0.02f, startAt: at - 0.06f);
    }

    /// <summary>
    /// Each magazine falls out of its well at the start and is out of the view from
    /// <see cref="Firearm.MagazineDropFor"/>; the fresh one comes up from below and is home just
    /// after <paramref name="refill"/>.
    /// </summary>
    static AnimationClip Magazines(AnimationClip clip, float refill, params string[] magazines)
    {
        foreach (var m in magazines)
            clip.Part(m, 0f, Zero)
                .Part(m, 0.04f, new Vector3(0f, -0.012f, 0f))
                .Part(m, Firearm.MagazineDropFor, MagazineFall)
                .Part(m, refill - 0.1f, MagazineFall)
                .Part(m, refill, new Vector3(0f, -0.03f, 0f))
                .Part(m, refill + 0.03f, Zero);
        return clip;
    }

    /// <summary>
    /// A part run straight back by <paramref name="travel"/> metres: at rest until
    /// <paramref name="startAt"/> (the clip's start unless given), fully back at
    /// <paramref name="backAt"/>, held <paramref name="hold"/>, home at <paramref name="homeAt"/>
    /// (shares of the clip).
    /// </summary>
    static AnimationClip Cycle(AnimationClip clip, string part, float travel, float backAt, float homeAt, float hold = 0f, float startAt = 0f)
    {
        var back = new Vector3(0f, 0f, -travel);
        return clip.Part(part, startAt, Zero)
            .Part(part, backAt, back)
            .Part(part, backAt + hold, back)
            .Part(part, homeAt, Zero);
    }

    /// <summary>A key of <paramref name="part"/> at <paramref name="share"/> of the clip's length.</summary>
    static AnimationClip Part(this AnimationClip clip, string part, float share, Vector3 offset, Vector3 turn = default) =>
        clip.AddPartKey(part, share * clip.Length, offset, turn);
}
