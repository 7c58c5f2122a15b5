using System.Numerics;
using Fireline.Platform.Engine;
using PhysicsQueries = Fireline.Platform.Physics.Physics;

namespace Fireline.Platform.Effects;

/// <summary>
/// A particle emitter simulated in game time (frozen at time scale 0). Particles leave along the
/// object's +Z inside a cone of <see cref="SpreadAngle"/>, fall with <see cref="Gravity"/> times
/// the world's gravity and fade out over their lifetime. While playing it emits
/// <see cref="EmissionRate"/> particles per second for <see cref="Duration"/> seconds, or until
/// stopped when <see cref="Loop"/> is set; <see cref="Emit"/> adds a burst at any time.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    [NonSerialized] readonly List<Particle> particles = new();
    [NonSerialized] Random random = new(17);
    [NonSerialized] bool playing;
    [NonSerialized] float elapsed;
    [NonSerialized] float emissionDebt;

    public float EmissionRate { get; set; } = 10f;
    public Color StartColor { get; set; } = Color.White;
    public float StartSize { get; set; } = 0.2f;
    public float StartLifetime { get; set; } = 1f;
    public float StartSpeed { get; set; } = 2f;
    /// <summary>Multiplier of the world's gravity (0: particles fly straight).</summary>
    public float Gravity { get; set; }
    /// <summary>Half-angle of the emission cone in degrees (0: a straight jet, 180: every direction).</summary>
    public float SpreadAngle { get; set; } = 25f;
    public int MaxParticles { get; set; } = 1000;
    public bool PlayOnAwake { get; set; } = true;
    public bool Loop { get; set; } = true;
    /// <summary>Seconds of emission per play when not looping.</summary>
    public float Duration { get; set; } = 5f;
    /// <summary>Size at the end of a particle's life, as a multiple of its start size.</summary>
    public float EndSizeScale { get; set; } = 1f;
    /// <summary>Alpha falls to 0 over each particle's life.</summary>
    public bool FadeOut { get; set; } = true;
    /// <summary>Particles drawn without lighting and blended additively (flashes, sparks, fire).</summary>
    public bool Additive { get; set; }

    /// <summary>True from <see cref="Play"/> until stopped, or until a non-looping run has emitted and its particles died.</summary>
    public bool IsPlaying => playing;

    public int ParticleCount => particles.Count;

    /// <summary>The live particles, for the host to draw.</summary>
    public IReadOnlyList<Particle> Particles => particles;

    public void Play()
    {
        playing = true;
        elapsed = 0f;
        emissionDebt = 0f;
    }

    /// <summary>Stops emitting; particles already out live their lives.</summary>
    public void Stop() => playing = false;

    /// <summary>Stops and removes every particle at once.</summary>
    public void Clear()
    {
        playing = false;
        particles.Clear();
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not (up to <see cref="MaxParticles"/>).</summary>
    public void Emit(int count)
    {
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (int i = 0; i < count && particles.Count < MaxParticles; i++)
        {
            var direction = Vector3.Transform(ConeDirection(), rotation);
            particles.Add(new Particle
            {
                Position = origin,
                Velocity = direction * StartSpeed,
                Color = StartColor,
                Size = StartSize,
                Lifetime = StartLifetime,
            });
        }
    }

    protected override void Awake() => random = new Random(InstanceId);

    protected override void OnEnable()
    {
        SceneGraphics.Of(World.Current).Add(this);
        if (PlayOnAwake && !playing) Play();
    }

    protected override void OnDisable()
    {
        SceneGraphics.Of(World.Current).Remove(this);
        particles.Clear();
        playing = false;
    }

    protected override void Update() => Simulate(Time.DeltaTime);

    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        Age(dt);
        if (!playing) return;
        elapsed += dt;
        float emitting = Loop ? dt : Math.Clamp(Duration - (elapsed - dt), 0f, dt);
        emissionDebt += EmissionRate * emitting;
        int whole = (int)emissionDebt;
        if (whole > 0)
        {
            emissionDebt -= whole;
            Emit(whole);
        }
        if (!Loop && elapsed >= Duration && particles.Count == 0) playing = false;
    }

    void Age(float dt)
    {
        var gravity = PhysicsQueries.Gravity * Gravity;
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter to the host, so removal swaps in the last particle.
                particles[i] = particles[^1];
                particles.RemoveAt(particles.Count - 1);
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            float t = p.Progress;
            p.Size = StartSize * (1f + (EndSizeScale - 1f) * t);
            p.Color = FadeOut ? StartColor.WithAlpha(StartColor.A * (1f - t)) : StartColor;
            particles[i] = p;
        }
    }

    // A direction inside the cone around +Z, uniform over the cap's area.
    Vector3 ConeDirection()
    {
        float half = Math.Clamp(SpreadAngle, 0f, 180f) * Mathf.Deg2Rad;
        float cosMin = MathF.Cos(half);
        float z = 1f - (float)random.NextDouble() * (1f - cosMin);
        float phi = (float)random.NextDouble() * MathF.Tau;
        float r = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }
}
