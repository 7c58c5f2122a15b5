/*
 * Builds the gun table once, when the type is initialised, and turns its entries into shop
 * figures. A chain of profiles comes first: Base supplies placeholder identity fields, the pistol
 * and rifle profiles add handling values, and the remaining profiles copy one of those and
 * override what differs. Gun then stamps a slot, name, text and price on a copy of a profile,
 * giving one element of Guns. Static fields initialise in textual order, so a profile must stand
 * above whatever copies it, and Guns below them all. The stat methods index Guns by slot, so an
 * entry's position must equal its Slot.
 */
using System.Numerics;

namespace Fireline.Game.Scenes.Weapons;

/// <summary>
/// Every gun by slot (slot = shop gun number). The first twelve slots hold one gun of every firearm
/// class, starting with the pistols and rifles (0 and 1 are free); the later wheel rows group guns
/// of a kind: rifles and sub-machine guns 13–18 and 32, sniper rifles 19–22, machine guns and dual
/// pistols 23–29, launchers 30–31.
/// Damage is per ray. An enemy takes it once on the struck zone times the zone's multiplier (head
/// 3) and once more as "Damage" travels up to its health of 100 × the stage's factor, so a rifle's
/// 30–36 drop a fresh enemy with two body shots or one head shot.
/// </summary>
public static class GunCatalogue
{
    /// <summary>
    /// Slots run from 0 to 32. This number is written by hand rather than taken from Guns.Length,
    /// so adding or removing a gun means changing both.
    /// </summary>
    public const int SlotCount = 33;

    // Poses by silhouette, local to the weapon camera.
    static readonly GunEntry PistolBase = Base(FirearmClass.genericShooter, GunKind.Pistol) with
    {
        Damage = 25f,
        Force = 250f,
        SpreadNormal = 0.05f,
        SpreadAim = 0.015f,
        Range = 80f,
        Magazine = 12,
        Reserve = 96,
        FireClip = 0.15f,
        ReloadClip = 1.6f,
        Speed = 2f,
        NormalPosition = new(0.17f, -0.14f, 0.55f),
        AimPosition = new(0f, -0.047f, 0.45f),
        RunPosition = new(0.14f, -0.22f, 0.5f),
        RetractPosition = new(0.17f, -0.6f, 0.45f),
        RunYRotation = -25f,
    };

    /// <summary>
    /// The root of the long-gun profiles: the sub-machine gun, sniper, shotgun, machine gun and
    /// launcher copy it directly, the double barrel through the shotgun. None of them overrides
    /// Speed, RunPosition, RetractPosition or RunYRotation, so an edit to those here moves them
    /// all. Range, Recoil and FireAnimSpeed are unset and keep the record's 100, 5 and 1.1, which
    /// gives 1.1 / 0.1 = 11 shots per second and 352 damage per second.
    /// </summary>
    static readonly GunEntry RifleBase = Base(FirearmClass.genericShooter, GunKind.Rifle) with
    {
        Damage = 32f,
        Force = 400f,
        SpreadNormal = 0.06f,
        SpreadAim = 0.012f,
        Magazine = 30,
        Reserve = 150,
        FireClip = 0.1f,
        ReloadClip = 2.1f,
        Speed = 2f,
        NormalPosition = new(0.25f, -0.18f, 0.72f),
        AimPosition = new(0f, -0.062f, 0.55f),
        RunPosition = new(0.2f, -0.26f, 0.65f),
        RetractPosition = new(0.25f, -0.7f, 0.5f),
        RunYRotation = -35f,
    };

