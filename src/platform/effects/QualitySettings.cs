using Fireline.Platform.Engine;

namespace Fireline.Platform.Effects;

/// <summary>
/// The renderer's quality preset of a world, from the lowest (0) to the highest (5). What a preset
/// contains (resolution scale, anti-aliasing, draw distance, particle budget) is the host's; it
/// reads the level every frame, so a change shows in the next frame.
/// </summary>
public sealed class RenderQuality : IWorldSystem
{
    public const int Lowest = 0;
    public const int Highest = 5;
    /// <summary>
    /// What a world starts with until the game picks a preset: full resolution without
    /// multisampling, which a software renderer can still draw at speed.
    /// </summary>
    public const int Default = 3;

    int level = Default;

    public static RenderQuality Of(World world) => world.GetSystem<RenderQuality>();

    public int Level
    {
        get => level;
        set => level = Math.Clamp(value, Lowest, Highest);
    }
}

/// <summary>Game-code view of the quality preset.</summary>
public static class QualitySettings
{
    public static int GetQualityLevel() => RenderQuality.Of(World.Current).Level;

    /// <summary>Applies a preset at once, including its expensive changes.</summary>
    public static void SetQualityLevel(int level) => RenderQuality.Of(World.Current).Level = level;
}
