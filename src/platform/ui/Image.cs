namespace Fireline.Platform.UI;

/// <summary>
/// A tinted rectangle, or a <see cref="Picture"/> stretched over the rectangle (kept in shape with
/// <see cref="PreserveAspect"/>), shown in part by <see cref="FillAmount"/>.
/// </summary>
public sealed class Image : Graphic
{
    float fillAmount = 1f;

    public Picture? Picture { get; set; }
    public FillMethod Fill { get; set; } = FillMethod.None;
    public bool PreserveAspect { get; set; }

    /// <summary>The shown part, 0..1; values outside are clamped and NaN reads as 0.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Where the picture is drawn: the whole rectangle, or its centred, shape-keeping part.</summary>
    public Rect DrawRect
    {
        get
        {
            var r = ScreenRect;
            if (!PreserveAspect || Picture == null || r.Width <= 0 || r.Height <= 0) return r;
            float aspect = (float)Picture.Width / Picture.Height;
            float w = r.Width, h = r.Height;
            if (w / h > aspect) w = h * aspect; else h = w / aspect;
            return new Rect(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
        }
    }
}
