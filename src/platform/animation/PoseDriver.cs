using System.Numerics;
using Fireline.Platform.Engine;

namespace Fireline.Platform.Animation;

/// <summary>
/// Moves a target by a clip's offsets from its rest pose (local position and rotation, taken the
/// first time it is needed), and puts it back at rest when no keyed clip plays. Clips without keys
/// never touch the target, so code that moves it stays in charge. The clip's parts (descendants of
/// the target by name) move the same way from their own rest poses, taken when a clip first moves
/// them; a part the playing clip does not move is at rest.
/// </summary>
internal sealed class PoseDriver
{
    readonly Rest whole = new();
    // Every part a clip has moved, by name; null for a name the target has no descendant of.
    readonly Dictionary<string, Rest?> parts = new();
    Transform? target;

    public void Bind(Transform t)
    {
        if (target == t) return;
        Restore();
        target = t;
        whole.Take(t);
        parts.Clear();
    }

    public bool IsBound => target != null;

    public void Apply(AnimationClip clip, float time)
    {
        if (target == null) return;
        if (clip.HasKeys)
        {
            var (position, rotation) = clip.Sample(time);
            whole.Move(position, rotation);
        }
        else whole.Put();
        foreach (var (name, part) in parts)
            if (part != null && !clip.MovesPart(name)) part.Put();
        for (int i = 0; i < clip.PartCount; i++)
        {
            var part = Part(clip.PartName(i));
            if (part == null) continue;
            var (position, rotation) = clip.SamplePart(i, time);
            part.Move(position, rotation);
        }
    }

    public void Restore()
    {
        whole.Put();
        foreach (var part in parts.Values) part?.Put();
    }

    Rest? Part(string name)
    {
        if (parts.TryGetValue(name, out var part)) return part;
        var found = target!.FindDeep(name);
        if (found != null)
        {
            part = new Rest();
            part.Take(found);
        }
        parts[name] = part;
        return part;
    }

    /// <summary>One moved transform and the pose it rests in.</summary>
    sealed class Rest
    {
        Transform? transform;
        Vector3 position;
        Quaternion rotation = Quaternion.Identity;
        bool moved;

        public void Take(Transform t)
        {
            transform = t;
            position = t.LocalPosition;
            rotation = t.LocalRotation;
            moved = false;
        }

        public void Move(Vector3 offset, Quaternion turn)
        {
            if (transform == null) return;
            transform.LocalPosition = position + offset;
            transform.LocalRotation = rotation * turn;
            moved = true;
        }

        public void Put()
        {
            if (!moved || transform == null) return;
            transform.LocalPosition = position;
            transform.LocalRotation = rotation;
            moved = false;
        }
    }
}
