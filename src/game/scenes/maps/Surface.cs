/*
 * Defines what map pieces are made of and the shared palette the maps pick from. A Surface joins
 * two concerns: name, colour and pattern go into the material MapBuilder makes, while the tag goes
 * onto the scene object and the footing is recorded for solid pieces. The footing is worked out
 * from the tag once, at construction, and an initialiser may then replace it. A copy made using
 * "with" carries the footing over, so changing the tag that way does not work it out again.
 */
using Fireline.Game.Player;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;

namespace Fireline.Game.Scenes.Maps;

/// <summary>
/// What a piece of map is made of: its look (colour, pattern, tile size) and the surface tag that
/// picks the bullet impact ("concrete", "wood", "metal", "glass", "water", "nodecal").
/// </summary>
public sealed record Surface(string Name, string Tag, Color Color, SurfacePattern Pattern, float PatternScale = 1f, bool Transparent = false)
{
    /// <summary>How it sounds underfoot; by default from the tag (loose ground is sand).</summary>
    public Footing Footing { get; init; } = Tag switch
    {
        "wood" => Footing.Wood,
        "metal" => Footing.Metal,
        "nodecal" => Footing.Sand,
        _ => Footing.Stone,
    };
}

/// <summary>The surfaces the maps are built from; one material per surface per scene.</summary>
public static class Surfaces
{
    // Loose ground leaves no bullet holes, so sand, grass, soil and sandbags are "nodecal".
    public static readonly Surface Sand = new("Sand", "nodecal", new(0.78f, 0.67f, 0.47f), SurfacePattern.Sand, 2f);
    /// <summary>
    /// The "nodecal" tag alone would give the sand footing. The initialiser runs after that default
    /// is set, so grass wins.
    /// </summary>
    public static readonly Surface Grass = new("Grass", "nodecal", new(0.36f, 0.52f, 0.25f), SurfacePattern.Grass, 2f) { Footing = Footing.Grass };
    /// <summary>
    /// Has no footing of its own, so the tag makes it sound like sand.
    /// </summary>
    public static readonly Surface Soil = new("Soil", "nodecal", new(0.45f, 0.36f, 0.25f), SurfacePattern.Sand, 1.5f);
    public static readonly Surface Sandbag = new("Sandbag", "nodecal", new(0.66f, 0.6f, 0.44f), SurfacePattern.Sand, 0.5f);
    /// <summary>
    /// Trees and palms use it on pieces that are not solid, so there its footing is never recorded.
    /// </summary>
    public static readonly Surface Foliage = new("Foliage", "nodecal", new(0.22f, 0.42f, 0.2f), SurfacePattern.Grass, 1f) { Footing = Footing.Grass };
    public static readonly Surface FoliageLight = new("FoliageLight", "nodecal", new(0.32f, 0.52f, 0.24f), SurfacePattern.Grass, 1f) { Footing = Footing.Grass };
    public static readonly Surface Hay = new("Hay", "nodecal", new(0.85f, 0.74f, 0.38f), SurfacePattern.Grass, 0.5f) { Footing = Footing.Grass };

    /// <summary>
    /// "concrete" has no arm of its own in the footing switch, so this group falls to the default,
    /// stone.
    /// </summary>
    public static readonly Surface MudBrick = new("MudBrick", "concrete", new(0.74f, 0.6f, 0.43f), SurfacePattern.Plaster, 2f);
    public static readonly Surface Plaster = new("Plaster", "concrete", new(0.86f, 0.8f, 0.68f), SurfacePattern.Plaster, 2f);
    /// <summary>
    /// Building also lays this as the floor of each building, whatever its walls, so a change here
    /// shows indoors too.
    /// </summary>
    public static readonly Surface Concrete = new("Concrete", "concrete", new(0.62f, 0.62f, 0.6f), SurfacePattern.Concrete, 2f);
    public static readonly Surface Asphalt = new("Asphalt", "concrete", new(0.27f, 0.28f, 0.3f), SurfacePattern.Concrete, 3f);
    public static readonly Surface Brick = new("Brick", "concrete", new(0.62f, 0.33f, 0.25f), SurfacePattern.Brick, 1f);
    public static readonly Surface Stone = new("Stone", "concrete", new(0.58f, 0.56f, 0.52f), SurfacePattern.Brick, 1.5f);
    public static readonly Surface Rock = new("Rock", "concrete", new(0.55f, 0.5f, 0.44f), SurfacePattern.Concrete, 1f);

