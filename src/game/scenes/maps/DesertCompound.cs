/*
 * Turns hand-placed coordinates into the data of one mission map. Build creates a MapData, wraps
 * it in a MapSketch and places the scenery through that sketch, which fills the same object that
 * Build returns. x runs east and z north from the middle of the map; yaw 0 faces north and 90
 * east. Truck and BurntCar assemble larger props from simple pieces. Spawns, cover and pickups are
 * plain numbers that don't follow the scenery, so whoever moves a wall must move what stands
 * against it too.
 */
using System.Numerics;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using static Fireline.Game.Scenes.Maps.MapSketch;

namespace Fireline.Game.Scenes.Maps;

/// <summary>
/// Chapter 1: a walled mud-brick compound in the desert, 100 m square. The player comes in from the
/// south; the keep, a watchtower, sandbag lines and a parked truck give the courtyard its cover,
/// and huts and rocks dot the open sand around it.
/// </summary>
public static class DesertCompound
{
    public static MapData Build()
    {
        var map = new MapData
        {
            Name = "Desert compound",
            Ambience = "amb_desert",
            Size = new Vector2(100, 100),
            Sky = new Color(0.64f, 0.76f, 0.9f),
            SunAngles = new Vector3(52, 35, 0),
            SunColor = new Color(1f, 0.93f, 0.8f),
            SunIntensity = 1.1f,
        };
        var m = new MapSketch(map);
        m.Ground(Surfaces.Sand);
        m.Perimeter(Surfaces.MudBrick, 4f);

        // The compound wall, 40 m square: a wide gate south, a side gate north and east, firing ports west.
        const float h = 3f, t = 0.6f;
        // An Opening starts with the distance of its centre from the wall's first point, then its
        // width and vertical span. Here 20 from x = -20 puts the gate at x = 0, from -3 to 3, and
        // 0 to h cuts the whole height.
        m.Wall("CompoundWall", Surfaces.MudBrick, new(-20, -20), new(20, -20), h, t, 0, new Opening(20, 6, 0, h));
        m.Wall("CompoundWall", Surfaces.MudBrick, new(-20, 20), new(20, 20), h, t, 0, new Opening(30, 4, 0, h));
        // The side walls stop at 19.7, which is 20 less half the 0.6 thickness, so they meet the
        // inner faces of the north and south walls instead of overlapping them. Distances count
        // from -19.7: the first port sits at z = -9.7.
        m.Wall("CompoundWall", Surfaces.MudBrick, new(-20, -19.7f), new(-20, 19.7f), h, t, 0, Port(10, 1), Port(20, 1), Port(30, 1));
        m.Wall("CompoundWall", Surfaces.MudBrick, new(20, -19.7f), new(20, 19.7f), h, t, 0, new Opening(12, 4, 0, h), Port(28, 1));

        // The keep: a flat-roofed house with a ladder up its east side.
        m.Building("Keep", Surfaces.Plaster, Surfaces.Concrete, new(-6, 6), new(14, 10), 4f,
            south: [Door(4), Port(9), Port(12)], east: [Door(5)], north: [Port(4), Port(10)], west: [Port(5)], parapet: 0f);
        // The keep's east face is at x = -6 + 14 / 2 = 1, so the ladder stands 0.2 outside it and
        // faces east. Its height of 4.3 is the 4 m wall plus 0.3 for the roof, the same level the
        // two roof crates use as their base.
        m.Ladder(new Vector3(1.2f, 0, 9f), 4.3f, 90);
        m.Crate(-9, 9.5f, 1f, 0, 4.3f);
        m.Crate(-3, 2.5f, 1f, 20, 4.3f);

        // The watchtower in the north-east corner: a platform on four posts, a railing, a ladder.
        for (int i = 0; i < 4; i++)
            m.Block("TowerPost", Surfaces.DarkWood, 14 + (i % 2 == 0 ? -1.3f : 1.3f), 14 + (i < 2 ? -1.3f : 1.3f), new(0.3f, 8.3f, 0.3f));
        // The deck starts at 5 and is 0.25 thick, so its top is 5.25. The rails and the ladder
        // repeat that number and must change with it.
        m.Block("TowerDeck", Surfaces.Planks, 14, 14, new(3.2f, 0.25f, 3.2f), 0, 5f);
        // Rails close the north, west and east edges, 1.6 from the tower's centre. The south edge
        // stays open because the ladder comes up there.
        m.Wall("TowerRail", Surfaces.Planks, new(12.4f, 15.6f), new(15.6f, 15.6f), 1f, 0.1f, 5.25f);
        m.Wall("TowerRail", Surfaces.Planks, new(12.4f, 12.4f), new(12.4f, 15.6f), 1f, 0.1f, 5.25f);
        m.Wall("TowerRail", Surfaces.Planks, new(15.6f, 12.4f), new(15.6f, 15.6f), 1f, 0.1f, 5.25f);
        // High enough over the deck for a climber coming off the ladder to pass under its edge.
        m.Block("TowerRoof", Surfaces.Planks, 14, 14, new(3.6f, 0.15f, 3.6f), 0, 8.3f);
        m.Ladder(new Vector3(14f, 0, 12.2f), 5.25f, 180);

        // Courtyard cover: sandbag lines behind the gate, crates, barrels, a water tank, a truck.
        m.Sandbags(new(-6, -14), new(-1.5f, -14));
        m.Sandbags(new(2, -11.5f), new(6.5f, -11.5f));
        m.Sandbags(new(-15, 0), new(-15, 4));
        m.Crate(8, -4);
        m.Crate(9.3f, -4.2f, 1.2f, 10);
        // The base of 1.2 is the top of the larger crate placed just before, which carries this
        // one.
        m.Crate(8.6f, -4.1f, 1f, 35, 1.2f);
        m.Crate(-14, -8);
        m.Crate(-14.2f, -9.3f, 1.1f, 15);
        m.Barrel(12, 2);
        m.Barrel(12.8f, 2.6f);
        m.Barrel(-16, 14);
        m.Barrel(-16.7f, 13.3f, Surfaces.OliveSteel);
        // A cylinder's middle size counts as half its height: 2.9 - 1.1 = 1.8, exactly the top of
        // the legs below.
        m.Shape("WaterTank", PrimitiveMesh.Cylinder, Surfaces.SteelGrey, new(-14, 2.9f, -15), new(2.4f, 1.1f, 2.4f));
        for (int i = 0; i < 4; i++)
            m.Block("TankLeg", Surfaces.SteelGrey, -14 + (i % 2 == 0 ? -0.9f : 0.9f), -15 + (i < 2 ? -0.9f : 0.9f), new(0.15f, 1.8f, 0.15f));
        Truck(m, 10, -13, 10);

        // Outside: huts, rocks, palms, a burnt-out car.
        m.Building("Hut", Surfaces.MudBrick, Surfaces.Planks, new(-35, -30), new(8, 6), 3f, south: [Door(4)], east: [Port(3)]);
        m.Building("Hut", Surfaces.MudBrick, Surfaces.Planks, new(32, -32), new(7, 7), 3f, west: [Door(3.5f)], north: [Port(3.5f)]);
        m.Building("Hut", Surfaces.MudBrick, Surfaces.Planks, new(-34, 30), new(8, 8), 3f, east: [Door(4)], south: [Port(2), Port(6)]);
        m.Building("Hut", Surfaces.MudBrick, Surfaces.Planks, new(34, 30), new(6, 9), 3f, south: [Door(3)], west: [Port(6)]);
        m.Rock(-10, -32, 3f);
        m.Rock(18, -28, 2.2f);
        m.Rock(-26, 4, 2.6f);
        m.Rock(28, 8, 3.2f);
        m.Rock(4, 34, 2.5f);
        m.Rock(-42, -8, 2f);
        m.Palm(-24, -24);
        m.Palm(24, -24, 8);
        m.Palm(-26, 24);
        m.Palm(40, -8, 6.5f);
        m.Palm(-40, 14, 7.5f);
        BurntCar(m, 6, -30, 70);
        m.Sandbags(new(-3, -38), new(3, -38));
        m.Sandbags(new(-30, -12), new(-26, -16));
        m.Sandbags(new(30, -12), new(34, -8));

        // Lamps at the gate and in the courtyard.
        m.StreetLamp(-4.5f, -22, new Color(1f, 0.8f, 0.55f));
        m.StreetLamp(4.5f, -22, new Color(1f, 0.8f, 0.55f));
        m.StreetLamp(4, 10, new Color(1f, 0.85f, 0.6f), 4f);

        // The outer two spawns are turned 10 degrees inwards, towards the south gate at x = 0.
        m.PlayerSpawn(-10, -43, 10);
        m.PlayerSpawn(0, -44, 0);
        m.PlayerSpawn(12, -42, -10);
        // The first five points lie outside the compound near the map's edge; the last two are
        // inside its walls.
        m.EnemySpawn(-38, 42);
        m.EnemySpawn(0, 43);
        m.EnemySpawn(38, 41);
        m.EnemySpawn(43, 0);
        m.EnemySpawn(-43, 2);
        m.EnemySpawn(-8, 14);
        m.EnemySpawn(15, 6);

        // A cover point is a place to stand plus the direction to face. This one is 0.8 north of
        // the sandbag line at z = -14 and looks south, where the player comes from.
        m.Cover(-3.5f, -13.2f, 180);
        m.Cover(4.2f, -10.7f, 180);
        m.Cover(8.5f, -2.8f, 180);
        m.Cover(-14, -6.8f, 180);
        m.Cover(-15.8f, 2, 270);
        m.Cover(12.5f, 3.5f, 180);
        m.Cover(-18.5f, 10, 270);
        m.Cover(18.5f, -2, 90);
        m.Cover(-8, -19, 180);
        m.Cover(8, -19, 180);
        m.Cover(0, -37.2f, 180);
        m.Cover(-10, -30, 180);
        m.Cover(18, -25.6f, 180);
        m.Cover(-28, -13, 180);
        m.Cover(10.6f, -9.1f, 180);

        m.Pickup(0, -34);
        m.Pickup(-11, -4);
        m.Pickup(15, -7);
        // This point and the next are the centres of the south-west hut and the keep, so both
        // pickups lie indoors.
        m.Pickup(-35, -30);
        m.Pickup(-6, 6);
        m.Pickup(30, 20);

        m.FlyOverCircle(46, 30, new Vector3(0, 2, 0));
        // The spot is open sand 7 m outside the south gate, facing away from it; keep it clear
        // when adding props.
        map.Celebration = new Spot(new Vector3(0, 0, -27), 180);
        return map;
    }

