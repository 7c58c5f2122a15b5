/*
 * Describes one mission map as a list of placed pieces on three levels. Build creates a MapData,
 * fills it through a MapSketch and returns it; Cart adds the one prop made of several parts. The
 * ground rises with z: the fields lie at 0 south of z = 0, the middle terrace runs from 0 to 20
 * and the top one from 20 to 50. Heights are given by hand, so a piece moved across one of those
 * lines needs the other base height as well.
 */
using System.Numerics;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using static Fireline.Game.Scenes.Maps.MapSketch;

namespace Fireline.Game.Scenes.Maps;

/// <summary>
/// Chapter 3: a stone village on a hillside in morning light, 100 m square, on three terraces
/// joined by ramps: fields and farm buildings below, houses in the middle, the church and its bell
/// tower on top. The player starts at the bottom, in the south-west field, and fights uphill.
/// </summary>
public static class HillsideVillage
{
    /// <summary>
    /// Heights of the two terrace tops above the fields. They serve both as the thickness of the
    /// terrace blocks and as the base of what stands on them, so changing one moves the ground and
    /// its contents together.
    /// </summary>
    const float Terrace1 = 2f, Terrace2 = 4f;

    public static MapData Build()
    {
        var map = new MapData
        {
            Name = "Hillside village",
            Ambience = "amb_village",
            Size = new Vector2(100, 100),
            Sky = new Color(0.56f, 0.73f, 0.93f),
            SunAngles = new Vector3(32, 125, 0),
            SunColor = new Color(1f, 0.95f, 0.82f),
            SunIntensity = 1f,
        };
        var m = new MapSketch(map);
        m.Ground(Surfaces.Grass);
        m.Perimeter(Surfaces.Stone, 8f);

        // Two terraces with stone retaining walls; a gap in each wall where a ramp comes up.
        m.Block("Terrace", Surfaces.Grass, 0, 10, new(100, Terrace1, 20));
        m.Block("Terrace", Surfaces.Grass, 0, 35, new(100, Terrace2, 30));
        // The wall is 2.5 high against a terrace of 2, which leaves a 0.5 kerb along the edge.
        // Openings count from x = -49, so 29 and 74 give x = -20 and x = 25, where the ramps
        // arrive. Their top of 3 is above the wall, so the gaps are cut right through.
        m.Wall("RetainingWall", Surfaces.Stone, new(-49, 0.2f), new(49, 0.2f), Terrace1 + 0.5f, 0.4f, 0,
            new Opening(29, 4.4f, 0, 3), new Opening(74, 4.4f, 0, 3));
        // This wall starts on the middle terrace, so 2 + 2.5 again ends 0.5 above the ground
        // behind it. Its gaps are at x = -35 and x = 0.
        m.Wall("RetainingWall", Surfaces.Stone, new(-49, 20.2f), new(49, 20.2f), 2.5f, 0.4f, Terrace1,
            new Opening(14, 4.4f, 0, 3), new Opening(49, 4.4f, 0, 3));
        // A ramp goes from its low end to its high end, here 2 m up over 8 m, and stops where the
        // terrace begins. At 4 m wide it leaves 0.2 on either side in the 4.4 gap. Moving a ramp
        // means moving its opening too.
        m.Ramp("Ramp", Surfaces.Soil, new(-20, 0, -8), new(-20, Terrace1, 0), 4f);
        m.Ramp("Ramp", Surfaces.Soil, new(25, 0, -8), new(25, Terrace1, 0), 4f);
        m.Ramp("Ramp", Surfaces.Soil, new(-35, Terrace1, 12), new(-35, Terrace2, 20), 4f);
        m.Ramp("Ramp", Surfaces.Soil, new(0, Terrace1, 12), new(0, Terrace2, 20), 4f);

        // Bottom: two stone houses (one with a ladder to its roof), a barn, a well, a pond, hay and fences.
        m.Building("HouseA", Surfaces.Stone, Surfaces.RoofTiles, new(-30, -25), new(8, 7), 3.2f,
            south: [Door(4)], north: [Glazed(2.5f), Glazed(5.5f)], east: [Port(3.5f)]);
        // The house's west face is at x = -34; the ladder stands 0.2 outside it and faces west.
        // Its 3.5 is the 3.2 wall plus 0.3 of roof.
        m.Ladder(new Vector3(-34.2f, 0, -24), 3.5f, 270);
        m.Building("HouseB", Surfaces.Stone, Surfaces.RoofTiles, new(10, -32), new(9, 6), 3.2f,
            north: [Door(4.5f)], west: [Glazed(3)], south: [Glazed(2.5f), Glazed(6.5f)]);
        m.Building("Barn", Surfaces.Planks, Surfaces.DarkWood, new(35, -22), new(10, 12), 4.5f,
            west: [new Opening(6, 3.5f, 0, 3.2f)], north: [Door(5)]);
        // The loft spans x = 35.25 to 39.75, the east half of the barn, so the side by the wide
        // west opening stays clear to the roof.
        m.Block("HayLoft", Surfaces.Planks, 37.5f, -22, new(4.5f, 0.2f, 11f), 0, 2.4f);
        m.Shape("Well", PrimitiveMesh.Cylinder, Surfaces.Stone, new(4, 0.5f, -12), new(2f, 0.5f, 2f));
        // The posts stand on the well's rim at 1 and are 2.2 high, which puts the roof at 3.2.
        m.Block("WellPost", Surfaces.DarkWood, 3.2f, -12, new(0.15f, 2.2f, 0.15f), 0, 1f);
        m.Block("WellPost", Surfaces.DarkWood, 4.8f, -12, new(0.15f, 2.2f, 0.15f), 0, 1f);
        m.Block("WellRoof", Surfaces.RoofTiles, 4, -12, new(2.4f, 0.15f, 1.6f), 0, 3.2f);
        // The water is 0.1 thick around 0.02, so its surface shows 0.07 above the grass instead of
        // being hidden in it.
        m.Box("Pond", Surfaces.PondWater, new(-38, 0.02f, -40), new(9, 0.1f, 6));
        // The bales are cylinders laid on their sides, so their centre height of 0.7 is half the
        // 1.4 diameter.
        foreach (var (x, z) in new[] { (18f, -18f), (19.5f, -17.6f), (-8f, -40f), (28f, -38f), (29.4f, -38.6f) })
            m.Shape("HayBale", PrimitiveMesh.Cylinder, Surfaces.Hay, new(x, 0.7f, z), new(1.4f, 0.6f, 1.4f), new Vector3(0, 20, 90));
        m.Wall("FieldWall", Surfaces.Stone, new(-46, -10), new(-34, -10), 1.1f, 0.5f);
        m.Wall("FieldWall", Surfaces.Stone, new(-6, -20), new(6, -20), 1.1f, 0.5f);
        m.Wall("Fence", Surfaces.Planks, new(24, -44), new(24, -32), 1.2f, 0.1f);
        m.Wall("Fence", Surfaces.Planks, new(24, -32), new(30, -32), 1.2f, 0.1f);
        Cart(m, -12, -28, 25);
        m.Tree(-44, -18, 7);
        m.Tree(-18, -12, 6);
        m.Tree(40, -42, 8);
        m.Tree(14, -6, 5.5f);
        m.Rock(-2, -34, 1.8f);

        // Middle terrace: two houses, a wall of sandbags someone stacked, trees.
        m.Building("HouseC", Surfaces.Stone, Surfaces.RoofTiles, new(-10, 9), new(8, 7), 3.2f, Terrace1,
            south: [Door(4)], east: [Glazed(3.5f)], west: [Port(3.5f)]);
        m.Building("HouseD", Surfaces.Plaster, Surfaces.RoofTiles, new(22, 10), new(10, 7), 3.2f, Terrace1,
            south: [Door(3), Glazed(7)], north: [Door(6)], west: [Glazed(3.5f)]);
        m.Sandbags(new(-28, 6), new(-23, 6), Terrace1);
        m.Sandbags(new(36, 5), new(41, 5), Terrace1);
        m.Crate(8, 14, 1.1f, 10, Terrace1);
        m.Tree(-42, 12, 7, Terrace1);
        m.Tree(44, 15, 6, Terrace1);

        // Top terrace: the church with a ladder to its roof, the bell tower, two more houses.
        m.Building("Church", Surfaces.Stone, Surfaces.RoofTiles, new(0, 34), new(10, 16), 6f, Terrace2,
            south: [Door(5, 2.2f)], east: [Glazed(4), Glazed(12)], west: [Glazed(4), Glazed(12)]);
        // The height is measured from the foot, not from the fields: 4 + 6.3 puts the top at 10.3,
        // level with the church roof.
        m.Ladder(new Vector3(5.2f, Terrace2, 31), 6.3f, 90);
        // The tower's south side, z = 42, is also the church's north wall, so its door is on the
        // north.
        m.Building("BellTower", Surfaces.Stone, Surfaces.RoofTiles, new(0, 44), new(4, 4), 11f, Terrace2,
            north: [Door(2, 1.4f)], east: [Port(2, 1f)], west: [Port(2, 1f)]);
        m.Building("HouseE", Surfaces.Stone, Surfaces.RoofTiles, new(-30, 36), new(8, 8), 3.2f, Terrace2,
            south: [Door(4)], east: [Glazed(4)]);
        m.Building("HouseF", Surfaces.Plaster, Surfaces.RoofTiles, new(32, 38), new(9, 7), 3.2f, Terrace2,
            south: [Door(4.5f)], west: [Glazed(3.5f)]);
        // The two walls leave a 12 m gap around x = 0, in line with the middle ramp and the church
        // door.
        m.Wall("ChurchyardWall", Surfaces.Stone, new(-12, 24), new(-6, 24), 1.1f, 0.5f, Terrace2);
        m.Wall("ChurchyardWall", Surfaces.Stone, new(6, 24), new(12, 24), 1.1f, 0.5f, Terrace2);
        m.Tree(-16, 44, 7, Terrace2);
        m.Tree(16, 30, 6, Terrace2);
        m.Tree(44, 46, 7, Terrace2);

        var lantern = new Color(1f, 0.82f, 0.55f);
        m.StreetLamp(-4, 22, lantern, 3.5f, Terrace2, 12);
        m.StreetLamp(14, 2, lantern, 3.5f, Terrace1, 12);
        m.StreetLamp(-22, -20, lantern, 3.5f, 0, 12);

        m.PlayerSpawn(-40, -45, 20);
        m.PlayerSpawn(-25, -45, 0);
        m.PlayerSpawn(-46, -32, 40);
        // Four enemies start on the top terrace, two on the middle one and one in the fields, at
        // the far side from the player.
        m.EnemySpawn(40, 46, Terrace2);
        m.EnemySpawn(-42, 46, Terrace2);
        m.EnemySpawn(20, 30, Terrace2);
        m.EnemySpawn(10, 46, Terrace2);
        m.EnemySpawn(-25, 12, Terrace1);
        m.EnemySpawn(42, 9, Terrace1);
        m.EnemySpawn(42, -42);

        m.Cover(-40, -9.4f, 180);
        m.Cover(0, -19.4f, 180);
        m.Cover(4, -10.6f, 180);
        m.Cover(19, -15.9f, 200);
        m.Cover(-12.8f, -25.2f, 200);
        m.Cover(-31.5f, -20.9f, 180);
        m.Cover(10, -28.7f, 180);
        // From here on the points stand just behind the retaining walls or other cover on the
        // terraces and look south, downhill. The last argument must name the terrace underfoot.
        m.Cover(-10, 0.9f, 180, Terrace1);
        m.Cover(10, 0.9f, 180, Terrace1);
        m.Cover(-25.5f, 6.9f, 180, Terrace1);
        m.Cover(38.5f, 5.9f, 180, Terrace1);
        m.Cover(-20, 20.9f, 180, Terrace2);
        m.Cover(-9, 24.7f, 180, Terrace2);
        m.Cover(9, 24.7f, 180, Terrace2);
        m.Cover(30, 20.9f, 180, Terrace2);

        m.Pickup(0, -42);
        m.Pickup(-30, -25);
        // This pickup is inside the barn, under the loft.
        m.Pickup(36, -18);
        m.Pickup(22, 10, Terrace1);
        m.Pickup(0, 36, Terrace2);
        m.Pickup(-30, 36, Terrace2);

        m.FlyOverCircle(48, 34, new Vector3(0, 4, 12));
        map.Celebration = new Spot(new Vector3(-20, 0, -38), 180);
        return map;
    }

