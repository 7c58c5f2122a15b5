/*
 * Drives the menu scene through the game harness and checks what the player sees and what is
 * stored. A test seeds an in-memory preference store, boots the scene, presses buttons by object
 * name or calls MenuManager directly, and then reads labels, locks, the store and the static
 * RunState. The seeds must be in the store before the boot, because the screen does not follow
 * later changes to it by itself. RunState is shared static state, so several tests set the fields
 * they depend on just before acting. The tests that need a video or an interstitial boot through
 * AdsTestBoot instead of Menu.
 */
using Fireline.Game.Ads;
using Fireline.Game.Frontend;
using Fireline.Game.State;
using Fireline.Platform.Ads;
using Fireline.Platform.Input;
using Fireline.Platform.Persistence;
using Fireline.Platform.UI;
using Fireline.Testing;

namespace Fireline.Tests.Frontend;

public class MenuManagerTests
{
    static GameHarness Menu(MemoryPreferenceStore? prefs = null)
    {
        // Without a store from the caller the call gets a new one, so progress saved in one test
        // does not reach the next.
        prefs ??= new MemoryPreferenceStore();
        // A signed-in profile: on a first start the sign-in panel covers the menu.
        if (prefs.GetString("YourName") == "") prefs.SetString("YourName", "tester");
        var h = GameHarness.Boot(SceneIndex.Menu, 1, prefs);
        h.Frames(1);
        return h;
    }

    static MenuManager M(GameHarness h) => h.Find<MenuManager>()!;

    static string Text(GameHarness h, string name) => h.Find(name)!.GetComponent<Label>()!.Text;

    [Fact]
    public void A_first_run_shows_zero_totals_every_stage_lock_and_the_scene_s_map_locks()
    {
        var h = Menu();
        var m = M(h);
        Assert.Same(m, MenuManager.instance);
        Assert.Equal(["0", "0", "0"], new[] { Text(h, "TotalCoins"), Text(h, "KillCounter"), Text(h, "HeadShotCounter") });
        // The four arrays hold the stage locks of one chapter each: LockBtn belongs to chapter 0
        // and LockBtn4 to chapter 3, as the keys Ch0L0 and Ch3L4 show in the next test.
        Assert.All(m.LockBtn.Concat(m.LockBtn2).Concat(m.LockBtn3).Concat(m.LockBtn4), l => Assert.True(l.ActiveSelf));
        // The index is the map number, and map 0 is open without any stored unlock.
        Assert.Equal([false, true, true, true], m.ModeLockBtn.Select(l => l.ActiveSelf));
        Assert.True(m.MainPanel.ActiveSelf);
        Assert.False(m.StagesPanel.ActiveSelf);
        Assert.True(m.LoadGameBtn.Length >= 40);
    }

