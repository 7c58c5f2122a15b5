/*
 * Checks that GameHarness.Click presses a button a player could press and otherwise throws with
 * the reason. Boot starts a scene and lays a test panel and button over it, and each test counts
 * the clicks that reach the button. The failing cases spoil one condition each before clicking.
 */
using System.Numerics;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;
using Fireline.Testing;

namespace Fireline.Tests.UI;

/// <summary>The harness's click goes through the same hit-testing as a person's.</summary>
[Collection("GameHarness")]
public class HarnessClickTests
{
    static (GameHarness h, GameObject panel, Button button) Boot()
    {
        var h = GameHarness.Boot(scene: 2);
        // Above whatever the scene shows itself.
        var canvas = new GameObject("TestCanvas").AddComponent<Canvas>();
        canvas.SortOrder = 10_000;
        var panel = GameObject.Create("TestPanel", canvas.Transform);
        RectTransform.Of(panel).Stretch(100, 100, 100, 100);
        panel.AddComponent<Image>();
        var buttonObject = GameObject.Create("TestOk", panel.Transform);
        RectTransform.Of(buttonObject).Anchor(RectTransform.Anchors.BottomRight, new Vector2(-50, 50), new Vector2(240, 90));
        // The image gives the button a visible area for the hit test to find.
        buttonObject.AddComponent<Image>();
        return (h, panel, buttonObject.AddComponent<Button>());
    }

    [Fact]
    public void Click_presses_a_visible_button_once()
    {
        var (h, _, button) = Boot();
        int clicks = 0;
        button.AddListener(() => clicks++);

        // No frame is run by the test afterwards, so Click itself must carry both the press and
        // the release through.
        h.Click("TestOk");

        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData("hidden panel", "hidden")]
    [InlineData("covered", "TestCover")]
    [InlineData("missing", "no object named")]
    [InlineData("no button", "has no Button")]
    public void Click_fails_clearly_when_the_button_cannot_be_pressed(string setup, string message)
    {
        var (h, panel, button) = Boot();
        int clicks = 0;
        button.AddListener(() => clicks++);
        string name = "TestOk";
        switch (setup)
        {
            case "hidden panel":
                // The button stays active itself and is hidden only through its parent.
                panel.SetActive(false);
                break;
            case "covered":
                var cover = GameObject.Create("TestCover", panel.Transform);
                RectTransform.Of(cover).Stretch();
                // The cover is added after the button and so lies over it. It is fully
                // transparent, yet still takes the hit, and the error must name it.
                cover.AddComponent<Image>().Color = Color.Clear;
                break;
            case "missing":
                name = "NoSuchButton";
                break;
            case "no button":
                name = "TestPanel";
                break;
        }

        var e = Assert.Throws<InvalidOperationException>(() => h.Click(name));

        Assert.Contains(message, e.Message);
        // Two more frames give a press left pending by the failed call the chance to show up as a
        // late click.
        h.Frames(2);
        Assert.Equal(0, clicks);
    }
}
