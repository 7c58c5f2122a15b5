using Fireline.Platform.Animation;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;

namespace Fireline.Game.Frontend;

/// <summary>
/// The chapter picker: marks the chosen chapter's button (animator, yellow tint, glow, content),
/// shows its name and opens its stage panel. Choosing the mission's chapter is the menu's
/// <see cref="MenuManager.SelectChapter"/>; the picker never writes it.
/// </summary>
public class ChapterSelection : Behaviour
{
    static readonly Color Unchosen = new(1f, 1f, 1f, 1f);
    static readonly Color Chosen = new(1f, 0.92156863f, 0.015686275f, 1f);

    public Animator[] ChapBtnAnim = null!;
    public Image[] ChapImg = null!;
    public GameObject[] ChapList = null!;
    public string[] ChapName = null!;
    public Label ChapNameTxt = null!;
    public GameObject[] StagePanel = null!;
    public GameObject[] ShineEffect = null!;
    int tempIndext;

    protected override void Start() => SetStartChap();

    public void SelectChap(int x)
    {
        tempIndext = x;
        for (int j = 0; j < ChapBtnAnim.Length; j++)
        {
            ChapBtnAnim[j].SetBool("Selected", false);
            ChapImg[j].Color = Unchosen;
            ChapList[j].SetActive(false);
        }
        foreach (var glow in ShineEffect) glow.SetActive(false);
        ShineEffect[x].SetActive(true);
        ChapNameTxt.Text = ChapName[x];
        ChapBtnAnim[x].SetBool("Selected", true);
        ChapImg[x].Color = Chosen;
        ChapList[x].SetActive(true);
    }

    /// <summary>The picker's back control: it opens on chapter 0 again.</summary>
    public void Bck() => SetStartChap();

    public void GotoStagesPanel()
    {
        foreach (var panel in StagePanel) panel.SetActive(false);
        StagePanel[tempIndext].SetActive(true);
    }

    void SetStartChap() => SelectChap(0);
}
