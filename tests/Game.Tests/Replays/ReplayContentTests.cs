/*
 * Records a short mission and checks what its replay carries and when it is refused. Record
 * supplies the replay for both tests: one unpacks the encoded bytes and searches them for profile
 * text, the other spoils a copy, sends it through ReplayCodec and expects booting to fail with a
 * matching reason.
 */
using System.IO.Compression;
using System.Text;
using Fireline.Game.Replays;
using Fireline.Game.State;
using Fireline.Platform.Persistence;
using Fireline.Platform.Replay;
using Fireline.Testing;

namespace Fireline.Tests.Replays;

/// <summary>What goes into a replay, and which replays this build refuses to play.</summary>
public class ReplayContentTests
{
    static Replay Record(MemoryPreferenceStore prefs)
    {
        var h = GameHarness.BootRecorded(SceneIndex.Mission(1), () =>
        {
            RunState.CheckChapter = 1;
            RunState.CheckStage = 3;
            RunState.CheckGun = 2;
        }, prefs: prefs);
        h.Frames(30);
        return h.Recorder!.Snapshot()!;
    }

    [Fact]
    public void A_replay_keeps_the_run_state_and_play_settings_and_nothing_else_of_the_profile()
    {
        // The planted values are distinctive, so a match in the unpacked replay would point to the
        // profile and not to chance.
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("YourName", "Quillfeather");
        prefs.SetString("SessionToken", "tok-93f1c2");
        prefs.SetInt("Coins", 987654);
        prefs.SetInt("Difficulty", 0);
        prefs.SetInt("FieldOfView", 90);
        var replay = Record(prefs);

        Assert.Equal(SceneIndex.Mission(1), replay.Scene);
        // Record sets the first three values itself but not Intro, which must arrive as 1 from the
        // run state the mission started with.
        Assert.Equal((1, 3, 2, 1), (replay.RunState["Chapter"], replay.RunState["Stage"], replay.RunState["Gun"], replay.RunState["Intro"]));
        Assert.Equal(0, replay.Settings["Difficulty"]);
        Assert.Equal(90, replay.Settings["FieldOfView"]);
        // This checks one direction only: a setting outside the list fails, while a listed one may
        // be absent.
        Assert.All(replay.Settings.Keys, k => Assert.Contains(k, ReplayContent.PlaySettings));
        Assert.Equal(30, replay.Frames.Count);

        // Searching the packed bytes would prove nothing, since compression hides plain text.
        string unpacked = Unpacked(ReplayCodec.ToBytes(replay));
        Assert.DoesNotContain("Quillfeather", unpacked);
        Assert.DoesNotContain("tok-93f1c2", unpacked);
        Assert.DoesNotContain("987654", unpacked);
        Assert.DoesNotContain("Coins", unpacked);
    }

    /// <summary>
    /// Each case pairs a word expected in the refusal with a change that spoils the replay.
    /// Dictionaries are copied before an entry is altered, so the recorded replay stays as it was.
    /// </summary>
    public static TheoryData<string, Func<Replay, Replay>> Unplayable() => new()
    {
        { "another version", r => r with { GameVersion = "0.0.1+elsewhere" } },
        { "damaged", r => r with { Scene = SceneIndex.Menu } },
        { "damaged", r => r with { RunState = new Dictionary<string, int>(r.RunState) { ["Chapter"] = 9 } } },
        { "damaged", r => r with { RunState = new Dictionary<string, int>(r.RunState) { ["Gun"] = -1 } } },
        { "damaged", r => r with { RunState = new Dictionary<string, int>() } },
        { "damaged", r => r with { Settings = new Dictionary<string, int> { ["Coins"] = 5 } } },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_replay_this_build_cannot_play_is_refused_before_any_world_is_made(string reason, Func<Replay, Replay> spoil)
    {
        var replay = spoil(Record(new MemoryPreferenceStore()));
        // Encoding happens outside the assertion, so the spoiled replay must still be writable and
        // the refusal has to come from reading or booting it.
        var bytes = ReplayCodec.ToBytes(replay);

        var e = Assert.Throws<ReplayRefusedException>(() => GameHarness.BootReplay(ReplayCodec.Read(new MemoryStream(bytes))));
        Assert.Contains(reason, e.Message);
    }

    // The packed stream follows the magic, the format byte, the packed length and the checksum.
    static string Unpacked(byte[] file)
    {
        // The 13 bytes skipped are the whole header, so this number must follow any change in the
        // header's size.
        using var zip = new DeflateStream(new MemoryStream(file, 13, file.Length - 13), CompressionMode.Decompress);
        using var text = new MemoryStream();
        zip.CopyTo(text);
        // Much of the stream is not text, but ASCII runs survive UTF-8 decoding, which is enough
        // for the searches.
        return Encoding.UTF8.GetString(text.ToArray());
    }
}