    /// <summary>
    /// Changes the kind but keeps the rifle's genericShooter class, so it gets another model and
    /// icon under the same firearm component. The aim height of −0.052 cancels the height of the
    /// sight tops in GunModels (0.04 + 0.024 / 2), so the two must change together.
    /// </summary>
    static readonly GunEntry SmgBase = RifleBase with
    {
        Kind = GunKind.Smg,
        Damage = 22f,
        Force = 250f,
        Range = 70f,
        SpreadNormal = 0.07f,
        SpreadAim = 0.02f,
        Magazine = 30,
        Reserve = 180,
        FireClip = 0.08f,
        ReloadClip = 1.7f,
        AimPosition = new(0f, -0.052f, 0.55f),
    };

    /// <summary>
    /// The sniper class switches ShotsPerSecond to its pump-and-bolt formula, where ActionClip
    /// counts and FireAnimSpeed does not: 1 / (0.9 + 0.8) is about 0.59 shots per second, or some
    /// 65 damage per second despite 110 per hit.
    /// </summary>
    static readonly GunEntry SniperBase = RifleBase with
    {
        Class = FirearmClass.sniper,
        Kind = GunKind.Sniper,
        Damage = 110f,
        Force = 800f,
        Range = 300f,
        SpreadNormal = 0.06f,
        SpreadAim = 0.001f,
        Magazine = 5,
        Reserve = 30,
        FireClip = 0.9f,
        ActionClip = 0.8f,
        ReloadClip = 2.8f,
        AimFOV = 20f,
        WeaponAimFOV = 15f,
        AimPosition = new(0f, -0.125f, 0.45f),
    };

    /// <summary>
    /// Damage is per pellet, so a full hit deals 12 × 8 = 96. The shotgun class adds the pump to
    /// the rate: 1 / (0.3 + 0.55) is about 1.18 shots per second. DoubleBarrelBase copies this
    /// profile, so values it does not override, such as Force and AimPosition, follow edits made
    /// here.
    /// </summary>
    static readonly GunEntry ShotgunBase = RifleBase with
    {
        Class = FirearmClass.shotgun,
        Kind = GunKind.Shotgun,
        Damage = 12f,
        Pellets = 8,
        Force = 150f,
        Range = 40f,
        SpreadNormal = 0.1f,
        SpreadAim = 0.07f,
        Magazine = 6,
        Reserve = 36,
        FireClip = 0.3f,
        ActionClip = 0.55f,
        OpenClip = 0.4f,
        ShellClip = 0.5f,
        CloseClip = 0.5f,
        ReloadClip = 2.5f,
        AimPosition = new(0f, -0.035f, 0.55f),
    };

    /// <summary>
    /// ReloadClip is the full reload and SecondReloadClip the short one, so a variant that changes
    /// one usually needs a look at the other. At 1.1 / 0.09, about 12.2 shots per second, the
    /// profile reaches roughly 367 damage per second.
    /// </summary>
    static readonly GunEntry MachineGunBase = RifleBase with
    {
        Class = FirearmClass.machinegun,
        Kind = GunKind.MachineGun,
        Damage = 30f,
        Force = 450f,
        SpreadNormal = 0.08f,
        SpreadAim = 0.03f,
        Magazine = 100,
        Reserve = 300,
        FireClip = 0.09f,
        ReloadClip = 3f,
        SecondReloadClip = 1.8f,
        NormalPosition = new(0.26f, -0.2f, 0.75f),
        AimPosition = new(0f, -0.085f, 0.58f),
        Recoil = 1f,
    };

    /// <summary>
    /// Copies the pistol, not the rifle, so damage 25, range 80 and both spreads come from there.
    /// Magazine holds the rounds of the pair: 24 is twice the single pistol's 12. The rate is also
    /// that of the pair, 1.1 / 0.12 or about 9.2 shots per second against the single pistol's 7.3.
    /// </summary>
    static readonly GunEntry DualBase = PistolBase with
    {
        Class = FirearmClass.akimboShooter,
        Kind = GunKind.DualPistols,
        Magazine = 24,
        Reserve = 120,
        FireClip = 0.12f,
        ReloadClip = 2.2f,
        NormalPosition = new(0.21f, -0.14f, 0.55f),
        AimPosition = new(0.11f, -0.1f, 0.5f),
        Recoil = 2f,
    };

