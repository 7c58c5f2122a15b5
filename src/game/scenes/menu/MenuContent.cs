using Fireline.Platform.Engine;

namespace Fireline.Game.Scenes.Menu;

/// <summary>What the menu offers: the chapters with their names and colours, stages per chapter, and which maps start locked.</summary>
public static class MenuContent
{
    /// <summary>A chapter card: its map's name (from the map catalogue), a line of flavour and the card colour.</summary>
    public sealed record Chapter(string Name, string Line, Color Color);

    /// <summary>The four chapters, in mission-scene order (chapter c plays scene 3 + c).</summary>
    public static Chapter[] Chapters() =>
    [
        new(MapName(0), "Walls, sand and sandbags", Color.FromBytes(170, 120, 50)),
        new(MapName(1), "Crates in the yard", Color.FromBytes(80, 96, 120)),
        new(MapName(2), "Street by street", Color.FromBytes(70, 120, 80)),
        new(MapName(3), "Containers and cranes", Color.FromBytes(40, 96, 140)),
    ];

    static string MapName(int chapter) => Maps.MapCatalogue.ForChapter(chapter).Name;

    /// <summary>Stage buttons per chapter (default 12); stage s + 1 opens once stage s is won.</summary>
    public const int StagesPerChapter = 12;

    /// <summary>How each chapter's map starts: open, unlocked for free with a tap, or for a rewarded video.</summary>
    public enum MapLock { Open, Free, Video }

    public static readonly MapLock[] MapLocks = [MapLock.Open, MapLock.Free, MapLock.Video, MapLock.Video];
}
