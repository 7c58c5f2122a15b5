using System.Numerics;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;
using Phys = Fireline.Platform.Physics.Physics;

namespace Fireline.Platform.AI;

/// <summary>
/// The cover of the loaded map: the placed cover points, and, where a map places none near a
/// fight, spots found beside the static geometry. Claims keep two soldiers off one spot.
/// </summary>
public sealed class AiCoverRegistry : IWorldSystem
{
    // A spot hides a crouching soldier when something blocks the line at this height and leaves
    // the line at standing height clear, so peeking out works.
    const float CrouchEye = 0.9f;
    const float StandEye = 1.6f;

    readonly List<AiCoverPoint> placed = new();
    readonly List<Vector3> found = new();
    readonly Dictionary<int, AiSoldier> foundClaims = new();
    bool searchedGeometry;

    public static AiCoverRegistry Current => World.Current.GetSystem<AiCoverRegistry>();

    internal void Add(AiCoverPoint p) => placed.Add(p);
    internal void Remove(AiCoverPoint p) => placed.Remove(p);

    public int PlacedCount => placed.Count;

    void IWorldSystem.SceneUnloaded(Scene scene)
    {
        found.Clear();
        foundClaims.Clear();
        searchedGeometry = false;
    }

    /// <summary>Frees whatever <paramref name="soldier"/> holds.</summary>
    public void Release(AiSoldier soldier)
    {
        foreach (var p in placed) if (p.Occupant == soldier) p.Occupant = null;
        foreach (var key in foundClaims.Where(kv => kv.Value == soldier).Select(kv => kv.Key).ToList()) foundClaims.Remove(key);
    }

    /// <summary>
    /// The best free spot for <paramref name="soldier"/> against a threat at <paramref name="threat"/>:
    /// hidden from it when crouched, at a fighting distance, near the soldier, preferably one from
    /// which standing up gives a line of fire. Spots within 2 m of <paramref name="avoid"/> are left out.
    /// </summary>
    public bool TryClaim(AiSoldier soldier, Vector3 threat, float minRange, float maxRange, out Vector3 spot, Vector3? avoid = null)
    {
        Release(soldier);
        var from = soldier.Transform.Position;
        float bestScore = float.MaxValue;
        AiCoverPoint? bestPlaced = null;
        int bestFound = -1;
        spot = default;

        foreach (var p in placed)
        {
            if (p.Occupant != null && p.Occupant != soldier) continue;
            var pos = p.Transform.Position;
            if (Avoided(pos, avoid) || !Suits(pos, threat, minRange, maxRange, out float penalty)) continue;
            float score = Vector3.Distance(from, pos) + penalty;
            if (score < bestScore) { bestScore = score; bestPlaced = p; spot = pos; }
        }
        if (bestPlaced == null)
        {
            EnsureGeometrySearched();
            for (int i = 0; i < found.Count; i++)
            {
                if (foundClaims.TryGetValue(i, out var holder) && holder != soldier) continue;
                var pos = found[i];
                if (Avoided(pos, avoid) || !Suits(pos, threat, minRange, maxRange, out float penalty)) continue;
                float score = Vector3.Distance(from, pos) + penalty;
                if (score < bestScore) { bestScore = score; bestFound = i; spot = pos; }
            }
        }
        if (bestPlaced != null) { bestPlaced.Occupant = soldier; return true; }
        if (bestFound >= 0) { foundClaims[bestFound] = soldier; return true; }
        return false;
    }

    static bool Avoided(Vector3 pos, Vector3? avoid) => avoid is { } a && Vector3.DistanceSquared(pos, a) < 4f;

    /// <summary>True while a crouching soldier at <paramref name="spot"/> is hidden from <paramref name="threat"/>.</summary>
    public static bool Hides(Vector3 spot, Vector3 threat) => Blocked(spot + Vector3.UnitY * CrouchEye, threat);

    // Spots from which a soldier can stand up and shoot are worth this many metres of extra walking.
    const float NoPeekPenalty = 15f;

    /// <summary>Hidden when crouched at a fighting distance; spots that allow no peeking cost extra.</summary>
    static bool Suits(Vector3 pos, Vector3 threat, float minRange, float maxRange, out float penalty)
    {
        penalty = 0;
        float d = Vector3.Distance(pos, threat);
        if (d < minRange || d > maxRange) return false;
        if (!Blocked(pos + Vector3.UnitY * CrouchEye, threat)) return false;
        if (Blocked(pos + Vector3.UnitY * StandEye, threat)) penalty = NoPeekPenalty;
        return true;
    }

    static bool Blocked(Vector3 eye, Vector3 threat)
    {
        var target = threat + Vector3.UnitY * 1.2f;
        var dir = target - eye;
        // Stop short of the threat itself, so its own body never counts as cover.
        float len = dir.Length() - 0.7f;
        if (len < 0.01f) return false;
        if (!Phys.Raycast(eye, Vector3.Normalize(dir), out var hit, len, Phys.DefaultRaycastLayers & ~(1 << Layers.Player) & ~(1 << Layers.Enemy)))
            return false;
        return hit.Rigidbody == null;
    }

    // Spots beside low static boxes: the four sides of each, just outside its footprint.
    void EnsureGeometrySearched()
    {
        if (searchedGeometry) return;
        searchedGeometry = true;
        foreach (var box in World.Current.Scenes.ActiveScene.AllObjects().SelectMany(go => go.GetComponents<BoxCollider>()))
        {
            if (box.IsTrigger || box.AttachedRigidbody != null || !box.GameObject.ActiveInHierarchy) continue;
            var b = box.WorldBounds;
            if (b.Size.Y < 0.8f || b.Size.Y > 6f || b.Size.X > 12f || b.Size.Z > 12f) continue;
            float y = b.Min.Y;
            var c = b.Center;
            found.Add(new Vector3(b.Min.X - 0.7f, y, c.Z));
            found.Add(new Vector3(b.Max.X + 0.7f, y, c.Z));
            found.Add(new Vector3(c.X, y, b.Min.Z - 0.7f));
            found.Add(new Vector3(c.X, y, b.Max.Z + 0.7f));
        }
    }
}