    /// <summary>
    /// Builds the truck from boxes and cylinders around a point on the ground, with the cab towards
    /// local +z. A piece needs both its place turned by At and its own yaw, or it would come apart
    /// from the rest at any angle but 0.
    /// </summary>
    static void Truck(MapSketch m, float x, float z, float yaw)
    {
        var rot = Rotations.Euler(0, yaw, 0);
        Vector3 At(float lx, float ly, float lz) => new Vector3(x, 0, z) + Vector3.Transform(new Vector3(lx, ly, lz), rot);
        m.Box("TruckChassis", Surfaces.OliveSteel, At(0, 1.0f, 0), new(2.3f, 0.5f, 6.4f), yaw);
        m.Box("TruckCab", Surfaces.OliveSteel, At(0, 2.0f, 2.2f), new(2.3f, 1.6f, 1.9f), yaw);
        // The cab's front is at 2.2 + 0.95 = 3.15. Centred at 3.16, the thin pane stands 0.03
        // proud of it, so the two surfaces don't coincide and flicker.
        m.Box("TruckWindscreen", Surfaces.Window, At(0, 2.35f, 3.16f), new(2.0f, 0.7f, 0.04f), yaw);
        // The bed boards are 1.1 high around 1.8, so they start at 1.25, the top of the chassis.
        m.Box("TruckBed", Surfaces.Planks, At(1.1f, 1.8f, -1.1f), new(0.1f, 1.1f, 4.2f), yaw);
        m.Box("TruckBed", Surfaces.Planks, At(-1.1f, 1.8f, -1.1f), new(0.1f, 1.1f, 4.2f), yaw);
        m.Box("TruckBed", Surfaces.Planks, At(0, 1.8f, -3.15f), new(2.3f, 1.1f, 0.1f), yaw);
        foreach (float lz in new[] { 2.2f, -1.6f })
            foreach (float lx in new[] { -1.05f, 1.05f })
            {
                // Turning 90 about z lays the cylinder on its side with its axle across the truck.
                // A diameter of 1 at height 0.5 makes the wheel just touch the ground.
                m.Shape("TruckWheel", PrimitiveMesh.Cylinder, Surfaces.Asphalt, At(lx, 0.5f, lz), new(1f, 0.2f, 1f), new Vector3(0, yaw, 90));
                m.Trim("TruckHub", PrimitiveMesh.Cylinder, Surfaces.DarkSteel, At(lx, 0.5f, lz), new(0.45f, 0.22f, 0.45f), new Vector3(0, yaw, 90));
            }
        // Dressing: bumper, grille and lamps, side windows and mirrors, the fuel tank and the exhaust stack.
        var turn = new Vector3(0, yaw, 0);
        // Turning 90 about x points a cylinder's axis along the truck, as the round lamps and the
        // fuel tank need.
        var lengthwise = new Vector3(90, yaw, 0);
        m.Trim("TruckBumper", PrimitiveMesh.Box, Surfaces.DarkSteel, At(0, 0.7f, 3.3f), new(2.4f, 0.25f, 0.2f), turn);
        m.Trim("TruckGrille", PrimitiveMesh.Box, Surfaces.DarkSteel, At(0, 1.5f, 3.17f), new(1.3f, 0.45f, 0.04f), turn);
        foreach (float side in new[] { -1f, 1f })
        {
            m.Trim("TruckLamp", PrimitiveMesh.Cylinder, Surfaces.HullWhite, At(side * 0.85f, 1.5f, 3.17f), new(0.24f, 0.03f, 0.24f), lengthwise);
            m.Trim("TruckSideWindow", PrimitiveMesh.Box, Surfaces.Window, At(side * 1.16f, 2.35f, 2.35f), new(0.03f, 0.6f, 1.1f), turn);
            m.Trim("TruckMirror", PrimitiveMesh.Box, Surfaces.DarkSteel, At(side * 1.3f, 2.45f, 3.05f), new(0.06f, 0.3f, 0.16f), turn);
        }
        m.Trim("TruckTank", PrimitiveMesh.Cylinder, Surfaces.DarkSteel, At(-1.22f, 0.72f, 0.4f), new(0.42f, 0.45f, 0.42f), lengthwise);
        // The stack reaches from 1.95 to 3.45, which ends 0.65 above the cab roof at 2.8.
        m.Trim("TruckExhaust", PrimitiveMesh.Cylinder, Surfaces.DarkSteel, At(1.22f, 2.7f, 1.2f), new(0.1f, 0.75f, 0.1f), turn);
    }

