using System.Numerics;
using Fireline.Game.Scenes.Audio;
using Fireline.Game.Weapons;
using Fireline.Platform.Animation;
using Fireline.Platform.Audio;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;

namespace Fireline.Game.Scenes.Weapons;

/// <summary>
/// Puts each gun's own firearm class on its slot, with the gun's values and the nodes and clips
/// that class needs: the belt of the machine gun, the second pistol, the launcher's rocket, the
/// pump gun's hand shell, the bolt, the two barrels.
/// </summary>
static class FirearmSlots
{
    /// <summary>What a slot offers its firearm: the slot and its model, the model's points and player, and the rig's shared parts.</summary>
    public readonly record struct SlotParts(
        GameObject Slot, Transform Model, GunModels.Points Points, ClipPlayer Clips, raycastfire Firer, GameObject Player,
        Camera WeaponCamera, GameObject Knife, GameObject Thrower, WeaponTemplates Templates);

    static readonly Material Brass = Parts.Solid("Cartridge", new Color(0.78f, 0.6f, 0.25f), SurfacePattern.Metal);
    static readonly Material ShellHull = Parts.Solid("ShotShell", new Color(0.7f, 0.12f, 0.1f));
    /// <summary>Half the gap between the double barrel's bores (default 0.014 m).</summary>
    const float BarrelOffset = 0.014f;
    /// <summary>Where a rocket leaves, on the look camera: ahead of the player and just under the crosshair, so it flies where the view points.</summary>
    static readonly Vector3 LaunchPoint = new(0.08f, -0.12f, 1.2f);

    public static Behaviour Equip(GunEntry gun, SlotParts p) => gun.Class switch
    {
        FirearmClass.machinegun => MachineGun(gun, p),
        FirearmClass.akimboShooter => DualPistols(gun, p),
        FirearmClass.RPG => Launcher(gun, p),
        FirearmClass.shotgun => PumpGun(gun, p),
        FirearmClass.sniper => BoltRifle(gun, p),
        FirearmClass.Thumper => DoubleBarrel(gun, p),
        _ => MagazineGun(gun, p),
    };

    static genericShooter MagazineGun(GunEntry gun, SlotParts p)
    {
        var s = Fitted<genericShooter>(gun, p);
        s.clipShell = p.Points.Magazine!;
        return s;
    }

    static machinegun MachineGun(GunEntry gun, SlotParts p)
    {
        var s = Fitted<machinegun>(gun, p);
        s.reload2Anim = Add(p, MemberClips.ShortBeltReload(gun.SecondReloadClip));
        s.reload2Sound = ClipBank.Get("reload");
        var belt = Belt(p.Model);
        (s.bullet1, s.bullet2, s.bullet3, s.bullet4, s.bullet5, s.bullet6, s.bullet7, s.bullet8) =
            (belt[0], belt[1], belt[2], belt[3], belt[4], belt[5], belt[6], belt[7]);
        return s;
    }

    static akimboShooter DualPistols(GunEntry gun, SlotParts p)
    {
        var s = Fitted<akimboShooter>(gun, p, Fit.ReloadClip | Fit.Shell | Fit.Firer);
        // Gun 1 is the right-hand pistol, gun 2 the left.
        s.fireAnim1 = Add(p, MemberClips.DualShot(MemberClips.Fire1, gun.FireClip, 1f));
        s.fireAnim2 = Add(p, MemberClips.DualShot(MemberClips.Fire2, gun.FireClip, -1f));
        s.fireAudioSource1 = Speakers.Flat(p.Slot, SoundGroup.PlayerWeapons);
        s.fireAudioSource2 = Speakers.Flat(p.Slot, SoundGroup.PlayerWeapons);
        s.muzzle1 = WeaponRig.Flash(p.Model, p.Points.Muzzle);
        s.muzzlesmoke1 = WeaponRig.Smoke(p.Model, p.Points.Muzzle);
        s.muzzle2 = WeaponRig.Flash(p.Model, p.Points.Muzzle2);
        s.muzzlesmoke2 = WeaponRig.Smoke(p.Model, p.Points.Muzzle2);
        s.shellPos1 = WeaponRig.Node("ShellPos1", p.Model, p.Points.Port).Transform;
        s.shellPos2 = WeaponRig.Node("ShellPos2", p.Model, p.Points.Port2).Transform;
        return s;
    }

