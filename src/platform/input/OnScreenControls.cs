using System.Numerics;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;

namespace Fireline.Platform.Input;

/// <summary>
/// The touch controls of a mission, laid out as phone shooters do: the movement stick and the run
/// button on the left, a look pad over the right part of the screen, the fire button under the
/// right thumb with aim, reload, jump, crouch, grenade and melee around it, and the weapon wheel
/// button at the top. They work with a mouse as well as with fingers. Missions create them; the
/// player can hide them (<see cref="OnScreenControlsSetting"/>), which also lets go of everything held.
/// </summary>
public sealed class OnScreenControls : Behaviour
{
    public const string ObjectName = "OnScreenControls";

    static readonly Color ButtonColor = new(1f, 1f, 1f, 0.35f);
    static readonly Color LabelColor = new(1f, 1f, 1f, 0.85f);

    /// <summary>Everything under the controls' root; switched off while hidden.</summary>
    public GameObject? Layout { get; set; }

    public OnScreenStick? Stick { get; set; }
    public OnScreenLookPad? LookPad { get; set; }

    /// <summary>Builds the controls under a canvas and returns them.</summary>
    public static OnScreenControls Create(Transform canvas)
    {
        var root = UIObject(ObjectName, canvas);
        RectTransform.Of(root).Stretch();
        var controls = root.AddComponent<OnScreenControls>();

        var layout = UIObject("Layout", root.Transform);
        RectTransform.Of(layout).Stretch();
        controls.Layout = layout;

        // The look pad goes first so every button drawn after it sits on top and takes its own presses.
        var look = UIObject("LookPad", layout.Transform);
        RectTransform.Of(look).Span(new Vector2(0.4f, 0f), new Vector2(1f, 0.85f));
        look.AddComponent<Image>().Color = Color.Clear;
        controls.LookPad = look.AddComponent<OnScreenLookPad>();

        controls.Stick = MakeStick(layout.Transform);

        var disc = Picture.Disc("touch_button", 96, Color.White);
        var corner = RectTransform.Anchors.BottomRight;
        var left = RectTransform.Anchors.BottomLeft;
        MakeButton(layout.Transform, InputNames.Fire1, "FIRE", corner, new Vector2(-300, 290), 230, disc);
        MakeButton(layout.Transform, InputNames.Aim, "AIM", corner, new Vector2(-560, 230), 150, disc);
        MakeButton(layout.Transform, InputNames.Reload, "RELOAD", corner, new Vector2(-300, 520), 140, disc);
        MakeButton(layout.Transform, InputNames.Jump, "JUMP", corner, new Vector2(-110, 130), 150, disc);
        MakeButton(layout.Transform, InputNames.Crouch, "CROUCH", corner, new Vector2(-110, 330), 130, disc);
        MakeButton(layout.Transform, InputNames.ThrowGrenade, "GRENADE", corner, new Vector2(-110, 510), 130, disc);
        MakeButton(layout.Transform, InputNames.Melee, "MELEE", corner, new Vector2(-520, 440), 120, disc);
        MakeButton(layout.Transform, InputNames.Fire2, "RUN", left, new Vector2(300, 600), 140, disc);
        MakeButton(layout.Transform, InputNames.Inventory, "GUNS", RectTransform.Anchors.Top, new Vector2(0, -90), 130, disc);

        controls.Apply();
        return controls;
    }

    public bool IsShown => Layout != null && Layout.ActiveSelf;

    protected override void LateUpdate() => Apply();

    protected override void OnEnable() => Apply();

    void Apply()
    {
        if (Layout == null) return;
        bool show = !OnScreenControlsSetting.Of(World.Current).Hidden;
        // Hiding disables the controls, and their OnDisable lets go of what they hold.
        if (Layout.ActiveSelf != show) Layout.SetActive(show);
    }

    static GameObject UIObject(string name, Transform parent)
    {
        var go = GameObject.Create(name, parent);
        RectTransform.Of(go);
        return go;
    }

    static OnScreenStick MakeStick(Transform parent)
    {
        var zone = UIObject("MoveStick", parent);
        RectTransform.Of(zone).Span(Vector2.Zero, new Vector2(0.4f, 0.55f));
        zone.AddComponent<Image>().Color = Color.Clear;
        var stick = zone.AddComponent<OnScreenStick>();

        var ring = UIObject("StickBase", zone.Transform);
        var ringRect = RectTransform.Of(ring);
        ringRect.AnchorMin = ringRect.AnchorMax = Vector2.Zero;
        ringRect.Pivot = new Vector2(0.5f, 0.5f);
        ringRect.AnchoredPosition = new Vector2(280, 280);
        ringRect.SizeDelta = new Vector2(320, 320);
        var ringImage = ring.AddComponent<Image>();
        ringImage.Picture = Picture.Disc("stick_ring", 128, Color.White, ringWidth: 0.08f);
        ringImage.Color = ButtonColor;
        ringImage.RaycastTarget = false;

        var knob = UIObject("StickKnob", ring.Transform);
        RectTransform.Of(knob).Anchor(RectTransform.Anchors.Center, Vector2.Zero, new Vector2(140, 140));
        var knobImage = knob.AddComponent<Image>();
        knobImage.Picture = Picture.Disc("stick_knob", 64, Color.White);
        knobImage.Color = ButtonColor;
        knobImage.RaycastTarget = false;

        stick.Base = ringRect;
        stick.Knob = RectTransform.Of(knob);
        return stick;
    }

    static void MakeButton(Transform parent, string inputName, string caption, Vector2 anchor, Vector2 position, float size, Picture disc)
    {
        var go = UIObject("Touch" + inputName, parent);
        var rect = RectTransform.Of(go);
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(size, size);
        var image = go.AddComponent<Image>();
        image.Picture = disc;
        image.Color = ButtonColor;
        go.AddComponent<OnScreenButton>().InputName = inputName;

        var label = UIObject("Label", go.Transform);
        RectTransform.Of(label).Stretch();
        var text = label.AddComponent<Label>();
        text.Text = caption;
        // Long captions shrink to stay inside the disc (bold capitals run about 0.7 em wide).
        text.FontSize = Math.Clamp(Math.Min(size * 0.2f, size * 0.75f / (caption.Length * 0.7f)), 18f, 40f);
        text.Bold = true;
        text.Color = LabelColor;
        text.RaycastTarget = false;
    }
}
