/*
 * Takes each gun in the catalogue through two shots, an automatic reload and a third shot with the
 * trigger held throughout. The gun classes are reached as plain Behaviour, so their round counts
 * are set and read by field name.
 */
using Fireline.Game.Scenes.Weapons;
using Fireline.Platform.Engine;

namespace Fireline.Tests.Weapons;

/// <summary>Every gun of the shop, in its own class, fires, runs dry, reloads and fires again.</summary>
public class EveryGunTests
{
    public static TheoryData<int> Slots => new(GunCatalogue.Guns.Select(g => g.Slot));

    [Theory]
    [MemberData(nameof(Slots))]
    public void Every_gun_fires_its_magazine_reloads_from_its_reserve_and_fires_again(int slot)
    {
        // The slot serves as an index, so the catalogue has to be in slot order.
        var gun = GunCatalogue.Guns[slot];
        var rig = new FirearmRig<Behaviour>(slot, g =>
        {
            Set(g, "currentammo", 2);
            Set(g, "ammo", 10);
        });
        Assert.Equal(gun.Class.ToString(), rig.Gun.GetType().Name);
        int Magazine() => rig.Field<int>("currentammo");
        // The start total is 2 + 10 = 12; a reload from empty only moves rounds, so what is
        // missing was fired.
        int Shots() => 12 - Magazine() - rig.Field<int>("ammo");

        rig.Input.Hold("Fire1");
        rig.F.Until(() => Magazine() == 0, 5f);
        rig.F.Until(() => Magazine() > 0, 8f);
        Assert.Equal(2, Shots());
        rig.F.Until(() => Shots() == 3, 8f);
        rig.F.Frames();
        if (gun.Class == FirearmClass.RPG) Assert.True(rig.CopiesOf("Explosion") + rig.CopiesOf("Rocket") > 0, "a rocket flew");
        else Assert.Equal(3 * gun.Pellets, rig.Target.Hits);
    }

    static void Set(Behaviour gun, string field, int value) => gun.GetType().GetField(field)!.SetValue(gun, value);
}
