using Fireline.Game.Scenes.Weapons;
using Fireline.Game.Weapons;
using Fireline.Platform.AI;
using Fireline.Tests.Weapons;

namespace Fireline.Tests.Scenes;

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
            Assert.Equal(i < 2, g.Price == 0);
            Assert.True(g.Price >= 0);
            foreach (var stat in new[] { GunCatalogue.DamageStat(i), GunCatalogue.MagazineStat(i), GunCatalogue.FireRateStat(i), GunCatalogue.PowerStat(i) })
                Assert.InRange(stat, 0.001f, 1f);
        }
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
        Assert.Equal(Enum.GetValues<FirearmClass>().Order(), Guns.Take(12).Select(g => g.Class).Distinct().Order());
    }

    [Fact]
    public void The_gun_box_tags_name_catalogue_guns_and_their_buttons_take_those_slots()
    {
        Assert.All(PickupGun.GunTags, tag => Assert.Equal(tag, Guns[GunCatalogue.SlotOf(tag)].Name));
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
            var gun = slot.GetComponent<genericShooter>()!;
            Assert.StartsWith($"Weapon{i} {Guns[i].Name}", slot.Name);
            if (i != 2) Assert.Equal(Guns[i].Damage, gun.damage);
            Assert.Equal((Guns[i].Pellets, Guns[i].Range, Guns[i].Reserve), (gun.projectilecount, gun.range, gun.ammo));
            Assert.Equal(Guns[i].Magazine, gun.currentammo);
            Assert.Equal(Guns[i].ReloadClip, gun.reloadAnim.Length);
            Assert.Equal(Guns[i].FireClip, gun.fireAnim.Length);
            Assert.InRange(gun.reloadAnim.Length, 1.5f, 3f);
        }
    }
}
