using Fireline.Platform.Audio;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;

namespace Fireline.Game.Player;

/// <summary>
/// Low health: below <see cref="Threshold"/> a red vignette closes in from the screen's edges,
/// deeper and pulsing faster as health falls, with a heartbeat in time with the pulse. Lives on
/// the HUD, so it outlasts the body; once the body is gone (dead) it clears and falls silent.
/// </summary>
public sealed class LowHealthWarning : Behaviour
{
    public const float Threshold = 35f;
    const float FaintAlpha = 0.35f, DeepAlpha = 0.85f;
    /// <summary>Seconds between beats at the threshold and at the last hit point.</summary>
    const float SlowBeat = 1.1f, FastBeat = 0.55f;

    public playercontroller? body;
    public Image Vignette = null!;
    public Color Tint = new(0.75f, 0f, 0f);
    public AudioSource Heart = null!;
    public AudioClip? Beat;

    [NonSerialized] float beatClock;

    /// <summary>0 at or above the threshold, rising to 1 as health reaches 0.</summary>
    public float Depth { get; private set; }

    protected override void Start() => Vignette.GameObject.SetActive(false);

    protected override void Update()
    {
        float health = body != null ? body.hitpoints : Threshold;
        Depth = health > 0f && health < Threshold ? 1f - health / Threshold : 0f;
        bool on = Depth > 0f;
        if (Vignette.GameObject.ActiveSelf != on) Vignette.GameObject.SetActive(on);
        if (!on)
        {
            beatClock = 0f;
            return;
        }
        float interval = Mathf.Lerp(SlowBeat, FastBeat, Depth);
        beatClock -= Time.DeltaTime;
        if (beatClock <= 0f)
        {
            beatClock += interval;
            if (beatClock <= 0f) beatClock = interval;
            if (Beat != null) Heart.PlayOneShot(Beat, Mathf.Lerp(0.5f, 1f, Depth));
        }
        // The vignette swells on each beat and eases off until the next.
        float pulse = beatClock / interval;
        float alpha = Mathf.Lerp(FaintAlpha, DeepAlpha, Depth) * (0.85f + 0.15f * pulse);
        Vignette.Color = Tint.WithAlpha(alpha);
    }
}
