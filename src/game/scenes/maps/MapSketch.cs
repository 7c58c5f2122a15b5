using System.Numerics;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;

namespace Fireline.Game.Scenes.Maps;

/// <summary>An opening in a wall: centred <see cref="Along"/> metres from the wall's start, optionally filled (a window pane).</summary>
public sealed record Opening(float Along, float Width, float Bottom, float Top, Surface? Fill = null);

/// <summary>
/// The vocabulary the map files are written in: ground, walls with doors and windows, buildings,
/// ramps, crates, containers, trees, lamps. Heights are above <c>baseY</c> (the floor something
/// stands on); yaw is in degrees about +Y, 0 facing +Z.
/// </summary>
public sealed partial class MapSketch
{
    /// <summary>Door and window sizes the maps share, so the player fits through every door.</summary>
    public const float DoorWidth = 1.6f, DoorHeight = 2.4f;
    public const float WindowBottom = 1.1f, WindowTop = 2.1f;

    public MapSketch(MapData map) => Map = map;

    public MapData Map { get; }

    public void Shape(string name, PrimitiveMesh shape, Surface surface, Vector3 center, Vector3 size, Vector3 rotation = default, bool solid = true) =>
        Map.Blocks.Add(new Block(name, shape, center, size, rotation, surface, solid));

    /// <summary>A box centred at <paramref name="center"/>.</summary>
    public void Box(string name, Surface surface, Vector3 center, Vector3 size, float yaw = 0f, bool solid = true) =>
        Shape(name, PrimitiveMesh.Box, surface, center, size, new Vector3(0, yaw, 0), solid);

    /// <summary>A box standing on the floor at <paramref name="baseY"/>.</summary>
    public void Block(string name, Surface surface, float x, float z, Vector3 size, float yaw = 0f, float baseY = 0f) =>
        Box(name, surface, new Vector3(x, baseY + size.Y / 2, z), size, yaw);

    /// <summary>The walkable ground, a slab whose top is at y = 0.</summary>
    public void Ground(Surface surface) =>
        Box("Ground", surface, new Vector3(0, -0.5f, 0), new Vector3(Map.Size.X, 1f, Map.Size.Y));

    /// <summary>Walls along the map's edge that keep the player in, from <paramref name="baseY"/> up to <paramref name="height"/>.</summary>
    public void Perimeter(Surface surface, float height, float thickness = 1f, float baseY = 0f)
    {
        float hx = Map.Size.X / 2, hz = Map.Size.Y / 2;
        float tall = height - baseY, y = (height + baseY) / 2;
        Box("Perimeter", surface, new(0, y, hz - thickness / 2), new(Map.Size.X, tall, thickness));
        Box("Perimeter", surface, new(0, y, -hz + thickness / 2), new(Map.Size.X, tall, thickness));
        Box("Perimeter", surface, new(hx - thickness / 2, y, 0), new(thickness, tall, Map.Size.Y - 2 * thickness));
        Box("Perimeter", surface, new(-hx + thickness / 2, y, 0), new(thickness, tall, Map.Size.Y - 2 * thickness));
    }

    /// <summary>A straight wall from <paramref name="a"/> to <paramref name="b"/> (x, z), with doors and windows cut out.</summary>
    public void Wall(string name, Surface surface, Vector2 a, Vector2 b, float height, float thickness = 0.3f, float baseY = 0f, params Opening[] openings)
    {
        var along = b - a;
        float length = along.Length();
        if (length < 0.01f) return;
        var dir = along / length;
        float yaw = MathF.Atan2(dir.X, dir.Y) * 180f / MathF.PI;
        void Piece(float from, float to, float bottom, float top, Surface s)
        {
            if (to - from < 0.01f || top - bottom < 0.01f) return;
            var mid = a + dir * ((from + to) / 2);
            Box(name, s, new Vector3(mid.X, baseY + (bottom + top) / 2, mid.Y), new Vector3(thickness, top - bottom, to - from), yaw);
        }
        float cursor = 0f;
        foreach (var o in openings.OrderBy(o => o.Along))
        {
            float start = Math.Clamp(o.Along - o.Width / 2, 0, length), end = Math.Clamp(o.Along + o.Width / 2, 0, length);
            Piece(cursor, start, 0, height, surface);
            Piece(start, end, 0, o.Bottom, surface);
            Piece(start, end, o.Top, height, surface);
            if (o.Fill != null) Piece(start, end, o.Bottom, o.Top, o.Fill);
            cursor = Math.Max(cursor, end);
        }
        Piece(cursor, length, 0, height, surface);
    }

    /// <summary>A door opening centred <paramref name="along"/> metres from a wall's start.</summary>
    public static Opening Door(float along, float width = DoorWidth) => new(along, width, 0f, DoorHeight);

    /// <summary>A glazed window centred <paramref name="along"/> metres from a wall's start.</summary>
    public static Opening Glazed(float along, float width = 1.2f) => new(along, width, WindowBottom, WindowTop, Surfaces.Window);

    /// <summary>An open window (a firing port) centred <paramref name="along"/> metres from a wall's start.</summary>
    public static Opening Port(float along, float width = 1.2f) => new(along, width, WindowBottom, WindowTop);

