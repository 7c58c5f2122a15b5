/*
 * Checks that replays survive a round trip through ReplayCodec, stay small, and are refused with a
 * telling message when damaged, foreign, missing or too large, and that ReplayFolder prunes old
 * files and copes with a path it cannot write. Sample builds the replay the tests start from, and
 * some tests swap its frames or recording time in a copy. The codec tests mostly work on bytes in
 * memory. Those that need a disk use uniquely named temp paths, removed in a finally block, so
 * runs do not collide.
 */
using System.Numerics;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;
using Fireline.Platform.Replay;

namespace Fireline.Platform.Tests.Replay;

public class ReplayFileTests
{
    /// <summary>
    /// Frames depend only on their index, so a test can name one and know what it holds: Reload is
    /// tapped in frame 10 alone, touch 3 is down in frames 21 to 23 and lifted in 24, and frames
    /// 201 to 209 are suspended. EndFrame is ten less than the count but at least -1, so 300 frames
    /// give 290, while 5 or 0 give -1.
    /// </summary>
    static Platform.Replay.Replay Sample(int frames = 300)
    {
        var list = new List<InputFrame>();
        for (int i = 0; i < frames; i++)
            list.Add(new InputFrame
            {
                Delta = ReplayCodec.Quantize(i % 7 == 0 ? 1f / 30 : 1f / 60),
                Held = i % 50 < 20 ? ["Fire1"] : [],
                Taps = i == 10 ? ["Reload"] : [],
                Axes = [("Mouse X", MathF.Sin(i * 0.1f)), ("Vertical", 1f)],
                Keys = i > 100 ? [KeyCode.W] : [],
                Pointer = new Vector2(i, 2 * i),
                PointerButtons = (byte)(i % 3),
                Typed = i == 5 ? "ab\b" : "",
                Touches = i is > 20 and < 25 ? [new RecordedTouch(3, new Vector2(i, 1), i < 24)] : [],
                Suspended = i is > 200 and < 210,
                Screen = i < 150 ? new ScreenSize(1280, 720) : new ScreenSize(1600, 900),
            });
        return new Platform.Replay.Replay
        {
            GameVersion = "1.0.0+test",
            RecordedAt = new DateTime(2026, 12, 25, 12, 0, 0, DateTimeKind.Utc),
            Scene = 3,
            RunState = new Dictionary<string, int> { ["Chapter"] = 0, ["Stage"] = 2 },
            Settings = new Dictionary<string, int> { ["Difficulty"] = 2 },
            Start = new StartState(42, new ClockImage(12.5, 13.25, 12.5, 0.01, 1f, 700, 0f, false),
                new InputStateImage(["Fire1"], [KeyCode.LeftShift], 1, new Vector2(5, 6), [("Horizontal", 0.5f)], [(1, new Vector2(3, 4))], false)),
            EndFrame = Math.Max(-1, frames - 10),
            Outcome = 2,
            Frames = list,
        };
    }

