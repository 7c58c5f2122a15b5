using Fireline.Game.Frontend;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;
using static Fireline.Game.Scenes.Menu.MenuWidgets;

namespace Fireline.Game.Scenes.Menu;

/// <summary>
/// The settings screen's rows, laid out down a page: a caption on the left and, on the right, a
/// slider with its value or a choice stepped with arrow buttons.
/// </summary>
internal sealed class SettingsRows(Transform page)
{
    public const float RowHeight = 66f;
    public const float ControlX = 620f, ButtonSize = 62f;
    const float CaptionX = 60f, BarWidth = 480f;
    static readonly Color Track = Color.FromBytes(60, 72, 92);

    int row;

    float Y => -40f - row * RowHeight;

    /// <summary>A row for a percentage or a range of whole numbers.</summary>
    public SettingSlider Slider(string name, string caption, string key, int min, int max, int step, int fallback, string unit, Action? changed)
    {
        var topLeft = RectTransform.Anchors.TopLeft;
        float y = Y;
        RowCaption(name, caption, y);
        var bar = Box(name + "Bar", page, Track, topLeft, V(ControlX + ButtonSize + 20, y - 18), V(BarWidth, 26), MenuArt.RoundedBox);
        var fill = Box(name + "Fill", bar.Transform, Accent, RectTransform.Anchors.Left, V(0, 0), V(BarWidth, 26), MenuArt.RoundedBox);
        fill.Fill = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        var value = Text(name + "Value", page, "", 32, topLeft, V(ControlX + 2 * ButtonSize + BarWidth + 60, y), V(140, ButtonSize), TextAlign.MiddleLeft, bold: true);
        var slider = bar.GameObject.AddComponent<SettingSlider>();
        (slider.Key, slider.Min, slider.Max, slider.Step, slider.Fallback, slider.Unit) = (key, min, max, step, fallback, unit);
        slider.Fill = fill;
        slider.ValueText = value;
        slider.Changed = changed;
        Arrow(name + "Less", "-", ControlX, y, () => slider.Nudge(-1));
        Arrow(name + "More", "+", ControlX + ButtonSize + BarWidth + 40, y, () => slider.Nudge(1));
        row++;
        return slider;
    }

    /// <summary>A row that steps through labelled choices.</summary>
    public SettingChoice Choice(string name, string caption, string key, int[] values, string[] labels, int fallback, Action? changed)
    {
        float y = Y;
        RowCaption(name, caption, y);
        var value = Text(name + "Value", page, "", 32, RectTransform.Anchors.TopLeft, V(ControlX + ButtonSize + 20, y), V(BarWidth, ButtonSize), bold: true);
        var choice = value.GameObject.AddComponent<SettingChoice>();
        (choice.Key, choice.Values, choice.Labels, choice.Fallback) = (key, values, labels, fallback);
        choice.ValueText = value;
        choice.Changed = changed;
        Arrow(name + "Prev", "<", ControlX, y, () => choice.Next(-1));
        Arrow(name + "Next", ">", ControlX + ButtonSize + BarWidth + 40, y, () => choice.Next(1));
        row++;
        return choice;
    }

    /// <summary>An off / on row.</summary>
    public SettingChoice Toggle(string name, string caption, string key, bool standard, Action? changed = null) =>
        Choice(name, caption, key, [0, 1], ["OFF", "ON"], standard ? 1 : 0, changed);

    /// <summary>A caption for a row of buttons the caller places from <see cref="ControlX"/> (the quality and sound choices); returns the row's top.</summary>
    public float ButtonRow(string name, string caption)
    {
        float y = Y;
        RowCaption(name, caption, y);
        row++;
        return y;
    }

    void RowCaption(string name, string caption, float y) =>
        Text(name + "Caption", page, caption, 32, RectTransform.Anchors.TopLeft, V(CaptionX, y), V(540, ButtonSize), TextAlign.MiddleLeft, MutedText, bold: true);

    void Arrow(string name, string caption, float x, float y, Action onClick)
    {
        var button = Button(name, page, caption, ButtonColor, RectTransform.Anchors.TopLeft, V(x, y), V(ButtonSize, ButtonSize), onClick, 40);
        button.TargetGraphic!.Picture = MenuArt.RoundedBox;
    }
}
