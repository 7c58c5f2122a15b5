using System.Numerics;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// The square of ground (raylib space) the sun's shadow map covers, as the sun sees it: centred
/// near a focus point and moved only in steps of an eighth of its side (a whole number of texels),
/// so the map's pixels stay on the same ground, shadow edges hold still while the player walks,
/// and the scenery's part of the map is redrawn only when the square steps.
/// </summary>
internal sealed class ShadowSquare(float metres, int texels, float reach)
{
    public Vector3 Right { get; private set; } = Vector3.UnitX;
    public Vector3 Up { get; private set; } = Vector3.UnitZ;
    /// <summary>From the ground towards the sun.</summary>
    public Vector3 TowardSun { get; private set; } = Vector3.UnitY;
    /// <summary>The middle of the square.</summary>
    public Vector3 Focus { get; private set; }

    /// <summary>The distance the square moves by: an eighth of its side, a whole number of texels.</summary>
    public float Step => MathF.Max(1f, MathF.Round(texels / 8f)) * metres / texels;

    /// <summary>Centres the square on the step nearest <paramref name="focus"/>; true when it moved or the sun turned.</summary>
    public bool Aim(Vector3 focus, Vector3 sunDirection)
    {
        var towardSun = -Vector3.Normalize(sunDirection);
        bool turned = towardSun != TowardSun;
        TowardSun = towardSun;
        var worldUp = MathF.Abs(TowardSun.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        Right = Vector3.Normalize(Vector3.Cross(worldUp, TowardSun));
        Up = Vector3.Cross(TowardSun, Right);
        float step = Step;
        float Snap(Vector3 axis) => MathF.Round(Vector3.Dot(focus, axis) / step) * step;
        var snapped = Right * Snap(Right) + Up * Snap(Up) + TowardSun * Snap(TowardSun);
        bool moved = snapped != Focus;
        Focus = snapped;
        return moved || turned;
    }

    /// <summary>Whether a box may cast into the square: tested along the sun's axes, <c>reach</c> either way along its rays.</summary>
    public bool Touches(Vector3 min, Vector3 max)
    {
        var centre = (min + max) / 2 - Focus;
        var half = (max - min) / 2;
        float Radius(Vector3 axis) => MathF.Abs(axis.X) * half.X + MathF.Abs(axis.Y) * half.Y + MathF.Abs(axis.Z) * half.Z;
        return MathF.Abs(Vector3.Dot(centre, Right)) <= metres / 2 + Radius(Right)
            && MathF.Abs(Vector3.Dot(centre, Up)) <= metres / 2 + Radius(Up)
            && MathF.Abs(Vector3.Dot(centre, TowardSun)) <= reach + Radius(TowardSun);
    }
}
