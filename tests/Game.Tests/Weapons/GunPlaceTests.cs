/*
 * Checks that guns return to their hip position, and the cameras to their hip fields of view,
 * after whatever moved them. Each test builds a FirearmRig for a catalogue slot, triggers an
 * action through input or player state, and then lets time pass with no further input before
 * comparing. That idle wait is the point: a gun that moved back only on its next shot would fail.
 */
using System.Numerics;
using Fireline.Game.Scenes.Weapons;
using Fireline.Game.Weapons;

namespace Fireline.Tests.Weapons;

/// <summary>A ready gun finds its way back to its place without the trigger being pulled.</summary>
public class GunPlaceTests
{
    /// <summary>The first gun of every firearm class in the catalogue.</summary>
    public static TheoryData<int> OneGunOfEachClass => new(GunCatalogue.Guns.GroupBy(g => g.Class).Select(g => g.First().Slot));

    /// <summary>
    /// Grouping the catalogue by class and taking one slot from each runs the same sequence once
    /// per firearm class.
    /// </summary>
    [Theory]
    [MemberData(nameof(OneGunOfEachClass))]
    public void After_a_throw_a_strike_a_run_or_an_aim_out_the_gun_is_back_at_the_hip_by_itself(int slot)
    {
        var rig = new FirearmRig<Firearm>(slot);
        var gun = rig.Gun;
        // Names the gun and the action, since one test covers many classes and four actions in a
        // row.
        void AssertAtHip(string after) =>
            Assert.True(Vector3.Distance(gun.Transform.LocalPosition, gun.normalposition) < 1e-3f,
                $"{gun.GetType().Name} back at the hip after {after}; it is at {gun.Transform.LocalPosition}, the hip at {gun.normalposition}");

        // Throws are refused during the first second of a level, so the tap has to wait until that
        // has passed.
        rig.F.Until(() => Fireline.Platform.Engine.Time.TimeSinceLevelLoad > 1.1f, 2f);
        rig.Input.Tap("ThrowGrenade");
        rig.F.Frames();
        Assert.True(rig.Thrower.ActiveSelf);
        rig.F.Until(() => !rig.Thrower.ActiveSelf, 3f);
        rig.F.Seconds(0.6f);
        AssertAtHip("a grenade");

        rig.Input.Tap("Melee");
        rig.F.Frames();
        Assert.True(rig.Knife.ActiveSelf);
        rig.F.Until(() => !rig.Knife.ActiveSelf, 3f);
        rig.F.Seconds(0.6f);
        AssertAtHip("a melee strike");

        rig.Body.running = true;
        rig.F.Seconds(1f);
        rig.Body.running = false;
        rig.F.Seconds(0.6f);
        AssertAtHip("a run");

        rig.Input.Tap("Aim");
        rig.F.Seconds(0.5f);
        rig.Input.Tap("Aim");
        rig.F.Seconds(0.6f);
        AssertAtHip("an aim-out");
    }

    [Fact]
    public void The_launcher_lowers_its_sights_when_aim_is_let_go()
    {
        var rig = new FirearmRig<RPG>(GunCatalogue.SlotOf("Hammer RL"));
        var gun = rig.Gun;
        // This gun is aimed by holding the button, unlike the tap on and tap off used in the test
        // above.
        rig.Input.Hold("Aim");
        rig.F.Seconds(0.6f);
        Assert.True(Vector3.Distance(gun.Transform.LocalPosition, gun.aimposition) < 1e-3f, "sights up while held");

        rig.Input.Release("Aim");
        rig.F.Seconds(0.6f);
        Assert.True(Vector3.Distance(gun.Transform.LocalPosition, gun.normalposition) < 1e-3f,
            $"back at the hip once let go; it is at {gun.Transform.LocalPosition}, the hip at {gun.normalposition}");
    }

    [Fact]
    public void A_gun_put_away_while_aimed_gives_the_view_its_hip_fields_of_view_back()
    {
        var rig = new FirearmRig<Firearm>(GunCatalogue.SlotOf("Longshot"));
        var gun = rig.Gun;
        var main = Fireline.Platform.Effects.Camera.Main!;
        rig.Input.Tap("Aim");
        rig.F.Seconds(2f);
        // Makes sure that the view really narrowed; otherwise the checks below would pass without
        // anything being restored.
        Assert.True(main.FieldOfView < gun.normalFOV - 20f, "zoomed in");

        // A ladder puts the gun away for the climb.
        rig.Inventory.hideweapons = true;
        rig.F.Seconds(1f);
        // The cameras belong to the player and outlive the gun's active state, so an inactive gun
        // would leave them zoomed unless the view is restored as it is put away.
        Assert.False(gun.GameObject.ActiveSelf);
        Assert.Equal(gun.normalFOV, main.FieldOfView, 0.01f);
        Assert.Equal(gun.weaponnormalFOV, rig.WeaponCamera.FieldOfView, 0.01f);
    }
}
