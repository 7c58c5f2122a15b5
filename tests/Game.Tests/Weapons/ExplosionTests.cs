/*
 * Exercises blasts, explosive barrels, grenades, rockets and spent cases in small scenes. Each
 * test makes a WeaponFixture first, because objects are then created and stepped in its world, and
 * builds a template that it instantiates or an object that it hits. It then advances by frames or
 * seconds and reads damage from probes, velocities from bodies, or counts of scene objects by
 * name. Instantiated copies carry the suffix "(Clone)", which is how the tests find them. An
 * object that the engine has destroyed compares equal to null, so those comparisons check that it
 * is gone.
 */
using System.Numerics;
using Fireline.Game.Weapons;
using Fireline.Platform.Audio;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;

namespace Fireline.Tests.Weapons;

public class ExplosionTests
{
    /// <summary>
    /// The clips need distinct names, since the sound test tells by name which one was picked.
    /// </summary>
    static GameObject Blast()
    {
        var template = GameObject.Template("Blast");
        template.AddComponent<AudioSource>();
        template.AddComponent<explosionForce>().explodeSounds = [ClipBank.Get("explosion1"), ClipBank.Get("explosion2"), ClipBank.Get("explosion3")];
        return template;
    }

    /// <summary>
    /// The collider has a radius of 0.5, so a target's near surface lies half a unit closer to the
    /// blast than the position passed in. The body is null when withBody is false.
    /// </summary>
    static (Probe probe, Rigidbody? body) Target(Vector3 at, bool withBody)
    {
        var go = new GameObject("Target");
        go.Transform.Position = at;
        go.AddComponent<SphereCollider>().Radius = 0.5f;
        Rigidbody? body = null;
        if (withBody)
        {
            body = go.AddComponent<Rigidbody>();
            // Without gravity any velocity has to come from the blast, so the exact zero expected
            // of the far body is meaningful.
            body.UseGravity = false;
        }
        return (go.AddComponent<Probe>(), body);
    }

    /// <summary>
    /// Matches the whole name, so callers must include "(Clone)" when they look for instantiated
    /// copies.
    /// </summary>
    static int Count(string name) => SceneManager.GetActiveScene().AllObjects().Count(o => o.Name == name);

    [Fact]
    public void A_blast_hurts_and_pushes_what_reaches_into_its_sphere_and_nothing_beyond()
    {
        var f = new WeaponFixture();
        var inside = Target(new Vector3(4f, 0f, 0f), withBody: true);
        // Its centre is 5.4 away but its surface begins at 4.9, while the next target begins at
        // 5.1. Together they pin the reach between those two distances and show that touching the
        // sphere is enough.
        var touching = Target(new Vector3(0f, 0f, 5.4f), withBody: false);
        var outside = Target(new Vector3(-5.6f, 0f, 0f), withBody: true);
        f.Frames();

        EngineObject.Instantiate(Blast(), Vector3.Zero, Quaternion.Identity);
        f.Frames(3);

        // The targets at 4 and 5.4 units both take the full 150, so damage must not fall off with
        // distance.
        Assert.Equal(150f, inside.probe.Damaged);
        Assert.Equal(150f, touching.probe.Damaged);
        Assert.Equal(0f, outside.probe.Damaged);
        Assert.True(inside.body!.Velocity.X > 0f);
        Assert.Equal(Vector3.Zero, outside.body!.Velocity);
        f.Seconds(5.1f);
        Assert.Equal(0, Count("Blast(Clone)"));
    }

    [Fact]
    public void A_body_with_two_colliders_in_reach_is_hurt_once_per_collider()
    {
        var f = new WeaponFixture();
        var body = new GameObject("Body");
        body.Transform.Position = new Vector3(2f, 0f, 0f);
        // The only Probe sits on the parent and the colliders on its children, so damage has to
        // travel up the hierarchy to be counted.
        var health = body.AddComponent<Probe>();
        GameObject.Create("Chest", body.Transform).AddComponent<SphereCollider>().Radius = 0.3f;
        GameObject.Create("Legs", body.Transform, new Vector3(0f, -1f, 0f)).AddComponent<SphereCollider>().Radius = 0.3f;
        f.Frames();

        EngineObject.Instantiate(Blast(), Vector3.Zero, Quaternion.Identity);
        f.Frames(2);

        // Two colliders at 150 each give 300; counting per body instead would give 150.
        Assert.Equal(300f, health.Damaged);
    }

    [Fact]
    public void A_blast_never_plays_its_first_sound()
    {
        // The choice of clip is random, so a single seed could avoid the first one by luck. Each
        // pass builds a new world with its own seed.
        for (int seed = 1; seed <= 12; seed++)
        {
            var f = new WeaponFixture(seed);
            var blast = EngineObject.Instantiate(Blast(), Vector3.Zero, Quaternion.Identity);
            f.Frames();
            var source = blast.GetComponent<AudioSource>()!;
            Assert.NotEqual("explosion1", source.Clip!.Name);
            Assert.InRange(source.Pitch, 0.9f, 1.0f);
        }
    }

