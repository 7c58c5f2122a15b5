using System.Numerics;
using EColor = Fireline.Platform.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Fireline.Desktop.Rendering;

/// <summary>Engine colours (floats 0..1) as raylib's bytes.</summary>
internal static class Colors
{
    public static RColor ToRaylib(EColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>The four bytes in memory order R, G, B, A, as raylib's vertex colours hold them.</summary>
    public static uint Packed(EColor c) => Byte(c.R) | (uint)Byte(c.G) << 8 | (uint)Byte(c.B) << 16 | (uint)Byte(c.A) << 24;

    /// <summary>
    /// The colour a material is drawn with: its "_TintColor" when one was set (tracers and effects
    /// colour themselves that way), else its main "_Color".
    /// </summary>
    public static EColor Of(Fireline.Platform.Effects.Material m) =>
        m.HasColor(Fireline.Platform.Effects.Material.TintColorProperty) ? m.GetColor(Fireline.Platform.Effects.Material.TintColorProperty) : m.Color;

    public static Vector3 Rgb(EColor c, float scale = 1f) => new(c.R * scale, c.G * scale, c.B * scale);

    /// <summary>A packed RGBA colour with its R, G and B times <paramref name="scale"/>'s, clamped; alpha kept.</summary>
    public static uint Scaled(uint rgba, Vector3 scale)
    {
        uint Channel(int shift, float by) => (uint)Math.Clamp(MathF.Round(((rgba >> shift) & 0xff) * by), 0f, 255f) << shift;
        return Channel(0, scale.X) | Channel(8, scale.Y) | Channel(16, scale.Z) | (rgba & 0xff000000);
    }

    static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
