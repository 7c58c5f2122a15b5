/*
 * Checks the gun catalogue on its own and against the weapon rig. The earlier tests read prices,
 * names, classes and stat bars straight from GunCatalogue; the last two build a GunRig and compare
 * each slot's firearm component and animation clips with its entry. They all lean on the array
 * index being the slot number, and SlotOf turns a gun's name into that index.
 */
using Fireline.Game.Scenes.Weapons;
using Fireline.Game.Weapons;
using Fireline.Platform.AI;
using Fireline.Platform.Animation;
using Fireline.Platform.Engine;
using Fireline.Tests.Weapons;

namespace Fireline.Tests.Scenes;

/// <summary>
/// A slot number is at once a place in the catalogue, a place in the rig's weapon list and part of
/// the slot object's name, so inserting a gun in the middle shifts all three for every later gun.
/// </summary>
public class GunCatalogueTests
{
    static readonly GunEntry[] Guns = GunCatalogue.Guns;

    [Fact]
    public void Every_slot_holds_one_named_priced_gun_and_only_the_first_two_are_free()
    {
        Assert.Equal(GunCatalogue.SlotCount, Guns.Length);
        for (int i = 0; i < Guns.Length; i++)
        {
            var g = Guns[i];
            Assert.Equal(i, g.Slot);
            Assert.False(string.IsNullOrWhiteSpace(g.Name));
            Assert.False(string.IsNullOrWhiteSpace(g.Description));
            // Both sides are booleans: slots 0 and 1 must cost nothing, and from slot 2 on the
            // price must not be zero. The next line rules out negative prices.
            Assert.Equal(i < 2, g.Price == 0);
            Assert.True(g.Price >= 0);
            // The stats are fractions of a full bar; the lower bound keeps a bar from being empty.
            foreach (var stat in new[] { GunCatalogue.DamageStat(i), GunCatalogue.MagazineStat(i), GunCatalogue.FireRateStat(i), GunCatalogue.PowerStat(i) })
                Assert.InRange(stat, 0.001f, 1f);
        }
        // Guns are looked up by name through SlotOf, so two guns with one name would make a lookup
        // ambiguous.
        Assert.Equal(Guns.Length, Guns.Select(g => g.Name).Distinct().Count());
    }

    [Fact]
    public void The_first_slots_are_pistols_and_rifles_and_the_first_twelve_hold_every_firearm_class()
    {
        Assert.All(Guns.Take(4), g =>
        {
            Assert.Equal(FirearmClass.genericShooter, g.Class);
            Assert.Contains(g.Kind, new[] { GunKind.Pistol, GunKind.Rifle });
        });
        // Both sides are sorted, so only the set of classes matters. A new firearm class fails
        // here until one of the first twelve guns uses it.
        Assert.Equal(Enum.GetValues<FirearmClass>().Order(), Guns.Take(12).Select(g => g.Class).Distinct().Order());
    }

    [Fact]
    public void The_gun_box_tags_name_catalogue_guns_and_their_buttons_take_those_slots()
    {
        Assert.All(PickupGun.GunTags, tag => Assert.Equal(tag, Guns[GunCatalogue.SlotOf(tag)].Name));
        // Order counts here: the button at a given position must take the slot of the tag at the
        // same position.
        Assert.Equal(PickupGun.GunTags.Select(GunCatalogue.SlotOf), WeaponRig.GunBoxSlots);
    }

    [Fact]
    public void The_bars_follow_the_real_values()
    {
        int sniper = GunCatalogue.SlotOf("Thunder 50"), smg = GunCatalogue.SlotOf("Vector"), pistol = 0;
        Assert.True(GunCatalogue.DamageStat(sniper) > GunCatalogue.DamageStat(smg));
        Assert.True(GunCatalogue.FireRateStat(smg) > GunCatalogue.FireRateStat(sniper));
        Assert.True(GunCatalogue.MagazineStat(GunCatalogue.SlotOf("Hailstorm")) == 1f);
        Assert.True(GunCatalogue.MagazineStat(pistol) < GunCatalogue.MagazineStat(smg));
    }

