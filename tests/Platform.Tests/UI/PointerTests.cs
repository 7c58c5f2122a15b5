/*
 * Checks how mouse and touch input reach UI elements: which element is hit, when a click counts,
 * what tint a button shows, and what hides or blocks it. Most tests build a UiWorld, add elements
 * and drive the pointer through its helpers, each of which steps the world, so the assertions read
 * the state after that frame. Touches and the pointer mode are set on the world directly and take
 * effect with the next frame.
 */
using System.Numerics;
using Fireline.Platform.Ads;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;
using Fireline.Platform.UI;

namespace Fireline.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// Notes the pointer events in the order they arrive. The handlers override nothing and no
    /// interface is declared, so their names tie them to the events, and renaming one would silence
    /// it.
    /// </summary>
    sealed class Recorder : Behaviour
    {
        public readonly List<string> Events = new();
        public void OnPointerEnter() => Events.Add("enter");
        public void OnPointerExit() => Events.Add("exit");
        public void OnPointerDown() => Events.Add("down");
        public void OnPointerUp() => Events.Add("up");
        public void OnPointerClick() => Events.Add("click");
    }

    [Fact]
    public void A_click_runs_the_handlers_in_the_frame_of_the_release_with_their_arguments()
    {
        var ui = new UiWorld();
        var button = ui.Button("Buy", default, new(200, 80));
        var calls = new List<int>();
        int frameSeen = -1;
        button.AddListener(i => { calls.Add(i); frameSeen = Time.FrameCount; }, 3);
        button.AddListener(() => calls.Add(-1));

        ui.Press(UiWorld.CentreOf(button.GameObject));
        // The press alone has already run a frame, so an empty list shows that the click waits for
        // the release.
        Assert.Empty(calls);
        ui.Release(UiWorld.CentreOf(button.GameObject));

        Assert.Equal([3, -1], calls);
        // The clock still stands at the frame the release ran, so the handler must have been
        // called inside that step and not queued for the next.
        Assert.Equal(ui.World.Clock.FrameCount, frameSeen);
    }

    [Fact]
    public void Buttons_on_a_hidden_panel_receive_nothing_and_the_press_reaches_what_lies_beneath()
    {
        var ui = new UiWorld();
        var beneath = ui.Button("Beneath", default, new(400, 400));
        var panel = ui.Panel("Panel", default, new(300, 300));
        var onPanel = ui.Button("OnPanel", default, new(200, 80), panel.Transform);
        int beneathClicks = 0, panelClicks = 0;
        beneath.AddListener(() => beneathClicks++);
        onPanel.AddListener(() => panelClicks++);
        // All three elements are centred on the canvas, so this one point lies on each of them. It
        // is taken before the panel is hidden, and the same pixel is clicked both times.
        var centre = UiWorld.CentreOf(onPanel.GameObject);

        ui.ClickAt(centre);
        Assert.Equal((0, 1), (beneathClicks, panelClicks));

        panel.SetActive(false);
        ui.ClickAt(centre);
        Assert.Equal((1, 1), (beneathClicks, panelClicks));
    }

    [Fact]
    public void A_press_that_leaves_the_button_before_release_is_no_click_and_the_pressed_tint_comes_and_goes()
    {
        var ui = new UiWorld();
        var a = ui.Button("A", new(-200, 0), new(100, 100));
        var b = ui.Button("B", new(200, 0), new(100, 100));
        int clicks = 0;
        a.AddListener(() => clicks++);
        // B counts as well, because a release over a button that was not pressed must not click it
        // either.
        b.AddListener(() => clicks++);
        var image = a.GetComponent<Image>()!;

        ui.Press(UiWorld.CentreOf(a.GameObject));
        Assert.Equal(a.PressedColor, image.Tint);
        ui.Release(UiWorld.CentreOf(b.GameObject));

        Assert.Equal(0, clicks);
        Assert.Equal(a.NormalColor, image.Tint);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_clicks_and_shows_its_disabled_tint()
    {
        var ui = new UiWorld();
        var button = ui.Button("Locked", default, new(200, 80));
        int clicks = 0;
        button.AddListener(() => clicks++);
        button.Interactable = false;

        ui.ClickAt(UiWorld.CentreOf(button.GameObject));
        // Calling Click directly skips the pointer, so the button must check Interactable there
        // too.
        button.Click();

        Assert.Equal(0, clicks);
        Assert.Equal(button.DisabledColor, button.GetComponent<Image>()!.Tint);
    }

    [Fact]
    public void A_label_on_a_button_passes_the_press_up_to_the_button()
    {
        var ui = new UiWorld();
        var button = ui.Button("Play", default, new(300, 100));
        var label = GameObject.Create("Text", button.Transform).AddComponent<Label>();
        label.RectTransform.Stretch();
        int clicks = 0;
        button.AddListener(() => clicks++);

        // The stretched label is a child of the button and lies over it, so the hit test returns
        // the label. The click below can count only if the press is handed up to the parent.
        Assert.Same(label, UISystem.Of(ui.World).HitTest(UiWorld.CentreOf(button.GameObject)));
        ui.ClickAt(UiWorld.CentreOf(button.GameObject));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Enter_down_up_click_and_exit_arrive_in_order()
    {
        var ui = new UiWorld();
        var target = ui.Panel("Target", default, new(200, 200));
        var recorder = target.AddComponent<Recorder>();
        var inside = UiWorld.CentreOf(target);

        ui.MouseTo(inside);
        ui.ClickAt(inside);
        // At 1280×720 the 200-unit panel is about 133 pixels wide around (640, 360), so (5, 5) is
        // well outside it and brings the exit.
        ui.MouseTo(new Vector2(5, 5));

        Assert.Equal(["enter", "down", "up", "click", "exit"], recorder.Events);
    }

    [Theory]
    [InlineData("image", true)]
    [InlineData("label without hits", false)]
    [InlineData("hidden panel", false)]
    [InlineData("disabled canvas", false)]
    [InlineData("empty spot", false)]
    public void The_pointer_is_over_the_interface_only_above_a_visible_element_that_takes_hits(string setup, bool expected)
    {
        var ui = new UiWorld();
        var element = ui.Panel("Element", default, new(200, 200));
        var centre = UiWorld.CentreOf(element);
        switch (setup)
        {
            case "label without hits":
                // The panel's own image would take the hit, so it is switched off to leave just
                // the label, which is visible but refuses hits.
                element.GetComponent<Image>()!.Enabled = false;
                element.AddComponent<Label>().RaycastTarget = false;
                break;
            case "hidden panel":
                element.SetActive(false);
                break;
            case "disabled canvas":
                ui.Canvas.Enabled = false;
                break;
            case "empty spot":
                centre = new Vector2(3, 3);
                break;
        }

        ui.MouseTo(centre);

        Assert.Equal(expected, EventSystem.IsPointerOverUI());
    }

    [Fact]
    public void A_touch_counts_as_a_pointer_of_its_own()
    {
        var ui = new UiWorld();
        var button = ui.Button("Touched", default, new(200, 80));
        int clicks = 0;
        button.AddListener(() => clicks++);
        var centre = UiWorld.CentreOf(button.GameObject);
        // The mouse is parked in a corner, away from the button, so the click can come only from
        // the touch.
        ui.World.InputSource.SetPointer(new Vector2(2, 2));

        ui.World.InputSource.SetTouch(4, centre, true);
        ui.Frame();
        Assert.True(EventSystem.IsPointerOverUI(4));
        Assert.False(EventSystem.IsPointerOverUI(PointerEventData.MouseId));
        // Devices report no position for a lift: the finger lifts where it was.
        ui.World.InputSource.SetTouch(4, default, false);
        ui.Frame();
        // The first frame delivers the lift and the second lets the ended touch drop out of the
        // list. The count of one also shows that the extra frame does not click again.
        ui.Frame();

        Assert.Equal(1, clicks);
        Assert.Empty(ui.World.Input.Touches);
    }

    [Fact]
    public void A_locked_mouse_points_at_nothing_and_locking_mid_press_lets_go()
    {
        var ui = new UiWorld();
        var button = ui.Button("Pause", default, new(200, 80));
        int clicks = 0;
        button.AddListener(() => clicks++);
        var centre = UiWorld.CentreOf(button.GameObject);

        ui.Press(centre);
        // Locking between press and release must cancel the press: the release gives no click and
        // the tint returns to normal. The full click that follows shows that a locked mouse cannot
        // start a new press either.
        ui.World.PointerMode = PointerMode.Locked;
        ui.Release(centre);
        ui.ClickAt(centre);

        Assert.Equal(0, clicks);
        Assert.False(EventSystem.IsPointerOverUI());
        Assert.Equal(button.NormalColor, button.GetComponent<Image>()!.Tint);
    }

    [Fact]
    public void A_press_on_a_shown_banner_reaches_no_button_beneath_it_and_the_rest_of_the_button_still_clicks()
    {
        var ui = new UiWorld();
        var net = AdNetwork.Install(ui.World, AdNetworkSettings.Default, 1);
        net.Banners.Create("banner", AdViewPosition.TopRight);
        net.Banners.Show("banner");
        var banner = net.Banners.ViewOf("banner")!.Bounds(ui.World.ScreenSize);
        // A pause button in the top right corner, partly under the banner and reaching below it.
        var button = ui.Button("Pause", default, new(600, 400));
        RectTransform.Of(button.GameObject).Anchor(RectTransform.Anchors.TopRight, Vector2.Zero, new(600, 400));
        int clicks = 0;
        button.AddListener(() => clicks++);
        var rect = RectTransform.Of(button.GameObject).ScreenRect;
        // Starting 5 pixels right of whichever left edge lies further right keeps the point inside
        // both rectangles. The second point shares that x but lies 5 pixels under the banner's
        // lower edge.
        var onBanner = new Vector2(Math.Max(rect.X, banner.X) + 5, banner.Y + banner.Height / 2);
        var belowBanner = new Vector2(onBanner.X, banner.Y + banner.Height + 5);
        // Guards the geometry: if the banner's size or place changed, the test would fail here
        // with both rectangles shown, instead of clicking points that prove nothing.
        Assert.True(rect.Contains(belowBanner) && !banner.Contains(belowBanner) && banner.Contains(onBanner), $"{rect} {banner}");
        // The UI hit test still finds the button under the banner, so the missing clicks below
        // come from the banner holding back the press, not from the layout.
        Assert.Equal(button, UISystem.Of(ui.World).HitTest(onBanner)?.GetComponent<Button>());

        ui.ClickAt(onBanner);
        ui.World.InputSource.SetTouch(5, onBanner, true);
        ui.Frame();
        ui.World.InputSource.SetTouch(5, onBanner, false);
        ui.Frame();
        Assert.Equal(0, clicks);

        ui.ClickAt(belowBanner);
        Assert.Equal(1, clicks);
        // With the banner gone the same pixel clicks, which shows that nothing else was blocking
        // it.
        net.Banners.Hide("banner");
        ui.ClickAt(onBanner);
        Assert.Equal(2, clicks);
    }
}
