using System.Numerics;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using static Fireline.Game.Scenes.Maps.MapSketch;

namespace Fireline.Game.Scenes.Maps;

/// <summary>
/// Chapter 4: a harbour at dusk, 120 × 90 m. A concrete quay with a shed, a brick harbour office,
/// a gantry crane and container stacks; two timber piers run out over the water, with boats
/// moored beside them. Lamps come on along the quay. Whoever falls in climbs out by the quay ladder.
/// </summary>
public static class HarbourAtDusk
{
    /// <summary>The quay edge (z) and how far below the quay the water lies.</summary>
    const float QuayEdge = 10f, WaterLevel = -1.5f;

    public static MapData Build()
    {
        var map = new MapData
        {
            Name = "Harbour at dusk",
            Ambience = "amb_harbour",
            Size = new Vector2(120, 90),
            Sky = new Color(0.86f, 0.52f, 0.42f),
            SunAngles = new Vector3(9, -65, 0),
            SunColor = new Color(1f, 0.62f, 0.38f),
            SunIntensity = 0.8f,
        };
        var m = new MapSketch(map);
        float hz = map.Size.Y / 2;

        // The quay (top at 0) and the basin: water below the quay level, a breakwater at the far end.
        float quayDepth = QuayEdge + hz;
        m.Box("Quay", Surfaces.Concrete, new(0, -2, (QuayEdge - hz) / 2), new(map.Size.X, 4, quayDepth));
        float basin = hz - QuayEdge;
        m.Box("Water", Surfaces.SeaWater, new(0, WaterLevel - 1, QuayEdge + basin / 2), new(map.Size.X, 2, basin));
        m.Perimeter(Surfaces.Concrete, 4f, baseY: WaterLevel - 2);
        m.Ladder(new Vector3(0, WaterLevel, QuayEdge + 0.5f), -WaterLevel, 0);
        for (int i = 0; i < 11; i++)
            m.Shape("Bollard", PrimitiveMesh.Cylinder, Surfaces.Rust, new(-50 + i * 10, 0.35f, QuayEdge - 0.6f), new(0.45f, 0.35f, 0.45f));

        // Two timber piers on posts, with a boat moored beside each.
        Pier(m, -30, 5f, 26f);
        Pier(m, 22, 6f, 20f);
        Boat(m, -23.5f, 26, 0);
        Boat(m, 28.5f, 22, 180);

        // The shed, with a ladder to its roof; the harbour office with its windows onto the quay.
        m.Building("Shed", Surfaces.Corrugated, Surfaces.Rust, new(-30, -25), new(22, 14), 6f,
            north: [new Opening(11, 5, 0, 4.5f)], south: [Door(6)], west: [Glazed(7)]);
        m.Ladder(new Vector3(-18.8f, 0, -25), 6.3f, 90);
        m.Crate(-34, -22, 1.2f, 10);
        m.Crate(-32.8f, -22.1f, 1.2f, 4);
        m.Crate(-33.4f, -22.2f, 1f, 35, 1.2f);
        m.Block("Net", Surfaces.Hay, -25, -28, new(3f, 0.6f, 2f));
        m.Building("HarbourOffice", Surfaces.Brick, Surfaces.Concrete, new(35, -30), new(12, 8), 3.5f,
            west: [Door(4)], north: [Glazed(3), Glazed(6), Glazed(9)], east: [Glazed(4)], parapet: 0.5f);

        // The gantry crane over the quay and container stacks under it.
        foreach (float x in new[] { 6f, 18f })
            foreach (float z in new[] { -6f, 4f })
                m.Block("CraneLeg", Surfaces.SafetyYellow, x, z, new(0.8f, 14f, 0.8f));
        m.Block("CraneBeam", Surfaces.SafetyYellow, 12, -6, new(13f, 1.2f, 1f), 0, 14f);
        m.Block("CraneBeam", Surfaces.SafetyYellow, 12, 4, new(13f, 1.2f, 1f), 0, 14f);
        m.Block("CraneBoom", Surfaces.SafetyYellow, 12, 8, new(2f, 1f, 24f), 0, 15.2f);
        m.Block("CraneCab", Surfaces.HullWhite, 12, 0, new(3f, 2f, 3f), 0, 12.5f);
        m.Container(10, -1, Surfaces.ContainerBlue, 90);
        m.Container(10, -1, Surfaces.ContainerRed, 90, 2.59f);
        m.Container(0, -12, Surfaces.ContainerGreen);
        m.Container(2.6f, -12, Surfaces.ContainerYellow);
        m.Container(-8, -38, Surfaces.ContainerRed, 90);
        m.Container(18, -16, Surfaces.ContainerBlue);
        m.Container(48, -8, Surfaces.ContainerGreen, 90);
        m.Container(48, -8, Surfaces.ContainerYellow, 90, 2.59f);
        m.Barrel(-4, 2);
        m.Barrel(-3.3f, 2.5f, Surfaces.ContainerBlue);
        m.Barrel(40, 4);
        m.Crate(-48, 2);
        m.Crate(30, -14, 1.2f, 25);
        m.Wall("JerseyBarrier", Surfaces.Concrete, new(-12, -20), new(-6, -20), 0.9f, 0.6f);
        m.Wall("JerseyBarrier", Surfaces.Concrete, new(22, -34), new(28, -34), 0.9f, 0.6f);

        var warm = new Color(1f, 0.72f, 0.42f);
        for (int i = 0; i < 5; i++) m.StreetLamp(-44 + i * 22, 7.5f, warm, 5.5f, 0, 18, 1.5f);
        m.StreetLamp(-30, -36, warm, 5f, 0, 16, 1.5f);
        m.StreetLamp(20, -38, warm, 5f, 0, 16, 1.5f);
        map.Lamps.Add(new Lamp(new Vector3(-30, 3, -25), new Color(0.95f, 0.8f, 0.6f), 1.2f, 14));

        m.PlayerSpawn(-52, -38, 35);
        m.PlayerSpawn(-42, -40, 15);
        m.PlayerSpawn(-54, -26, 60);
        m.EnemySpawn(52, -38);
        m.EnemySpawn(54, 2);
        m.EnemySpawn(30, 5);
        m.EnemySpawn(-6, 5);
        m.EnemySpawn(-30, 30);
        m.EnemySpawn(21, 20);
        m.EnemySpawn(45, -18);

        m.Cover(0, -8.5f, 180);
        m.Cover(2.6f, -8.5f, 180);
        m.Cover(10, 0.8f, 180);
        m.Cover(18, -12.5f, 180);
        m.Cover(-8, -36.3f, 180);
        m.Cover(-9, -19.2f, 180);
        m.Cover(25, -33.2f, 180);
        m.Cover(-3.6f, 3.6f, 180);
        m.Cover(30, -12.8f, 200);
        m.Cover(48, -6.3f, 180);
        m.Cover(-36, -17.5f, 180);
        m.Cover(-48, 3.2f, 180);
        m.Cover(40, 5.2f, 180);
        m.Cover(-29, 34.2f, 180);
        m.Cover(23, 28.2f, 180);

        m.Pickup(-44, -34);
        m.Pickup(-30, -25);
        m.Pickup(10, -1, 5.18f);
        m.Pickup(35, -30);
        m.Pickup(-30, 34);
        m.Pickup(22, 28);

        m.FlyOverCircle(54, 30, new Vector3(0, 0, -2));
        map.Celebration = new Spot(new Vector3(-40, 0, -10), 180);
        return map;
    }

