using System.Numerics;

namespace Fireline.Game.Scenes.Weapons;

/// <summary>The kinds of gun by silhouette: each kind has its own model and icon.</summary>
public enum GunKind
{
    Pistol,
    DualPistols,
    Smg,
    Shotgun,
    DoubleBarrel,
    Rifle,
    Sniper,
    MachineGun,
    Launcher,
}

/// <summary>The firearm component that handles a gun in the player's hands.</summary>
public enum FirearmClass
{
    genericShooter,
    machinegun,
    akimboShooter,
    RPG,
    shotgun,
    sniper,
    Thumper,
}

/// <summary>
/// One gun of the shop and the inventory (slot = gun number). Every value a firearm class reads
/// is here; the defaults are those of a new firearm component unless stated. Positions are local
/// to the weapon camera; clip lengths are seconds at speed 1.
/// </summary>
public sealed record GunEntry
{
    public required int Slot { get; init; }
    public required string Name { get; init; }
    public required string Description { get; init; }
    /// <summary>Coins; guns 0 and 1 are free.</summary>
    public required int Price { get; init; }
    public required FirearmClass Class { get; init; }
    public required GunKind Kind { get; init; }

    // ----- The shot -----
    /// <summary>Per ray (default 50). For launchers: the blast of the rocket's explosion, for the shop's bar.</summary>
    public float Damage { get; init; } = 50f;
    /// <summary>Ray length in metres (default 100).</summary>
    public float Range { get; init; } = 100f;
    /// <summary>Push on a struck body (default 500).</summary>
    public float Force { get; init; } = 500f;
    /// <summary>Rays per shot (default 1).</summary>
    public int Pellets { get; init; } = 1;
    /// <summary>Spread at the hip (default 0.08) and aimed (default 0.02).</summary>
    public float SpreadNormal { get; init; } = 0.08f;
    public float SpreadAim { get; init; } = 0.02f;
    /// <summary>Camera kick per shot of the members that kick (default 5); the plain magazine gun does not kick.</summary>
    public float Recoil { get; init; } = 5f;

    // ----- Rounds -----
    /// <summary>Magazine (default 20; shells in the tube for pump guns, 2 for the double barrel).</summary>
    public int Magazine { get; init; } = 20;
    /// <summary>Starting reserve (default 200).</summary>
    public int Reserve { get; init; } = 200;

    // ----- Clips -----
    /// <summary>Shot clip (default 0.1 s), played at <see cref="FireAnimSpeed"/> (default 1.1): one shot per playback.</summary>
    public float FireClip { get; init; } = 0.1f;
    public float FireAnimSpeed { get; init; } = 1.1f;
    /// <summary>Full reload (default 2 s).</summary>
    public float ReloadClip { get; init; } = 2f;
    /// <summary>Short reload of the machine gun, one-barrel reload of the double barrel (default 1.5 s).</summary>
    public float SecondReloadClip { get; init; } = 1.5f;
    /// <summary>Pump or bolt after a shot (default 0.6 s).</summary>
    public float ActionClip { get; init; } = 0.6f;
    /// <summary>Pump gun reload: opening, one shell, closing (defaults 0.4, 0.5, 0.5 s).</summary>
    public float OpenClip { get; init; } = 0.4f;
    public float ShellClip { get; init; } = 0.5f;
    public float CloseClip { get; init; } = 0.5f;
    /// <summary>Draw (default 0.45 s) and holster (default 0.5 s, as long as the inventory's put-away wait).</summary>
    public float ReadyClip { get; init; } = 0.45f;
    public float HideClip { get; init; } = 0.5f;
    /// <summary>From shot to spent case (default 0).</summary>
    public float ShellEjectDelay { get; init; }

    // ----- Views and poses -----
    public float AimFOV { get; init; } = 45f;
    public float NormalFOV { get; init; } = 65f;
    public float WeaponNormalFOV { get; init; } = 32f;
    public float WeaponAimFOV { get; init; } = 20f;
    /// <summary>Pose speed (default 1).</summary>
    public float Speed { get; init; } = 1f;
    public Vector3 NormalPosition { get; init; }
    public Vector3 AimPosition { get; init; }
    public Vector3 RetractPosition { get; init; }
    public Vector3 RunPosition { get; init; }
    /// <summary>Tilt (default 20°) and turn (default 0°) while running.</summary>
    public float RunXRotation { get; init; } = 20f;
    public float RunYRotation { get; init; }

    // ----- What the shop's bars show, from the values above -----
    /// <summary>Damage of one shot: all its pellets.</summary>
    public float ShotDamage => Damage * Pellets;
    /// <summary>Shots per second while the trigger is held: the shot clip, and the pump or bolt after it.</summary>
    public float ShotsPerSecond => CyclesAction
        ? 1f / (FireClip + ActionClip)
        : FireAnimSpeed / FireClip;
    /// <summary>Pump and bolt guns play the shot clip at its own speed and then work the action.</summary>
    bool CyclesAction => Class is FirearmClass.shotgun or FirearmClass.sniper;
    public float DamagePerSecond => ShotDamage * ShotsPerSecond;
}
