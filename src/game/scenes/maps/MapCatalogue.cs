namespace Fireline.Game.Scenes.Maps;

/// <summary>The map of each chapter, 0 to 3.</summary>
public static class MapCatalogue
{
    public static MapData ForChapter(int chapter) => chapter switch
    {
        0 => DesertCompound.Build(),
        1 => WarehouseYard.Build(),
        2 => HillsideVillage.Build(),
        _ => HarbourAtDusk.Build(),
    };
}
