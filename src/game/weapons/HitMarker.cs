using System.Numerics;
using Fireline.Platform.AI;
using Fireline.Platform.Audio;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;

namespace Fireline.Game.Weapons;

/// <summary>What a shot did to an enemy, from least to most: the marker shows the most of a frame.</summary>
public enum HitKind { None, Hit, HeadShot, Kill }

/// <summary>
/// The mark over the crosshair when a shot hurts an enemy, with a short tick: white for a hit,
/// gold for a head shot, a larger red one for a kill. The pellets of one shot that land in the
/// same frame make one mark and one tick, of the strongest kind among them.
/// </summary>
public sealed class HitMarker : Behaviour
{
    public const float ShowSeconds = 0.3f;
    const float KillScale = 1.5f;

    public Image Mark = null!;
    public AudioSource Sound = null!;
    /// <summary>Colour and tick of each kind, indexed by <see cref="HitKind"/> (the None entry unused).</summary>
    public Color[] Colors = [Color.Clear, Color.White, new(1f, 0.8f, 0.2f), new(1f, 0.22f, 0.18f)];
    public AudioClip?[] Ticks = new AudioClip?[4];

    [NonSerialized] HitKind pending;
    [NonSerialized] float left;

    public HitKind Shown { get; private set; }

    /// <summary>
    /// Reports what a hit did to the enemy it struck: <paramref name="healthBefore"/> is the
    /// enemy's health just before the damage; nothing is shown if it took none.
    /// </summary>
    public void Report(AiHealth enemy, float healthBefore, bool head)
    {
        var kind = enemy.IsDead ? HitKind.Kill : enemy.Health < healthBefore ? head ? HitKind.HeadShot : HitKind.Hit : HitKind.None;
        if (kind > pending) pending = kind;
    }

    protected override void Start() => Mark.GameObject.SetActive(false);

    protected override void LateUpdate()
    {
        if (pending != HitKind.None)
        {
            Shown = pending;
            pending = HitKind.None;
            left = ShowSeconds;
            Mark.GameObject.SetActive(true);
            float scale = Shown == HitKind.Kill ? KillScale : 1f;
            Mark.Transform.LocalScale = new Vector3(scale, scale, 1f);
            if (Ticks[(int)Shown] is { } tick) Sound.PlayOneShot(tick);
        }
        if (Shown == HitKind.None) return;
        left -= Time.DeltaTime;
        if (left <= 0f)
        {
            Shown = HitKind.None;
            Mark.GameObject.SetActive(false);
            return;
        }
        Mark.Color = Colors[(int)Shown].WithAlpha(MathF.Min(1f, left / (ShowSeconds * 0.5f)));
    }
}
