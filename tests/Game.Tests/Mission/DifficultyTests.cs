/*
 * Checks the difficulty level from its stored preference to its effects on play. Some tests write
 * the key before a mission or player rig runs and then read the AiDirector's values or the
 * player's hit points. Others click the rows on the sign-in, settings and pause panels and check
 * both the stored key and the button colours. The stage's own AiDifficulty.ForStage values serve
 * as the baseline for normal, and a last test shows that the coins for a win don't depend on the
 * level.
 */
using System.Numerics;
using Fireline.Game.Frontend;
using Fireline.Game.Mission;
using Fireline.Game.Scenes.Enemies;
using Fireline.Game.State;
using Fireline.Platform.AI;
using Fireline.Platform.Engine;
using Fireline.Platform.Persistence;
using Fireline.Tests.Frontend;
using Fireline.Tests.Player;

namespace Fireline.Tests.Mission;

/// <summary>The chosen difficulty: what it does to enemies and to the player's health, where it is chosen, and what it leaves alone.</summary>
public class DifficultyTests
{
    /// <summary>
    /// Null leaves the key out altogether, which is how a profile looks before any difficulty was
    /// chosen.
    /// </summary>
    static MemoryPreferenceStore Profile(int? difficulty)
    {
        var prefs = new MemoryPreferenceStore();
        if (difficulty is { } d) prefs.SetInt(ProfileKeys.Difficulty, d);
        return prefs;
    }

    /// <summary>
    /// The level reaches the mission only through the preferences it starts with; the result is
    /// what the director holds after the stage's values were adjusted.
    /// </summary>
    static AiDifficulty EnemiesOf(int? difficulty, int stage)
    {
        var run = new MissionRun(stage: stage, prefs: Profile(difficulty));
        return run.H.World.GetSystem<AiDirector>().Difficulty;
    }

    /// <summary>
    /// Null is the absent key, and 7 and -1 match no level. They must end in the same values as
    /// normal, not in an error or a neighbouring level.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(1, 0)]
    [InlineData(7, 5)]
    [InlineData(-1, 12)]
    public void Normal_an_absent_key_and_unknown_values_leave_the_stage_s_enemies_as_they_always_were(int? stored, int stage)
    {
        Assert.Equal(AiDifficulty.ForStage(stage), EnemiesOf(stored, stage));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(20)]
    public void Easy_enemies_hurt_less_react_slower_and_aim_wider_than_normal_ones_and_hard_ones_the_other_way(int stage)
    {
        var easy = EnemiesOf(PlayerDifficulty.Easy, stage);
        var normal = AiDifficulty.ForStage(stage);
        var hard = EnemiesOf(PlayerDifficulty.Hard, stage);

        // Only the order of the three levels is fixed here, so the factors can be tuned without
        // touching this test, as long as easy and hard stay on their own sides of normal.
        Assert.True(easy.ShotDamageFactor < normal.ShotDamageFactor && normal.ShotDamageFactor < hard.ShotDamageFactor);
        Assert.True(easy.ReactionTime > normal.ReactionTime && normal.ReactionTime > hard.ReactionTime);
        Assert.True(easy.Spread > normal.Spread && normal.Spread > hard.Spread);
        Assert.True(easy.BlastDamageFactor < normal.BlastDamageFactor);
        // Easy allows a single shooter at each tested stage, while hard adds one to whatever the
        // stage has.
        Assert.Equal(1, easy.Shooters);
        Assert.Equal(normal.Shooters + 1, hard.Shooters);
        // Enemy toughness stays the stage's own.
        Assert.Equal(normal.HealthFactor, easy.HealthFactor);
        Assert.Equal(normal.HealthFactor, hard.HealthFactor);
    }

    [Fact]
    public void On_easy_an_enemy_grenade_costs_the_player_half_as_much()
    {
        var bed = new PlayerBed();
        bed.H.Prefs.SetInt(ProfileKeys.Difficulty, PlayerDifficulty.Easy);
        EnemyTemplates.Build(bed.Ctx);
        // Raised well above the usual 100 so that the whole loss can be measured without the
        // player's health running out.
        bed.Body.hitpoints = 500f;
        var grenade = Behaviour.Instantiate(new EnemyKit().Grenade, bed.Position + new Vector3(1.5f, 0.3f, 0), Quaternion.Identity).GetComponent<AiGrenade>()!;

        grenade.Explode();

        // Only BodyDamage is halved; MessageDamage still comes off in full.
        Assert.Equal(500f - AiGrenade.BodyDamage * 0.5f - grenade.MessageDamage, bed.Body.hitpoints, 3);
    }

