using Fireline.Platform.Engine;
using Fireline.Platform.UI;

namespace Fireline.Game.Frontend;

/// <summary>The settings screen's pages: one shown at a time, its tab lit. The first page shows whenever the screen opens.</summary>
public class SettingsTabs : Behaviour
{
    public GameObject[] Pages = [];
    public Image[] Tabs = [];
    public Color Lit = Color.White;
    public Color Unlit = Color.Grey;

    public int Current { get; private set; }

    protected override void OnEnable() => Show(0);

    public void Show(int page)
    {
        if (page < 0 || page >= Pages.Length) return;
        Current = page;
        for (int i = 0; i < Pages.Length; i++)
        {
            Pages[i].SetActive(i == page);
            if (i < Tabs.Length) Tabs[i].Color = i == page ? Lit : Unlit;
        }
    }
}
