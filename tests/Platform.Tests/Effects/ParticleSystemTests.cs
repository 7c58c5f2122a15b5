using System.Numerics;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;

namespace Fireline.Tests.Effects;

public class ParticleSystemTests
{
    const float Frame = 1f / 60;

    static (World world, ParticleSystem ps) Make(Action<ParticleSystem> setup)
    {
        var world = new World().MakeCurrent();
        var go = new GameObject("smoke");
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        setup(ps);
        go.SetActive(true);
        return (world, ps);
    }

    static void Run(World world, float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++) world.Step(Frame);
    }

    [Fact]
    public void A_one_off_emitter_emits_at_its_rate_for_its_duration_then_stops_when_its_particles_die()
    {
        var (world, ps) = Make(p => { p.Loop = false; p.Duration = 0.5f; p.EmissionRate = 40; p.StartLifetime = 0.5f; });
        Run(world, 0.5f);
        Assert.InRange(ps.ParticleCount, 19, 20);
        Assert.True(ps.IsPlaying);

        Run(world, 0.6f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Particles_live_in_game_time_and_fall_with_gravity()
    {
        var (world, ps) = Make(p => { p.PlayOnAwake = false; p.StartLifetime = 1f; p.Gravity = 1f; p.SpreadAngle = 0f; p.StartSpeed = 0f; });
        ps.Emit(5);
        Time.TimeScale = 0f;
        Run(world, 3f);
        Assert.Equal(5, ps.ParticleCount);
        Assert.Equal(Vector3.Zero, ps.Particles[0].Position);

        Time.TimeScale = 1f;
        Run(world, 0.5f);
        Assert.True(ps.Particles[0].Position.Y < -0.5f);
        Assert.True(ps.Particles[0].Color.A < 0.6f);
        Run(world, 0.55f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Emission_respects_the_particle_cap_and_the_cone()
    {
        var (_, ps) = Make(p => { p.PlayOnAwake = false; p.MaxParticles = 50; p.SpreadAngle = 10f; p.StartSpeed = 1f; });
        ps.Transform.Forward = Vector3.UnitX;
        ps.Emit(80);

        Assert.Equal(50, ps.ParticleCount);
        Assert.All(ps.Particles, p => Assert.True(Mathf.Angle(Vector3.UnitX, p.Velocity) <= 10.01f));
    }
}