    /// <summary>
    /// Damage feeds the shop's bars as the blast of the rocket. Rate is 1.1 / 1 = 1.1 shots per
    /// second, a figure that leaves out the reload even though the magazine holds one rocket.
    /// </summary>
    static readonly GunEntry LauncherBase = RifleBase with
    {
        Class = FirearmClass.RPG,
        Kind = GunKind.Launcher,
        Damage = 150f,
        SpreadNormal = 0f,
        SpreadAim = 0f,
        Magazine = 1,
        Reserve = 8,
        FireClip = 1f,
        ReloadClip = 2.6f,
        NormalPosition = new(0.24f, -0.11f, 0.62f),
        AimPosition = new(0.1f, -0.1f, 0.5f),
        Recoil = 8f,
    };

    /// <summary>
    /// The Thumper class takes this gun out of the pump-and-bolt formula it would have had as a
    /// shotgun, so the inherited ActionClip does not enter its rate. With FireAnimSpeed set to 1
    /// that rate is 1 / 0.35, about 2.86 shots per second; times 15 × 9 = 135 per shot, that makes
    /// about 386 damage per second. SecondReloadClip is the reload of a single barrel.
    /// </summary>
    static readonly GunEntry DoubleBarrelBase = ShotgunBase with
    {
        Class = FirearmClass.Thumper,
        Kind = GunKind.DoubleBarrel,
        Damage = 15f,
        Pellets = 9,
        Range = 30f,
        SpreadNormal = 0.12f,
        SpreadAim = 0.09f,
        Magazine = 2,
        Reserve = 30,
        FireClip = 0.35f,
        FireAnimSpeed = 1f,
        ReloadClip = 2.2f,
        SecondReloadClip = 1.5f,
    };

