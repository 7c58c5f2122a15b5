using System.Numerics;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;

namespace Fireline.Game.Player;

/// <summary>
/// Wedges at the screen's edge pointing to whoever hit the player, seen from above: one straight
/// up means in front, one at the bottom behind. Each follows its source as the player turns and
/// fades over <see cref="ShowSeconds"/>; a new hit from near the same place renews its wedge.
/// Lives on the HUD, so it outlasts the body; with the body gone the wedges fade out.
/// </summary>
public sealed class DamageDirection : Behaviour
{
    public const float ShowSeconds = 1.6f;
    /// <summary>Hits from within this many metres of a shown source share its wedge.</summary>
    const float SameSource = 2.5f;

    public playercontroller? body;
    /// <summary>The wedges, drawn round the centre; as many as hits that can show at once.</summary>
    public Image[] Wedges = [];
    /// <summary>Half-width and half-height of the ring the wedges sit on (reference units).</summary>
    public Vector2 Ring = new(520f, 330f);
    /// <summary>The wedge picture for a direction, degrees clockwise from up.</summary>
    public Func<float, Picture>? PictureToward;
    public Color Tint = new(1f, 0.15f, 0.1f, 0.85f);

    [NonSerialized] Vector3[] sources = [];
    [NonSerialized] float[] left = [];
    [NonSerialized] float seenHit = float.NegativeInfinity;
    [NonSerialized] Vector3 eye;
    [NonSerialized] Vector3 facing = Vector3.UnitZ;

    protected override void Start()
    {
        sources = new Vector3[Wedges.Length];
        left = new float[Wedges.Length];
        foreach (var w in Wedges) w.GameObject.SetActive(false);
    }

    /// <summary>Degrees clockwise from the view's forward to the source, seen from above (0 ahead, 90 right, ±180 behind).</summary>
    public static float Bearing(Vector3 eye, Vector3 forward, Vector3 source)
    {
        var to = source - eye;
        float want = MathF.Atan2(to.X, to.Z), have = MathF.Atan2(forward.X, forward.Z);
        return Mathf.DeltaAngle(have * Mathf.Rad2Deg, want * Mathf.Rad2Deg);
    }

    protected override void Update()
    {
        if (body != null)
        {
            eye = body.mycamera.Transform.Position;
            facing = body.mycamera.Transform.Forward;
            if (body.LastHitSourceTime > seenHit)
            {
                seenHit = body.LastHitSourceTime;
                Show(body.LastHitSource);
            }
        }
        for (int i = 0; i < Wedges.Length; i++)
        {
            if (left[i] <= 0f) continue;
            left[i] -= Time.DeltaTime;
            var wedge = Wedges[i];
            if (left[i] <= 0f) { wedge.GameObject.SetActive(false); continue; }
            float bearing = Bearing(eye, facing, sources[i]);
            float rad = bearing * Mathf.Deg2Rad;
            RectTransform.Of(wedge.GameObject).AnchoredPosition = new Vector2(MathF.Sin(rad) * Ring.X, MathF.Cos(rad) * Ring.Y);
            if (PictureToward != null) wedge.Picture = PictureToward(bearing);
            wedge.Color = Tint.WithAlpha(Tint.A * MathF.Min(1f, left[i] / (ShowSeconds * 0.5f)));
        }
    }

    void Show(Vector3 source)
    {
        if (Wedges.Length == 0) return;
        int slot = -1;
        for (int i = 0; i < Wedges.Length; i++)
            if (left[i] > 0f && Vector3.Distance(sources[i], source) < SameSource) { slot = i; break; }
        if (slot < 0) slot = Array.IndexOf(left, left.Min());
        if (slot < 0) return;
        sources[slot] = source;
        left[slot] = ShowSeconds;
        Wedges[slot].GameObject.SetActive(true);
    }
}
