using System.Numerics;
using Fireline.Platform.Engine;
using static Fireline.Game.Scenes.Maps.MapSketch;

namespace Fireline.Game.Scenes.Maps;

/// <summary>
/// Chapter 2: a fenced freight yard under an overcast sky, 110 × 80 m. Two corrugated warehouses
/// with racks inside, a loading dock, stacks of containers to climb and a glazed site office.
/// The player starts in the south-west corner.
/// </summary>
public static class WarehouseYard
{
    public static MapData Build()
    {
        var map = new MapData
        {
            Name = "Warehouse yard",
            Ambience = "amb_warehouse",
            Size = new Vector2(110, 80),
            Sky = new Color(0.6f, 0.64f, 0.69f),
            SunAngles = new Vector3(48, -40, 0),
            SunColor = new Color(0.86f, 0.88f, 0.92f),
            SunIntensity = 0.85f,
        };
        var m = new MapSketch(map);
        m.Ground(Surfaces.Asphalt);
        m.Perimeter(Surfaces.Corrugated, 3.5f, 0.3f);

        // Warehouse A (west): a wide door onto the dock, a side door south; racks of crates inside.
        m.Building("WarehouseA", Surfaces.Corrugated, Surfaces.SteelGrey, new(-28, 10), new(24, 34), 8f,
            east: [new Opening(17, 6, 0, 5), Door(29)], south: [Door(12, 3f)], west: [Glazed(8), Glazed(26)], north: [Door(6)]);
        for (int i = 0; i < 3; i++)
        {
            float x = -35 + i * 6;
            m.Block("Rack", Surfaces.SteelGrey, x, 12, new(1.2f, 3.6f, 14f));
            m.Crate(x + 1.2f, 8, 1f);
            m.Crate(x - 1.2f, 16, 1f, 15);
        }
        m.Crate(-22, -2, 1.2f, 5);
        m.Crate(-20.8f, -2.2f, 1.2f, 12);
        m.Barrel(-37, -4);
        m.Barrel(-36.3f, -3.4f);

        // The loading dock along A's east wall, with a ramp at its south end.
        m.Block("Dock", Surfaces.Concrete, -14.5f, 12, new(3f, 1.2f, 22f));
        m.Ramp("DockRamp", Surfaces.Concrete, new(-14.5f, 0, -4.5f), new(-14.5f, 1.2f, 1f), 3f);
        m.Crate(-14.2f, 17, 1.1f, 8, 1.2f);
        m.Crate(-14.8f, 5, 1.1f, 30, 1.2f);

        // Warehouse B (north-east), with a ladder up its south wall to the roof.
        m.Building("WarehouseB", Surfaces.Corrugated, Surfaces.SteelGrey, new(28, 18), new(28, 20), 7f,
            south: [new Opening(10, 6, 0, 4.5f), Door(20)], west: [Door(10)], north: [Glazed(7), Glazed(21)]);
        m.Ladder(new Vector3(38, 0, 7.8f), 7.3f, 180);
        m.Block("Rack", Surfaces.SteelGrey, 22, 20, new(10f, 3f, 1.2f));
        m.Block("Rack", Surfaces.SteelGrey, 34, 22, new(8f, 3f, 1.2f));
        m.Crate(30, 14, 1.3f, 0);
        m.Crate(31.3f, 14.2f, 1.1f, 18);
        m.Block("Pallet", Surfaces.Planks, 28, 12.5f, new(1.2f, 0.15f, 1.2f));

        // Container stacks in the open yard; one pair is stacked two high with a ladder.
        m.Container(0, 8, Surfaces.ContainerRed);
        m.Container(2.6f, 8, Surfaces.ContainerBlue);
        m.Container(1.3f, 8, Surfaces.ContainerGreen, 0, 2.59f);
        m.Ladder(new Vector3(1.3f, 0, 11.25f), 5.18f, 0);
        m.Container(-4, -12, Surfaces.ContainerYellow, 90);
        m.Container(4, -17, Surfaces.ContainerRed, 90);
        m.Container(10, 2, Surfaces.ContainerGreen);
        m.Container(15, -8, Surfaces.ContainerBlue, 90);
        m.Container(15, -8, Surfaces.ContainerRed, 90, 2.59f);
        m.Container(-6, 24, Surfaces.ContainerBlue, 90);
        m.Container(44, -22, Surfaces.ContainerYellow);
        m.Container(47, -22, Surfaces.ContainerGreen);

        // The site office: brick with glazed windows all round.
        m.Building("Office", Surfaces.Brick, Surfaces.Concrete, new(30, -24), new(14, 10), 3.5f,
            west: [Door(5)], south: [Glazed(3), Glazed(7), Glazed(11)], north: [Glazed(4), Glazed(10)], east: [Glazed(5)], parapet: 0.5f);
        m.Block("Desk", Surfaces.DarkWood, 28, -23, new(2.4f, 0.8f, 1f));

        // A forklift, a parked trailer, pallets and crates for cover.
        m.Block("Forklift", Surfaces.SafetyYellow, -8, -4, new(1.2f, 1.4f, 2.2f), 30);
        m.Block("ForkliftMast", Surfaces.SteelGrey, -7.4f, -3, new(1f, 2.6f, 0.15f), 30);
        m.Block("Trailer", Surfaces.HullWhite, 40, 0, new(2.5f, 2.9f, 12f), 90, 1.1f);
        for (int i = 0; i < 3; i++)
            m.Block("TrailerLeg", Surfaces.SteelGrey, 36 + i * 4, 0, new(0.3f, 1.1f, 2.2f));
        m.Crate(-2, -26);
        m.Crate(-0.8f, -26.2f, 1.2f, 14);
        m.Crate(-1.4f, -26.1f, 1f, 40, 1.2f);
        m.Crate(20, -36);
        m.Crate(-40, -28, 1.3f, 20);
        m.Block("Pallet", Surfaces.Planks, -44, -20, new(1.2f, 0.15f, 1.2f));
        m.Barrel(6, -30, Surfaces.ContainerBlue);
        m.Barrel(6.7f, -30.5f, Surfaces.ContainerBlue);
        m.Barrel(24, -8);
        m.Wall("JerseyBarrier", Surfaces.Concrete, new(-30, -18), new(-22, -18), 0.9f, 0.6f);
        m.Wall("JerseyBarrier", Surfaces.Concrete, new(14, 30), new(14, 36), 0.9f, 0.6f);

        // Floodlights on tall masts.
        var flood = new Color(0.92f, 0.95f, 1f);
        m.StreetLamp(-50, -35, flood, 8f, 0, 26);
        m.StreetLamp(50, -35, flood, 8f, 0, 26);
        m.StreetLamp(-50, 35, flood, 8f, 0, 26);
        m.StreetLamp(50, 35, flood, 8f, 0, 26);
        m.StreetLamp(6, -2, flood, 8f, 0, 26);

        m.PlayerSpawn(-48, -34, 40);
        m.PlayerSpawn(-40, -35, 20);
        m.PlayerSpawn(-50, -24, 60);
        m.EnemySpawn(48, 34);
        m.EnemySpawn(50, 10);
        m.EnemySpawn(46, -34);
        m.EnemySpawn(20, 35);
        m.EnemySpawn(-6, 34);
        m.EnemySpawn(30, 3);
        m.EnemySpawn(-26, 22);

        m.Cover(-0.8f, 11.6f, 180);
        m.Cover(3.4f, 11.6f, 180);
        m.Cover(-4, -10.3f, 180);
        m.Cover(4, -15.3f, 180);
        m.Cover(10, 5.5f, 180);
        m.Cover(15, -6.3f, 180);
        m.Cover(-7.5f, -2.2f, 180);
        m.Cover(-1.4f, -24.8f, 180);
        m.Cover(-26, -17.2f, 180);
        m.Cover(-12.5f, 3, 180);
        m.Cover(-22, -0.6f, 180);
        m.Cover(30, 15.2f, 180);
        m.Cover(40, 1.8f, 180);
        m.Cover(24.2f, -26, 270);
        m.Cover(44, -18.5f, 180);

        m.Pickup(-40, -30);
        m.Pickup(-28, 4);
        m.Pickup(1.3f, 8, 5.18f);
        m.Pickup(26, 24);
        m.Pickup(28, -26);
        m.Pickup(20, -34);

        m.FlyOverCircle(50, 32, new Vector3(0, 2, 0));
        map.Celebration = new Spot(new Vector3(-30, 0, -30), 180);
        return map;
    }
}