    public static readonly Surface Planks = new("Planks", "wood", new(0.55f, 0.4f, 0.25f), SurfacePattern.Wood, 1f);
    public static readonly Surface DarkWood = new("DarkWood", "wood", new(0.36f, 0.25f, 0.16f), SurfacePattern.Wood, 1f);
    public static readonly Surface Crate = new("Crate", "wood", new(0.66f, 0.5f, 0.3f), SurfacePattern.Wood, 0.5f);
    /// <summary>
    /// The tag decides, not the name: these tiles take the wood footing and the wood bullet impact.
    /// </summary>
    public static readonly Surface RoofTiles = new("RoofTiles", "wood", new(0.55f, 0.24f, 0.17f), SurfacePattern.Wood, 0.5f);

    /// <summary>
    /// MapBuilder gives this material to the ladders, and lamp posts use it too, so a new colour
    /// reaches further than the maps' own blocks.
    /// </summary>
    public static readonly Surface SteelGrey = new("SteelGrey", "metal", new(0.52f, 0.55f, 0.58f), SurfacePattern.Metal, 1f);
    public static readonly Surface DarkSteel = new("DarkSteel", "metal", new(0.26f, 0.27f, 0.28f), SurfacePattern.Metal, 1f);
    /// <summary>
    /// The default for drums, but Barrel swaps the pattern for RustedMetal, so on a drum only the
    /// colour, scale, tag and footing come from here.
    /// </summary>
    public static readonly Surface Rust = new("Rust", "metal", new(0.55f, 0.32f, 0.2f), SurfacePattern.Metal, 1f);
    /// <summary>
    /// The four container paints differ only in name and colour; keep their scale in step so that
    /// stacked containers match.
    /// </summary>
    public static readonly Surface ContainerRed = new("ContainerRed", "metal", new(0.62f, 0.17f, 0.13f), SurfacePattern.Metal, 0.6f);
    public static readonly Surface ContainerBlue = new("ContainerBlue", "metal", new(0.16f, 0.33f, 0.58f), SurfacePattern.Metal, 0.6f);
    public static readonly Surface ContainerGreen = new("ContainerGreen", "metal", new(0.2f, 0.45f, 0.27f), SurfacePattern.Metal, 0.6f);
    public static readonly Surface ContainerYellow = new("ContainerYellow", "metal", new(0.8f, 0.62f, 0.15f), SurfacePattern.Metal, 0.6f);
    public static readonly Surface Corrugated = new("Corrugated", "metal", new(0.6f, 0.63f, 0.62f), SurfacePattern.Metal, 0.4f);
    public static readonly Surface OliveSteel = new("OliveSteel", "metal", new(0.36f, 0.38f, 0.24f), SurfacePattern.Metal, 1f);
    public static readonly Surface HullWhite = new("HullWhite", "metal", new(0.85f, 0.86f, 0.84f), SurfacePattern.Metal, 1f);
    public static readonly Surface SafetyYellow = new("SafetyYellow", "metal", new(0.92f, 0.72f, 0.1f), SurfacePattern.Metal, 0.5f);

    /// <summary>
    /// The one surface with Transparent set, which MapBuilder passes on to the material. Glazed
    /// openings are filled with it as solid boxes, so a pane has a collider, and "glass" falls to
    /// the stone footing.
    /// </summary>
    public static readonly Surface Window = new("Window", "glass", new(0.55f, 0.7f, 0.8f, 0.45f), SurfacePattern.Glass, 1f, Transparent: true);
    /// <summary>
    /// "water" has no arm in the footing switch either, so a solid block of it counts as stone
    /// underfoot.
    /// </summary>
    public static readonly Surface SeaWater = new("SeaWater", "water", new(0.12f, 0.28f, 0.36f, 0.9f), SurfacePattern.Water, 4f);
    public static readonly Surface PondWater = new("PondWater", "water", new(0.2f, 0.36f, 0.34f, 0.9f), SurfacePattern.Water, 2f);
}
