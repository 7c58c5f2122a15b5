using Fireline.Platform.Engine;

namespace Fireline.Game.Scenes.Weapons;

/// <summary>Every template the weapons copy into a mission: impacts by surface, tracer, case, projectiles, blasts and props.</summary>
public sealed class WeaponTemplates
{
    public GameObject ImpactNormal, ImpactConcrete, ImpactWood, ImpactBlood, ImpactWater, ImpactMetal, ImpactGlass, ImpactMelee, ImpactNodecal;
    public GameObject Tracer, Shell;
    public GameObject Explosion, BarrelExplosion;
    public GameObject Grenade, Rocket;
    public GameObject Barrel, BarrelRemains, Crate, CratePieces;
    public GameObject ClipPickup, WeaponPickup, GrenadePickup, GunBox, FireVolume;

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
