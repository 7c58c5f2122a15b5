/*
 * Checks what happens when a body stands in a trigger volume: burning damage, pickups and gun
 * boxes. Small helpers build a walker, a bare trigger box and a fully wired fire, and the frames
 * that follow let contacts be noticed. Most tests place the player and the volumes together at the
 * origin, then read the inventory, the buttons or a damage probe. The last one runs in a full
 * mission, where a killed soldier's dropped gun is the box.
 */
using System.Numerics;
using Fireline.Game.Frontend;
using Fireline.Game.State;
using Fireline.Game.Weapons;
using Fireline.Platform.Audio;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;
using Fireline.Tests.Mission;

namespace Fireline.Tests.Weapons;

public class VolumeAndPickupTests
{
    /// <summary>A body that can stand in trigger volumes: a capsule mover tagged like the player.</summary>
    static GameObject Walker(Vector3 at, string tag = "Player")
    {
        var go = new GameObject("Walker");
        go.Tag = tag;
        go.Transform.Position = at;
        go.AddComponent<CharacterController>();
        return go;
    }

    static GameObject Volume(Vector3 at)
    {
        var go = new GameObject("Volume");
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        // A trigger reports who is inside without blocking them, so a body can stand in the box,
        // which is 2 units along each side.
        box.IsTrigger = true;
        box.Size = new Vector3(2f, 2f, 2f);
        return go;
    }

    static triggerdamage Fire(Vector3 at, bool on)
    {
        var volume = Volume(at);
        // The object is switched off while it is wired, so triggerdamage comes alive only when its
        // sound and particle fields are set. Switching it on earlier would start it with those
        // fields empty.
        volume.SetActive(false);
        var fire = volume.AddComponent<triggerdamage>();
        fire.setOn = on;
        fire.myAudioSource = volume.AddComponent<AudioSource>();
        fire.impactsound = ClipBank.Get("fire_loop");
        fire.particles = GameObject.Create("Flames", volume.Transform).Transform;
        // Both emitters start at zero, so any rate a test sees later was set by the volume itself.
        fire.particles.GameObject.AddComponent<ParticleSystem>().EmissionRate = 0f;
        fire.bloodparticles = GameObject.Create("Blood", volume.Transform).Transform;
        fire.bloodparticles.GameObject.AddComponent<ParticleSystem>().EmissionRate = 0f;
        volume.SetActive(true);
        return fire;
    }

    [Fact]
    public void A_burning_volume_takes_its_damage_per_second_from_whoever_stands_in_it()
    {
        var f = new WeaponFixture();
        var fire = Fire(Vector3.Zero, on: true);
        var walker = Walker(new Vector3(0f, -1f, 0f));
        var probe = walker.AddComponent<Probe>();

        f.Seconds(2f);

        // About 5 damage a second over 2 s gives 10; the lower bound leaves room for the first
        // frames, before the contact counts.
        Assert.InRange(probe.Damaged, 9f, 10.1f);
        Assert.True(fire.myAudioSource.IsPlaying);
        Assert.Equal(10f, fire.particles.GetComponent<ParticleSystem>()!.EmissionRate);
        // A fire raises only its flames to 10; the blood emitter stays at zero although the walker
        // is being hurt.
        Assert.Equal(0f, fire.bloodparticles.GetComponent<ParticleSystem>()!.EmissionRate);

        walker.Transform.Position = new Vector3(10f, -1f, 0f);
        // The walker was placed outside by writing its position, so a zero move lets its
        // controller act from the new spot before the exit is checked.
        walker.GetComponent<CharacterController>()!.Move(Vector3.Zero);
        f.Frames(3);
        Assert.False(fire.myAudioSource.IsPlaying);
        Assert.Equal(0f, fire.particles.GetComponent<ParticleSystem>()!.EmissionRate);
    }

    [Fact]
    public void A_volume_that_is_switched_off_hurts_no_one()
    {
        var f = new WeaponFixture();
        // The volume object is active and the walker is inside it; only setOn differs from the
        // burning case.
        var fire = Fire(Vector3.Zero, on: false);
        var probe = Walker(new Vector3(0f, -1f, 0f)).AddComponent<Probe>();

        f.Seconds(1f);

        Assert.Equal(0f, probe.Damaged);
        Assert.False(fire.myAudioSource.IsPlaying);
    }

    [Fact]
    public void Pickups_fill_the_inventory_of_the_player_named_in_the_scene_and_vanish()
    {
        var f = new WeaponFixture();
        RunState.CheckGun = 0;
        var (inventory, _, _) = WeaponFixture.Player();
        // The controller gives the player a body that the trigger volumes can notice.
        inventory.GameObject.AddComponent<CharacterController>();
        Volume(new Vector3(0f, 0f, 0f)).AddComponent<grenadepickup>();
        var clip = Volume(new Vector3(0f, 0f, 0f)).AddComponent<TriggerClip>();
        clip.weaponNumber = 3;
        clip.ammo = 45;
        Volume(new Vector3(0f, 0f, 0f)).AddComponent<TriggerWeapon>().weaponNumber = 6;
        // Lies 30 units away, out of reach, to show that a pickup goes only when touched.
        var elsewhere = Volume(new Vector3(30f, 0f, 0f)).AddComponent<grenadepickup>();

        f.Frames(5);

        // A new inventory carries 10 grenades, so one pickup makes 11. Slot 3 had no reserve, so
        // it now holds exactly the clip's 45.
        Assert.Equal(11, inventory.grenade);
        Assert.Equal(45, inventory.WeaponsAmmo[3]);
        Assert.True(inventory.HaveWeapons[6]);
        // The three pickups at the origin share the name "Volume" with the distant one, so the X
        // position tells them apart.
        Assert.DoesNotContain(SceneManager.GetActiveScene().AllObjects(), o => o.Name == "Volume" && o.Transform.Position.X == 0f);
        // The engine's == treats a destroyed object as null, which a plain reference check would
        // miss.
        Assert.False(elsewhere == null);
    }

