using Fireline.Platform.Engine;

namespace Fireline.Game.Scenes.Menu;

/// <summary>What the menu offers: the chapters with their names and colours, stages per chapter, and which maps start locked.</summary>
internal static class MenuContent
{
    public sealed record Chapter(string Name, string Line, Color Color);

    /// <summary>The four chapters, in mission-scene order (chapter c plays scene 3 + c).</summary>
    public static readonly Chapter[] Chapters =
    [
        new("Harbour", "Containers and cranes", Color.FromBytes(40, 96, 140)),
        new("Desert Outpost", "Sand, sun and sandbags", Color.FromBytes(170, 120, 50)),
        new("Snow Base", "Cold steel in the hills", Color.FromBytes(110, 150, 180)),
        new("City Ruins", "Street by street", Color.FromBytes(120, 60, 60)),
    ];

    /// <summary>Stage buttons per chapter (default 12); stage s + 1 opens once stage s is won.</summary>
    public const int StagesPerChapter = 12;

    /// <summary>How each chapter's map starts: open, unlocked for free with a tap, or for a rewarded video.</summary>
    public enum MapLock { Open, Free, Video }

    public static readonly MapLock[] MapLocks = [MapLock.Open, MapLock.Free, MapLock.Video, MapLock.Video];
}
