using System.Globalization;
using System.Text;
using Fireline.Game.Mission;
using Fireline.Game.State;
using Fireline.Platform.Persistence;

namespace Fireline.Testing;

/// <summary>
/// Plays the first stage of a chapter on a difficulty, from a seed, with the newcomer's gun:
/// either the <see cref="HumanBot"/> or a player who never touches the controls. For balance
/// tests and the table of win rates in the docs.
/// </summary>
public static class BalanceRun
{
    public enum Outcome { Won, Lost, Undecided }

    /// <summary>A whole stage lasts a few minutes at most; frames of 1/30 s keep a run within seconds of wall clock.</summary>
    public const float MaxSeconds = 420f, Frame = 1f / 30;

    public static Outcome Play(int chapter, int difficulty, int seed, bool standStill = false)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(ProfileKeys.Difficulty, difficulty);
        // The hints only talk; they change nothing a run measures.
        prefs.SetInt(ProfileKeys.Hints, 0);
        var h = GameHarness.Boot(new StartRequest(SceneIndex.Mission(chapter)) { Stage = 0, Intro = false }, seed, prefs);
        var gm = h.Find<GameManager>()!;
        bool Over() => gm.FinishPanel.ActiveSelf || gm.FailPanel.ActiveSelf;
        try
        {
            if (standStill) h.Until(Over, MaxSeconds, Frame);
            else new HumanBot(h, seed).PlayUntil(Over, MaxSeconds, Frame);
        }
        catch (TimeoutException)
        {
            return Outcome.Undecided;
        }
        return gm.FinishPanel.ActiveSelf ? Outcome.Won : Outcome.Lost;
    }

    /// <summary>Wins out of <paramref name="seeds"/> runs per difficulty (rows) and chapter (columns), as a Markdown table.</summary>
    public static string Table(int seeds)
    {
        var text = new StringBuilder("| Difficulty | Chapter 1 | Chapter 2 | Chapter 3 | Chapter 4 |\n|---|---:|---:|---:|---:|\n");
        for (int difficulty = PlayerDifficulty.Easy; difficulty <= PlayerDifficulty.Hard; difficulty++)
        {
            text.Append("| ").Append(PlayerDifficulty.Names[difficulty]);
            for (int chapter = 0; chapter < 4; chapter++)
            {
                int wins = Enumerable.Range(1, seeds).Count(seed => Play(chapter, difficulty, seed) == Outcome.Won);
                text.Append(CultureInfo.InvariantCulture, $" | {wins} / {seeds}");
            }
            text.Append(" |\n");
        }
        return text.ToString();
    }
}
