using System.Numerics;
using Fireline.Platform.AI;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;
using Phys = Fireline.Platform.Physics.Physics;

namespace Fireline.Testing;

/// <summary>
/// A scripted player for end-to-end runs: it turns the view towards the nearest enemy head it can
/// see, through the same look axes a person uses, and holds the trigger while it is on target.
/// With nothing in sight it sweeps the view round.
/// </summary>
public sealed class TestBot
{
    // Degrees of turn per unit of the look axes at the default sensitivity. The view eases towards
    // where the axes point it, so the bot closes only a small part of the error each frame.
    const float DegreesPerUnit = 6f;
    const float OnTargetDegrees = 2.5f;
    /// <summary>
    /// Farther enemies are tracked but not fired at, since a pistol's spread wastes rounds there,
    /// until none has come within this range for <see cref="Patience"/> seconds.
    /// </summary>
    public float FireRange { get; set; } = 24f;
    public float Patience { get; set; } = 5f;

    float sinceInRange;

    readonly GameHarness harness;

    public TestBot(GameHarness harness) => this.harness = harness;

    public int ShotsOnTarget { get; private set; }

    /// <summary>Plays frame by frame until <paramref name="done"/> holds; fails after <paramref name="maxSeconds"/>.</summary>
    public void PlayUntil(Func<bool> done, float maxSeconds, float dt = 1f / 60)
    {
        harness.Until(() =>
        {
            if (done()) return true;
            Aim(dt);
            return false;
        }, maxSeconds, dt);
        Stop();
    }

    public void Stop()
    {
        harness.Input.Axis(InputNames.MouseX, 0);
        harness.Input.Axis(InputNames.MouseY, 0);
        harness.Input.Release(InputNames.Fire1);
    }

    void Aim(float dt)
    {
        var camera = Camera.Main;
        if (camera == null) { Stop(); return; }
        var eye = camera.Transform.Position;
        var head = NearestVisibleHead(eye);
        if (head == null)
        {
            harness.Input.Release(InputNames.Fire1);
            harness.Input.Axis(InputNames.MouseX, 0.6f);
            harness.Input.Axis(InputNames.MouseY, -PitchOf(camera.Transform.Forward) / DegreesPerUnit * 0.2f);
            return;
        }
        var forward = camera.Transform.Forward;
        var want = Vector3.Normalize(head.Position - eye);
        float yawError = Mathf.DeltaAngle(YawOf(forward), YawOf(want));
        float pitchError = PitchOf(want) - PitchOf(forward);
        harness.Input.Axis(InputNames.MouseX, Math.Clamp(yawError * 0.12f / DegreesPerUnit, -3f, 3f));
        harness.Input.Axis(InputNames.MouseY, Math.Clamp(pitchError * 0.12f / DegreesPerUnit, -3f, 3f));
        // Like a person, it pulls the trigger only while the crosshair lies on a living enemy, so a
        // magazine is not emptied into the wall beside a head.
        sinceInRange = Vector3.Distance(head.Position, eye) <= FireRange ? 0f : sinceInRange + dt;
        bool inRange = sinceInRange == 0f || sinceInRange > Patience;
        bool onTarget = MathF.Abs(yawError) < OnTargetDegrees && MathF.Abs(pitchError) < OnTargetDegrees && inRange && CrosshairOnEnemy(camera.Transform);
        if (onTarget) { harness.Input.Hold(InputNames.Fire1); ShotsOnTarget++; }
        else harness.Input.Release(InputNames.Fire1);
    }

    static readonly int ShotLayers = Phys.DefaultRaycastLayers & ~(1 << Layers.Player) & ~(1 << Layers.Weapon) & ~(1 << Layers.Debris) & ~(1 << Layers.UI);

    static bool CrosshairOnEnemy(Transform view) =>
        Phys.Raycast(view.Position, view.Forward, out var hit, 200f, ShotLayers)
        && hit.GameObject.GetComponent<HitZone>() is { } zone
        && (zone.Health ?? zone.GetComponentInParent<AiHealth>()) is { IsDead: false };

    Transform? NearestVisibleHead(Vector3 eye)
    {
        Transform? best = null;
        float bestDistance = float.MaxValue;
        foreach (var zone in harness.World.Scenes.ActiveScene.AllObjects())
        {
            if (!zone.ActiveInHierarchy || !zone.CompareTag("head")) continue;
            var health = zone.GetComponent<HitZone>()?.Health ?? zone.GetComponentInParent<AiHealth>();
            if (health == null || health.IsDead) continue;
            var to = zone.Transform.Position - eye;
            float d = to.Length();
            if (d >= bestDistance || d < 0.1f) continue;
            if (Phys.Raycast(eye, to / d, out var hit, d + 0.5f, Phys.DefaultRaycastLayers & ~(1 << Layers.Player)) && hit.GameObject != zone) continue;
            best = zone.Transform;
            bestDistance = d;
        }
        return best;
    }

    static float YawOf(Vector3 v) => MathF.Atan2(v.X, v.Z) * Mathf.Rad2Deg;

    // Positive looks up.
    static float PitchOf(Vector3 v) => MathF.Asin(Math.Clamp(v.Y / MathF.Max(v.Length(), 1e-6f), -1f, 1f)) * Mathf.Rad2Deg;
}
