namespace Fireline.Game.Scenes.StartUp;

/// <summary>The start-up splash: the title over a dark backdrop.</summary>
internal static class Splash
{
    public static void Build()
    {
    }
}