    static RPG Launcher(GunEntry gun, SlotParts p)
    {
        var s = Fitted<RPG>(gun, p, Fit.FireSource | Fit.FireClip | Fit.ReloadClip | Fit.Muzzle);
        s.rocket = p.Points.Magazine!;
        s.projectile = p.Templates.Rocket;
        s.projectilePos = GameObject.Create("RocketLaunch", p.Firer.Transform.Parent!, LaunchPoint).Transform;
        return s;
    }

    static shotgun PumpGun(GunEntry gun, SlotParts p)
    {
        var s = Fitted<shotgun>(gun, p, Fit.All & ~Fit.ReloadClip);
        s.pumpAnim = Add(p, MemberClips.PumpAction(gun.ActionClip));
        s.toreloadAnim = Add(p, MemberClips.OpenForShells(gun.OpenClip));
        s.reloadonceAnim = Add(p, MemberClips.PushShell(gun.ShellClip));
        s.reloadlastAnim = Add(p, MemberClips.CloseAfterShells(gun.CloseClip));
        s.pumpSound = ClipBank.Get("pump");
        s.reloadonceSound = ClipBank.Get("reload");
        s.reloadlastSound = ClipBank.Get("pump");
        // The shell in the loading hand, held beside the receiver on the side the player sees.
        var hand = Parts.Mesh(p.Model, "HandShell", PrimitiveMesh.Cylinder, new Vector3(-0.05f, -0.02f, 0.06f),
            new Vector3(0.026f, 0.035f, 0.026f), ShellHull, new Vector3(90f, 0f, 0f), shadow: false);
        hand.SetActive(false);
        s.handshell = hand;
        return s;
    }

    static sniper BoltRifle(GunEntry gun, SlotParts p)
    {
        var s = Fitted<sniper>(gun, p);
        s.ejectshellAnim = Add(p, MemberClips.BoltAction(gun.ActionClip));
        s.clipShell = p.Points.Magazine!;
        return s;
    }

    static Thumper DoubleBarrel(GunEntry gun, SlotParts p)
    {
        var s = Fitted<Thumper>(gun, p, Fit.All & ~Fit.Muzzle);
        s.reloadAnim = Add(p, MemberClips.BreakOpen(GunClips.Reload, gun.ReloadClip));
        s.reload2Anim = Add(p, MemberClips.BreakOpen(MemberClips.ShortReload, gun.SecondReloadClip));
        s.reload2Sound = ClipBank.Get("reload");
        var left = p.Points.Muzzle - new Vector3(BarrelOffset, 0f, 0f);
        var right = p.Points.Muzzle + new Vector3(BarrelOffset, 0f, 0f);
        s.muzzleLeft = WeaponRig.Flash(p.Model, left);
        s.muzzlesmokeleft = WeaponRig.Smoke(p.Model, left);
        s.muzzleRight = WeaponRig.Flash(p.Model, right);
        s.muzzlesmokeright = WeaponRig.Smoke(p.Model, right);
        return s;
    }

    /// <summary>Eight cartridges from the feed (bullet1, the last round) down to the ammo box (bullet8), on the side the player sees.</summary>
    static GameObject[] Belt(Transform model)
    {
        var belt = new GameObject[8];
        for (int i = 0; i < belt.Length; i++)
            belt[i] = Parts.Mesh(model, "bullet" + (i + 1), PrimitiveMesh.Cylinder, new Vector3(-0.05f, 0.035f - 0.014f * i, 0.06f + 0.004f * i),
                new Vector3(0.012f, 0.026f, 0.012f), Brass, new Vector3(90f, 0f, 0f), shadow: false);
        return belt;
    }

    static AnimationClip Add(SlotParts p, AnimationClip clip)
    {
        p.Clips.AddClip(clip);
        return clip;
    }