    /// <summary>A hand cart on two wheels: the bed and wheels as they always stood, dressed with side rails, hubs and the shafts.</summary>
    static void Cart(MapSketch m, float x, float z, float yaw)
    {
        // The bed runs from 0.5 to 1.4, so it starts at the height of the wheel centres, and the
        // rails at 1.5 rest on its top.
        m.Block("Cart", Surfaces.Planks, x, z, new(1.6f, 0.9f, 2.8f), yaw, 0.5f);
        var centre = new Vector3(x, 0, z);
        Vector3 At(float lx, float ly, float lz) => MapSketch.Turned(centre, yaw, new Vector3(lx, ly, lz));
        var turn = new Vector3(0, yaw, 0);
        foreach (float side in new[] { -1f, 1f })
        {
            // The wheels stand where they always did for the cart's one placing.
            var wheel = centre + new Vector3(side * 0.8f, 0.5f, -side * 0.4f);
            // The wheel offset of 0.8 and -0.4 is in map axes and points about 27 degrees off x,
            // close to the cart's yaw of 25. Another yaw would need another offset, while the
            // rails and shafts turn by themselves through At.
            m.Shape("CartWheel", PrimitiveMesh.Cylinder, Surfaces.DarkWood, wheel, new(1f, 0.08f, 1f), new Vector3(0, yaw, 90));
            m.Trim("CartHub", PrimitiveMesh.Cylinder, Surfaces.DarkSteel, wheel, new(0.22f, 0.11f, 0.22f), new Vector3(0, yaw, 90));
            m.Trim("CartRail", PrimitiveMesh.Box, Surfaces.DarkWood, At(side * 0.82f, 1.5f, 0), new(0.08f, 0.2f, 2.84f), turn);
            // The shafts start just inside the bed's front edge at 1.4 so that no gap shows. The
            // with expression tilts a copy by 12 degrees, so turn stays level for the rail on the
            // second pass.
            m.Trim("CartShaft", PrimitiveMesh.Box, Surfaces.DarkWood, At(side * 0.45f, 0.75f, 2.2f), new(0.08f, 0.08f, 1.8f), turn with { X = 12f });
        }
    }
}
