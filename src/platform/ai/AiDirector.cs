using Fireline.Platform.Engine;

namespace Fireline.Platform.AI;

/// <summary>
/// What all enemies of a world share: the difficulty the game sets for the stage, and the fire
/// tokens that keep a squad from all shooting at once.
/// </summary>
public sealed class AiDirector : IWorldSystem
{
    public AiDifficulty Difficulty { get; set; } = AiDifficulty.Normal;

    readonly HashSet<AiSoldier> shooters = new();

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

    void IWorldSystem.SceneUnloaded(Scene scene) => shooters.Clear();
}
