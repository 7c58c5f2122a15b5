/*
 * Assembles the menu scene: canvas, music, backdrop, header, panels and overlays, then the manager
 * that drives them. The manager is created first on an inactive object so that buttons can bind to
 * it, and is activated at the end. Panels find one another through a shared MenuPanels, filled in
 * step by step.
 */
using Fireline.Game.Frontend;
using Fireline.Game.Scenes.Audio;
using Fireline.Game.State;
using Fireline.Platform.Audio;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;
using static Fireline.Game.Scenes.Menu.MenuWidgets;

namespace Fireline.Game.Scenes.Menu;

/// <summary>Scene 1: the menu, laid out like a phone shooter's front screen and wired to <see cref="MenuManager"/>.</summary>
public static class MenuScene
{
    public static void Build(Scene scene)
    {
        var canvas = Canvas("MenuCanvas").Transform;
        SoundBeds.Build("MenuMusic", SoundBeds.MenuTheme, SoundGroup.Music);
        var backdrop = Group("Backdrop", canvas);
        var image = backdrop.AddComponent<Image>();
        image.Picture = MenuArt.Backdrop;
        // The backdrop is just a picture and must not catch presses.
        image.RaycastTarget = false;

        var menuObject = new GameObject("MenuManager");
        menuObject.SetActive(false);   // started once every reference is in place
        var menu = menuObject.AddComponent<MenuManager>();

        var header = MenuHeader.Build(canvas);
        var panels = new MenuPanels();
        panels.Main = MainPanelBuilder.Build(canvas, menu, panels);
        // Has to come before the chapter panel, which takes the stage grids and the panel to open
        // from this result.
        var stages = StagePanelBuilder.Build(canvas, menu, panels, RunState.CheckChapter);
        (panels.Chapters, var mapLocks) = ChapterPanelBuilder.Build(canvas, menu, panels, stages);
        // The shop also receives the backdrop object, so that has to exist by now.
        panels.Guns = ShopPanelBuilder.Build(canvas, menu, panels, backdrop);
        panels.Settings = SettingsPanelBuilder.Build(canvas, panels);
        panels.Replays = ReplayPanelBuilder.Build(canvas, panels);
        var reward = MenuDialogs.RewardPanel(canvas);
        SignInPanelBuilder.Build(canvas, header.Bar);
        // Last, so the exit question (Escape, the back button) shows over the sign-in panel too.
        var exit = MenuDialogs.ExitPanel(canvas, menu);
        HelpScreen.Build(canvas);
        FocusRing.Build();

        // The four lock fields are filled by fixed index, so stages.Locks needs at least four
        // entries; a fifth chapter would need a field of its own.
        menu.LockBtn = stages.Locks[0];
        menu.LockBtn2 = stages.Locks[1];
        menu.LockBtn3 = stages.Locks[2];
        menu.LockBtn4 = stages.Locks[3];
        menu.TotalCoins = header.Coins;
        menu.MainPanel = panels.Main;
        menu.GunsPanel = panels.Guns;
        menu.StagesPanel = stages.Panel;
        menu.ExitPanel = exit;
        menu.HeadShotCounter = header.HeadShots;
        menu.KillCounter = header.Kills;
        menu.ModeLockBtn = mapLocks;
        menu.LoadGameBtn = stages.StageButtons;
        menu.CollectRewardPanel = reward;
        // Any new reference the manager needs at start must be assigned above this line.
        menuObject.SetActive(true);
    }
}
