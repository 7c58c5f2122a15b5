/*
 * Runs each route that pays into the saved profile with a total already close to int.MaxValue,
 * then reads the stored total back. Each case seeds one key in a preference store, drives the real
 * mission, menu or enemy kill, and expects the sum to stop at the top. ProfileTotals.Sum is also
 * checked directly, at both ends of the range.
 */
using Fireline.Game.Frontend;
using Fireline.Game.State;
using Fireline.Platform.Persistence;
using Fireline.Testing;
using Fireline.Tests.Mission;

namespace Fireline.Tests.State;

/// <summary>Every way the game adds to coins, kills and head shots stops at the largest int instead of wrapping round.</summary>
public class ProfileTotalsTests
{
    public enum Payment { MissionCompleted, DoubleReward, CoinVideo, EnemyKilled }

    [Theory]
    [InlineData(Payment.MissionCompleted, "Coins", int.MaxValue - 100)]
    [InlineData(Payment.MissionCompleted, "TotalHeadShots", int.MaxValue - 1)]
    [InlineData(Payment.DoubleReward, "Coins", int.MaxValue - 784)]
    [InlineData(Payment.CoinVideo, "Coins", int.MaxValue - 499)]
    [InlineData(Payment.CoinVideo, "Coins", int.MaxValue)]
    [InlineData(Payment.EnemyKilled, "TotalKills", int.MaxValue)]
    public void An_addition_near_the_top_stops_at_the_largest_int(Payment payment, string key, int before)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(ProfileKeys.YourName, "tester");
        prefs.SetInt(key, before);
        switch (payment)
        {
            case Payment.MissionCompleted:
            case Payment.DoubleReward:
                var run = new MissionRun(0, 0, prefs: prefs);
                // Three head shots against a start of int.MaxValue - 1 are two more than the total
                // can hold.
                RunState.HeadShotCounter = 3;
                RunState.CheckCompletor = 1;
                run.H.Seconds(8.5f);
                Assert.True(run.Gm.FinishPanel.ActiveSelf);
                if (payment == Payment.DoubleReward)
                {
                    // Finishing the mission has already paid coins into this store, so the start
                    // value is put back to make the double reward the addition under test.
                    prefs.SetInt(key, before);
                    run.Gm.UpdateCoins();
                }
                break;
            case Payment.CoinVideo:
                var menu = GameHarness.Boot(SceneIndex.Menu, 1, prefs);
                menu.Frames(1);
                menu.Find<MenuManager>()!.GiveReward();
                break;
            case Payment.EnemyKilled:
                var bed = new MissionBed();
                bed.H.Prefs.SetInt(key, before);
                MissionBed.Kill(bed.Spawn(bed.EnemySpawn(0)));
                // The bed brings its own store, so the final check has to read that one.
                prefs = bed.H.Prefs;
                break;
        }
        Assert.Equal(int.MaxValue, prefs.GetInt(key));
    }

    /// <summary>
    /// In plain int arithmetic the third case would wrap to -3 and the last to int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(5, 7, 12)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 1, int.MaxValue, int.MaxValue)]
    [InlineData(-2000, 785, -1215)]                  // a negative balance still rises as before
    [InlineData(int.MinValue, -1, int.MinValue)]
    public void Sum_holds_to_the_int_range(int a, int b, int sum) => Assert.Equal(sum, ProfileTotals.Sum(a, b));
}
