using Fireline.Game.Ads;
using Fireline.Game.State;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;
using Fireline.Platform.Persistence;
using Fireline.Platform.UI;

namespace Fireline.Game.Frontend;

/// <summary>
/// The menu scene's controller, menu half: shows the profile's totals and what is unlocked, and
/// serves the menu's buttons (chapter and stage choice, the random-chapter mode, map unlocks, the
/// coin video, the exit panel). Starting a mission writes the choice into the run state and opens
/// the loading scene.
/// </summary>
public partial class MenuManager : Behaviour
{
    /// <summary>The live menu controller (set by the menu when it starts).</summary>
    public static MenuManager? instance { get => (MenuManager?)RunState.LiveMenu; set => RunState.LiveMenu = value; }

    const int CoinVideoReward = 500;

    /// <summary>A picked stage never starts with a free pistol: gun 0 or 1 becomes this one (the M4).</summary>
    public const int StageGun = 2;

    /// <summary>Stage lock overlays of chapters 0 to 3; overlay i lies over the button of stage i + 1.</summary>
    public GameObject[] LockBtn = null!;
    public GameObject[] LockBtn2 = null!;
    public GameObject[] LockBtn3 = null!;
    public GameObject[] LockBtn4 = null!;
    public Label TotalCoins = null!;
    public GameObject MainPanel = null!;
    public GameObject GunsPanel = null!;
    public GameObject StagesPanel = null!;
    public GameObject ExitPanel = null!;
    public Label HeadShotCounter = null!;
    public Label KillCounter = null!;
    /// <summary>Map lock overlays, indexed by map.</summary>
    public GameObject[] ModeLockBtn = null!;
    public Button[] LoadGameBtn = null!;
    public GameObject CollectRewardPanel = null!;

    /// <summary>The map that waits for its rewarded video.</summary>
    int modeIndex;

    protected override void Start()
    {
        instance = this;
        RestoreChosenGun();
        HeadShotCounter.Text = Decimal(PlayerPrefs.GetInt(ProfileKeys.TotalHeadShots));
        KillCounter.Text = Decimal(PlayerPrefs.GetInt(ProfileKeys.TotalKills));
        TotalCoins.Text = Decimal(PlayerPrefs.GetInt(ProfileKeys.Coins));

        // One index runs over all four chapters: every chapter has as many stage locks as the first.
        for (int i = 0; i < LockBtn.Length; i++)
        {
            LockBtn[i].SetActive(PlayerPrefs.GetInt(ProfileKeys.Stage(0, i)) != 1);
            LockBtn2[i].SetActive(PlayerPrefs.GetInt(ProfileKeys.Stage(1, i)) != 1);
            LockBtn3[i].SetActive(PlayerPrefs.GetInt(ProfileKeys.Stage(2, i)) != 1);
            LockBtn4[i].SetActive(PlayerPrefs.GetInt(ProfileKeys.Stage(3, i)) != 1);
        }

        if (RunState.CheckNext)
        {
            RunState.CheckNext = false;
            MainPanel.SetActive(false);
            StagesPanel.SetActive(true);
        }
        else
        {
            StagesPanel.SetActive(false);
            MainPanel.SetActive(true);
        }

        // A map lock that is still locked keeps whatever state the scene gave it.
        for (int j = 0; j < ModeLockBtn.Length; j++)
            if (PlayerPrefs.GetInt(ProfileKeys.Mode(j)) == 1) ModeLockBtn[j].SetActive(false);
    }

    protected override void Update()
    {
        // A key being bound on the settings screen is the binding's, not a menu command.
        if (KeyBindingsPage.Capturing) return;
        if (Input.GetKeyDown(KeyCode.O))
        {
            // The screen keeps what it shows until the menu starts again.
            PlayerPrefs.DeleteAll();
            return;
        }
        // Escape goes back one level; only where there is no way back (the main panel) does it ask to leave.
        if (Input.GetKeyDown(KeyCode.Escape) && !BackButton.GoBack()) ShowExitPanel();
    }