    /// <summary>
    /// Keep the entries in slot order without gaps, since lookups use the slot as the array index.
    /// Names serve as keys too: SlotOf compares them exactly, and GunModels gives the wooden rifle
    /// its look by the name "QK47", so renaming a gun can change more than its label. Slots also
    /// steer looks, because models and icons vary with the slot modulo 4.
    /// </summary>
    public static readonly GunEntry[] Guns =
    [
        Gun(0, "Warden 9", "A light nine-millimetre sidearm; quick to draw, steady to aim.", 0, PistolBase),
        Gun(1, "Marshal 45", "A heavy-calibre pistol: fewer rounds, harder hits.", 0, PistolBase with
            { Damage = 30f, Magazine = 8, Reserve = 64, FireClip = 0.2f, ReloadClip = 1.8f }),
        Gun(2, "M4", "The standard carbine: accurate, controllable, fast to reload.", 1500, RifleBase),
        Gun(3, "QK47", "A rugged assault rifle with a hard punch and a wooden stock.", 2500, RifleBase with
            { Damage = 35f, SpreadNormal = 0.07f, SpreadAim = 0.016f, FireClip = 0.11f, ReloadClip = 2.4f, Force = 450f }),
        Gun(4, "Vector", "A compact sub-machine gun that empties its magazine in a blink.", 3000, SmgBase with
            { Damage = 20f, FireClip = 0.06f, Magazine = 33, Reserve = 198 }),
        Gun(5, "Twin Talons", "Two pistols, one in each hand, firing in turn.", 3500, DualBase),
        Gun(6, "Grinder", "A belt-fed machine gun for holding a street on your own.", 5000, MachineGunBase),
        Gun(7, "Scar", "A battle rifle with heavy rounds in a 20-round magazine.", 4000, RifleBase with
            { Damage = 36f, Magazine = 20, Reserve = 120, FireClip = 0.12f, ReloadClip = 2.2f, Force = 500f }),
        Gun(8, "Longshot", "A bolt-action rifle that drops a man with one round.", 6000, SniperBase),
        Gun(9, "Breacher 12", "A pump shotgun that clears a doorway in one shell.", 4500, ShotgunBase),
        Gun(10, "Old Twins", "A side-by-side double barrel: two shells, two thunderclaps.", 4000, DoubleBarrelBase),
        Gun(11, "Hammer RL", "A shoulder-fired rocket launcher for groups and cover.", 9000, LauncherBase),
        Gun(12, "Storm Pump", "A long-tubed pump shotgun with a tighter pattern.", 6500, ShotgunBase with
            { Damage = 13f, Magazine = 8, Reserve = 48, SpreadNormal = 0.09f, SpreadAim = 0.06f, Range = 45f }),
        Gun(13, "Ranger C8", "A short carbine for fights indoors.", 5500, RifleBase with
            { Damage = 31f, FireClip = 0.09f, ReloadClip = 1.9f }),
        Gun(14, "Falcon DMR", "A marksman's rifle: semi-automatic pace, long reach.", 7000, RifleBase with
            { Damage = 55f, Range = 200f, Magazine = 15, Reserve = 90, FireClip = 0.3f, SpreadAim = 0.004f, ReloadClip = 2.3f }),
        Gun(15, "Bullpup X", "A bullpup rifle with a long barrel in a short body.", 7500, RifleBase with
            { Damage = 33f, FireClip = 0.085f, SpreadAim = 0.01f }),
        Gun(16, "Wasp SMG", "A sub-machine gun with a large magazine and a fierce rate.", 6000, SmgBase with
            { Damage = 19f, FireClip = 0.065f, Magazine = 40, Reserve = 200 }),
        Gun(17, "Pike PDW", "A personal defence weapon that keeps its spread tight.", 6500, SmgBase with
            { Damage = 21f, SpreadNormal = 0.06f, SpreadAim = 0.015f, Magazine = 40, Reserve = 200 }),
        Gun(18, "Kestrel", "A light sub-machine gun that barely climbs.", 7000, SmgBase with
            { Damage = 23f, FireClip = 0.075f, Magazine = 35, Reserve = 175 }),
        Gun(19, "Stalker", "A quicker bolt with an eight-round magazine.", 9500, SniperBase with
            { Damage = 95f, Magazine = 8, Reserve = 40, FireClip = 0.75f, ActionClip = 0.7f, ReloadClip = 2.5f }),
        Gun(20, "Thunder 50", "A fifty-calibre anti-materiel rifle; nothing stands up to it.", 14000, SniperBase with
            { Damage = 160f, Force = 1200f, Range = 400f, FireClip = 1f, ActionClip = 1f, ReloadClip = 3f }),
        Gun(21, "Needle", "A light sniper rifle with a ten-round magazine.", 10500, SniperBase with
            { Damage = 85f, Magazine = 10, Reserve = 50, FireClip = 0.6f, ActionClip = 0.6f, ReloadClip = 2.4f }),
        Gun(22, "Warden LR", "A long-range rifle with a heavy barrel and a steady rest.", 12000, SniperBase with
            { Damage = 125f, Range = 350f, FireClip = 0.9f, ActionClip = 0.9f }),
        Gun(23, "Buzzsaw", "A machine gun with a blistering rate of fire.", 11000, MachineGunBase with
            { Damage = 26f, FireClip = 0.065f, Magazine = 120, Reserve = 360 }),
        Gun(24, "Anvil", "A heavy machine gun with slow, hard-hitting rounds.", 12500, MachineGunBase with
            { Damage = 38f, FireClip = 0.11f, Magazine = 80, Reserve = 240, Force = 600f }),
        Gun(25, "Hailstorm", "A drum-fed machine gun with 150 rounds ready.", 13500, MachineGunBase with
            { Damage = 25f, FireClip = 0.07f, Magazine = 150, Reserve = 450, ReloadClip = 3f }),
        Gun(26, "Bulwark", "A squad machine gun that balances rate and punch.", 12000, MachineGunBase with
            { Damage = 31f, FireClip = 0.08f }),
        Gun(27, "Rampart", "A light machine gun that reloads short belts quickly.", 11500, MachineGunBase with
            { Damage = 29f, Magazine = 90, Reserve = 270, ReloadClip = 2.6f, SecondReloadClip = 1.5f }),
        Gun(28, "Twin Hornets", "Two machine pistols that spray in turn.", 8500, DualBase with
            { Damage = 20f, FireClip = 0.08f, Magazine = 36, Reserve = 180 }),
        Gun(29, "Twin Marshals", "Two heavy pistols: slow, loud and deadly.", 9500, DualBase with
            { Damage = 30f, FireClip = 0.18f, Magazine = 16, Reserve = 96 }),
        Gun(30, "Siege RL", "A launcher with a four-rocket magazine.", 16000, LauncherBase with
            { Magazine = 4, Reserve = 12, FireClip = 0.8f, ReloadClip = 3f }),
        Gun(31, "Hellfire RL", "A heavy launcher that reloads in a flash.", 18000, LauncherBase with
            { Reserve = 12, FireClip = 0.8f, ReloadClip = 1.8f }),
        Gun(32, "Vanguard", "A modern rifle that does everything well.", 9000, RifleBase with
            { Damage = 34f, FireClip = 0.09f, SpreadAim = 0.01f, ReloadClip = 1.9f }),
    ];

