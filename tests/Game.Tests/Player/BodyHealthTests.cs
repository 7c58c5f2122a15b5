/*
 * Hurts the player's body and follows the result through the health display, the hurt sounds and
 * the hand-over at death. Damage takes effect at once, while the bar, the number and the death are
 * checked after a frame has run. Most checks use the small player bed; the last boots a whole
 * mission to see the controller answer the death.
 */
using Fireline.Game.Player;
using Fireline.Game.State;
using Fireline.Platform.Audio;
using Fireline.Platform.Effects;
using Fireline.Testing;

namespace Fireline.Tests.Player;

public class BodyHealthTests
{
    [Fact]
    public void Damage_lowers_health_flashes_for_a_moment_and_kicks_the_view_by_a_sixth()
    {
        var bed = new PlayerBed();
        float pitch = bed.Pitch.RotationY;
        bed.Body.SendMessage("Damage", 30f);

        // Read before any frame runs, so the loss and the view kick must happen inside the call
        // itself.
        Assert.Equal(70f, bed.Body.hitpoints);
        // +10 then −5, each × frame time × 20.
        Assert.Equal(pitch + (10f - 5f) / 60f * 20f, bed.Pitch.RotationY, 0.001f);

        bed.H.Frames(1);
        Assert.True(bed.Body.painflashtexture.GameObject.ActiveSelf);
        Assert.Equal(0.7f, bed.Body.HealthBar.FillAmount, 0.001f);
        Assert.Equal("7", bed.Body.healthtext.Text);
        bed.H.Seconds(0.25f);
        Assert.False(bed.Body.painflashtexture.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_hurt_sound_never_repeats_the_last_one_and_waits_while_moving_sounds_play()
    {
        var bed = new PlayerBed();
        var hurt = bed.Body.myAudioSource2;
        var heard = new List<AudioClip>();
        for (int i = 0; i < 12; i++)
        {
            // Hits come half a second apart, which leaves the source free again for the next
            // sound.
            bed.Body.Damage(1f);
            heard.Add(hurt.Clip!);
            Assert.InRange(hurt.Pitch, 0.9f, 1.0f);
            bed.H.Seconds(0.5f);
        }
        for (int i = 1; i < heard.Count; i++) Assert.NotSame(heard[i - 1], heard[i]);

        hurt.Stop();
        // With the clip cleared, a null after the next hit proves that no hurt sound was chosen
        // while the walking loop played.
        hurt.Clip = null;
        bed.Body.myAudioSource.Clip = bed.Body.walkloop;
        bed.Body.myAudioSource.Play();
        bed.Body.Damage(1f);
        Assert.Null(hurt.Clip);
    }

    public static TheoryData<float, string> HealthTexts => new()
    {
        { 100f, "10" },
        { 95f, "10" },  // 9.5 rounds to the even 10
        { 85f, "8" },   // 8.5 rounds to the even 8
        { 94.9f, "9" },
        { 3f, "0" },
    };

    /// <summary>
    /// The last row shows that a living body can read "0": 3 health gives 0.3, which rounds down.
    /// </summary>
    [Theory]
    [MemberData(nameof(HealthTexts))]
    public void The_health_number_is_a_tenth_of_the_health_rounded_half_to_even(float hitpoints, string text)
    {
        var bed = new PlayerBed();
        bed.Body.hitpoints = hitpoints;
        bed.H.Frames(1);
        Assert.Equal(text, bed.Body.healthtext.Text);
    }

    [Fact]
    public void At_no_health_the_body_hands_over_once_and_a_dead_body_takes_its_place()
    {
        var bed = new PlayerBed();
        bed.Body.Damage(100f);
        bed.H.Frames(1);

        Assert.Equal(2, RunState.CheckCompletor);
        // Uses the engine's own equality, which reports a destroyed object as null; Assert.Null
        // would look only at the reference.
        Assert.True(bed.Rig == null, "the body is still in the scene");
        var dead = bed.H.Find("Deadplayer(Clone)");
        Assert.NotNull(dead);
        Assert.Same(dead.GetComponentInChildren<Camera>(), Camera.Main);

        // Cleared by hand so that a second hand-over during the next second would show up as a new
        // value.
        RunState.CheckCompletor = 0;
        bed.H.Seconds(1f);
        Assert.Equal(0, RunState.CheckCompletor);
        Assert.Single(bed.H.Scene.AllObjects(), o => o.Name == "Deadplayer(Clone)");
    }

    [Fact]
    public void Dying_in_a_mission_brings_up_the_failure_panel()
    {
        var h = GameHarness.Boot(3, () => RunState.isCameFromMenu = false);
        h.Frames(2);
        h.Find("playerController")!.GetComponent<playercontroller>()!.Damage(150f);
        h.Until(() => h.Find("FailPanel")!.ActiveSelf, 2f);
        // The death set this to 2, so a zero here means the controller has taken the request up
        // and cleared it.
        Assert.Equal(0, RunState.CheckCompletor);
    }
}