    /// <summary>
    /// 60 + 40 = 100 uses up the hit points and 99 does not, which fixes the threshold to within
    /// one point.
    /// </summary>
    [Theory]
    [InlineData(new[] { 60f, 40f }, true)]
    [InlineData(new[] { 99f }, false)]
    public void An_explosive_blows_up_the_frame_after_its_hit_points_run_out(float[] hits, bool blows)
    {
        var f = new WeaponFixture();
        var barrel = new GameObject("Barrel");
        barrel.AddComponent<BoxCollider>();
        var e = barrel.AddComponent<explosive>();
        // Boom is a bare template with no force of its own, so the push on the neighbour has to
        // come from the barrel's component.
        e.explosion = GameObject.Template("Boom");
        e.spawnobject = GameObject.Template("Wreck");
        var (_, neighbour) = Target(new Vector3(3f, 0f, 0f), withBody: true);
        f.Frames();

        // All hits arrive before the next frame, so the damage must add up between frames.
        foreach (var hit in hits) barrel.SendMessage("Damage", hit);
        f.Frames(3);

        Assert.Equal(blows, barrel == null);
        Assert.Equal(blows ? 1 : 0, Count("Boom(Clone)"));
        Assert.Equal(blows ? 1 : 0, Count("Wreck(Clone)"));
        Assert.Equal(blows, neighbour!.Velocity.X > 0f);
    }

    [Fact]
    public void A_grenade_goes_off_after_its_fuse_or_sooner_when_shot_to_pieces()
    {
        var f = new WeaponFixture();
        var template = GameObject.Template("Grenade");
        template.AddComponent<grenade>().explosion = GameObject.Template("Boom");
        var lying = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // Both copies share one template and differ only in being shot, so the untouched one shows
        // the plain fuse.
        var shot = EngineObject.Instantiate(template, new Vector3(5f, 0f, 0f), Quaternion.Identity);

        f.Seconds(1.0f);
        shot.SendMessage("Damage", 50f);
        f.Frames();
        Assert.True(shot == null);
        // A count of one also shows that the untouched grenade has not gone off yet.
        Assert.Equal(1, Count("Boom(Clone)"));

        // About 1.9 s have now passed and the grenade must still be there; another 0.15 s takes it
        // to about 2.05 s, when it must be gone. The fuse therefore ends between those times.
        f.Seconds(0.9f);
        Assert.False(lying == null);
        f.Seconds(0.15f);
        Assert.True(lying == null);
        Assert.Equal(2, Count("Boom(Clone)"));
    }

    [Fact]
    public void A_rocket_flies_on_its_thrust_and_without_a_hit_is_gone_after_five_seconds()
    {
        var f = new WeaponFixture();
        var template = GameObject.Template("Rocket");
        template.AddComponent<SphereCollider>().Radius = 0.1f;
        template.AddComponent<Rigidbody>().UseGravity = false;
        template.AddComponent<rocket>().explosion = GameObject.Template("Boom");
        var r = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);

        f.Seconds(0.5f);
        // With no rotation forward is +Z, and with gravity off only the rocket's own thrust can
        // move it there.
        Assert.True(r.Transform.Position.Z > 1f);
        // 0.5 + 4.6 = 5.1 s of flight, just past the lifetime. Running out of time must not leave
        // a Boom behind.
        f.Seconds(4.6f);
        Assert.True(r == null);
        Assert.Equal(0, Count("Boom(Clone)"));
    }

    [Fact]
    public void A_rocket_bursts_where_it_first_hits()
    {
        var f = new WeaponFixture();
        // The wall is 1 thick around Z = 6, so its near face is at 5.5. The range checked at the
        // end allows the burst to sit up to a unit before that face or half a unit inside.
        WeaponFixture.Wall(new Vector3(0f, 0f, 6f), size: new Vector3(10f, 10f, 1f));
        var template = GameObject.Template("Rocket");
        template.AddComponent<SphereCollider>().Radius = 0.1f;
        template.AddComponent<Rigidbody>().UseGravity = false;
        template.AddComponent<rocket>().explosion = GameObject.Template("Boom");
        EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);

        f.Seconds(2f);

        Assert.Equal(0, Count("Rocket(Clone)"));
        // Single also fails if the rocket bursts more than once.
        var boom = SceneManager.GetActiveScene().AllObjects().Single(o => o.Name == "Boom(Clone)");
        Assert.InRange(boom.Transform.Position.Z, 4.5f, 6f);
    }

    [Fact]
    public void A_spent_case_clinks_once_at_a_time_moves_to_the_debris_layer_and_goes_after_two_seconds()
    {
        var f = new WeaponFixture();
        // Centred half a unit down and 1 high, the slab has its top at Y = 0, so the case falls
        // half a unit before it lands.
        WeaponFixture.Wall(new Vector3(0f, -0.5f, 0f), size: new Vector3(10f, 1f, 10f));
        var template = GameObject.Template("Shell");
        template.Layer = Layers.IgnoreRaycast;
        template.AddComponent<BoxCollider>().Size = new Vector3(0.02f, 0.02f, 0.05f);
        template.AddComponent<Rigidbody>().Mass = 0.02f;
        var source = template.AddComponent<AudioSource>();
        var s = template.AddComponent<shell>();
        // The reference is set on the template, yet the copy's own source is expected to play, so
        // instantiating has to redirect it to the copy.
        s.myAudioSource = source;
        s.shellsounds = [ClipBank.Get("shell1"), ClipBank.Get("shell2")];
        var copy = EngineObject.Instantiate(template, new Vector3(0f, 0.5f, 0f), Quaternion.Identity);

        f.Until(() => copy.Layer == Layers.Debris, 1.5f);
        Assert.True(copy.GetComponent<AudioSource>()!.IsPlaying);
        // Landing time varies, so the wait is worked out from the world clock: a case that lands
        // at 0.4 s waits another 1.65 s, ending at 2.05 s either way.
        f.Seconds(2.05f - f.World.Clock.Time);
        Assert.True(copy == null);
    }
}
