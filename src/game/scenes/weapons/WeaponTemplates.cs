using Fireline.Platform.Engine;

namespace Fireline.Game.Scenes.Weapons;

/// <summary>Every template the weapons copy into a mission: impacts by surface, tracer, case, projectiles, blasts and props.</summary>
public sealed class WeaponTemplates
{
    public GameObject ImpactNormal = null!, ImpactConcrete = null!, ImpactWood = null!, ImpactBlood = null!, ImpactWater = null!, ImpactMetal = null!, ImpactGlass = null!, ImpactMelee = null!, ImpactNodecal = null!;
    public GameObject Tracer = null!, Shell = null!;
    public GameObject Explosion = null!, BarrelExplosion = null!;
    public GameObject Grenade = null!, Rocket = null!;
    public GameObject Barrel = null!, BarrelRemains = null!, Crate = null!, CratePieces = null!;
    public GameObject ClipPickup = null!, WeaponPickup = null!, GrenadePickup = null!, GunBox = null!, FireVolume = null!;

    /// <summary>Builds them all; they belong to no scene and are only copied.</summary>
    public static WeaponTemplates Build()
    {
        var t = new WeaponTemplates();
        EffectTemplates.Build(t);
        ProjectileTemplates.Build(t);
        PropTemplates.Build(t);
        return t;
    }
}
