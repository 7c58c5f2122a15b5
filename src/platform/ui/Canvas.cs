using System.Numerics;
using Fireline.Platform.Engine;

namespace Fireline.Platform.UI;

/// <summary>
/// The root of an interface: laid out on a 1920×1080 reference and scaled so that the reference
/// fits the window: by the window's height on wide-screen and wider windows (the canvas is 1080
/// units tall and as wide as the shape allows), by its width on narrower ones such as 4:3 (1920
/// units wide and taller than 1080), so nothing laid out for wide-screen falls off the sides.
/// Canvases are drawn from the lowest <see cref="SortOrder"/> up, over the 3D view.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    int sortOrder;

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            sortOrder = value;
            if (IsActiveAndEnabled) UISystem.Of(World.Current).CanvasOrderChanged();
        }
    }

    /// <summary>Window pixels per reference unit.</summary>
    public static float Scale => ScaleFor(Screen.Width, Screen.Height);

    /// <summary>Window pixels per reference unit for a window of this size.</summary>
    public static float ScaleFor(float width, float height) =>
        width > 0 && height > 0 ? Math.Min(height / ReferenceHeight, width / ReferenceWidth) : 1f;

    /// <summary>The canvas's size in reference units: at least 1920 × 1080, the longer side following the window.</summary>
    public static Vector2 ReferenceSize => new(Screen.Width / Scale, Screen.Height / Scale);

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    protected override void Awake() => RectTransform.Of(GameObject);

    protected override void OnEnable() => UISystem.Of(World.Current).Add(this);

    protected override void OnDisable() => UISystem.Of(World.Current).Remove(this);
}
