using System.Numerics;

namespace Fireline.Platform.Engine;

/// <summary>The window's size in pixels; the host writes it, headless worlds keep 1280×720.</summary>
public static class Screen
{
    public static int Width => World.Current.ScreenSize.Width;
    public static int Height => World.Current.ScreenSize.Height;
}

/// <summary>A window size in pixels.</summary>
public readonly record struct ScreenSize(int Width, int Height)
{
    public static readonly ScreenSize Default = new(1280, 720);
}

/// <summary>A half-line: an origin and a unit direction.</summary>
public readonly record struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : Vector3.Zero;
    }

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
