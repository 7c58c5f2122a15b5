using Fireline.Platform.Audio;
using Fireline.Platform.Engine;

namespace Fireline.Tests.Audio;

public class ClipBankTests
{
    [Fact]
    public void Every_clip_the_game_names_is_made_audible_and_within_range()
    {
        string[] names =
        [
            "shot_pistol", "shot_smg", "shot_rifle", "shot_heavy", "shot_shotgun", "shot_sniper", "shot_launcher", "empty",
            "reload", "pump", "bolt", "ready", "holster", "step_sand_0", "step_stone_1", "step_wood_2", "step_metal_3", "step_grass_0", "climb", "jump", "land",
            "hurt1", "hurt2", "hurt3", "explosion1", "explosion2", "explosion3", "shell1", "shell2", "shell3", "switch",
            "ui_click", "ui_hover", "coin", "buy", "ui_step", "ui_step2", "shout1", "shout2", "shout3", "shout4", "swing", "throw", "fire_loop",
            "victory", "defeat",
        ];
        foreach (var name in names)
        {
            var clip = ClipBank.Get(name);
            Assert.Equal(name, clip.Name);
            Assert.InRange(clip.Length, 0.05f, 4f);
            Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
            Assert.True(clip.Samples.Max(MathF.Abs) > 0.05f, $"{name} is silent");
        }
        Assert.Same(ClipBank.Get("reload"), ClipBank.Get("reload"));
    }

    [Fact]
    public void An_unknown_name_gives_a_short_silence_and_one_log_line()
    {
        var world = new World().MakeCurrent();
        var clip = ClipBank.Get("no_such_clip_" + Guid.NewGuid());
        Assert.True(clip.Length < 0.1f);
        Assert.Single(world.Log.Lines);
    }
}
