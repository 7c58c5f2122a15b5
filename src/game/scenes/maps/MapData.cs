using System.Numerics;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;

namespace Fireline.Game.Scenes.Maps;

/// <summary>
/// One piece of static map geometry: a primitive at <see cref="Center"/>, its unit size scaled by <see cref="Size"/>
/// (a box's size in metres; a cylinder is 2 units tall),
/// turned by <see cref="Rotation"/> (Euler degrees). <see cref="Solid"/> pieces get a collider and
/// so also shape the walkable grid; others (tree crowns, window glow) are only drawn. A piece not
/// <see cref="Drawn"/> is only a collider (the plain box round a row of sandbags); <see cref="Trim"/>
/// is drawn only, dressing another piece (a crate's frame), and darkens nothing round it.
/// </summary>
public sealed record Block(string Name, PrimitiveMesh Shape, Vector3 Center, Vector3 Size, Vector3 Rotation, Surface Surface, bool Solid = true)
{
    public bool Drawn { get; init; } = true;
    public bool Trim { get; init; }
}

/// <summary>A point light of the map (lamps, fires, floodlights).</summary>
public sealed record Lamp(Vector3 Position, Color Color, float Intensity, float Range);

/// <summary>A place and a facing (yaw in degrees, 0 = +Z).</summary>
public sealed record Spot(Vector3 Position, float Yaw = 0f);

/// <summary>A ladder standing at <see cref="Foot"/>, <see cref="Height"/> tall, its climbing side facing <see cref="Yaw"/>.</summary>
public sealed record LadderSpot(Vector3 Foot, float Height, float Yaw);

/// <summary>
/// A mission map as plain data: what it is built from and where things go. The numbers are the
/// designer's; <see cref="MapBuilder"/> turns them into scene objects.
/// </summary>
public sealed class MapData
{
    public required string Name { get; init; }
    /// <summary>Extent along X and Z in metres, centred on the origin.</summary>
    public required Vector2 Size { get; init; }
    public required Color Sky { get; init; }
    /// <summary>Sun as Euler degrees of the light's forward axis (pitch down, yaw).</summary>
    public required Vector3 SunAngles { get; init; }
    public required Color SunColor { get; init; }
    public float SunIntensity { get; init; } = 1f;
    /// <summary>The clip of the ambience bed under the mission (none: silence).</summary>
    public string Ambience { get; init; } = "";

    /// <summary>How much daylight falls on level ground: the sun's strength times the sine of its height.</summary>
    public float Daylight => SunIntensity * MathF.Sin(SunAngles.X * MathF.PI / 180f);

    /// <summary>Daylight at and above which a lamp sheds no light worth seeing (a clear or overcast day).</summary>
    public const float LampsOutAbove = 0.35f;
    /// <summary>Daylight at and below which lamps shine at their full strength (dusk, night).</summary>
    public const float LampsFullBelow = 0.15f;

    /// <summary>How strongly the lamps shine, 0 in full daylight to 1 at dusk and night.</summary>
    public float LampGlow => Math.Clamp((LampsOutAbove - Daylight) / (LampsOutAbove - LampsFullBelow), 0f, 1f);

    public List<Block> Blocks { get; } = new();
    public List<Lamp> Lamps { get; } = new();
    public List<LadderSpot> Ladders { get; } = new();
    public List<Spot> PlayerSpawns { get; } = new();
    public List<Vector3> EnemySpawns { get; } = new();
    /// <summary>Where an enemy can crouch behind cover; the yaw faces the threat side.</summary>
    public List<Spot> CoverPoints { get; } = new();
    /// <summary>Where guns, magazines and grenades can be laid out.</summary>
    public List<Vector3> PickupSpots { get; } = new();
    /// <summary>The intro camera's path (passed through in order) and the point it keeps looking at.</summary>
    public List<Vector3> FlyOverPath { get; } = new();
    public Vector3 FlyOverFocus { get; set; }
    /// <summary>Where the celebrating soldier stands at a won mission; the yaw faces its camera.</summary>
    public Spot Celebration { get; set; } = new(Vector3.Zero);
}