    [Fact]
    public void A_replay_reads_back_as_it_was_written()
    {
        var replay = Sample();
        byte[] bytes = ReplayCodec.ToBytes(replay);
        var back = ReplayCodec.Read(new MemoryStream(bytes));

        // Comparing the rewritten bytes covers each field the codec stores, even those without an
        // assertion here. It would not notice a field that is never written, so the checks below
        // look at the values themselves.
        Assert.Equal(bytes, ReplayCodec.ToBytes(back));
        Assert.Equal((replay.GameVersion, replay.RecordedAt, replay.Scene, replay.EndFrame, replay.Outcome), (back.GameVersion, back.RecordedAt, back.Scene, back.EndFrame, back.Outcome));
        Assert.Equal(replay.Start.Clock, back.Start.Clock);
        Assert.Equal(replay.Frames.Count, back.Frames.Count);
        // Per-frame events do not leak into the next frame; held state carries over.
        Assert.Equal(["Reload"], back.Frames[10].Taps);
        Assert.Empty(back.Frames[11].Taps);
        Assert.Equal("ab\b", back.Frames[5].Typed);
        Assert.Equal([new RecordedTouch(3, new Vector2(23, 1), true)], back.Frames[23].Touches);
        Assert.Equal([new RecordedTouch(3, new Vector2(24, 1), false)], back.Frames[24].Touches);
        Assert.Empty(back.Frames[25].Touches);
        Assert.True(back.Frames[205].Suspended);
        Assert.False(back.Frames[210].Suspended);
        Assert.Equal(new ScreenSize(1600, 900), back.Frames[299].Screen);
        Assert.Equal(replay.Frames[77].Axes, back.Frames[77].Axes);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    public void Ten_minutes_of_busy_hands_pack_into_a_few_hundred_kilobytes(int fps)
    {
        // Every frame a different time step and mouse motion (whole pixels at 0.01 a pixel);
        // the stick and trigger change every few frames.
        var random = new Random(5);
        // Ten minutes are 36,000 frames at 60 fps and 86,400 at 144. The limit of 409,600 bytes
        // leaves about 11 bytes a frame in the first case and under 5 in the second. The fixed
        // seed makes both runs repeatable.
        var frames = new List<InputFrame>();
        for (int i = 0; i < fps * 600; i++)
        {
            frames.Add(new InputFrame
            {
                Delta = ReplayCodec.Quantize(1f / fps * (0.8f + 0.4f * (float)random.NextDouble())),
                Axes = [("Mouse X", random.Next(-12, 13) * 0.01f), ("Mouse Y", random.Next(-4, 5) * 0.01f), ("Vertical", i / 90 % 3 == 0 ? 0f : 1f)],
                Held = i / 40 % 4 == 0 ? ["Fire1"] : [],
                Keys = i / 90 % 3 == 0 ? [] : [KeyCode.W],
            });
        }
        int bytes = ReplayCodec.ToBytes(Sample(0) with { Frames = frames }).Length;
        Assert.InRange(bytes, 1, 400 * 1024);
    }

    public static TheoryData<string, string> Damaged()
    {
        byte[] good = ReplayCodec.ToBytes(Sample());
        // Each variant is a clone, since changing good in place would also spoil the rows cut from
        // it below.
        var flipped = (byte[])good.Clone();
        // XOR with a nonzero value changes each of these twenty bytes but leaves the start of the
        // file intact, so the refusal must come from checking the content.
        for (int i = 40; i < 60; i++) flipped[i] ^= 0x5A;
        var otherFormat = (byte[])good.Clone();
        otherFormat[4] = 9;
        return new TheoryData<string, string>
        {
            { "", "not a replay file" },
            { Convert.ToBase64String("PK\x03\x04 not ours at all"u8.ToArray()), "not a replay file" },
            { Convert.ToBase64String(otherFormat), "another file format" },
            { Convert.ToBase64String(good[..(good.Length / 2)]), "damaged" },
            { Convert.ToBase64String(good[..^3]), "damaged" },
            { Convert.ToBase64String(flipped), "damaged" },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_file_that_is_not_a_whole_replay_is_refused_with_a_reason(string base64, string reason)
    {
        var e = Assert.Throws<ReplayRefusedException>(() => ReplayCodec.Read(new MemoryStream(Convert.FromBase64String(base64))));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void A_file_larger_than_any_recording_is_refused_before_it_is_read()
    {
        string path = Path.Combine(Path.GetTempPath(), $"fireline-big-{Guid.NewGuid():N}.replay");
        try
        {
            // SetLength gives the file its size, one byte over the limit, without writing content.
            // The using closes it before the read, because File.Create opens without sharing and
            // ReadFile could not open it.
            using (var f = File.Create(path)) f.SetLength(ReplayLimits.MaxFileBytes + 1);
            var e = Assert.Throws<ReplayRefusedException>(() => ReplayCodec.ReadFile(path));
            Assert.Contains("too large", e.Message);
            Assert.Contains("no replay file", Assert.Throws<ReplayRefusedException>(() => ReplayCodec.ReadFile(path + ".missing")).Message);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void The_folder_keeps_the_newest_twenty()
    {
        string dir = Path.Combine(Path.GetTempPath(), $"fireline-replays-{Guid.NewGuid():N}");
        try
        {
            var folder = new ReplayFolder(dir, _ => { });
            var start = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
            // The recordings lie a minute apart, at minutes 0 to Kept + 2. That is three too many,
            // so minutes 0, 1 and 2 must go, leaving Kept + 2 as the first file listed and 3 as
            // the last.
            for (int i = 0; i < ReplayFolder.Kept + 3; i++) Assert.NotNull(folder.Save(Sample(5) with { RecordedAt = start.AddMinutes(i) }));

            var files = folder.Files();
            Assert.Equal(ReplayFolder.Kept, files.Count);
            Assert.Equal(start.AddMinutes(ReplayFolder.Kept + 2), ReplayCodec.ReadFile(files[0]).RecordedAt);
            Assert.Equal(start.AddMinutes(3), ReplayCodec.ReadFile(files[^1]).RecordedAt);
            Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_a_log_line_not_the_game()
    {
        string blocker = Path.Combine(Path.GetTempPath(), $"fireline-blocker-{Guid.NewGuid():N}");
        // A file that already holds the folder's path blocks it whatever rights the test runs
        // with. Save must then return null and Files an empty list, with the failure told only
        // through the log callback.
        File.WriteAllText(blocker, "a file where the folder should be");
        try
        {
            var lines = new List<string>();
            var folder = new ReplayFolder(blocker, lines.Add);
            Assert.Null(folder.Save(Sample(5)));
            Assert.Empty(folder.Files());
            Assert.Contains(lines, l => l.StartsWith("Replay not saved"));
        }
        finally { File.Delete(blocker); }
    }
}
