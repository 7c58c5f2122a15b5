using Fireline.Game.Mission;
using Fireline.Game.Replays;
using Fireline.Game.Scenes.Audio;
using Fireline.Game.Scenes.Enemies;
using Fireline.Game.Scenes.Hud;
using Fireline.Game.Scenes.Maps;
using Fireline.Game.Scenes.Player;
using Fireline.Game.Scenes.Weapons;
using Fireline.Platform.Audio;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;

namespace Fireline.Game.Scenes.Mission;

/// <summary>
/// Scenes 3 to 6: one mission on the chapter's map. Composes the map, the mission UI, the player
/// rig, the enemy templates, the intro and celebration objects, and the controller that runs them.
/// The controller's object is switched on last, once every field is set, since it places the
/// player as soon as it wakes.
/// </summary>
public static class MissionScene
{
    public static void Build(Scene scene, int chapter)
    {
        var ctx = new MissionContext(chapter, MapCatalogue.ForChapter(chapter));
        MapBuilder.Build(ctx);
        if (ctx.Map.Ambience.Length > 0) SoundBeds.Build("Ambience", ctx.Map.Ambience, SoundGroup.Ambience);

        var controller = new GameObject("GameManager");
        controller.SetActive(false);
        var gm = controller.AddComponent<GameManager>();
        controller.AddComponent<PauseKey>().gameManager = gm;

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        ctx.Canvas = canvas.Transform;
        ctx.GamePanel = HudScreen.Build(canvas.Transform, gm);
        gm.GamePanel = ctx.GamePanel;
        GameObject? help = null;
        gm.PausePanel = PauseScreen.Build(canvas.Transform, gm, () => help?.SetActive(true));
        var replayButtons = controller.AddComponent<MissionReplayButtons>();
        gm.FinishPanel = CompletionScreen.Build(canvas.Transform, gm, replayButtons);
        gm.FailPanel = FailureScreen.Build(canvas.Transform, gm, replayButtons);
        help = HelpScreen.Build(canvas.Transform, gm);
        FocusRing.Build().PlayPanel = ctx.GamePanel;

        ctx.PlayerRig = PlayerRig.Build(ctx);
        WeaponScene.Build(ctx);
        ctx.EnemyTemplates = EnemyTemplates.Build(ctx);

        gm.PlayerPos = ctx.PlayerSpawns;
        gm.EnemyPos = ctx.EnemySpawns;
        gm.EnemyPrefab = ctx.EnemyTemplates;
        gm.mainPlayer = ctx.PlayerRig;
        gm.Player = ctx.PlayerRig;
        gm.FirstCutObj = IntroCamera.Build(ctx);
        gm.DancingSoldier = Celebration.Build(ctx);
        gm.FinishSound = Speakers.Flat(controller, SoundGroup.Music);
        gm.counterTerroristWin = ClipBank.Get("victory");
        gm.TerroristWin = ClipBank.Get("defeat");

        controller.SetActive(true);
    }
}
