using System.Numerics;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;

namespace Fireline.Game.Scenes.Maps;

/// <summary>
/// The props of the map vocabulary: crates, drums, containers, sandbags and trees. Each keeps the
/// one plain collider it always had (cover, footing and the walkable grid stay as they were) and
/// is drawn from several pieces: trim dresses the collider's own box, or stands in for it where the
/// box is not drawn.
/// </summary>
public sealed partial class MapSketch
{
    /// <summary>Drawn-only dressing of another piece: no collider, and it darkens nothing round it.</summary>
    public void Trim(string name, PrimitiveMesh shape, Surface surface, Vector3 center, Vector3 size, Vector3 rotation = default) =>
        Map.Blocks.Add(new Block(name, shape, center, size, rotation, surface, Solid: false) { Trim = true });

    /// <summary>A box that is only a collider: what stands in its place is drawn from trim.</summary>
    void Collider(string name, Surface surface, Vector3 center, Vector3 size, float yaw) =>
        Map.Blocks.Add(new Block(name, PrimitiveMesh.Box, center, size, new Vector3(0, yaw, 0), surface) { Drawn = false });

    /// <summary>A point <paramref name="local"/> from <paramref name="origin"/> in a frame turned <paramref name="yaw"/> degrees.</summary>
    public static Vector3 Turned(Vector3 origin, float yaw, Vector3 local) => origin + Vector3.Transform(local, Rotations.Euler(0, yaw, 0));

    /// <summary>A wooden crate with a frame of darker boards round every edge and a brace across two sides.</summary>
    public void Crate(float x, float z, float size = 1.2f, float yaw = 0f, float baseY = 0f)
    {
        Block("Crate", Surfaces.Crate, x, z, new Vector3(size, size, size), yaw, baseY);
        var centre = new Vector3(x, baseY + size / 2, z);
        var turn = new Vector3(0, yaw, 0);
        // In units of the crate's size: boards a ninth wide, standing a little proud of the faces.
        const float board = 0.11f, proud = 0.02f;
        float edge = 0.5f + proud - board / 2, length = 1f + 2 * proud;
        void Board(Vector3 at, Vector3 extent, Vector3 rotation) => Trim("CrateFrame", PrimitiveMesh.Box, Surfaces.DarkWood, Turned(centre, yaw, at * size), extent * size, rotation);
        foreach (float a in new[] { -edge, edge })
            foreach (float b in new[] { -edge, edge })
            {
                Board(new Vector3(a, 0, b), new Vector3(board, length, board), turn);
                Board(new Vector3(0, a, b), new Vector3(length, board, board), turn);
                Board(new Vector3(a, b, 0), new Vector3(board, board, length), turn);
            }
        foreach (float side in new[] { -1f, 1f })
            Board(new Vector3(side * (0.5f + proud / 2), 0, 0), new Vector3(proud, board, 1.3f), turn with { X = 45f });
    }

    /// <summary>A steel drum, 0.9 m tall, with rolled rims and a bung on its lid.</summary>
    public void Barrel(float x, float z, Surface? surface = null, float baseY = 0f)
    {
        Shape("Barrel", PrimitiveMesh.Cylinder, (surface ?? Surfaces.Rust) with { Pattern = SurfacePattern.RustedMetal }, new(x, baseY + 0.45f, z), new(0.6f, 0.45f, 0.6f));
        foreach (float y in new[] { 0.025f, 0.875f })
            Trim("BarrelRim", PrimitiveMesh.Cylinder, Surfaces.DarkSteel, new(x, baseY + y, z), new(0.63f, 0.025f, 0.63f));
        Trim("BarrelBung", PrimitiveMesh.Cylinder, Surfaces.DarkSteel, new(x + 0.17f, baseY + 0.91f, z + 0.05f), new(0.08f, 0.015f, 0.08f));
    }

    /// <summary>A 20-foot shipping container; yaw 0 runs it along Z.</summary>
    public void Container(float x, float z, Surface surface, float yaw = 0f, float baseY = 0f) =>
        Block("Container", surface, x, z, new Vector3(2.44f, 2.59f, 6.06f), yaw, baseY);

