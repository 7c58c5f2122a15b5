using System.Numerics;
using Fireline.Game.Scenes.Weapons;
using Fireline.Game.State;
using Fireline.Game.Weapons;
using Fireline.Platform.Engine;
using Fireline.Testing;

namespace Fireline.Tests.Weapons;

/// <summary>The weapons in a real mission scene, from the menu's gun to shots, the wheel and pickups.</summary>
public class MissionWeaponsTests
{
    static (GameHarness h, weaponselector inventory) Mission(int gun)
    {
        var h = GameHarness.Boot(3);
        RunState.CheckGun = gun;
        var inventory = h.Find<weaponselector>()!;
        // The intro hides the player first; the gun comes into hand once it is shown again.
        h.Until(() => inventory.Weapons[gun].ActiveInHierarchy, 15f);
        return (h, inventory);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Every_map_gets_barrels_crates_a_fire_a_gun_box_and_pickups_on_open_ground(int scene)
    {
        var h = GameHarness.Boot(scene);
        var explosives = h.FindAll<explosive>();
        Assert.True(explosives.Count(e => e.GameObject.Name.StartsWith("ExplosiveBarrel")) >= 3, "too few barrels");
        Assert.True(explosives.Count(e => e.GameObject.Name.StartsWith("Crate")) >= 2, "too few crates");
        Assert.NotEmpty(h.FindAll<triggerdamage>());
        Assert.Contains(h.Scene.AllObjects(), o => Array.IndexOf(PickupGun.GunTags, o.Tag) >= 0);
        Assert.NotEmpty(h.FindAll<TriggerClip>());
        Assert.NotEmpty(h.FindAll<grenadepickup>());
        // Props stand on the ground, not in the sky or under the map.
        var props = explosives.Select(e => e.Transform)
            .Concat(h.FindAll<triggerdamage>().Select(t => t.Transform))
            .Concat(h.Scene.AllObjects().Where(o => Array.IndexOf(PickupGun.GunTags, o.Tag) >= 0).Select(o => o.Transform));
        Assert.All(props, t => Assert.InRange(t.Position.Y, -3f, 6f));
    }

    [Fact]
    public void Every_gun_slot_has_a_weapon_answering_the_inventory_and_an_icon()
    {
        var h = GameHarness.Boot(3);
        var inventory = h.Find<weaponselector>()!;
        Assert.Equal(33, inventory.Weapons.Count);
        Assert.Equal(33, inventory.weaponsprites.Distinct().Count());
        Assert.All(inventory.Weapons.Select((w, i) => (w, i)), x =>
            Assert.Single(x.w.GetComponents<Behaviour>(), c => c.GetType().Name == GunCatalogue.Guns[x.i].Class.ToString()));
        Assert.Same(inventory.GameObject, h.Find("playerController"));
    }

    [Fact]
    public void Holding_the_trigger_fires_the_menu_gun_through_the_firer()
    {
        var (h, inventory) = Mission(gun: 13);
        var gun = inventory.Weapons[13].GetComponent<genericShooter>()!;
        int before = gun.currentammo;
        h.Input.Hold("Fire1");
        h.Seconds(0.5f);

        Assert.True(gun.currentammo < before);
        Assert.Equal(gun.currentammo, inventory.currentammo);
        Assert.Contains(h.Scene.AllObjects(), o => o.Name == "Shell(Clone)");
        Assert.Matches(@"^\d+ / \d+$", inventory.ammotext.Text);
    }

    [Fact]
    public void The_wheel_switches_guns_in_the_mission()
    {
        var (h, inventory) = Mission(gun: 0);
        h.Seconds(2f);
        h.Input.Tap("Inventory");
        h.Input.Axis("Vertical", -1f);
        h.Frames(20);
        h.Input.Axis("Vertical", 0f);
        h.Frames(20);
        h.Input.Tap("Fire1");
        h.Seconds(0.7f);

        Assert.Equal(1, inventory.WeaponInHand);
        Assert.True(inventory.Weapons[1].ActiveInHierarchy);
        Assert.False(inventory.Weapons[0].ActiveSelf);
    }

    [Fact]
    public void The_map_holds_barrels_crates_a_fire_and_pickups_and_a_grenade_pickup_adds_one()
    {
        var (h, inventory) = Mission(gun: 0);
        Assert.NotEmpty(h.FindAll<explosive>());
        Assert.NotEmpty(h.FindAll<triggerdamage>());
        Assert.NotEmpty(h.FindAll<TriggerClip>());
        var pickup = h.FindAll<grenadepickup>().First();

        int grenades = inventory.grenade;
        inventory.Transform.Position = pickup.Transform.Position;
        h.Frames(5);

        Assert.Equal(grenades + 1, inventory.grenade);
        Assert.True(pickup == null);
    }

    [Fact]
    public void A_shot_barrel_blows_up_and_pushes_its_neighbours()
    {
        var (h, _) = Mission(gun: 0);
        var barrels = h.FindAll<explosive>().Where(e => e.GameObject.Name.StartsWith("ExplosiveBarrel")).ToArray();
        var target = barrels[0];
        var neighbour = barrels.OrderBy(b => Vector3.Distance(b.Transform.Position, target.Transform.Position)).Skip(1).First();
        var start = neighbour.Transform.Position;

        target.SendMessage("Damage", 150f);
        h.Seconds(1f);

        Assert.True(target == null);
        Assert.Contains(h.Scene.AllObjects(), o => o.Name == "BarrelExplosion(Clone)");
        Assert.True(neighbour == null || Vector3.Distance(neighbour.Transform.Position, start) > 0.05f);
    }

    // Rounds picked up for a gun that is put away (never drawn yet, or drawn and put away again):
    // drawn, the gun holds them, the HUD shows what it holds, and a reload keeps them.
    [Theory]
    [InlineData(2, false)]   // a rifle
    [InlineData(2, true)]
    [InlineData(9, false)]   // a pump shotgun, loaded shell by shell
    [InlineData(6, true)]    // a belt-fed machine gun
    public void Rounds_picked_up_for_a_gun_put_away_are_that_guns_own(int slot, bool drawnBefore)
    {
        var (h, inventory) = Mission(gun: 13);
        var gun = inventory.Weapons[slot].GetComponent<Firearm>()!;
        if (drawnBefore)
        {
            inventory.selecweapon(slot);
            h.Seconds(1f);
            inventory.selecweapon(13);
            h.Seconds(0.5f);
        }
        int reserve = gun.ammo;

        inventory.PickAmmo(slot, 60);
        inventory.selecweapon(slot);
        h.Seconds(1f);

        Assert.Equal(reserve + 60, gun.ammo);
        Assert.Equal(gun.ammo, inventory.WeaponsAmmo[slot]);
        Assert.EndsWith(" / " + gun.ammo, inventory.ammotext.Text);

        // An emptied magazine: the reload fills it from the reserve, which keeps the rest.
        int before = gun.ammo;
        gun.currentammo = 0;
        h.Until(() => gun.currentammo > 0 && !gun.IsReloading, 10f);
        h.Frames(2);
        Assert.Equal(before, gun.ammo + gun.currentammo);
        Assert.Equal(gun.ammo, inventory.WeaponsAmmo[slot]);
    }

    // A throw cut short before the grenade leaves the hand (0.4 s in) by a gun box taken at once,
    // or by a short ladder climb, which puts the gun away and gives it back.
    [Theory]
    [InlineData("gun box")]
    [InlineData("ladder")]
    public void A_grenade_is_counted_only_when_it_leaves_the_hand(string interruption)
    {
        var (h, inventory) = Mission(gun: 13);
        h.Seconds(1f);
        int carried = inventory.grenade;
        h.Input.Hold("ThrowGrenade");
        h.Until(() => inventory.grenade < carried, 3f);
        h.Input.Release("ThrowGrenade");
        bool thrown = false;
        void Run(float seconds)
        {
            for (int i = 0; i < (int)Math.Round(seconds * 60); i++)
            {
                h.Frames(1);
                thrown |= h.FindAll<grenade>().Any(g => g.GameObject.ActiveInHierarchy);
            }
        }

        if (interruption == "gun box")
        {
            Run(0.1f);
            h.Find<PickupGun>()!.PickGun(2);
        }
        else
        {
            // What the body's ladder climb asks of the inventory.
            inventory.hidecurrentWeapon(13);
            Run(0.17f);
            inventory.unhidecurrentWeapon(13);
        }
        Run(3f);

        Assert.Equal(carried - (thrown ? 1 : 0), inventory.grenade);
    }
}
