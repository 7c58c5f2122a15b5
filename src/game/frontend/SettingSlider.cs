using Fireline.Platform.Engine;
using Fireline.Platform.Persistence;
using Fireline.Platform.UI;

namespace Fireline.Game.Frontend;

/// <summary>
/// A slider over one stored integer setting: its bar shows where the value lies between
/// <see cref="Min"/> and <see cref="Max"/> and its label shows the value. A press or drag on the
/// bar, or a step left or right, stores the new value at once and calls <see cref="Changed"/>.
/// A missing key reads as <see cref="Fallback"/>, the game's standard behaviour.
/// </summary>
public class SettingSlider : Behaviour
{
    public string Key = "";
    public int Min;
    public int Max = 100;
    public int Step = 5;
    public int Fallback = 100;
    /// <summary>Written after the number ("%", "°").</summary>
    public string Unit = "%";
    public Image? Fill;
    public Label? ValueText;
    /// <summary>Applies the setting's effect after a change.</summary>
    public Action? Changed;

    public int Value => Math.Clamp(PlayerPrefs.GetInt(Key, Fallback), Min, Max);

    protected override void OnEnable() => Show();

    /// <summary>Moves the value by whole steps, -1 left, +1 right.</summary>
    public void Nudge(int steps) => Set(Value + steps * Step);

    /// <summary>Sets the value at a fraction of the bar, snapped to the step.</summary>
    public void SetFraction(float fraction)
    {
        float f = Math.Clamp(fraction, 0f, 1f);
        Set(Min + (int)MathF.Round(f * (Max - Min) / Step) * Step);
    }

    public void OnPointerDown(PointerEventData data) => Point(data);

    public void OnDrag(PointerEventData data) => Point(data);

    void Point(PointerEventData data)
    {
        var r = RectTransform.Of(GameObject).ScreenRect;
        if (r.Width > 0) SetFraction((data.Position.X - r.X) / r.Width);
    }

    void Set(int value)
    {
        value = Math.Clamp(value, Min, Max);
        if (value == Value && PlayerPrefs.HasKey(Key)) return;
        PlayerPrefs.SetInt(Key, value);
        Show();
        Changed?.Invoke();
    }

    void Show()
    {
        if (Fill != null) Fill.FillAmount = Max > Min ? (Value - Min) / (float)(Max - Min) : 1f;
        if (ValueText != null) ValueText.Text = Value.ToString(System.Globalization.CultureInfo.InvariantCulture) + Unit;
    }
}
