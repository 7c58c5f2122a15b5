using System.Numerics;
using Fireline.Platform.Engine;

namespace Fireline.Platform.AI;

/// <summary>Sounds the enemies can hear (the player's shots). Enemies within a noise's radius turn to it.</summary>
public sealed class AiNoise : IWorldSystem
{
    readonly List<(Vector3 position, float radius, double time)> recent = new();

    public static AiNoise Current => World.Current.GetSystem<AiNoise>();

    /// <summary>Reports a noise at <paramref name="position"/> that carries <paramref name="radius"/> metres.</summary>
    public static void Report(Vector3 position, float radius) => Current.Add(position, radius);

    void Add(Vector3 position, float radius)
    {
        var now = World.Current.Clock.GameTimeExact;
        recent.RemoveAll(n => now - n.time > 1.0);
        recent.Add((position, radius, now));
    }

    /// <summary>The latest noise heard at <paramref name="listener"/> within the last second, if any.</summary>
    public bool TryHear(Vector3 listener, float hearingRange, out Vector3 source)
    {
        var now = World.Current.Clock.GameTimeExact;
        for (int i = recent.Count - 1; i >= 0; i--)
        {
            var (position, radius, time) = recent[i];
            if (now - time > 1.0) break;
            if (Vector3.Distance(listener, position) <= MathF.Min(radius, hearingRange))
            {
                source = position;
                return true;
            }
        }
        source = default;
        return false;
    }

    void IWorldSystem.SceneUnloaded(Scene scene) => recent.Clear();
}