    static void Pier(MapSketch m, float x, float width, float length)
    {
        float z0 = QuayEdge, z1 = QuayEdge + length;
        m.Box("Pier", Surfaces.Planks, new(x, -0.15f, (z0 + z1) / 2), new(width, 0.3f, length));
        for (float z = z0 + 3; z < z1; z += 4)
            foreach (float side in new[] { -1f, 1f })
                m.Shape("PierPost", PrimitiveMesh.Cylinder, Surfaces.DarkWood, new(x + side * (width / 2 - 0.2f), WaterLevel - 0.5f, z), new(0.35f, 1.5f, 0.35f));
        m.Crate(x + 1, z1 - 3, 1.1f, 20);
        m.Barrel(x - 1.4f, z1 - 6);
    }

    /// <summary>A small work boat floating beside a pier; yaw 0 points its bow north.</summary>
    static void Boat(MapSketch m, float x, float z, float yaw)
    {
        m.Box("Hull", Surfaces.HullWhite, new(x, WaterLevel + 0.4f, z), new(3.6f, 2f, 11f), yaw);
        m.Box("Deck", Surfaces.Planks, new(x, WaterLevel + 1.45f, z), new(3.2f, 0.1f, 10.5f), yaw);
        float dir = yaw == 0 ? 1 : -1;
        m.Box("Cabin", Surfaces.HullWhite, new(x, WaterLevel + 2.6f, z + dir * 1.5f), new(2.6f, 2.2f, 3.5f), yaw);
        m.Box("CabinWindow", Surfaces.Window, new(x, WaterLevel + 3f, z + dir * 3.27f), new(2.2f, 0.7f, 0.04f), yaw);
        // Dressing: a roof over the cabin with a mast, side windows, rails along the deck and tyres hung over the side.
        var turn = new Vector3(0, yaw, 0);
        m.Trim("CabinRoof", PrimitiveMesh.Box, Surfaces.DarkSteel, new(x, WaterLevel + 3.75f, z + dir * 1.5f), new(2.8f, 0.1f, 3.8f), turn);
        m.Trim("Mast", PrimitiveMesh.Cylinder, Surfaces.SteelGrey, new(x, WaterLevel + 4.8f, z + dir * 0.6f), new(0.12f, 1f, 0.12f), turn);
        m.Trim("CabinSideWindows", PrimitiveMesh.Box, Surfaces.Window, new(x, WaterLevel + 3f, z + dir * 1.5f), new(2.64f, 0.6f, 2.8f), turn);
        foreach (float side in new[] { -1f, 1f })
        {
            m.Trim("Rail", PrimitiveMesh.Box, Surfaces.SteelGrey, new(x + side * 1.7f, WaterLevel + 2.05f, z), new(0.06f, 0.06f, 10.2f), turn);
            for (int post = -2; post <= 2; post++)
                m.Trim("RailPost", PrimitiveMesh.Box, Surfaces.SteelGrey, new(x + side * 1.7f, WaterLevel + 1.78f, z + post * 2.4f), new(0.05f, 0.55f, 0.05f), turn);
            foreach (float along in new[] { -3f, 0f, 3f })
                m.Trim("Fender", PrimitiveMesh.Cylinder, Surfaces.Asphalt, new(x + side * 1.84f, WaterLevel + 0.9f, z + along), new(0.6f, 0.09f, 0.6f), new Vector3(0, yaw, 90));
        }
    }
}