    /// <summary>
    /// An axis-aligned building with a flat roof you can stand on. Each side lists its openings,
    /// measured from the side's west or south end: south and north run west to east, west and
    /// east run south to north.
    /// </summary>
    public void Building(string name, Surface walls, Surface roof, Vector2 center, Vector2 size, float height, float baseY = 0f,
        Opening[]? south = null, Opening[]? north = null, Opening[]? west = null, Opening[]? east = null, float parapet = 0f)
    {
        const float t = 0.3f;
        float x0 = center.X - size.X / 2, x1 = center.X + size.X / 2, z0 = center.Y - size.Y / 2, z1 = center.Y + size.Y / 2;
        Wall(name, walls, new(x0, z0 + t / 2), new(x1, z0 + t / 2), height, t, baseY, south ?? []);
        Wall(name, walls, new(x0, z1 - t / 2), new(x1, z1 - t / 2), height, t, baseY, north ?? []);
        Wall(name, walls, new(x0 + t / 2, z0 + t), new(x0 + t / 2, z1 - t), height, t, baseY, Shift(west, -t));
        Wall(name, walls, new(x1 - t / 2, z0 + t), new(x1 - t / 2, z1 - t), height, t, baseY, Shift(east, -t));
        Box(name + "Roof", roof, new(center.X, baseY + height + 0.15f, center.Y), new(size.X, 0.3f, size.Y));
        if (parapet > 0)
        {
            float top = baseY + height + 0.3f;
            Box(name + "Parapet", walls, new(center.X, top + parapet / 2, z0 + 0.1f), new(size.X, parapet, 0.2f));
            Box(name + "Parapet", walls, new(center.X, top + parapet / 2, z1 - 0.1f), new(size.X, parapet, 0.2f));
            Box(name + "Parapet", walls, new(x0 + 0.1f, top + parapet / 2, center.Y), new(0.2f, parapet, size.Y - 0.4f));
            Box(name + "Parapet", walls, new(x1 - 0.1f, top + parapet / 2, center.Y), new(0.2f, parapet, size.Y - 0.4f));
        }
        // The floor inside, so shots into the room hit the building's own floor.
        Box(name + "Floor", Surfaces.Concrete, new(center.X, baseY + 0.02f, center.Y), new(size.X - 2 * t, 0.04f, size.Y - 2 * t));
    }

    static Opening[] Shift(Opening[]? openings, float by) =>
        openings == null ? [] : openings.Select(o => o with { Along = o.Along + by }).ToArray();

    /// <summary>A sloping slab from <paramref name="low"/> to <paramref name="high"/> (centres of its top edge ends).</summary>
    public void Ramp(string name, Surface surface, Vector3 low, Vector3 high, float width, float thickness = 0.4f)
    {
        var d = high - low;
        float run = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        float pitch = -MathF.Atan2(d.Y, run) * 180f / MathF.PI;
        var up = new Vector3(0, 1, 0);
        var mid = (low + high) / 2 - up * (thickness / 2);
        Shape(name, PrimitiveMesh.Box, surface, mid, new Vector3(width, thickness, d.Length()), new Vector3(pitch, yaw, 0));
    }

    /// <summary>A lamp post with its light, lit only when the map's daylight is dim (see <see cref="MapData.LampGlow"/>).</summary>
    public void StreetLamp(float x, float z, Color light, float height = 5f, float baseY = 0f, float range = 14f, float intensity = 0.7f)
    {
        Shape("LampPost", PrimitiveMesh.Cylinder, Surfaces.SteelGrey, new(x, baseY + height / 2, z), new(0.15f, height / 2, 0.15f));
        Shape("LampHead", PrimitiveMesh.Box, Surfaces.SteelGrey, new(x, baseY + height + 0.1f, z), new(0.6f, 0.2f, 0.6f));
        Map.Lamps.Add(new Lamp(new(x, baseY + height - 0.3f, z), light, intensity, range));
    }

    public void Rock(float x, float z, float size, float baseY = 0f) =>
        Shape("Rock", PrimitiveMesh.Sphere, Surfaces.Rock, new(x, baseY + size * 0.3f, z), new(size, size * 0.75f, size * 0.9f));

    public void Ladder(Vector3 foot, float height, float yaw) => Map.Ladders.Add(new LadderSpot(foot, height, yaw));

    public void PlayerSpawn(float x, float z, float yaw, float baseY = 0f) => Map.PlayerSpawns.Add(new Spot(new(x, baseY, z), yaw));

    public void EnemySpawn(float x, float z, float baseY = 0f) => Map.EnemySpawns.Add(new(x, baseY, z));

    public void Cover(float x, float z, float yaw, float baseY = 0f) => Map.CoverPoints.Add(new Spot(new(x, baseY, z), yaw));

    public void Pickup(float x, float z, float baseY = 0f) => Map.PickupSpots.Add(new(x, baseY, z));

    /// <summary>A fly-over that circles the map at <paramref name="height"/>, starting from the south and ending low over the player's side.</summary>
    public void FlyOverCircle(float radius, float height, Vector3 focus)
    {
        Map.FlyOverFocus = focus;
        for (int i = 0; i <= 6; i++)
        {
            float a = MathF.PI * (1.5f + i * 0.25f);
            float h = height - i * (height * 0.08f);
            Map.FlyOverPath.Add(new Vector3(MathF.Cos(a) * radius, h, MathF.Sin(a) * radius));
        }
    }
}
