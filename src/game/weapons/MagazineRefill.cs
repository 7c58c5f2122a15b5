using Fireline.Platform.Engine;

namespace Fireline.Game.Weapons;

/// <summary>
/// The refill of a magazine gun's reload: the rounds still in the magazine are dropped, and the
/// magazine takes min(size, reserve) from the reserve (20-round magazine, 5 left, 30 in reserve:
/// 20 and 10; with 12 in reserve: 12 and 0).
/// </summary>
public static class MagazineRefill
{
    public static (int magazine, int reserve) Refill(int clipSize, int roundsLeft, int reserve)
    {
        // Clamp tests its lower bound first, which is what makes a negative count come out as it does.
        int magazine = Mathf.Clamp(clipSize, clipSize - roundsLeft, reserve);
        return (magazine, reserve - Mathf.Clamp(clipSize, clipSize, reserve));
    }
}
