using Fireline.Game.State;
using Fireline.Testing;
using Outcome = Fireline.Testing.BalanceRun.Outcome;

namespace Fireline.Tests.EndToEnd;

/// <summary>
/// The difficulties measured against a player with a person's limits (<see cref="HumanBot"/>) on
/// the first stage of every chapter, over a table of seeds: Easy is always won, Normal mostly, and
/// standing still gets a player killed in the first chapter on Normal and Hard.
/// </summary>
public class BalanceTests
{
    static readonly int[] Seeds = [1, 2, 3, 4, 5];

    static Outcome[] Outcomes(int chapter, int difficulty, bool standStill = false) =>
        Seeds.Select(seed => BalanceRun.Play(chapter, difficulty, seed, standStill)).ToArray();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void On_easy_stage_one_is_won_from_every_seed(int chapter)
    {
        Assert.All(Outcomes(chapter, PlayerDifficulty.Easy), o => Assert.Equal(Outcome.Won, o));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void On_normal_stage_one_is_won_from_most_seeds(int chapter)
    {
        var outcomes = Outcomes(chapter, PlayerDifficulty.Normal);
        Assert.True(outcomes.Count(o => o == Outcome.Won) > Seeds.Length / 2, string.Join(", ", outcomes));
    }

    [Theory]
    [InlineData(PlayerDifficulty.Normal)]
    [InlineData(PlayerDifficulty.Hard)]
    public void A_player_who_stands_still_in_the_first_chapter_is_killed(int difficulty)
    {
        Assert.All(Outcomes(0, difficulty, standStill: true), o => Assert.Equal(Outcome.Lost, o));
    }
}