    public void SelectChapter(int ChapterIndex) => RunState.CheckChapter = ChapterIndex;

    /// <summary>Starts stage <paramref name="i"/> of the current chapter, with an interstitial if one is ready.</summary>
    public void LoadGame(int i)
    {
        RunState.CheckStage = i;
        if (RunState.CheckGun == 0 || RunState.CheckGun == 1) RunState.CheckGun = StageGun;
        foreach (var button in LoadGameBtn) button.Interactable = true;
        // A chosen stage plays its own enemy count, also after a random-chapter round.
        RunState.isMultiplayer = false;
        RunState.isCameFromMenu = true;
        SceneManager.LoadScene(SceneIndex.Loading);
        ShowInterstitial();
    }

    /// <summary>
    /// Replays the chapter and stage already chosen (after a mission's next stage, the following
    /// one) when that stage is open; otherwise the chapter's first stage not yet won.
    /// </summary>
    public void LoadGameNow()
    {
        RunState.CheckStage = PlayableStage(RunState.CheckChapter, RunState.CheckStage);
        RunState.isCameFromMenu = true;
        SceneManager.LoadScene(SceneIndex.Loading);
    }

    /// <summary>The random-chapter mode: a drawn chapter whose mission brings in up to 100 enemies.</summary>
    public void LoadMultiPlayer()
    {
        RunState.isCameFromMenu = true;
        RunState.CheckChapter = Rng.Range(0, SceneIndex.ChapterCount);
        RunState.isMultiplayer = true;
        SceneManager.LoadScene(SceneIndex.Loading);
    }

    /// <summary>
    /// <paramref name="stage"/> if it is open (stage 0, or the one before it won); else the first
    /// stage of the chapter not yet won, the last one when all are. A fresh launch has stage 1
    /// chosen, which is still locked on a new profile.
    /// </summary>
    int PlayableStage(int chapter, int stage)
    {
        int stages = LockBtn.Length + 1;
        bool Won(int s) => PlayerPrefs.GetInt(ProfileKeys.Stage(chapter, s)) == 1;
        if (stage >= 0 && stage < stages && (stage == 0 || Won(stage - 1))) return stage;
        int first = 0;
        while (first < stages - 1 && Won(first)) first++;
        return first;
    }

    public void BackFromStages()
    {
        foreach (var button in LoadGameBtn) button.Interactable = false;
    }

    public void UnlockMode(int i)
    {
        PlayerPrefs.SetInt(ProfileKeys.Mode(i), 1);
        ModeLockBtn[i].SetActive(false);
    }

    public void ShowRewarded_UnlockMap(int i)
    {
        modeIndex = i;
        if (AdsManager.instance != null) AdsManager.instance.ShowRewardedAd(UnlockMap_Now);
    }

    public void UnlockMap_Now()
    {
        PlayerPrefs.SetInt(ProfileKeys.Mode(modeIndex), 1);
        ModeLockBtn[modeIndex].SetActive(false);
    }

    public void ShowRewarded()
    {
        if (AdsManager.instance != null) AdsManager.instance.ShowRewardedAd(GiveReward);
    }

    /// <summary>The coin video's reward: the reward panel and 500 coins.</summary>
    public void GiveReward()
    {
        CollectRewardPanel.SetActive(true);
        ProfileTotals.Add(ProfileKeys.Coins, CoinVideoReward);
        TotalCoins.Text = Decimal(PlayerPrefs.GetInt(ProfileKeys.Coins));
    }

    public void ShowOrvoVideo() => ShowInterstitial();

    public void ShowExitPanel() => ExitPanel.SetActive(true);

    public void ExitGame() => Application.Quit();

    public void customLink(string link) => Application.OpenUrl(link);

    static void ShowInterstitial()
    {
        if (AdsManager.instance != null) AdsManager.instance.ShowInterstitial();
    }

    static string Decimal(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