    /// <summary>A burnt-out car on its rims: body and cab as they always stood, dressed with wheels, bumpers and a band of empty windows.</summary>
    static void BurntCar(MapSketch m, float x, float z, float yaw)
    {
        m.Block("BurntCar", Surfaces.Rust, x, z, new(1.8f, 1.1f, 4.2f), yaw);
        // The cab rests on the body's top at 1.1. Its offset of 0.4 and -0.2 is in map axes and
        // doesn't turn with yaw, unlike the bumpers and rims placed through At.
        m.Block("BurntCarCab", Surfaces.Rust, x + 0.4f, z - 0.2f, new(1.6f, 0.6f, 2f), yaw, 1.1f);
        // One box makes the windows on all four sides: it is 0.04 wider and longer than the cab,
        // so 0.02 shows on each side, and it stays below the cab's top.
        m.Trim("BurntCarWindows", PrimitiveMesh.Box, Surfaces.Asphalt, new(x + 0.4f, 1.42f, z - 0.2f), new(1.64f, 0.36f, 2.04f), new Vector3(0, yaw, 0));
        Vector3 At(float lx, float ly, float lz) => MapSketch.Turned(new Vector3(x, 0, z), yaw, new Vector3(lx, ly, lz));
        foreach (float end in new[] { -1f, 1f })
        {
            m.Trim("BurntCarBumper", PrimitiveMesh.Box, Surfaces.DarkSteel, At(0, 0.4f, end * 2.15f), new(1.86f, 0.2f, 0.14f), new Vector3(0, yaw, 0));
            foreach (float side in new[] { -1f, 1f })
                m.Trim("BurntCarRim", PrimitiveMesh.Cylinder, Surfaces.DarkSteel, At(side * 0.9f, 0.33f, end * 1.35f), new(0.62f, 0.08f, 0.62f), new Vector3(0, yaw, 90));
        }
    }
}
