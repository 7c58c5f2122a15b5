using Fireline.Platform.Engine;

namespace Fireline.Platform.AI;

/// <summary>
/// What all enemies of a world share: the difficulty the game sets for the stage, the fire
/// tokens that keep a squad from all shooting at once, and the roll of soldiers in the field.
/// </summary>
public sealed class AiDirector : IWorldSystem
{
    public AiDifficulty Difficulty { get; set; } = AiDifficulty.Normal;

    readonly HashSet<AiSoldier> shooters = new();
    readonly List<AiSoldier> soldiers = new();

    /// <summary>Every enabled soldier of the world, in the order they came in.</summary>
    public IReadOnlyList<AiSoldier> Soldiers => soldiers;

    public static AiDirector Current => World.Current.GetSystem<AiDirector>();

    internal bool TryTakeFireToken(AiSoldier s)
    {
        shooters.RemoveWhere(x => x == null || !x.IsActiveAndEnabled);
        if (shooters.Contains(s)) return true;
        if (shooters.Count >= Difficulty.Shooters) return false;
        shooters.Add(s);
        return true;
    }

    internal void ReleaseFireToken(AiSoldier s) => shooters.Remove(s);

    internal void Enlist(AiSoldier s)
    {
        if (!soldiers.Contains(s)) soldiers.Add(s);
    }

    internal void Discharge(AiSoldier s) => soldiers.Remove(s);

    void IWorldSystem.SceneUnloaded(Scene scene)
    {
        shooters.Clear();
        soldiers.Clear();
    }
}
