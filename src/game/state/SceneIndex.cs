namespace Fireline.Game.State;

/// <summary>The game's scenes by build index.</summary>
public static class SceneIndex
{
    public const int StartUp = 0;
    public const int Menu = 1;
    public const int Loading = 2;
    /// <summary>The mission scene of chapter c is <c>FirstMission + c</c> (chapters 0 to 3).</summary>
    public const int FirstMission = 3;
    public const int ChapterCount = 4;
    public const int LastMission = FirstMission + ChapterCount - 1;

    public static int Mission(int chapter) => FirstMission + chapter;
}
