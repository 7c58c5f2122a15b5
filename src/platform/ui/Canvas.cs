using System.Numerics;
using Fireline.Platform.Engine;

namespace Fireline.Platform.UI;

/// <summary>
/// The root of an interface: laid out on a 1920×1080 reference and scaled to the window by its
/// height, so the reference is always 1080 units tall and as wide as the window's shape allows.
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
    public static float Scale => Screen.Height > 0 ? Screen.Height / ReferenceHeight : 1f;

    /// <summary>The canvas's size in reference units (1080 tall; the width follows the window).</summary>
    public static Vector2 ReferenceSize => new(Screen.Width / Scale, ReferenceHeight);

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    protected override void Awake() => RectTransform.Of(GameObject);

    protected override void OnEnable() => UISystem.Of(World.Current).Add(this);

    protected override void OnDisable() => UISystem.Of(World.Current).Remove(this);
}
