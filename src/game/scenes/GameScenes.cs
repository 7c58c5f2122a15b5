using Fireline.Game.State;
using Fireline.Platform.Engine;

namespace Fireline.Game.Scenes;

/// <summary>Registers every scene of the game with a world, by build index.</summary>
public static class GameScenes
{
    public static void Register(SceneDirector scenes)
    {
        scenes.Register(SceneIndex.StartUp, "StartUp", StartUp.StartUpScene.Build);
        scenes.Register(SceneIndex.Menu, "Menu", Menu.MenuScene.Build);
        scenes.Register(SceneIndex.Loading, "Loading", Loading.LoadingScene.Build);
        for (int chapter = 0; chapter < SceneIndex.ChapterCount; chapter++)
        {
            int c = chapter;
            scenes.Register(SceneIndex.Mission(c), "Mission" + c, scene => Mission.MissionScene.Build(scene, c));
        }
    }
}