    [Theory]
    [InlineData(PlayerDifficulty.Easy, true)]
    [InlineData(PlayerDifficulty.Normal, false)]
    [InlineData(PlayerDifficulty.Hard, false)]
    public void Health_comes_back_after_a_quiet_spell_only_on_easy_and_never_past_full(int level, bool recovers)
    {
        var bed = new PlayerBed();
        bed.H.Prefs.SetInt(ProfileKeys.Difficulty, level);
        bed.Body.Damage(60f);

        // The hit leaves 40, and recovery waits 4 s, so nothing has changed at 3.5 s. At 7.5 s
        // easy has had 3.5 s at 6 a second, about 61. By 22.5 s it would be past 150, so exactly
        // 100 shows the cap.
        bed.H.Seconds(3.5f);
        Assert.Equal(40f, bed.Body.hitpoints, 3);

        bed.H.Seconds(4f);
        if (recovers) Assert.InRange(bed.Body.hitpoints, 45f, 99f);
        else Assert.Equal(40f, bed.Body.hitpoints, 3);

        bed.H.Seconds(15f);
        Assert.Equal(recovers ? 100f : 40f, bed.Body.hitpoints, 3);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Recovery_comes_at_the_same_pace_at_any_frame_rate(int fps)
    {
        var bed = new PlayerBed();
        bed.H.Prefs.SetInt(ProfileKeys.Difficulty, PlayerDifficulty.Easy);
        bed.Body.Damage(60f);

        // The second argument is the frame length. A frame restores 0.2 at 30 fps and about 0.04
        // at 144, so the tolerance of 0.5 covers a frame's rounding but not a pace tied to the
        // frame count.
        bed.H.Seconds(6f, 1f / fps);

        // 2 s past the 4 s quiet spell at 6 a second, give or take a frame.
        Assert.Equal(52f, bed.Body.hitpoints, 0.5f);
    }

    [Fact]
    public void A_hit_during_recovery_starts_the_quiet_spell_over()
    {
        var bed = new PlayerBed();
        bed.H.Prefs.SetInt(ProfileKeys.Difficulty, PlayerDifficulty.Easy);
        bed.Body.Damage(60f);
        // One second into recovery the body is near 46, so the next hit interrupts a recovery that
        // is really running.
        bed.H.Seconds(5f);
        float before = bed.Body.hitpoints;
        bed.Body.Damage(10f);

        // Shorter than the 4 s wait, so any gain here would mean the hit didn't restart it.
        bed.H.Seconds(3.5f);

        Assert.Equal(before - 10f, bed.Body.hitpoints, 3);
    }

    [Fact]
    public void A_first_start_offers_the_difficulty_on_the_sign_in_panel_with_normal_chosen()
    {
        var h = MenuBoot.Start(signedIn: false);
        var row = h.Find("LoginDifficultyRow")!.GetComponent<DifficultyChoice>()!;
        Assert.True(h.Shown("LoginDifficultyHard"));
        Assert.Equal(row.Chosen, row.Buttons[PlayerDifficulty.Normal].Color);
        // Normal is highlighted as a default only; the key is written by a click.
        Assert.False(h.Prefs.HasKey(ProfileKeys.Difficulty));

        h.Click("LoginDifficultyEasy");

        Assert.Equal(PlayerDifficulty.Easy, h.Prefs.GetInt(ProfileKeys.Difficulty));
        Assert.Equal(row.Chosen, row.Buttons[PlayerDifficulty.Easy].Color);
        Assert.Equal(row.Other, row.Buttons[PlayerDifficulty.Normal].Color);
    }

    [Fact]
    public void The_settings_show_the_stored_difficulty_and_choose_each_of_the_three()
    {
        var h = MenuBoot.Start(p => p.SetInt(ProfileKeys.Difficulty, PlayerDifficulty.Easy));
        h.Click("SettingsBtn");
        // The sign-in panel has a DifficultyChoice too, so the row is picked by its object's name.
        var row = h.FindAll<DifficultyChoice>().Single(c => c.GameObject.Name == "SettingsDifficultyRow");
        Assert.Equal(row.Chosen, row.Buttons[PlayerDifficulty.Easy].Color);

        h.Click("SettingsDifficultyNormal");
        Assert.Equal(PlayerDifficulty.Normal, h.Prefs.GetInt(ProfileKeys.Difficulty));
        h.Click("SettingsDifficultyHard");
        Assert.Equal(row.Chosen, row.Buttons[PlayerDifficulty.Hard].Color);
        Assert.Equal(row.Other, row.Buttons[PlayerDifficulty.Easy].Color);
        Assert.Equal(PlayerDifficulty.Hard, h.Prefs.GetInt(ProfileKeys.Difficulty));
    }

    [Fact]
    public void Changed_on_the_pause_panel_the_difficulty_applies_to_the_running_mission_at_once()
    {
        var run = new MissionRun(stage: 4);
        run.H.Click("PauseButton");
        var row = run.H.Find("PauseDifficultyRow")!.GetComponent<DifficultyChoice>()!;
        Assert.Equal(row.Chosen, row.Buttons[PlayerDifficulty.Normal].Color);

        run.H.Click("PauseDifficultyHard");

        Assert.Equal(PlayerDifficulty.Hard, run.H.Prefs.GetInt(ProfileKeys.Difficulty));
        // The level is applied to stage 4's base values, not on top of the ones already in force,
        // so repeated changes can't pile up.
        Assert.Equal(DifficultyTuning.Levels[PlayerDifficulty.Hard].Apply(AiDifficulty.ForStage(4)), run.H.World.GetSystem<AiDirector>().Difficulty);
    }

    [Theory]
    [InlineData(PlayerDifficulty.Easy)]
    [InlineData(PlayerDifficulty.Hard)]
    public void The_reward_for_a_won_stage_is_the_same_on_every_difficulty(int level)
    {
        var prefs = Profile(level);
        var run = new MissionRun(stage: 0, prefs: prefs);
        run.WinByKilling();
        run.H.Until(() => run.Gm.FinishPanel.ActiveSelf, 20);

        // Five enemies at 157 coins each, 785 in all, for easy and hard alike.
        Assert.Equal(5 * 157, prefs.GetInt(ProfileKeys.Coins));
    }
}
