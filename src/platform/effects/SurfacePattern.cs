namespace Fireline.Platform.Effects;

/// <summary>A surface look the renderer paints over a material's colour (tiles, grain, ripples).</summary>
public enum SurfacePattern
{
    None,
    Concrete,
    Plaster,
    Brick,
    Wood,
    Metal,
    Sand,
    Grass,
    Water,
    Glass,
    /// <summary>Painted steel with rust breaking through and running down (drums, old plant).</summary>
    RustedMetal,
}
