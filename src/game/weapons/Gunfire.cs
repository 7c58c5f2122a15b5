using Fireline.Platform.AI;
using Fireline.Platform.Engine;

namespace Fireline.Game.Weapons;

/// <summary>A firearm's hitscan shot through the firer, heard by the enemies around.</summary>
public static class Gunfire
{
    /// <summary>How far a shot is heard by the enemies.</summary>
    public const float NoiseRadius = 40f;

    public static void Hitscan(raycastfire? firer, Transform muzzle)
    {
        if (firer == null) return;
        firer.currentmuzzle = muzzle;
        firer.fire();
        AiNoise.Report(firer.Transform.Position, NoiseRadius);
    }

    /// <summary>The values a firer keeps from the gun in hand until another gun is readied.</summary>
    public static void HandOver(raycastfire? firer, float inaccuracy, float damage, float range, float force, int projectilecount)
    {
        if (firer == null) return;
        firer.inaccuracy = inaccuracy;
        firer.damage = damage;
        firer.range = range;
        firer.force = force;
        firer.projectilecount = projectilecount;
    }
}
