namespace Fireline.Game.Scenes.Weapons;

/// <summary>The kinds of gun; each kind has its own silhouette and stand-in handling.</summary>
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

/// <summary>
/// One gun of the shop and the inventory (slot = gun number).
/// Defaults: <see cref="Pellets"/> 1, <see cref="Spread"/> 0.02, <see cref="Force"/> 200 (push on a struck body),
/// <see cref="Range"/> 100 m.
/// </summary>
public sealed record GunEntry(
    int Slot,
    string Name,
    GunKind Kind,
    float Damage,
    float FireInterval,
    int Magazine,
    int Reserve,
    float ReloadTime,
    int Pellets = 1,
    float Spread = 0.02f,
    float Force = 200f,
    float Range = 100f);

/// <summary>
/// Every gun by slot. The wheel groups them in rows of a kind: pistols 0–3, sub-machine guns
/// 4–8, shotguns 9–12, rifles 13–18 and 32, sniper rifles 19–22, machine guns 23–29,
/// launchers 30–31.
/// </summary>
public static class GunCatalogue
{
    public const int SlotCount = 33;

    public static readonly GunEntry[] Guns =
    [
        new(0, "Warden 9", GunKind.Pistol, 25f, 0.25f, 12, 48, 1.1f),
        new(1, "Marshal 45", GunKind.Pistol, 34f, 0.3f, 8, 40, 1.2f),
        new(2, "Hornet Auto", GunKind.Pistol, 20f, 0.1f, 18, 72, 1.2f, Spread: 0.04f),
        new(3, "Twin Talons", GunKind.DualPistols, 24f, 0.12f, 24, 96, 1.6f, Spread: 0.035f),
        new(4, "Vector", GunKind.Smg, 20f, 0.06f, 30, 150, 1.4f, Spread: 0.045f),
        new(5, "Wasp SMG", GunKind.Smg, 18f, 0.07f, 32, 160, 1.4f, Spread: 0.05f),
        new(6, "Pike PDW", GunKind.Smg, 21f, 0.08f, 40, 160, 1.5f, Spread: 0.04f),
        new(7, "Drifter", GunKind.Smg, 23f, 0.09f, 25, 125, 1.3f, Spread: 0.04f),
        new(8, "Kestrel", GunKind.Smg, 19f, 0.065f, 35, 175, 1.4f, Spread: 0.05f),
        new(9, "Breacher 12", GunKind.Shotgun, 14f, 0.8f, 6, 36, 2.2f, Pellets: 8, Spread: 0.09f, Force: 120f, Range: 40f),
        new(10, "Storm Pump", GunKind.Shotgun, 15f, 0.75f, 7, 42, 2.3f, Pellets: 8, Spread: 0.08f, Force: 120f, Range: 40f),
        new(11, "Auto Brawler", GunKind.Shotgun, 12f, 0.35f, 8, 48, 2.4f, Pellets: 7, Spread: 0.1f, Force: 100f, Range: 35f),
        new(12, "Old Twins", GunKind.DoubleBarrel, 18f, 0.4f, 2, 30, 1.8f, Pellets: 9, Spread: 0.11f, Force: 150f, Range: 30f),
        new(13, "M4", GunKind.Rifle, 30f, 0.09f, 30, 120, 1.6f),
        new(14, "Scar", GunKind.Rifle, 38f, 0.11f, 20, 100, 1.7f),
        new(15, "QK47", GunKind.Rifle, 36f, 0.1f, 30, 120, 1.8f, Spread: 0.03f),
        new(16, "Ranger C8", GunKind.Rifle, 31f, 0.09f, 30, 120, 1.6f),
        new(17, "Falcon DMR", GunKind.Rifle, 55f, 0.3f, 15, 75, 1.9f, Spread: 0.01f),
        new(18, "Bullpup X", GunKind.Rifle, 29f, 0.08f, 30, 150, 1.7f),
        new(19, "Longshot", GunKind.Sniper, 110f, 1.2f, 5, 30, 2.6f, Spread: 0.002f, Force: 400f, Range: 300f),
        new(20, "Stalker", GunKind.Sniper, 95f, 0.9f, 8, 40, 2.4f, Spread: 0.004f, Force: 350f, Range: 300f),
        new(21, "Thunder 50", GunKind.Sniper, 160f, 1.5f, 5, 25, 3f, Spread: 0.002f, Force: 600f, Range: 400f),
        new(22, "Needle", GunKind.Sniper, 85f, 0.6f, 10, 50, 2.3f, Spread: 0.005f, Force: 300f, Range: 250f),
        new(23, "Grinder", GunKind.MachineGun, 28f, 0.07f, 100, 300, 3.2f, Spread: 0.06f),
        new(24, "Buzzsaw", GunKind.MachineGun, 26f, 0.06f, 120, 360, 3.4f, Spread: 0.065f),
        new(25, "Anvil", GunKind.MachineGun, 34f, 0.09f, 80, 240, 3f, Spread: 0.055f),
        new(26, "Hailstorm", GunKind.MachineGun, 24f, 0.055f, 150, 450, 3.6f, Spread: 0.07f),
        new(27, "Bulwark", GunKind.MachineGun, 30f, 0.08f, 100, 300, 3.2f, Spread: 0.06f),
        new(28, "Rampart", GunKind.MachineGun, 32f, 0.085f, 90, 270, 3.1f, Spread: 0.06f),
        new(29, "Juggernaut", GunKind.MachineGun, 36f, 0.1f, 75, 225, 3f, Spread: 0.05f),
        new(30, "Hammer RL", GunKind.Launcher, 0f, 1.4f, 1, 8, 2.5f),
        new(31, "Thumper GL", GunKind.Launcher, 0f, 1f, 4, 16, 2.8f),
        new(32, "Vanguard", GunKind.Rifle, 33f, 0.1f, 30, 120, 1.6f),
    ];
}
