/*
 * Checks the text of the numbered profile keys and the life of the static RunState: Reset gives
 * the launch values, Start lays a request over them, and RunStateImage saves and restores the
 * fields. Static fields outlive a test, so the tests write known values before they act.
 */
using System.Reflection;
using Fireline.Game.Mission;
using Fireline.Game.State;
using Fireline.Platform.Engine;
using Fireline.Testing;

namespace Fireline.Tests.State;

public class RunStateTests
{
    [Theory]
    [InlineData(0, 0, "Ch0L0")]
    [InlineData(3, 12, "Ch3L12")]
    [InlineData(1, 1000000, "Ch1L1000000")]
    [InlineData(2, -1, "Ch2L-1")]
    public void Stage_keys_write_plain_decimal(int chapter, int stage, string key) =>
        Assert.Equal(key, ProfileKeys.Stage(chapter, stage));

    [Fact]
    public void Numbered_keys_have_no_padding_or_separators()
    {
        Assert.Equal("Mode10", ProfileKeys.Mode(10));
        Assert.Equal("Gun1234", ProfileKeys.Gun(1234));
        Assert.Equal("Ch0L", ProfileKeys.StagePrefix(0));
    }

    [Fact]
    public void A_launch_restores_every_initial_value()
    {
        // Each value set here differs from the one expected after Reset, so a field left out of it
        // would show.
        RunState.CheckChapter = 3;
        RunState.CheckStage = 9;
        RunState.CheckGun = 5;
        RunState.CheckNext = true;
        RunState.isMultiplayer = true;
        RunState.isCameFromMenu = false;
        RunState.CheckCompletor = 2;
        RunState.EnemyCounter = -4;
        RunState.HeadShotCounter = 7;

        RunState.Reset();

        Assert.Equal((0, 1, 0, false, false, true),
            (RunState.CheckChapter, RunState.CheckStage, RunState.CheckGun, RunState.CheckNext,
             RunState.isMultiplayer, RunState.isCameFromMenu));
        Assert.Equal((0, 0, 0), (RunState.CheckCompletor, RunState.EnemyCounter, RunState.HeadShotCounter));
        Assert.True(GameManager.instence == null);
    }

    /// <summary>
    /// A null in the request keeps the launch value, while zero counts as a real choice: stage 0 in
    /// the last case stays 0 and does not become 1.
    /// </summary>
    [Theory]
    [InlineData(SceneIndex.Menu, null, null, null, 0, 1, 0, true)]
    [InlineData(SceneIndex.FirstMission, null, null, null, 0, 1, 0, true)]
    [InlineData(SceneIndex.LastMission, 4, 12, false, 3, 4, 12, false)]
    [InlineData(SceneIndex.FirstMission + 1, 0, null, null, 1, 0, 0, true)]
    public void A_start_request_sets_what_it_names_over_the_launch_values(
        int scene, int? stage, int? gun, bool? intro, int chapter, int wantStage, int wantGun, bool wantIntro)
    {
        // These stand for an earlier run; the request names no enemy count, yet it must come back
        // to 0.
        RunState.CheckChapter = 2;
        RunState.CheckGun = 7;
        RunState.EnemyCounter = 5;

        RunState.Start(new StartRequest(scene) { Stage = stage, Gun = gun, Intro = intro });

        Assert.Equal((chapter, wantStage, wantGun, wantIntro, 0), (RunState.CheckChapter, RunState.CheckStage, RunState.CheckGun, RunState.isCameFromMenu, RunState.EnemyCounter));
    }

    [Fact]
    public void An_image_puts_back_every_run_state_field()
    {
        GameHarness.BootEmpty();
        var fields = typeof(RunState).GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static);
        var holder = new GameObject("holder").AddComponent<Test>();
        // Anything that is neither int nor bool gets the holder component, so SetValue throws for
        // a new field of a type that cannot take it, and this switch then needs another case.
        object Changed(FieldInfo f) => f.GetValue(null) switch
        {
            int => 41,
            bool b => !b,
            _ => holder,
        };
        foreach (var f in fields) f.SetValue(null, Changed(f));
        // ToArray fixes the values now; a lazy query would read the fields again at the comparison
        // and match itself.
        var played = fields.Select(f => f.GetValue(null)).ToArray();
        var image = new RunStateImage();

        RunState.Start(new StartRequest(SceneIndex.Mission(2)) { Stage = 3, Gun = 4 });
        image.Restore();

        Assert.Equal(played, fields.Select(f => f.GetValue(null)));
        // Keeps the altered values and the holder from reaching later tests.
        RunState.Reset();
    }
}
