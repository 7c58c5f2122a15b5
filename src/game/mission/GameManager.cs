using System.Collections;
using Fireline.Game.Ads;
using Fireline.Game.Frontend;
using Fireline.Game.State;
using Fireline.Platform.Audio;
using Fireline.Platform.Engine;
using Fireline.Platform.Navigation;
using Fireline.Platform.Persistence;
using Fireline.Platform.UI;

namespace Fireline.Game.Mission;

/// <summary>
/// The controller of a mission: places the player, streams the stage's enemies in, keeps the HUD
/// count, turns the end-of-mission request into the completion or failure sequence, pays the
/// reward and serves the mission's panel buttons. Every wait is in game time, so pause freezes it.
/// </summary>
public partial class GameManager : Behaviour
{
    /// <summary>The live mission controller (set when it is created).</summary>
    public static GameManager? instence { get => (GameManager?)RunState.LiveMission; set => RunState.LiveMission = value; }

    const int CoinsPerEnemy = 157;
    const int CoinsPerHeadShot = 120;
    /// <summary>The stream's budget in the random-chapter mode.</summary>
    const int MultiplayerBudget = 100;
    const float IntroSeconds = 9f;
    const float FirstWaveDelay = 2f;
    const int FirstWaveSize = 3;
    const float FirstWaveSpacing = 0.5f;
    const float ReplacementDelay = 4f;

    public GameObject FirstCutObj = null!;
    public GameObject[] PlayerPos = null!;
    public GameObject[] EnemyPos = null!;
    public GameObject mainPlayer = null!;
    public GameObject[] EnemyPrefab = null!;
    public GameObject GamePanel = null!;
    public GameObject PausePanel = null!;
    public GameObject FinishPanel = null!;
    public GameObject FailPanel = null!;
    int NoOfEnemyTemp;
    int InstantiateCounter;
    public Label NoOfEnemyTxt = null!;
    public Label StageNo = null!;
    public AudioSource FinishSound = null!;
    public AudioClip counterTerroristWin = null!;
    public AudioClip TerroristWin = null!;
    public Label kill = null!;
    public Label HeadShot = null!;
    public Label TotalGold = null!;
    public Label KillGold = null!;
    public Label HS_Gold = null!;
    public Label TotalGold2 = null!;
    public GameObject Player = null!;
    public GameObject DancingSoldier = null!;
    int TotalReward;
    public GameObject DoubleReward_Panel = null!;
    public Label DoubleRewardTxt = null!;
    public GameObject AutoOn = null!;
    public GameObject AutoOff = null!;

    /// <summary>Set by the first end-of-mission request acted on; a mission ends once.</summary>
    bool missionEnded;

    /// <summary>0 while the mission runs, then 1 won or 2 lost.</summary>
    public int Outcome { get; private set; }

    protected override void Awake()
    {
        instence = this;
        RunState.HeadShotCounter = 0;
        var spawn = PlayerPos[Rng.Range(0, PlayerPos.Length)].Transform;
        mainPlayer.Transform.EulerAngles = spawn.EulerAngles;
        mainPlayer.Transform.Position = spawn.Position;
    }

    protected override void Start()
    {
        Time.TimeScale = 1f;
        RunState.EnemyCounter = RunState.CheckStage < 2 ? 5 : RunState.CheckStage + 4;
        InstantiateCounter = RunState.isMultiplayer ? MultiplayerBudget : RunState.EnemyCounter;
        NoOfEnemyTemp = RunState.EnemyCounter;
        kill.Text = DecimalText.Of(RunState.EnemyCounter);
        NoOfEnemyTxt.Text = DecimalText.Of(RunState.EnemyCounter);
        StageNo.Text = DecimalText.Of(RunState.CheckChapter + 1) + " - " + DecimalText.Of(RunState.CheckStage + 1);

        if (RunState.isCameFromMenu)
        {
            StartCoroutine(Intro());
        }
        else
        {
            mainPlayer.SetActive(true);
            StartCoroutine(FirstWave());
        }

        switch (PlayerPrefs.GetInt(ProfileKeys.AutoShoot))
        {
            case 1: ShowAutoFire(true); break;
            case 0: ShowAutoFire(false); break;
        }
    }

    protected override void Update()
    {
        NoOfEnemyTxt.Text = DecimalText.Of(RunState.EnemyCounter);
        int request = RunState.CheckCompletor;
        if (request != 1 && request != 2) return;
        RunState.CheckCompletor = 0;
        if (missionEnded) return;
        missionEnded = true;
        Outcome = request;
        if (request == 1)
        {
            FinishSound.Clip = counterTerroristWin;
            StartCoroutine(Completion());
        }
        else
        {
            FinishSound.Clip = TerroristWin;
            StartCoroutine(Failure());
        }
    }

    IEnumerator Intro()
    {
        RunState.isCameFromMenu = false;
        GamePanel.SetActive(false);
        FirstCutObj.SetActive(true);
        mainPlayer.SetActive(false);
        yield return new WaitForSeconds(IntroSeconds);
        FirstCutObj.SetActive(false);
        mainPlayer.SetActive(true);
        GamePanel.SetActive(true);
        StartCoroutine(FirstWave());
    }

