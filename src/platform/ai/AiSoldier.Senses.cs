using System.Numerics;
using Fireline.Platform.Engine;
using Phys = Fireline.Platform.Physics.Physics;

namespace Fireline.Platform.AI;

public sealed partial class AiSoldier
{
    /// <summary>What the soldier's rays stop at: everything but other enemies and ignored layers.</summary>
    internal static int SightMask => Phys.DefaultRaycastLayers & ~(1 << Layers.Enemy);

    Vector3 EyePosition => Eye != null ? Eye.Position : Transform.Position + Vector3.UnitY * 1.6f;

    void Sense(float dt)
    {
        SeesTarget = target != null && CanSee(target);
        if (SeesTarget)
        {
            Remember(target!.Position);
            timeInSight += dt;
        }
        else
        {
            timeInSight = 0;
            if (state == AiState.Idle && AiNoise.Current.TryHear(Transform.Position, HearingRange, out var noise))
            {
                Remember(noise);
                Enter(AiState.Alert);
            }
        }
    }

    /// <summary>In the sight cone, within range, and the first thing a ray to its chest meets.</summary>
    bool CanSee(Transform t)
    {
        var eye = EyePosition;
        var chest = t.Position + Vector3.UnitY * 1.3f;
        var toTarget = chest - eye;
        float dist = toTarget.Length();
        if (dist > SightRange || dist < 0.01f) return false;
        var dir = toTarget / dist;
        // Once fighting, the soldier keeps track all around; idle it only sees ahead.
        if (state == AiState.Idle && Mathf.Angle(Transform.Forward with { Y = 0 }, dir with { Y = 0 }) > FieldOfView * 0.5f) return false;
        if (!Phys.Raycast(eye, dir, out var hit, dist + 0.5f, SightMask)) return true;
        return hit.Transform.Root == t.Root;
    }
}
