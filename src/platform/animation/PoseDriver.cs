using System.Numerics;
using Fireline.Platform.Engine;

namespace Fireline.Platform.Animation;

/// <summary>
/// Moves a target by a clip's offsets from its rest pose (local position and rotation, taken the
/// first time it is needed), and puts it back at rest when no keyed clip plays. Clips without keys
/// never touch the target, so code that moves it stays in charge.
/// </summary>
internal sealed class PoseDriver
{
    Transform? target;
    Vector3 restPosition;
    Quaternion restRotation = Quaternion.Identity;
    bool applied;

    public void Bind(Transform t)
    {
        if (target == t) return;
        Restore();
        target = t;
        restPosition = t.LocalPosition;
        restRotation = t.LocalRotation;
    }

    public bool IsBound => target != null;

    public void Apply(AnimationClip clip, float time)
    {
        if (target == null || !clip.HasKeys) { Restore(); return; }
        var (position, rotation) = clip.Sample(time);
        target.LocalPosition = restPosition + position;
        target.LocalRotation = restRotation * rotation;
        applied = true;
    }

    public void Restore()
    {
        if (!applied || target == null) return;
        target.LocalPosition = restPosition;
        target.LocalRotation = restRotation;
        applied = false;
    }
}