    /// <summary>The shared fittings a firearm class takes beyond what every gun has; a class with its own kind of one leaves it out.</summary>
    [Flags]
    enum Fit
    {
        /// <summary>A sound source of the shot's own (the dual pistols have one per pistol).</summary>
        FireSource = 1,
        /// <summary>The catalogue's shot clip (the dual pistols have one per pistol).</summary>
        FireClip = 2,
        /// <summary>The catalogue's reload clip (the pump gun loads by clips of its own).</summary>
        ReloadClip = 4,
        /// <summary>The spent case template.</summary>
        Shell = 8,
        /// <summary>One ejection port (the dual pistols have two).</summary>
        ShellPort = 16,
        /// <summary>One muzzle's flash and smoke (the dual pistols and the double barrel have two).</summary>
        Muzzle = 32,
        /// <summary>The hitscan firer (the launcher fires rockets).</summary>
        Firer = 64,
        All = FireSource | FireClip | ReloadClip | Shell | ShellPort | Muzzle | Firer,
    }

    /// <summary>
    /// Puts <typeparamref name="T"/> on the slot with the values every class shares (poses, views,
    /// sounds, rounds, the firer's numbers, the ready and holster clips, the rig's parts) and the
    /// fittings of <paramref name="fit"/>.
    /// </summary>
    static T Fitted<T>(GunEntry gun, SlotParts p, Fit fit = Fit.All) where T : Firearm, new()
    {
        var f = p.Slot.AddComponent<T>();
        f.normalposition = gun.NormalPosition;
        f.aimposition = gun.AimPosition;
        f.retractPos = gun.RetractPosition;
        f.runposition = gun.RunPosition;
        f.runXrotation = gun.RunXRotation;
        f.runYrotation = gun.RunYRotation;
        f.aimFOV = gun.AimFOV;
        f.normalFOV = gun.NormalFOV;
        f.weaponnormalFOV = gun.WeaponNormalFOV;
        f.weaponaimFOV = gun.WeaponAimFOV;
        f.speed = gun.Speed;

        f.myAudioSource = Speakers.Flat(p.Slot, SoundGroup.PlayerWeapons);
        if (fit.HasFlag(Fit.FireSource)) f.fireAudioSource = Speakers.Flat(p.Slot, SoundGroup.PlayerWeapons);
        f.emptySound = ClipBank.Get("empty");
        f.fireSound = ClipBank.Get(WeaponRig.ShotSound(gun.Kind));
        f.readySound = ClipBank.Get("ready");
        f.reloadSound = ClipBank.Get("reload");

        f.projectilecount = gun.Pellets;
        f.spreadNormal = gun.SpreadNormal;
        f.spreadAim = gun.SpreadAim;
        f.force = gun.Force;
        f.damage = gun.Damage;
        f.range = gun.Range;
        f.recoil = gun.Recoil;
        f.fireAnimSpeed = gun.FireAnimSpeed;

        f.readyAnim = Add(p, GunClips.ReadyClip(gun));
        f.hideAnim = Add(p, GunClips.HideClip(gun));
        if (fit.HasFlag(Fit.FireClip)) f.fireAnim = Add(p, GunClips.FireClip(gun));
        if (fit.HasFlag(Fit.ReloadClip)) f.reloadAnim = Add(p, GunClips.ReloadClip(gun));

        if (fit.HasFlag(Fit.Shell)) f.shell = p.Templates.Shell;
        if (fit.HasFlag(Fit.ShellPort)) f.shellPos = WeaponRig.Node("ShellPos", p.Model, p.Points.Port).Transform;
        f.shellejectdelay = gun.ShellEjectDelay;
        f.ammo = gun.Reserve;
        f.currentammo = gun.Magazine;
        f.clipSize = gun.Magazine;
        if (fit.HasFlag(Fit.Muzzle))
        {
            f.muzzle = WeaponRig.Flash(p.Model, p.Points.Muzzle);
            f.muzzlesmoke = WeaponRig.Smoke(p.Model, p.Points.Muzzle);
        }

        f.weaponcamera = p.WeaponCamera;
        f.recoilCamera = p.Firer.Transform.Parent!;
        f.grenadethrower = p.Thrower;
        f.meleeweapon = p.Knife;
        if (fit.HasFlag(Fit.Firer)) f.rayfirer = p.Firer.GameObject;
        f.player = p.Player;
        return f;
    }
}