    [Fact]
    public void A_gun_box_offers_its_own_button_and_taking_it_switches_at_once()
    {
        var f = new WeaponFixture();
        RunState.CheckGun = 0;
        var (inventory, weapons, _) = WeaponFixture.Player();
        inventory.GameObject.AddComponent<CharacterController>();
        var pickup = inventory.GameObject.AddComponent<PickupGun>();
        for (int i = 0; i < 4; i++)
        {
            var button = new GameObject("GunBtn" + i);
            // The buttons start hidden, so the one found active later was shown by the box.
            button.SetActive(false);
            pickup.GunBtn.Add(button);
        }
        new GameObject("selectedguns").AddComponent<selectedguns>();
        var box = Volume(new Vector3(0f, 0f, 0f));
        box.Tag = "Scar";
        // Lets the start-up gun arrive first, so it cannot turn up after the box's gun and confuse
        // the result.
        f.Seconds(0.6f);

        // The box's tag picks the button: "Scar" lights the second one, while "M4" in the next
        // test lights the first.
        Assert.Equal([false, true, false, false], pickup.GunBtn.Select(b => b.ActiveSelf));

        pickup.PickGun(14);
        // Checked with no frame in between: the box, the gun in hand and the buttons have all
        // changed by the time PickGun returns.
        Assert.False(box.ActiveSelf);
        Assert.Equal([14], WeaponFixture.ActiveSlots(weapons));
        Assert.All(pickup.GunBtn, b => Assert.False(b.ActiveSelf));
    }

    [Fact]
    public void Stepping_off_a_gun_box_hides_its_button()
    {
        var f = new WeaponFixture();
        var (inventory, _, _) = WeaponFixture.Player();
        var capsule = inventory.GameObject.AddComponent<CharacterController>();
        var pickup = inventory.GameObject.AddComponent<PickupGun>();
        for (int i = 0; i < 4; i++) pickup.GunBtn.Add(new GameObject("GunBtn" + i));
        // New objects are active by default, so the buttons are hidden first; otherwise the first
        // one would look offered without any box.
        pickup.hideAllBtn();
        Volume(new Vector3(0f, 0f, 0f)).Tag = "M4";
        f.Frames(3);
        Assert.True(pickup.GunBtn[0].ActiveSelf);

        inventory.Transform.Position = new Vector3(20f, 0f, 0f);
        capsule.Move(Vector3.Zero);
        f.Frames(3);
        Assert.All(pickup.GunBtn, b => Assert.False(b.ActiveSelf));
    }

    [Fact]
    public void With_the_mouse_looking_around_the_take_key_takes_the_gun_box_at_the_players_feet()
    {
        var bed = new MissionBed();
        bed.H.Frames(2);
        var player = bed.Gm.mainPlayer;
        var inventory = player.GetComponent<weaponselector>()!;
        // Spawned 4 units ahead, so the gun drops away from the player, who is moved onto it
        // later.
        var soldier = bed.Spawn(player.Transform.Position + player.Transform.Forward * 4f);
        var drop = soldier.GetComponent<Game.Mission.CallGunInstantiate>()!;
        MissionBed.Kill(soldier);
        bed.H.Seconds(0.5f);
        // The soldier carries a list of possible drops, and exactly one must be active after the
        // death. Its tag then gives the slot to expect.
        var gun = Assert.Single(drop.Death_Gun, g => g != null && g.ActiveSelf);
        int slot = Fireline.Game.Scenes.Weapons.GunCatalogue.SlotOf(gun.Tag);
        // If the player already held this gun, the final checks would pass without anything being
        // taken.
        Assert.NotEqual(slot, inventory.WeaponInHand);

        // Only the horizontal place is taken from the gun; the player keeps their own height and
        // is not sunk to where the gun lies.
        player.Transform.Position = gun.Transform.Position with { Y = player.Transform.Position.Y };
        bed.H.Frames(3);
        // The key is looked up in the bindings, so the test follows whichever key TakeGun is bound
        // to.
        bed.H.Input.TapKey(KeyBindings.Of(KeyBindings.TakeGun));
        bed.H.Frames(2);

        Assert.Equal(slot, inventory.WeaponInHand);
        Assert.True(inventory.Weapons[slot].ActiveSelf);
        Assert.False(gun.ActiveSelf);
        Assert.DoesNotContain(player.GetComponent<PickupGun>()!.GunBtn, b => b.ActiveSelf);
    }
}
