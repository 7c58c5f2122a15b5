using Fireline.Game.State;
using Fireline.Platform.Engine;

namespace Fireline.Game.Scenes;

/// <summary>Registers every scene of the game with a world, by build index.</summary>
public static class GameScenes
{
    public static void Register(SceneDirector scenes)
    {
        Add(scenes, SceneIndex.StartUp, "StartUp", StartUp.StartUpScene.Build);
        Add(scenes, SceneIndex.Menu, "Menu", Menu.MenuScene.Build);
        Add(scenes, SceneIndex.Loading, "Loading", Loading.LoadingScene.Build);
        for (int chapter = 0; chapter < SceneIndex.ChapterCount; chapter++)
        {
            int c = chapter;
            Add(scenes, SceneIndex.Mission(c), "Mission" + c, scene => Mission.MissionScene.Build(scene, c));
        }
    }

    // Every scene starts with the game's mix and the player's volumes on the buses, and has its interface sounds.
    static void Add(SceneDirector scenes, int index, string name, Action<Scene> build) =>
        scenes.Register(index, name, scene =>
        {
            Audio.SoundMix.Apply(World.Current);
            build(scene);
            Audio.InterfaceSpeaker.Build();
        });
}
