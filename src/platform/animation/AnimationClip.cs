using System.Numerics;
using Fireline.Platform.Engine;

namespace Fireline.Platform.Animation;

/// <summary>
/// A short procedural track: keys of a position offset and a rotation offset (Euler degrees)
/// relative to the target's rest pose, sampled linearly between keys and held before the first and
/// after the last. Parts of the target (descendants found by name) may have tracks of their own,
/// offsets from their own rest poses: a gun's slide or bolt moving while the whole gun kicks.
/// A clip without keys only has a length (it times a state or a sequence).
/// </summary>
public sealed class AnimationClip
{
    readonly Track pose = new();
    readonly List<(string Part, Track Track)> parts = new();

    public AnimationClip(string name, float length)
    {
        Name = name;
        Length = float.IsFinite(length) ? Math.Max(0f, length) : 0f;
    }

    public string Name { get; }
    public float Length { get; }

    /// <summary>Starts again from the beginning when it reaches its end, until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>The clip moves the target itself (parts' keys aside).</summary>
    public bool HasKeys => pose.HasKeys;

    /// <summary>The names of the parts the clip moves, in the order their first keys were added.</summary>
    public IEnumerable<string> PartNames => parts.Select(p => p.Part);

    internal int PartCount => parts.Count;

    internal string PartName(int index) => parts[index].Part;

    internal bool MovesPart(string part) => parts.Exists(p => p.Part == part);

    /// <summary>Adds a key; keys may come in any order. Returns this clip for chaining.</summary>
    public AnimationClip AddKey(float time, Vector3 positionOffset, Vector3 rotationOffsetDegrees)
    {
        pose.Add(time, positionOffset, rotationOffsetDegrees);
        return this;
    }

    /// <summary>Adds a key of the target's descendant named <paramref name="part"/>, offsets from that part's own rest pose.</summary>
    public AnimationClip AddPartKey(string part, float time, Vector3 positionOffset, Vector3 rotationOffsetDegrees)
    {
        int i = parts.FindIndex(p => p.Part == part);
        if (i < 0)
        {
            parts.Add((part, new Track()));
            i = parts.Count - 1;
        }
        parts[i].Track.Add(time, positionOffset, rotationOffsetDegrees);
        return this;
    }

    /// <summary>The offsets at <paramref name="time"/> seconds into the clip.</summary>
    public (Vector3 position, Quaternion rotation) Sample(float time) => pose.Sample(time);

    internal (Vector3 position, Quaternion rotation) SamplePart(int index, float time) => parts[index].Track.Sample(time);

    /// <summary>Keys of one moving thing, in time order.</summary>
    sealed class Track
    {
        readonly List<Key> keys = new();

        public bool HasKeys => keys.Count > 0;

        public void Add(float time, Vector3 position, Vector3 euler)
        {
            var key = new Key(time, position, euler);
            int i = keys.FindIndex(k => k.Time > time);
            if (i < 0) keys.Add(key); else keys.Insert(i, key);
        }

        public (Vector3 position, Quaternion rotation) Sample(float time)
        {
            if (keys.Count == 0) return (Vector3.Zero, Quaternion.Identity);
            if (time <= keys[0].Time) return keys[0].Pose;
            for (int i = 1; i < keys.Count; i++)
            {
                var b = keys[i];
                if (time > b.Time) continue;
                var a = keys[i - 1];
                float span = b.Time - a.Time;
                float u = span > 0 ? (time - a.Time) / span : 1f;
                var position = Vector3.Lerp(a.Position, b.Position, u);
                var euler = Vector3.Lerp(a.Euler, b.Euler, u);
                return (position, Rotations.Euler(euler));
            }
            return keys[^1].Pose;
        }
    }

    readonly record struct Key(float Time, Vector3 Position, Vector3 Euler)
    {
        public (Vector3, Quaternion) Pose => (Position, Rotations.Euler(Euler));
    }
}
