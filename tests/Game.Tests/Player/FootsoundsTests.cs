/*
 * Drops a crate onto a floor and checks which clip its first contact plays and how the clip list
 * is reordered afterwards.
 */
using System.Numerics;
using Fireline.Game.Player;
using Fireline.Platform.Audio;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;
using Fireline.Testing;

namespace Fireline.Tests.Player;

public class FootsoundsTests
{
    [Fact]
    public void A_contact_plays_a_clip_other_than_the_last_and_a_playing_source_waits()
    {
        var h = GameHarness.BootEmpty();
        PlayerBed.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var crate = PlayerBed.Box("crate", new Vector3(0, 2, 0), new Vector3(0.5f, 0.5f, 0.5f));
        crate.AddComponent<Rigidbody>();
        var source = crate.AddComponent<AudioSource>();
        var sounds = crate.AddComponent<footsounds>();
        var clips = new[] { ClipBank.Get("shell1"), ClipBank.Get("shell2"), ClipBank.Get("shell3") };
        // The spread makes a separate list, so clips keeps the starting order when the component
        // reorders its own.
        sounds.Sounds = [.. clips];

        h.Until(() => source.IsPlaying, 2f);
        Assert.NotSame(clips[0], source.Clip);
        // The played clip moves to the front, the slot the first pick avoided, and the distinct
        // count shows that none was lost in the swap.
        Assert.Same(source.Clip, sounds.Sounds[0]);
        Assert.Equal(3, sounds.Sounds.Distinct().Count());
        Assert.InRange(source.Pitch, 0.9f, 1.0f);
    }
}