    /// <summary>
    /// A knee-high line of sandbags, good cover when crouching: two courses of rounded bags laid
    /// end out, each course half a bag along from the one below, round the plain box that stops
    /// shots and feet.
    /// </summary>
    public void Sandbags(Vector2 a, Vector2 b, float baseY = 0f)
    {
        const float height = 1.0f, thickness = 0.7f, bag = 0.75f;
        const int courses = 2;
        var along = b - a;
        float length = along.Length();
        if (length < 0.01f) return;
        var dir = along / length;
        float yaw = MathF.Atan2(dir.X, dir.Y) * 180f / MathF.PI;
        var mid = (a + b) / 2;
        Collider("Sandbags", Surfaces.Sandbag, new Vector3(mid.X, baseY + height / 2, mid.Y), new Vector3(thickness, height, length), yaw);
        for (int course = 0; course < courses; course++)
        {
            float y = baseY + height * (course + 0.5f) / courses;
            for (float start = course % 2 == 1 ? -bag / 2 : 0f; start < length;)
            {
                // A last piece too short to read as a bag lengthens the one before it instead.
                float s0 = MathF.Max(start, 0f), s1 = length - (start + bag) < 0.1f ? length : start + bag;
                start = s1;
                var at = a + dir * ((s0 + s1) / 2);
                // A cylinder laid across the line: each bag shows its rounded end, the courses
                // bedded into each other.
                Trim("Sandbag", PrimitiveMesh.Cylinder, Surfaces.Sandbag, new Vector3(at.X, y, at.Y),
                    new Vector3(height / courses + 0.05f, thickness / 2 + 0.03f, s1 - s0 + 0.04f), new Vector3(0, yaw, 90f));
            }
        }
    }

    /// <summary>A broadleaf tree: a trunk with two boughs under a crown of two layers, lighter on top.</summary>
    public void Tree(float x, float z, float height = 6f, float baseY = 0f)
    {
        Shape("Trunk", PrimitiveMesh.Cylinder, Surfaces.DarkWood, new(x, baseY + height * 0.3f, z), new(0.4f, height * 0.3f, 0.4f));
        var foot = new Vector3(x, baseY, z);
        float spin = (x * 37f + z * 11f) % 360f;
        foreach (float side in new[] { 0f, 150f })
            Trim("Bough", PrimitiveMesh.Box, Surfaces.DarkWood, Turned(foot, spin + side, new Vector3(0, height * 0.6f, height * 0.08f)),
                new Vector3(0.16f, height * 0.25f, 0.16f), new Vector3(35f, spin + side, 0));
        Trim("Crown", PrimitiveMesh.Sphere, Surfaces.Foliage, new(x, baseY + height * 0.64f, z), new(height * 0.6f, height * 0.32f, height * 0.6f));
        Trim("Crown", PrimitiveMesh.Sphere, Surfaces.FoliageLight, Turned(foot, spin, new Vector3(height * 0.05f, height * 0.82f, 0)), new(height * 0.42f, height * 0.32f, height * 0.42f));
    }

    /// <summary>A palm: a trunk flared at its foot, a bulb of old fronds at the top and two tiers of fronds, the lower drooping.</summary>
    public void Palm(float x, float z, float height = 7f)
    {
        Shape("Trunk", PrimitiveMesh.Cylinder, Surfaces.DarkWood, new(x, height / 2, z), new(0.35f, height / 2, 0.35f));
        Trim("TrunkFoot", PrimitiveMesh.Cylinder, Surfaces.DarkWood, new(x, 0.3f, z), new(0.5f, 0.3f, 0.5f));
        Trim("PalmHeart", PrimitiveMesh.Sphere, Surfaces.Foliage, new(x, height - 0.1f, z), new(0.75f, 0.6f, 0.75f));
        for (int i = 0; i < 4; i++)
            Shape("Frond", PrimitiveMesh.Box, Surfaces.Foliage, new(x, height, z), new(0.6f, 0.08f, 4.5f), new Vector3(12f, 45f * i, 0), solid: false);
        // The lower tier: single fronds out from the top, between the upper ones, hanging further.
        var top = new Vector3(x, height - 0.2f, z);
        for (int i = 0; i < 8; i++)
        {
            float yaw = 45f * i + 22.5f;
            Trim("Frond", PrimitiveMesh.Box, Surfaces.FoliageLight, Turned(top, yaw, new Vector3(0, -0.55f, 0.95f)), new(0.45f, 0.06f, 2.2f), new Vector3(30f, yaw, 0));
        }
    }
}