    IEnumerator FirstWave()
    {
        yield return new WaitForSeconds(FirstWaveDelay);
        for (int i = 0; i < FirstWaveSize; i++)
        {
            InstantiateCounter--;
            BringInEnemy();
            yield return new WaitForSeconds(FirstWaveSpacing);
        }
    }

    /// <summary>A replacement for an enemy that died: one more enemy 4 s later while the budget lasts.</summary>
    public void InstantiateEnemy() => StartCoroutine(Replacement());

    IEnumerator Replacement()
    {
        if (InstantiateCounter <= 0) yield break;
        InstantiateCounter--;
        yield return new WaitForSeconds(ReplacementDelay);
        BringInEnemy();
    }

    void BringInEnemy()
    {
        var spawn = EnemyPos[Rng.Range(0, EnemyPos.Length)].Transform.Position;
        var template = EnemyPrefab[Rng.Range(0, EnemyPrefab.Length)];
        var enemy = Instantiate(template);
        enemy.GetComponentInChildren<NavMeshAgent>()!.Warp(spawn);
    }

    IEnumerator Completion()
    {
        GamePanel.SetActive(false);
        yield return new WaitForSeconds(2f);
        FinishSound.Play();
        Player.SetActive(false);
        DancingSoldier.SetActive(true);
        yield return new WaitForSeconds(4f);

        PlayerPrefs.SetInt(ProfileKeys.Stage(RunState.CheckChapter, RunState.CheckStage), 1);
        int killReward = NoOfEnemyTemp * CoinsPerEnemy;
        KillGold.Text = DecimalText.Of(killReward);
        ProfileTotals.Add(ProfileKeys.TotalHeadShots, RunState.HeadShotCounter);
        HeadShot.Text = DecimalText.Of(RunState.HeadShotCounter);
        int headShotReward = RunState.HeadShotCounter * CoinsPerHeadShot;
        HS_Gold.Text = DecimalText.Of(headShotReward);
        TotalReward = ProfileTotals.Sum(killReward, headShotReward);
        TotalGold.Text = DecimalText.Of(TotalReward);
        TotalGold2.Text = DecimalText.Of(TotalReward);
        ProfileTotals.Add(ProfileKeys.Coins, TotalReward);

        yield return new WaitForSeconds(2f);
        FinishPanel.SetActive(true);
    }

    IEnumerator Failure()
    {
        FinishSound.Play();
        GamePanel.SetActive(false);
        yield return new WaitForSeconds(0f);
        FailPanel.SetActive(true);
    }

    public void PauseGame()
    {
        PauseWithoutAd();
        ShowInterstitial();
    }

    /// <summary>Pauses with no interstitial: for a window the player has left, where nobody would see it, and for the controls screen.</summary>
    public void PauseWithoutAd()
    {
        GamePanel.SetActive(false);
        PausePanel.SetActive(true);
        Time.TimeScale = 0f;
    }

    public void ResumeGame()
    {
        GamePanel.SetActive(true);
        PausePanel.SetActive(false);
        Time.TimeScale = 1f;
    }

    /// <summary>Back to the menu, which opens on the stages panel with the next stage.</summary>
    public void Next()
    {
        Time.TimeScale = 1f;
        RunState.CheckStage++;
        RunState.CheckNext = true;
        SceneManager.LoadScene(SceneIndex.Menu);
        ShowInterstitial();
    }

    /// <summary>The same mission again; the intro is skipped since it cleared <c>isCameFromMenu</c>.</summary>
    public void Restart()
    {
        Time.TimeScale = 1f;
        SceneManager.LoadScene(SceneManager.GetActiveScene().BuildIndex);
        ShowInterstitial();
    }

    public void GotoHome()
    {
        Time.TimeScale = 1f;
        SceneManager.LoadScene(SceneIndex.StartUp);
        ShowInterstitial();
    }

    /// <summary>Shown only if one is loaded; a mission opened without the start-up scene has no ad manager.</summary>
    public void ShowInterstitial()
    {
        if (AdsManager.instance != null) AdsManager.instance.ShowInterstitial();
    }

    public void customLink(string link) => Application.OpenUrl(link);

    /// <summary>Offers the double-reward video; the argument is ignored.</summary>
    public void ShowRewarded(int i)
    {
        if (AdsManager.instance != null) AdsManager.instance.ShowRewardedAd(UpdateCoins);
    }

    /// <summary>Pays the mission's reward a second time, once the video has paid.</summary>
    public void UpdateCoins()
    {
        ProfileTotals.Add(ProfileKeys.Coins, TotalReward);
        DoubleRewardTxt.Text = DecimalText.Of(2 * TotalReward);
        DoubleReward_Panel.SetActive(false);
    }

    public void SetAutoFire(int i)
    {
        if (i != 0 && i != 1) return;
        PlayerPrefs.SetInt(ProfileKeys.AutoShoot, i);
        ShowAutoFire(i == 1);
    }

    void ShowAutoFire(bool on)
    {
        AutoOn.SetActive(on);
        AutoOff.SetActive(!on);
    }
}
