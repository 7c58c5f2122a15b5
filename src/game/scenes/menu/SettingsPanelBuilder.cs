using Fireline.Game.Frontend;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;
using static Fireline.Game.Scenes.Menu.MenuWidgets;

namespace Fireline.Game.Scenes.Menu;

/// <summary>
/// The settings panel: three graphics-quality buttons and the two sound buttons, wired to
/// <see cref="GameSettingS"/>. The component sits outside the panel so that the stored settings
/// are applied when the menu starts, not only when the panel is first opened.
/// </summary>
internal static class SettingsPanelBuilder
{
    /// <summary>The highlight: the menu's amber, with dark captions that read on it and on the grey.</summary>
    static readonly (byte r, byte g, byte b) Highlight = (255, 176, 32);
    static readonly Color CaptionColor = Color.FromBytes(24, 24, 28);

    public static GameObject Build(Transform canvas, MenuPanels panels)
    {
        var holder = new GameObject("GameSettingS");
        holder.SetActive(false);   // started once every reference is in place
        var settings = holder.AddComponent<GameSettingS>();
        (settings.r, settings.g, settings.b) = Highlight;

        var panel = Group("SettingsPanel", canvas, active: false);
        var t = panel.Transform;
        Text("SettingsPanelTitle", t, "SETTINGS", 64, RectTransform.Anchors.Top, V(0, -190), V(1000, 80), bold: true);
        Button("SettingsBackBtn", t, "BACK", ButtonColor, RectTransform.Anchors.TopLeft, V(60, -160), V(220, 80),
            () => MainPanelBuilder.Switch(panel, panels.Main), 34);

        var box = Box("SettingsBox", t, PanelColor, RectTransform.Anchors.Center, V(0, -60), V(1100, 560), MenuArt.RoundedBox);
        var b = box.Transform;
        var topLeft = RectTransform.Anchors.TopLeft;
        Text("GraphicsCaption", b, "GRAPHICS", 34, topLeft, V(60, -50), V(600, 50), TextAlign.MiddleLeft, MutedText, bold: true);
        settings.HighBtn = Choice(b, "HighBtn", "HIGH", V(60, -120), () => settings.GraphicsSetting(1));
        settings.MediamBtn = Choice(b, "MediamBtn", "MEDIUM", V(386, -120), () => settings.GraphicsSetting(2));
        settings.LowBtn = Choice(b, "LowBtn", "LOW", V(712, -120), () => settings.GraphicsSetting(3));
        Text("SoundCaption", b, "SOUND", 34, topLeft, V(60, -300), V(600, 50), TextAlign.MiddleLeft, MutedText, bold: true);
        // The settings highlight SoundOff while the sound is on and SoundOn while it is muted, so the
        // button a player reads as "ON" is the one wired as SoundOff, and the highlight marks the state.
        settings.SoundOff = Choice(b, "SoundOff", "ON", V(60, -370), () => settings.SoundOnOff(0));
        settings.SoundOn = Choice(b, "SoundOn", "OFF", V(386, -370), () => settings.SoundOnOff(1));
        holder.SetActive(true);
        return panel;
    }

    static GameObject Choice(Transform parent, string name, string caption, System.Numerics.Vector2 at, Action onClick)
    {
        var button = Button(name, parent, caption, Color.FromBytes(170, 170, 170), RectTransform.Anchors.TopLeft, at, V(300, 110), onClick, 40, CaptionColor);
        button.TargetGraphic!.Picture = MenuArt.RoundedBox;
        return button.GameObject;
    }
}
