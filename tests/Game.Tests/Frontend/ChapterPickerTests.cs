using Fireline.Game.Frontend;
using Fireline.Game.State;
using Fireline.Platform.Engine;
using Fireline.Testing;

namespace Fireline.Tests.Frontend;

public class ChapterPickerTests
{
    static readonly Color Yellow = Color.FromBytes(255, 235, 4);

    static void AssertChosen(GameHarness h, int chapter)
    {
        var picker = h.Find<ChapterSelection>()!;
        int n = picker.ChapBtnAnim.Length;
        Assert.Equal(4, n);
        for (int j = 0; j < n; j++)
        {
            bool chosen = j == chapter;
            Assert.Equal(chosen, picker.ChapBtnAnim[j].GetBool("Selected"));
            Assert.Equal(chosen ? Yellow : Color.White, picker.ChapImg[j].Color);
            Assert.Equal(chosen, picker.ChapList[j].ActiveSelf);
            Assert.Equal(chosen, picker.ShineEffect[j].ActiveSelf);
        }
        Assert.Equal(picker.ChapName[chapter], picker.ChapNameTxt.Text);
    }

    [Fact]
    public void The_picker_opens_on_chapter_0_and_a_card_marks_its_chapter_and_opens_its_stages()
    {
        var h = MenuBoot.Start(p => p.SetInt("Mode1", 1));
        h.Click("PlayBtn");
        AssertChosen(h, 0);
        h.Click("ChapterBtn1");
        Assert.Equal(1, RunState.CheckChapter);
        AssertChosen(h, 1);
        Assert.True(h.Shown("StageGrid1"));
        Assert.False(h.Shown("StageGrid0"));
        h.Click("StagesBackBtn");
        AssertChosen(h, 1);
        h.Frames(1);
        Assert.True(h.Shown("ChapterUnderline1"));
        Assert.False(h.Shown("ChapterUnderline0"));

        h.Click("ChapterBackBtn");   // the picker's back: chapter 0 again, the mission's chapter untouched
        AssertChosen(h, 0);
        Assert.Equal(1, RunState.CheckChapter);
    }

    [Fact]
    public void SelectChap_then_back_shows_chapter_0_and_the_stages_panel_then_opens_chapter_0()
    {
        var h = MenuBoot.Start();
        h.Click("PlayBtn");
        var picker = h.Find<ChapterSelection>()!;
        picker.SelectChap(2);
        AssertChosen(h, 2);
        picker.Bck();
        AssertChosen(h, 0);
        picker.GotoStagesPanel();
        Assert.Equal([true, false, false, false], picker.StagePanel.Select(p => p.ActiveSelf));
    }
}
