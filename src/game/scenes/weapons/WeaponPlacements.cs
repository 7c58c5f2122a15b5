using System.Numerics;

namespace Fireline.Game.Scenes.Weapons;

/// <summary>A gun box lying at a place, of one of the kinds "M4", "Scar", "QK47", "Vector".</summary>
public sealed record GunBoxSpot(Vector2 Place, string Kind);

/// <summary>
/// The weapons' props of one map, by ground position (x, z in metres); each stands on whatever
/// ground a downward ray finds there. Pickups go on the map's own pickup spots.
/// </summary>
public sealed record WeaponPlacement(Vector2[] Barrels, Vector2[] Crates, Vector2[] Fires, GunBoxSpot[] GunBoxes);

/// <summary>Per chapter: barrels and crates in sight of the player's start, a fire and a gun box near it.</summary>
public static class WeaponPlacements
{
    public static WeaponPlacement ForChapter(int chapter) => chapter switch
    {
        0 => new( // desert compound: the player comes in from the south
            Barrels: [new(-4f, -27f), new(-3.2f, -26.4f), new(5f, -24.5f), new(10.5f, -7f), new(-12f, -3f), new(16f, 1f)],
            Crates: [new(-7.5f, -30f), new(8f, -28f), new(-2f, -16.5f), new(3f, -5f)],
            Fires: [new(-24f, -34f)],
            GunBoxes: [new(new(2f, -36f), "Scar")]),
        1 => new( // warehouse yard: the player starts in the south-west corner
            Barrels: [new(-36f, -24f), new(-35.3f, -23.4f), new(-25f, -20f), new(-10f, -8.5f)],
            Crates: [new(-40f, -20f), new(-28f, -28f), new(-15f, -15f)],
            Fires: [new(-32f, -33f)],
            GunBoxes: [new(new(-42f, -28f), "M4")]),
        2 => new( // hillside village: the player starts at the foot of the hill
            Barrels: [new(-28f, -38f), new(-27.3f, -37.4f), new(-15f, -30f), new(5f, -25f)],
            Crates: [new(-33f, -35f), new(-20f, -28f), new(15f, -28f)],
            Fires: [new(-18f, -40f)],
            GunBoxes: [new(new(-30f, -41f), "QK47")]),
        _ => new( // harbour: the player starts in the south-west, away from the quay
            Barrels: [new(-44f, -28f), new(-43.3f, -27.4f), new(-16f, -12f), new(5f, -20f)],
            Crates: [new(-46f, -32f), new(-25f, -36f), new(10f, -25f)],
            Fires: [new(-38f, -38f)],
            GunBoxes: [new(new(-48f, -34f), "Vector")]),
    };
}