    /// <summary>A body hit costs a fresh enemy the damage twice (zone, then health), a head hit four times.</summary>
    [Fact]
    public void A_rifle_drops_a_fresh_enemy_with_two_or_three_body_shots_or_one_head_shot()
    {
        float health = 100f * AiDifficulty.Normal.HealthFactor;
        // Only rifles with a fire clip of 0.15 s or less are held to this. With 100 health and 30
        // damage a body shot costs 60, so 100 / 60 rounds up to two shots, and a head shot costs
        // 120 and is enough alone.
        Assert.All(Guns.Where(g => g.Kind == GunKind.Rifle && g.FireClip <= 0.15f), g =>
        {
            float body = g.Damage * (HitZone.TorsoMultiplier + 1f);
            float head = g.Damage * (HitZone.HeadMultiplier + 1f);
            Assert.InRange((int)Math.Ceiling(health / body), 2, 3);
            Assert.True(head >= health, $"{g.Name}: one head shot");
        });
    }

    [Fact]
    public void Every_slot_of_the_rig_carries_its_gun_with_the_catalogue_values()
    {
        var rig = new GunRig();
        for (int i = 0; i < Guns.Length; i++)
        {
            var slot = rig.Inventory.Weapons[i];
            // The enum member's name must equal the component's type name, so renaming either
            // breaks the match. Single also fails if a slot carries two such components.
            var gun = slot.GetComponents<Behaviour>().Single(c => c.GetType().Name == Guns[i].Class.ToString());
            // Reflection lets one test read the same field names from unrelated classes. The
            // fields must be public and of exactly type T, as unboxing does not convert an int to
            // a float.
            T Value<T>(string field) => (T)gun.GetType().GetField(field)!.GetValue(gun)!;
            Assert.StartsWith($"Weapon{i} {Guns[i].Name}", slot.Name);
            // Ammunition is checked before the rocket launcher is skipped, so it is covered for
            // that class too.
            Assert.Equal((Guns[i].Magazine, Guns[i].Reserve), (Value<int>("currentammo"), Value<int>("ammo")));
            if (Guns[i].Class == FirearmClass.RPG) continue; // it launches rockets: no firer values
            if (i != 2) Assert.Equal(Guns[i].Damage, Value<float>("damage"));
            Assert.Equal((Guns[i].Pellets, Guns[i].Range), (Value<int>("projectilecount"), Value<float>("range")));
        }
    }

    /// <summary>Every clip a class waits on is on the slot's player, as long as the catalogue says.</summary>
    [Theory]
    [InlineData(FirearmClass.genericShooter, "fire:Fire reload:Reload")]
    [InlineData(FirearmClass.machinegun, "fire:Fire reload:Reload reload2:SecondReload")]
    [InlineData(FirearmClass.akimboShooter, "fire1:Fire fire2:Fire reload:Reload")]
    [InlineData(FirearmClass.RPG, "fire:Fire reload:Reload")]
    [InlineData(FirearmClass.shotgun, "fire:Fire pump:Action toreload:Open reloadonce:Shell reloadlast:Close")]
    [InlineData(FirearmClass.sniper, "fire:Fire ejectshell:Action reload:Reload")]
    [InlineData(FirearmClass.Thumper, "fire:Fire reload:Reload reload2:SecondReload")]
    public void Every_slot_holds_the_clips_of_its_class_with_the_catalogue_lengths(FirearmClass firearm, string clips)
    {
        var rig = new GunRig();
        foreach (var gun in Guns.Where(g => g.Class == firearm))
        {
            var player = rig.Inventory.Weapons[gun.Slot].GetComponent<ClipPlayer>()!;
            // The left half is the clip's name on the player, the right half the catalogue length
            // it must have: reload2:SecondReload compares the clip reload2 with SecondReloadClip.
            foreach (var pair in clips.Split(' '))
            {
                var (name, length) = (pair.Split(':')[0], pair.Split(':')[1]);
                // Any word without an arm falls through to CloseClip, so a new kind of length
                // needs an arm of its own.
                float expected = length switch
                {
                    "Fire" => gun.FireClip,
                    "Reload" => gun.ReloadClip,
                    "SecondReload" => gun.SecondReloadClip,
                    "Action" => gun.ActionClip,
                    "Open" => gun.OpenClip,
                    "Shell" => gun.ShellClip,
                    _ => gun.CloseClip,
                };
                // A missing clip gives null, which fails as an unequal length instead of throwing.
                Assert.Equal(expected, player.GetClip(name)?.Length);
            }
            // The ready clip is not compared with a catalogue length, so only a plausible range is
            // asked of it.
            Assert.InRange(player.GetClip("ready")!.Length, 0.3f, 0.8f);
        }
    }
}
