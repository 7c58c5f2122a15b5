using System.Numerics;
using System.Reflection;
using Fireline.Game.Weapons;
using Fireline.Platform.Animation;
using Fireline.Platform.Audio;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Game.Scenes.Audio;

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
        var s = p.Slot.AddComponent<genericShooter>();
        Common(s, gun, p);
        s.clipShell = p.Points.Magazine!;
        return s;
    }

    static machinegun MachineGun(GunEntry gun, SlotParts p)
    {
        var s = p.Slot.AddComponent<machinegun>();
        Common(s, gun, p);
        s.reload2Anim = Add(p, MemberClips.ShortBeltReload(gun.SecondReloadClip));
        s.reload2Sound = ClipBank.Get("reload");
        var belt = Belt(p.Model);
        (s.bullet1, s.bullet2, s.bullet3, s.bullet4, s.bullet5, s.bullet6, s.bullet7, s.bullet8) =
            (belt[0], belt[1], belt[2], belt[3], belt[4], belt[5], belt[6], belt[7]);
        return s;
    }

    static akimboShooter DualPistols(GunEntry gun, SlotParts p)
    {
        var s = p.Slot.AddComponent<akimboShooter>();
        Common(s, gun, p);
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
        var s = p.Slot.AddComponent<RPG>();
        Common(s, gun, p);
        s.rocket = p.Points.Magazine!;
        s.projectile = p.Templates.Rocket;
        s.projectilePos = GameObject.Create("RocketLaunch", p.Firer.Transform.Parent!, LaunchPoint).Transform;
        return s;
    }

    static shotgun PumpGun(GunEntry gun, SlotParts p)
    {
        var s = p.Slot.AddComponent<shotgun>();
        Common(s, gun, p);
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
        var s = p.Slot.AddComponent<sniper>();
        Common(s, gun, p);
        s.ejectshellAnim = Add(p, MemberClips.BoltAction(gun.ActionClip));
        s.clipShell = p.Points.Magazine!;
        return s;
    }

    static Thumper DoubleBarrel(GunEntry gun, SlotParts p)
    {
        var s = p.Slot.AddComponent<Thumper>();
        Common(s, gun, p);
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

    /// <summary>
    /// The values every class shares by name (poses, views, sounds, rounds, the firer's numbers, the
    /// shot and reload clips, the muzzle and ejection port, the rig's parts); a class without a
    /// field of that name leaves the value out.
    /// </summary>
    static void Common(Behaviour f, GunEntry gun, SlotParts p)
    {
        var t = f.GetType();
        bool Has(string field) => t.GetField(field, BindingFlags.Public | BindingFlags.Instance) != null;
        void Set(string field, object? value) => t.GetField(field, BindingFlags.Public | BindingFlags.Instance)?.SetValue(f, value);

        Set("normalposition", gun.NormalPosition);
        Set("aimposition", gun.AimPosition);
        Set("retractPos", gun.RetractPosition);
        Set("runposition", gun.RunPosition);
        Set("runXrotation", gun.RunXRotation);
        Set("runYrotation", gun.RunYRotation);
        Set("aimFOV", gun.AimFOV);
        Set("normalFOV", gun.NormalFOV);
        Set("weaponnormalFOV", gun.WeaponNormalFOV);
        Set("weaponaimFOV", gun.WeaponAimFOV);
        Set("speed", gun.Speed);

        Set("myAudioSource", Speakers.Flat(p.Slot, SoundGroup.PlayerWeapons));
        if (Has("fireAudioSource")) Set("fireAudioSource", Speakers.Flat(p.Slot, SoundGroup.PlayerWeapons));
        Set("emptySound", ClipBank.Get("empty"));
        Set("fireSound", ClipBank.Get(WeaponRig.ShotSound(gun.Kind)));
        Set("readySound", ClipBank.Get("ready"));
        Set("reloadSound", ClipBank.Get("reload"));

        Set("projectilecount", gun.Pellets);
        Set("spreadNormal", gun.SpreadNormal);
        Set("spreadAim", gun.SpreadAim);
        Set("force", gun.Force);
        Set("damage", gun.Damage);
        Set("range", gun.Range);
        Set("recoil", gun.Recoil);
        Set("fireAnimSpeed", gun.FireAnimSpeed);

        Set("readyAnim", Add(p, GunClips.ReadyClip(gun)));
        Set("hideAnim", Add(p, GunClips.HideClip(gun)));
        if (Has("fireAnim")) Set("fireAnim", Add(p, GunClips.FireClip(gun)));
        if (Has("reloadAnim")) Set("reloadAnim", Add(p, GunClips.ReloadClip(gun)));

        if (Has("shell")) Set("shell", p.Templates.Shell);
        if (Has("shellPos")) Set("shellPos", WeaponRig.Node("ShellPos", p.Model, p.Points.Port).Transform);
        Set("shellejectdelay", gun.ShellEjectDelay);
        Set("ammo", gun.Reserve);
        Set("currentammo", gun.Magazine);
        Set("clipSize", gun.Magazine);
        if (Has("muzzle")) Set("muzzle", WeaponRig.Flash(p.Model, p.Points.Muzzle));
        if (Has("muzzlesmoke")) Set("muzzlesmoke", WeaponRig.Smoke(p.Model, p.Points.Muzzle));

        Set("weaponcamera", p.WeaponCamera);
        Set("recoilCamera", p.Firer.Transform.Parent);
        Set("grenadethrower", p.Thrower);
        Set("meleeweapon", p.Knife);
        Set("rayfirer", p.Firer.GameObject);
        Set("player", p.Player);
    }
}
