/*
 * Checks the chapter picker on a freshly started menu: which card is marked, which stage grid
 * opens, and whether the captions can be read against the colours behind them. The first two tests
 * drive the picker by clicks or direct calls and pass the expected chapter to AssertChosen after
 * each step. The last works on colours alone, through the ratio that Contrast computes.
 */
using Fireline.Game.Frontend;
using Fireline.Game.State;
using Fireline.Platform.Engine;
using Fireline.Testing;

namespace Fireline.Tests.Frontend;

public class ChapterPickerTests
{
    static readonly Color Yellow = Color.FromBytes(255, 235, 4);

    /// <summary>
    /// Holds the whole picker to one chosen chapter: a card still marked from an earlier choice
    /// fails just as an unmarked new one does.
    /// </summary>
    static void AssertChosen(GameHarness h, int chapter)
    {
        var picker = h.Find<ChapterSelection>()!;
        int n = picker.ChapBtnAnim.Length;
        // Pinned before the loop, which would pass without checking anything if the array were
        // empty.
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
        // Chapter 2 was chosen before Bck, so a Bck that reset only the marks and kept the choice
        // would open the third panel here.
        Assert.Equal([true, false, false, false], picker.StagePanel.Select(p => p.ActiveSelf));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_chapter_cards_captions_stand_out_from_its_colour(int chapter)
    {
        var h = MenuBoot.Start();
        h.Click("PlayBtn");
        var card = h.Find("ChapterBtn" + chapter)!.GetComponent<Fireline.Platform.UI.Image>()!.Color;
        // 3 : 1 is the least for large bold text to be read comfortably.
        foreach (var caption in new[] { "ChapterNumber", "ChapterName", "ChapterLine" })
        {
            var text = h.Find(caption + chapter)!.GetComponent<Fireline.Platform.UI.Label>()!.Color;
            Assert.True(Contrast(text, card) >= 3f, $"{caption}{chapter}: {Contrast(text, card):0.00} : 1");
        }
        // The accent line is held to the stricter 4.5 : 1, against the opaque tag it sits on.
        var tag = h.Find("ChapterStagesTag" + chapter)!.GetComponent<Fireline.Platform.UI.Image>()!;
        var stages = h.Find("ChapterStages" + chapter)!.GetComponent<Fireline.Platform.UI.Label>()!;
        Assert.True(Contrast(stages.Color, tag.Color) >= 4.5f, $"ChapterStages{chapter}: {Contrast(stages.Color, tag.Color):0.00} : 1");
        // Contrast reads R, G and B but not alpha, so the ratio above holds only for an opaque
        // tag.
        Assert.Equal(1f, tag.Color.A);
    }

    /// <summary>The contrast ratio of two colours by their relative luminance (sRGB).</summary>
    static float Contrast(Color a, Color b)
    {
        // Undoes the sRGB curve, which is linear near black and a power above that: a channel of
        // 0.5 becomes about 0.214.
        static float Channel(float c) => c <= 0.03928f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        static float Luminance(Color c) => 0.2126f * Channel(c.R) + 0.7152f * Channel(c.G) + 0.0722f * Channel(c.B);
        float la = Luminance(a), lb = Luminance(b);
        // The lighter colour goes on top, so the order of the arguments does not matter and the
        // result is at least 1. The 0.05 keeps black from dividing by zero: white on black gives
        // 1.05 / 0.05 = 21.
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }
}
