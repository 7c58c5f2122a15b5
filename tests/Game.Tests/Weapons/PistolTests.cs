/*
 * Exercises the practice-range pistol through simulated pointer buttons and keys, one frame at a
 * time. The nested Range builds the fixture and the pistol, and the tests then press inputs, run
 * time and compare the rounds, HUD text, zoom and muzzle flash. A reload moves the rounds at its
 * start but blocks fire for 1.5 s, so several waits stop a few frames either side of that end.
 */
using Fireline.Game.Player;
using Fireline.Game.Scenes.Weapons;
using Fireline.Game.State;
using Fireline.Game.Weapons;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;

namespace Fireline.Tests.Weapons;

/// <summary>The simple pistol in its practice range.</summary>
public class PistolTests
{
    const float Frame = WeaponFixture.Frame;

    sealed class Range
    {
        /// <summary>
        /// Property initialisers run before the constructor body, so the world exists by the time
        /// PracticeRange.Build is called.
        /// </summary>
        public WeaponFixture F { get; } = new();
        public WeaponBehaviour Pistol { get; }

        /// <summary>
        /// setUp runs before the first frame, so a changed magazine size is in place when the
        /// pistol starts up.
        /// </summary>
        public Range(Action<WeaponBehaviour>? setUp = null)
        {
            Pistol = PracticeRange.Build();
            setUp?.Invoke(Pistol);
            F.Frames();
        }

        public string Text => Pistol.AmmoText.Text;
        public InputSource Input => F.World.InputSource;
        public void HoldFire(bool held) => Input.SetPointerButton(0, held);

        public void TapKeyR()
        {
            // The key press is only noticed by a frame that runs after it.
            Input.TapKey(KeyCode.R);
            F.Frames();
        }
    }

    [Fact]
    public void The_tenth_shot_empties_the_magazine_and_the_reload_follows_by_itself()
    {
        var r = new Range();
        Assert.Equal("10 / 100", r.Text);

        r.HoldFire(true);
        r.F.Until(() => r.Pistol.bulletsLeft == 0, 2f);
        r.HoldFire(false);
        Assert.Equal("0 / 100", r.Text);
        Assert.False(r.Pistol.isReloading);

        // The reload starts by itself about 0.3 s after the last shot, with the trigger already
        // released; the extra frame allows for step rounding.
        r.F.Seconds(0.3f + Frame);
        Assert.True(r.Pistol.isReloading);
        Assert.Equal((10, 90), (r.Pistol.bulletsLeft, r.Pistol.totalBullets));
        // The rounds have already moved, 10 into the magazine and 90 left, but the text keeps the
        // old figures until the reload ends.
        Assert.Equal("0 / 100", r.Text);
        Assert.Equal("PistolReload", r.Pistol.myAnimator.CurrentState);

        r.HoldFire(true);
        r.F.Seconds(1.5f - 3 * Frame);
        Assert.Equal(10, r.Pistol.bulletsLeft);
        // The trigger is released before the reload ends; otherwise a shot could spoil the final
        // "10 / 90".
        r.HoldFire(false);
        r.F.Seconds(3 * Frame);
        Assert.False(r.Pistol.isReloading);
        Assert.Equal("10 / 90", r.Text);
    }

    /// <summary>
    /// In the first case 7 rounds are needed to go from 3 to 10, so the reserve drops from 100 to
    /// 93. With an empty reserve the 4 rounds stay, yet shots are still blocked for the reload's
    /// length.
    /// </summary>
    [Theory]
    [InlineData(3, 100, 10, 93)]
    [InlineData(3, 5, 5, 0)]
    [InlineData(4, 0, 4, 0)]
    public void R_refills_the_magazine_from_the_reserve_at_once_and_blocks_shots_while_it_runs(int left, int reserve, int magazine, int after)
    {
        var r = new Range();
        r.Pistol.bulletsLeft = left;
        r.Pistol.totalBullets = reserve;
        r.TapKeyR();
        Assert.Equal((magazine, after), (r.Pistol.bulletsLeft, r.Pistol.totalBullets));

        r.HoldFire(true);
        r.F.Seconds(1.5f - 2 * Frame);
        Assert.Equal(magazine, r.Pistol.bulletsLeft);
        // These frames carry the held trigger just past the end of the reload, with room for one
        // shot only.
        r.F.Seconds(3 * Frame);
        Assert.Equal(Math.Max(magazine - 1, 0), r.Pistol.bulletsLeft);
    }

    [Fact]
    public void Holding_the_trigger_fires_at_most_fire_rate_shots_a_second()
    {
        // A magazine of 100 cannot run dry within the second, so no reload interrupts the count.
        var r = new Range(p => p.magCapacity = 100);
        r.HoldFire(true);
        r.F.Seconds(1f);
        // One shot at once, then one every 1/15 s: the rate does not round to whole frames.
        Assert.InRange(100 - r.Pistol.bulletsLeft, 12, 15);
    }

    [Fact]
    public void The_secondary_button_toggles_the_zoom_and_hides_a_reload_press_of_the_same_frame()
    {
        var r = new Range();
        var zoom = GunPosition.instance!;
        // Half a magazine gives R something to refill; with a full one, a missing reload would
        // prove little.
        r.Pistol.bulletsLeft = 5;
        r.Input.SetPointerButton(1, true);
        r.Input.TapKey(KeyCode.R);
        r.F.Frames();
        // Released so that the later press counts as a new one and toggles the zoom back.
        r.Input.SetPointerButton(1, false);
        Assert.True(zoom.isZoomed);
        Assert.False(r.Pistol.isReloading);
        r.F.Seconds(1f);
        Assert.True(zoom.Transform.LocalPosition.Y > -0.08f, "the pistol slid up towards its zoomed position");

        r.Input.SetPointerButton(1, true);
        r.F.Frames();
        Assert.False(zoom.isZoomed);
    }

    [Fact]
    public void The_muzzle_flash_takes_the_colour_of_the_tracer_just_fired()
    {
        var r = new Range();
        r.HoldFire(true);
        r.F.Frames();
        var tracer = SceneManager.GetActiveScene().AllObjects().First(o => o.Name == "Tracer(Clone)").GetComponent<BulletScript>()!;
        Assert.Equal(tracer.bulletColor[RunState.colorIndex], r.Pistol.MuzzleFlash.StartColor);
        Assert.Equal(r.Pistol.MuzzleFlash.StartColor, r.Pistol.MuzzleFlash2.StartColor);
        Assert.True(r.Pistol.MuzzleFlash.IsPlaying);
    }
}
