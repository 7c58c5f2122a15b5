using Fireline.Platform.Effects;
using Fireline.Platform.Engine;

namespace Fireline.Game.Weapons;

/// <summary>
/// Removes its object <see cref="lifetime"/> seconds after it appears, so tracers, impacts, debris
/// and flashes never pile up. With <see cref="fade"/> set, its line and light dim to nothing first.
/// </summary>
public class TimedRemoval : Behaviour
{
    public float lifetime = 1f;
    public bool fade;
    [NonSerialized] float born;
    [NonSerialized] LineRenderer? line;
    [NonSerialized] Light? flash;
    [NonSerialized] Color lineColor;
    [NonSerialized] float flashIntensity;

    protected override void Start()
    {
        born = Time.GameTime;
        Destroy(GameObject, lifetime);
        if (!fade) return;
        line = GetComponent<LineRenderer>();
        flash = GetComponent<Light>();
        if (line != null) lineColor = line.Color;
        if (flash != null) flashIntensity = flash.Intensity;
    }

    protected override void Update()
    {
        if (!fade || lifetime <= 0f) return;
        float left = 1f - Math.Clamp((Time.GameTime - born) / lifetime, 0f, 1f);
        if (line != null) line.Color = lineColor.WithAlpha(lineColor.A * left);
        if (flash != null) flash.Intensity = flashIntensity * left;
    }
}
