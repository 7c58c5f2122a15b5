using System.Collections;
using Fireline.Game.State;
using Fireline.Platform.Animation;
using Fireline.Platform.Engine;
using Fireline.Platform.Persistence;
using Fireline.Platform.UI;

namespace Fireline.Game.Frontend;

/// <summary>
/// The menu scene's controller, shop half: shows a gun (model, picture, texts, price, four stat
/// bars that fill over a few frames), buys it with coins and makes it the gun of the next mission.
/// Every array is indexed by gun number.
/// </summary>
public partial class MenuManager
{
    /// <summary>Guns 0 and 1 are the free starters: owned without a purchase.</summary>
    const int FreeGuns = 2;
    const float BarStep = 0.02f;
    const int MaxBarSteps = 200;
    const float BarStepWait = 0.001f;   // in practice one frame

    static readonly Color TileColor = Color.FromBytes(255, 255, 255);
    static readonly Color CurrentTileColor = Color.FromBytes(50, 200, 50);

    public int[] gunPrice = null!;
    public GameObject BuyBtn = null!;
    public Label BuyAmount = null!;
    public GameObject SelectBtn = null!;
    /// <summary>Shown when BUY is pressed without the coins for the gun.</summary>
    public CoinsShortNotice? CoinsShort;
    /// <summary>Shown with a free pistol: a picked stage starts with <see cref="StageGun"/> instead.</summary>
    public GameObject? StageGunNote;
    public Image[] gunBtn = null!;
    /// <summary>The selection when the panel was opened, for the back button.</summary>
    int tempGun;
    public GameObject[] GunMesh = null!;
    public Image BoxGunImage = null!;
    public Picture[] BoxGun = null!;
    public Animator SpecBoxAnim = null!;
    public float[] Damege = null!;
    public float[] Magzine = null!;
    /// <summary>Shown on the accuracy bar.</summary>
    public float[] FireRate = null!;
    public float[] Power = null!;
    public Image DamageBar = null!;
    public Image MagzineBar = null!;
    public Image FireRateBar = null!;
    public Image PowerBar = null!;
    public Label GunName_txt = null!;
    public Label GunDetail_txt = null!;
    public string[] GunName_str = null!;
    public string[] GunDetail_str = null!;

    /// <summary>Opens the shop on whatever it showed last; back returns to the gun chosen now.</summary>
    public void GoToGunsPanel()
    {
        GunsPanel.SetActive(true);
        SetBtnColor();
        tempGun = RunState.CheckGun;
    }

    /// <summary>Shows gun <paramref name="x"/> and makes it the gun of the next mission.</summary>
    public void SetGun(int x)
    {
        RunState.CheckGun = x;
        CoinsShort?.Hide();
        foreach (var mesh in GunMesh) mesh.SetActive(false);
        GunMesh[x].SetActive(true);
        BuyAmount.Text = DecimalText.Of(gunPrice[x]);
        bool owned = Owned(x);
        BuyBtn.SetActive(!owned);
        SelectBtn.SetActive(owned);
        StageGunNote?.SetActive(x < FreeGuns);
        BoxGunImage.Picture = BoxGun[x];
        SpecBoxAnim.SetTrigger("isSelected");
        GunName_txt.Text = GunName_str[x];
        GunDetail_txt.Text = GunDetail_str[x];
        SetBtnColor();
        // Fills still running from an earlier tap keep going against the new gun's stats.
        StartCoroutine(FillDamageBar());
        StartCoroutine(FillAccuracyBar());
        StartCoroutine(FillMagzineBar());
        StartCoroutine(FillPowerBar());
    }

    /// <summary>
    /// Buys the shown gun when it is not bought yet and the coins cover its price; too few coins
    /// buy nothing and say so.
    /// </summary>
    public void BuyGun()
    {
        if (PlayerPrefs.GetInt(ProfileKeys.Gun(RunState.CheckGun)) == 1) return;
        int coins = PlayerPrefs.GetInt(ProfileKeys.Coins);
        if (coins < gunPrice[RunState.CheckGun])
        {
            CoinsShort?.Show(gunPrice[RunState.CheckGun] - coins);
            return;
        }
        PlayerPrefs.SetInt(ProfileKeys.Gun(RunState.CheckGun), 1);
        PlayerPrefs.SetInt(ProfileKeys.Coins, PlayerPrefs.GetInt(ProfileKeys.Coins) - gunPrice[RunState.CheckGun]);
        TotalCoins.Text = DecimalText.Of(PlayerPrefs.GetInt(ProfileKeys.Coins));
        BuyBtn.SetActive(false);
        SelectBtn.SetActive(true);
    }

    /// <summary>The shop's select button: the shown gun is the one chosen, now and after a relaunch.</summary>
    public void KeepChosenGun() => PlayerPrefs.SetInt(ProfileKeys.LastGun, RunState.CheckGun);

    /// <summary>A fresh launch (no gun chosen yet) takes the gun last chosen in the shop, while it is still owned.</summary>
    void RestoreChosenGun()
    {
        if (RunState.CheckGun != 0 || !PlayerPrefs.HasKey(ProfileKeys.LastGun)) return;
        int gun = PlayerPrefs.GetInt(ProfileKeys.LastGun);
        if (gun > 0 && gun < gunPrice.Length && Owned(gun)) RunState.CheckGun = gun;
    }

    /// <summary>Leaves the shop without changing the gun: the one chosen when it opened is put back.</summary>
    public void BackFromGuns()
    {
        RunState.CheckGun = tempGun;
        MainPanel.SetActive(true);
        GunsPanel.SetActive(false);
    }

    static bool Owned(int gun) => gun < FreeGuns || PlayerPrefs.GetInt(ProfileKeys.Gun(gun)) == 1;

    void SetBtnColor()
    {
        foreach (var tile in gunBtn) tile.Color = TileColor;
        gunBtn[RunState.CheckGun].Color = CurrentTileColor;
    }

    IEnumerator FillDamageBar() => FillBar(DamageBar, Damege);
    IEnumerator FillAccuracyBar() => FillBar(FireRateBar, FireRate);
    IEnumerator FillMagzineBar() => FillBar(MagzineBar, Magzine);
    IEnumerator FillPowerBar() => FillBar(PowerBar, Power);

    /// <summary>
    /// Grows a bar by one step a frame until it reaches the stat of the gun shown now (looked up
    /// again every step), and never for more than 200 steps.
    /// </summary>
    static IEnumerator FillBar(Image bar, float[] stat)
    {
        bar.FillAmount = 0f;
        int steps = 0;
        while (bar.FillAmount < stat[RunState.CheckGun])
        {
            yield return new WaitForSeconds(BarStepWait);
            bar.FillAmount += BarStep;
            if (++steps == MaxBarSteps) yield break;
        }
    }
}
