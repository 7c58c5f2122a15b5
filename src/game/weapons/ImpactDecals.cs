using Fireline.Platform.Effects;
using Fireline.Platform.Engine;

namespace Fireline.Game.Weapons;

/// <summary>
/// The bullet holes of a world, kept to a number the quality preset allows: when one more is
/// left while the pool is full, the oldest is taken away for it, so a long fight leaves a
/// bounded number of marks however fast the guns fire.
/// </summary>
public sealed class ImpactDecals : IWorldSystem
{
    /// <summary>Marks kept at once on each quality preset, lowest to highest.</summary>
    static readonly int[] Capacities = [24, 32, 48, 64, 96, 128];

    readonly LinkedList<ImpactDecal> live = new();

    public static ImpactDecals Of(World world) => world.GetSystem<ImpactDecals>();

    public static int CapacityFor(int qualityLevel) => Capacities[Math.Clamp(qualityLevel, 0, Capacities.Length - 1)];

    /// <summary>How many marks are left now.</summary>
    public int Count => live.Count;

    internal LinkedListNode<ImpactDecal> Add(ImpactDecal decal, int capacity)
    {
        while (live.Count >= Math.Max(capacity, 1))
        {
            var oldest = live.First!.Value;
            Remove(live.First);
            EngineObject.Destroy(oldest.GameObject);
        }
        return live.AddLast(decal);
    }

    internal void Remove(LinkedListNode<ImpactDecal> node)
    {
        if (node.List == live) live.Remove(node);
    }
}

/// <summary>A bullet hole: joins its world's <see cref="ImpactDecals"/> when it appears and leaves it when removed.</summary>
public class ImpactDecal : Behaviour
{
    [NonSerialized] LinkedListNode<ImpactDecal>? node;

    protected override void Awake()
    {
        var world = World.Current;
        node = ImpactDecals.Of(world).Add(this, ImpactDecals.CapacityFor(RenderQuality.Of(world).Level));
    }

    protected override void OnDestroy()
    {
        if (node != null) ImpactDecals.Of(World.Current).Remove(node);
        node = null;
    }
}