    /// <summary>The slot of the gun of this name (the gun-box tags "M4", "Scar", "QK47" and "Vector" name guns), or −1.</summary>
    public static int SlotOf(string name) => Array.FindIndex(Guns, g => g.Name == name);

    // ----- The shop's four bars, 0..1, each against the best gun of the catalogue -----

    public static float DamageStat(int slot) => Guns[slot].ShotDamage / Guns.Max(g => g.ShotDamage);
    /// <summary>
    /// The cast comes before the division on purpose: as integers, 30 / 150 would give 0, and just
    /// the largest magazine would show a bar. With it, the M4 gets 30 / 150 = 0.2. A slot outside
    /// the array, including the −1 of SlotOf, throws here and in the other bars.
    /// </summary>
    public static float MagazineStat(int slot) => (float)Guns[slot].Magazine / Guns.Max(g => g.Magazine);
    /// <summary>
    /// The best rate is the Vector's, 1.1 / 0.06 or about 18.3 shots per second, so the M4's 11
    /// fill 0.6 of the bar. Giving a new gun a shorter FireClip than the Vector's would shrink the
    /// bars of the others.
    /// </summary>
    public static float FireRateStat(int slot) => Guns[slot].ShotsPerSecond / Guns.Max(g => g.ShotsPerSecond);
    /// <summary>
    /// The Buzzsaw sets the scale with 26 × 1.1 / 0.065 = 440, so the M4's 352 give 0.8. Reload
    /// time plays no part in this figure.
    /// </summary>
    public static float PowerStat(int slot) => Guns[slot].DamagePerSecond / Guns.Max(g => g.DamagePerSecond);

    /// <summary>
    /// The identity members are required by the record, so they need some value before Gun replaces
    /// them. Slot −1 matches no element of Guns and marks a profile that is not a gun yet. Whatever
    /// is not set here or in the profile falls back to the defaults in GunEntry.
    /// </summary>
    static GunEntry Base(FirearmClass firearm, GunKind kind) => new()
    {
        Slot = -1,
        Name = "",
        Description = "",
        Price = 0,
        Class = firearm,
        Kind = kind,
    };

    /// <summary>
    /// The with expression copies the profile and leaves it unchanged, so several slots can share
    /// one. The slot is stored as given and is not checked against the entry's place in Guns.
    /// </summary>
    static GunEntry Gun(int slot, string name, string description, int price, GunEntry profile) =>
        profile with { Slot = slot, Name = name, Description = description, Price = price };
}
