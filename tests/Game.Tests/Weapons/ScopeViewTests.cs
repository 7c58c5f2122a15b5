/*
 * Boots a real mission with a sniper rifle as the menu gun and follows its scope through aim in,
 * aim out and pause. Aim works as a toggle, and the lens and the weapon camera swap places: while
 * the lens shows, the camera that draws the gun is off.
 */
using Fireline.Game.Mission;
using Fireline.Game.State;
using Fireline.Game.Weapons;
using Fireline.Platform.Effects;
using Fireline.Testing;

namespace Fireline.Tests.Weapons;

/// <summary>A sniper rifle aimed in looks through its scope; the gun and the hip view come back after.</summary>
public class ScopeViewTests
{
    const int BoltRifle = 8;

    [Fact]
    public void Aiming_a_sniper_rifle_shows_the_scope_and_hides_the_gun_until_aim_out_or_pause()
    {
        // The chapter, stage and gun are handed to Boot as a callback, not set once the mission is
        // running.
        var h = GameHarness.Boot(SceneIndex.Mission(0), () =>
        {
            RunState.CheckChapter = 0;
            RunState.CheckStage = 0;
            RunState.CheckGun = BoltRifle;
        });
        var lens = h.Find("ScopeLens")!;
        var weaponCamera = h.Find("WeaponCamera")!.GetComponent<Camera>()!;
        // The rifle is readied once the mission's opening is over.
        h.Until(() => h.FindAll<sniper>().Any(r => r.GameObject.ActiveInHierarchy), 20f);
        h.Seconds(1f);
        Assert.False(lens.ActiveSelf);

        h.Input.Tap("Aim");
        h.Seconds(1.5f);
        Assert.True(lens.ActiveSelf, "scope shown once zoomed in");
        Assert.False(weaponCamera.Enabled);

        h.Input.Tap("Aim");
        h.Seconds(1.5f);
        Assert.False(lens.ActiveSelf, "scope gone after the aim-out");
        Assert.True(weaponCamera.Enabled);

        // Aims in again so the gun is hidden when the pause comes; from the hip the last check
        // would pass trivially.
        h.Input.Tap("Aim");
        h.Seconds(1.5f);
        Assert.True(lens.ActiveSelf);
        h.Find<GameManager>()!.PauseGame();
        h.Frames(2);
        Assert.True(weaponCamera.Enabled, "the gun is drawn again behind the pause panel");
    }
}