    [Fact]
    public void The_profile_shows_its_totals_and_opens_exactly_the_won_stages_and_unlocked_maps()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("Coins", 1234);
        prefs.SetInt("TotalKills", 56);
        prefs.SetInt("TotalHeadShots", 7);
        // Both numbers in the key count from zero: Ch0L0 opens LockBtn[0], and Ch3L4 opens
        // LockBtn4[4].
        prefs.SetInt("Ch0L0", 1);
        prefs.SetInt("Ch0L1", 2);   // any value but 1 keeps the lock
        prefs.SetInt("Ch3L4", 1);
        prefs.SetInt("Mode2", 1);
        var h = Menu(prefs);
        var m = M(h);
        Assert.Equal(["1234", "56", "7"], new[] { Text(h, "TotalCoins"), Text(h, "KillCounter"), Text(h, "HeadShotCounter") });
        Assert.False(m.LockBtn[0].ActiveSelf);
        Assert.True(m.LockBtn[1].ActiveSelf);
        Assert.False(m.LockBtn4[4].ActiveSelf);
        // The same stage number in chapter 1 stays locked, so the chapter part of the key counts
        // too.
        Assert.True(m.LockBtn2[4].ActiveSelf);
        // Mode2 opens index 2 alone; index 0 is open on a fresh profile as well.
        Assert.Equal([false, true, false, true], m.ModeLockBtn.Select(l => l.ActiveSelf));
    }

    [Fact]
    public void The_path_through_the_panels_starts_a_won_stage_and_a_lock_swallows_the_press()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("Ch0L0", 1);
        var h = Menu(prefs);
        // A chapter other than the one pressed is set first, so the 0 expected below can only come
        // from the card.
        RunState.CheckChapter = 3;
        h.Click("PlayBtn");
        h.Click("ChapterBtn0");
        Assert.Equal(0, RunState.CheckChapter);
        Assert.True(h.Find("StageGrid0")!.ActiveInHierarchy);
        Assert.False(h.Find("StageGrid1")!.ActiveInHierarchy);
        // Stage 2 needs a win on stage 1, which this profile lacks. The harness reports the press
        // that cannot reach the button by throwing.
        Assert.Throws<InvalidOperationException>(() => h.Click("StageBtn0_2"));   // under its lock
        // Going back and in again shows that the refused press left the panels working.
        h.Click("StagesBackBtn");
        h.Click("ChapterBtn0");
        // Gun 1 is a starter gun, so the 2 expected after the press proves that the stage button
        // swapped it.
        RunState.CheckGun = 1;
        h.Click("StageBtn0_1");
        Assert.Equal(1, RunState.CheckStage);
        Assert.Equal(2, RunState.CheckGun);
        Assert.True(RunState.isCameFromMenu);
        Assert.Equal(SceneIndex.Loading, h.Scene.BuildIndex);
    }

    // Chapters have no lock of their own: on a fresh profile, with its maps still locked, every
    // card opens its chapter's stages, and stage 1 there can be started.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_chapter_card_can_be_chosen_with_its_map_still_locked(int chapter)
    {
        var h = Menu();
        h.Click("PlayBtn");
        // On a fresh profile the lock is up for chapters 1 to 3 and down for 0, hence chapter > 0.
        // This confirms the precondition before the card is pressed.
        Assert.Equal(chapter > 0, M(h).ModeLockBtn[chapter].ActiveSelf);
        h.Click("ChapterBtn" + chapter);
        Assert.Equal(chapter, RunState.CheckChapter);
        Assert.True(h.Find("StageGrid" + chapter)!.ActiveInHierarchy);
        h.Click($"StageBtn{chapter}_0");
        h.Frames(2);
        Assert.Equal(SceneIndex.Loading, h.Scene.BuildIndex);
    }

    /// <summary>
    /// Guns 0 and 1 both turn into gun 2 when a stage is entered, while gun 4 comes through
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(4, 4)]
    public void A_stage_entry_replaces_the_starter_guns(int gun, int expected)
    {
        var h = Menu();
        RunState.CheckGun = gun;
        M(h).LoadGame(3);
        Assert.Equal((3, expected), (RunState.CheckStage, RunState.CheckGun));
        Assert.All(M(h).LoadGameBtn, b => Assert.True(b.Interactable));
    }

    [Fact]
    public void Continue_and_random_chapter_keep_stage_and_gun_and_draw_every_chapter()
    {
        // Stage 0 won, so stage 1 is open for CONTINUE.
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("Ch0L0", 1);
        var h = Menu(prefs);
        RunState.CheckGun = 1;
        RunState.isCameFromMenu = false;
        // Unlike LoadGame, which would turn gun 1 into 2, this entry leaves the gun alone.
        M(h).LoadGameNow();
        Assert.Equal((1, 1, true), (RunState.CheckStage, RunState.CheckGun, RunState.isCameFromMenu));
        Assert.False(RunState.isMultiplayer);

        var seen = new HashSet<int>();
        // The chapter is drawn at random, so many draws are needed to see all four. If they are
        // equally likely, the chance of missing a given one in 200 draws is 0.75 to the power 200,
        // about 1e-25.
        for (int i = 0; i < 200; i++)
        {
            M(h).LoadMultiPlayer();
            seen.Add(RunState.CheckChapter);
        }
        // Comparing the sorted set with the full list catches a missing chapter as well as a
        // number outside 0 to 3.
        Assert.Equal([0, 1, 2, 3], seen.Order());
        Assert.True(RunState.isMultiplayer);
        Assert.Equal((1, 1), (RunState.CheckStage, RunState.CheckGun));
    }

    // CONTINUE plays the chosen stage when it is open; a locked one gives way to the chapter's
    // first stage not yet won (the last stage once all are won).
    [Theory]
    [InlineData(0, 1, "", 0)]               // a fresh profile: stage 1 is still locked
    [InlineData(2, 1, "", 0)]
    [InlineData(0, 1, "Ch0L0", 1)]
    [InlineData(0, 5, "Ch0L0 Ch0L1", 2)]
    [InlineData(1, 3, "Ch1L0 Ch1L1 Ch1L2 Ch0L3", 3)]
    [InlineData(0, 4, "Ch0L0 Ch0L2", 1)]    // a gap: stage 3 stays locked behind stage 1
    [InlineData(0, 12, "Ch0L0 Ch0L1 Ch0L2 Ch0L3 Ch0L4 Ch0L5 Ch0L6 Ch0L7 Ch0L8 Ch0L9 Ch0L10 Ch0L11", 11)]
    public void Continue_plays_a_stage_the_player_can_play(int chapter, int chosen, string won, int played)
    {
        var prefs = new MemoryPreferenceStore();
        foreach (var key in won.Split(' ', StringSplitOptions.RemoveEmptyEntries)) prefs.SetInt(key, 1);
        var h = Menu(prefs);
        // With stage 5 chosen and stages 0 and 1 won, stage 5 is locked because stage 4 is not
        // won, so the first unwon stage, 2, is played. With all twelve won, 12 gives way to 11,
        // the last.
        RunState.CheckChapter = chapter;
        RunState.CheckStage = chosen;
        h.Click("ContinueBtn");
        h.Frames(2);

        Assert.Equal((chapter, played), (RunState.CheckChapter, RunState.CheckStage));
        Assert.Equal(SceneIndex.Loading, h.Scene.BuildIndex);
    }

    [Fact]
    public void Map_unlocks_free_and_by_video_are_stored_and_hide_their_lock()
    {
        // The boot with ads is needed for the second half, where a rewarded video has to open.
        var (h, _) = Ads.AdsTestBoot.InMenu();
        var m = M(h);
        h.Click("PlayBtn");
        h.Click("ModeFreeUnlockBtn1");
        Assert.Equal(1, h.Prefs.GetInt("Mode1"));
        Assert.False(m.ModeLockBtn[1].ActiveSelf);

        h.Click("ModeVideoUnlockBtn3");
        h.Frames(1);
        Assert.NotNull(h.Ads.Showing);
        Assert.True(m.ModeLockBtn[3].ActiveSelf);   // nothing before the video pays
        // Complete plays the video to its end and earns the unlock; the frames after it let the
        // result reach the store and the lock.
        h.Ads.Complete();
        h.Frames(2);
        Assert.Equal(1, h.Prefs.GetInt("Mode3"));
        Assert.False(m.ModeLockBtn[3].ActiveSelf);
        // Map 2 was not asked for, so its lock shows that an unlock touches its own map only.
        Assert.True(m.ModeLockBtn[2].ActiveSelf);
    }

    [Fact]
    public void Two_coin_videos_pay_1000_and_a_skipped_one_pays_nothing()
    {
        var (h, ads) = Ads.AdsTestBoot.InMenu();
        for (int i = 0; i < 3; i++)
        {
            // Each round uses up a video, so the next press has to wait until another one is
            // ready.
            h.Until(() => h.Ads.IsReady(AdFormat.Rewarded, ads.RewardedAdUnitId), 3);
            h.Click("CoinsVideoBtn");
            h.Frames(1);
            // Round 1 closes the video early and must add nothing; rounds 0 and 2 finish theirs,
            // and together they make the 1000 checked at the end.
            if (i == 1) h.Ads.Close(); else h.Ads.Complete();
            h.Frames(2);
            // The panel is collected in round 0 only. Round 2 leaves it alone, and its coins are
            // still in the total.
            if (i == 0)
            {
                Assert.True(h.Find("CollectRewardPanel")!.ActiveSelf);
                h.Click("CollectBtn");
            }
        }
        Assert.Equal(1000, h.Prefs.GetInt("Coins"));
        Assert.Equal("1000", Text(h, "TotalCoins"));
    }

    [Fact]
    public void With_no_video_ready_the_coin_button_changes_nothing()
    {
        var h = Menu();
        h.Click("CoinsVideoBtn");
        h.Frames(3);
        Assert.Equal(0, h.Prefs.GetInt("Coins"));
        Assert.False(h.Find("CollectRewardPanel")!.ActiveSelf);
        Assert.True(M(h).MainPanel.ActiveSelf);
    }

    [Fact]
    public void The_O_key_clears_the_profile_and_the_next_menu_looks_like_a_first_run()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("Coins", 900);
        prefs.SetInt("Ch0L0", 1);
        prefs.SetString("YourName", "ace");
        var h = Menu(prefs);
        h.Input.TapKey(KeyCode.O);
        h.Frames(1);
        Assert.Equal(0, prefs.GetInt("Coins"));
        Assert.Equal("", prefs.GetString("YourName"));
        Assert.Equal("900", Text(h, "TotalCoins"));   // the screen keeps what it showed
        Assert.False(h.Find("ExitPanel")!.ActiveSelf);

        // Labels and locks are filled when the scene starts, so the cleared store shows only after
        // this load.
        h.World.Scenes.LoadNow(SceneIndex.Menu);
        h.Frames(1);
        Assert.Equal("0", Text(h, "TotalCoins"));
        Assert.True(M(h).LockBtn[0].ActiveSelf);
    }

    [Fact]
    public void Escape_opens_the_exit_panel_and_its_buttons_stay_or_quit()
    {
        var h = Menu();
        h.Input.TapKey(KeyCode.Escape);
        h.Frames(1);
        Assert.True(h.Find("ExitPanel")!.ActiveSelf);
        h.Click("ExitNoBtn");
        Assert.False(h.Find("ExitPanel")!.ActiveSelf);
        // Answering no must close the question without asking the game to quit; the second pass,
        // opened by the button instead of the key, does quit.
        Assert.False(h.World.QuitRequested);
        h.Click("ExitBtn");
        h.Click("ExitYesBtn");
        Assert.True(h.World.QuitRequested);
    }

    [Fact]
    public void On_the_sign_in_panel_escape_asks_over_it_and_stay_goes_back_to_signing_in()
    {
        // Starts without a profile name, the state that Menu avoids by storing one.
        var h = MenuBoot.Start(signedIn: false);
        Assert.True(h.Shown("LoginPanel"));
        h.Input.TapKey(KeyCode.Escape);
        h.Frames(1);
        h.Click("ExitNoBtn");   // reachable: the question is not hidden under the sign-in panel
        Assert.False(h.Shown("ExitPanel"));
        Assert.True(h.Shown("LoginPanel"));
    }

    [Fact]
    public void Starting_a_stage_shows_a_ready_interstitial()
    {
        var (h, _) = Ads.AdsTestBoot.InMenu();
        M(h).LoadGame(0);
        // The interstitial is looked for one frame after the stage is started, not within the call
        // itself.
        h.Frames(1);
        Assert.Equal(AdFormat.Interstitial, h.Ads.Showing?.Format);
        Assert.True(AdsManager.instance != null);
    }

    [Fact]
    public void Every_menu_button_is_wired()
    {
        var h = Menu();
        // A button without a listener looks normal but does nothing when pressed; the name in the
        // message tells which one it is.
        Assert.All(h.FindAll<Button>(), b => Assert.True(b.ListenerCount > 0, b.Name));
    }
}
