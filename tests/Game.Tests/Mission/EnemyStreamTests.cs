/*
 * Checks how a mission brings its enemies in: how many a stage gets, when and where they arrive,
 * and what the labels show. The tests start a mission, step the harness clock and compare the
 * living and brought-in enemies with RunState.EnemyCounter and the GameManager's texts. The
 * timings rest on one rhythm: three arrivals between 2 s and 3 s, then one replacement 4 s after a
 * death while the count allows it.
 */
using Fireline.Game.Mission;
using Fireline.Game.State;
using Fireline.Testing;

namespace Fireline.Tests.Mission;

public class EnemyStreamTests
{
    /// <summary>
    /// The four cases fit stage + 4 with a floor of 5: stage 0 would give 4 and is raised to 5,
    /// stage 10 gives 14.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 5)]
    [InlineData(2, 6)]
    [InlineData(10, 14)]
    public void The_stage_sets_the_count_and_the_stream_brings_exactly_that_many(int stage, int count)
    {
        var run = new MissionRun(stage: stage);
        Assert.Equal(count, RunState.EnemyCounter);
        Assert.Equal(DecimalText.Of(count), run.Gm.kill.Text);

        // One death every 4.1 s: each replacement arrives before the next death, so three stay in the map.
        run.H.Seconds(3.1f);
        int mostAlive = 0;
        // With 5 enemies, the first two deaths bring in numbers 4 and 5 and the last three bring
        // nobody, so the map ends empty.
        for (int i = 0; i < count; i++)
        {
            mostAlive = Math.Max(mostAlive, run.Alive.Length);
            run.KillOne();
            run.H.Frames(1);
            Assert.Equal(DecimalText.Of(count - i - 1), run.Gm.NoOfEnemyTxt.Text);
            run.H.Seconds(4.1f, dt: 0.05f);
        }
        Assert.Equal(count, run.BroughtIn);
        Assert.Empty(run.Alive);
        Assert.Equal(3, mostAlive);
    }

    [Fact]
    public void The_random_chapter_mode_streams_up_to_100_but_completes_on_the_stage_count()
    {
        var run = new MissionRun(stage: 0, multiplayer: true);
        Assert.Equal(5, RunState.EnemyCounter);
        // At three per wave, 33 waves bring in 99 and the 34th brings the last one, so 40 leave
        // some to spare; once 100 have come the wait ends at once.
        for (int wave = 0; wave < 40; wave++)
        {
            // Three deaths in one frame: each starts its own replacement, all counted at once.
            run.H.Until(() => run.Alive.Length == 3 || run.BroughtIn == 100, 20, dt: 0.1f);
            foreach (var _ in run.Alive) run.KillOne();
            run.H.Frames(1);
        }
        run.H.Seconds(10, dt: 0.1f);
        Assert.Equal(100, run.BroughtIn);
        Assert.True(run.Gm.FinishPanel.ActiveSelf);
        // 5 × 157: the pay follows the stage count, not the 100 enemies brought in, and is made
        // once.
        Assert.Equal(785, run.H.Prefs.GetInt(ProfileKeys.Coins));
    }

    [Fact]
    public void The_first_wave_comes_2_s_in_half_a_second_apart_and_a_replacement_4_s_after_a_death()
    {
        var run = new MissionRun();
        var clock = run.H.World.Clock;
        var arrivals = new List<float>();
        for (int n = 1; n <= 3; n++)
        {
            run.H.Until(() => run.Alive.Length == n, 5);
            arrivals.Add(clock.TimeSinceLevelLoad);
        }
        Assert.Equal(2.0f, arrivals[0], 0.05f);
        Assert.Equal(2.5f, arrivals[1], 0.05f);
        Assert.Equal(3.0f, arrivals[2], 0.05f);

        run.KillOne();
        float death = clock.TimeSinceLevelLoad;
        run.H.Until(() => run.Alive.Length == 3, 6);
        Assert.Equal(4.0f, clock.TimeSinceLevelLoad - death, 0.05f);
    }

    [Fact]
    public void Copies_appear_at_enemy_spawn_points()
    {
        var run = new MissionRun();
        var spawns = run.Gm.EnemyPos.Select(p => p.Transform.Position).ToArray();
        for (int n = 1; n <= 3; n++)
        {
            run.H.Until(() => run.Alive.Length == n, 5);
            // The highest InstanceId is taken as the latest copy. It is measured as soon as it
            // arrives, before it can walk off, and its height is left out.
            var newest = run.Alive.MaxBy(e => e.InstanceId)!;
            Assert.Contains(spawns, s => Horizontal(s - newest.Transform.Position) < 0.5f);
        }
    }

    static float Horizontal(System.Numerics.Vector3 d) => MathF.Sqrt(d.X * d.X + d.Z * d.Z);

    [Theory]
    [InlineData(0, 1, "1 - 2")]
    [InlineData(3, 9, "4 - 10")]
    [InlineData(2, 0, "3 - 1")]
    public void The_stage_label_reads_chapter_and_stage_counted_from_one(int chapter, int stage, string label) =>
        Assert.Equal(label, new MissionRun(chapter, stage).Gm.StageNo.Text);

    [Fact]
    public void Before_any_choice_a_mission_is_stage_index_1_with_5_enemies()
    {
        var h = GameHarness.Boot(SceneIndex.Mission(0));
        h.Frames(1);
        Assert.Equal("1 - 2", h.Find<GameManager>()!.StageNo.Text);
        Assert.Equal(5, RunState.EnemyCounter);
    }

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(-7)]
    public void An_absurd_stage_index_still_builds_a_mission(int stage)
    {
        var run = new MissionRun(stage: stage);
        // Four seconds is past the third arrival at 3 s. RunState must still hold the stage index
        // as given, with no clamped value written back.
        run.H.Seconds(4);
        Assert.Empty(run.H.Log);
        Assert.Equal(3, run.Alive.Length);
        Assert.Equal(RunState.CheckStage, stage);
    }
}
