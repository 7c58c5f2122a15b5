/*
 * Checks the command line at two levels. Most cases call the parser in-process and inspect the
 * exception's message or the parsed options, which is quick enough for a long table of bad values.
 * The rest run the host as a separate process with no display, to see the exit status and what
 * lands on the output and error streams. Replay files and the host's runs use a temporary folder
 * belonging to the test instance.
 */
namespace Fireline.Desktop.Tests;

/// <summary>
/// The command line: every bad value is refused with one "fireline: …" line and status 2 before a
/// window could open; --help and --version answer and quit; a good line reads as asked.
/// </summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every row gets its own empty folder and
    /// Dispose removes it afterwards.
    /// </summary>
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("fireline-cli-");

    public void Dispose() => folder.Delete(recursive: true);

    // The option named, and the words of the allowed range, in the message.
    public static TheoryData<string[], string, string> BadLines => new()
    {
        { ["--scene", "999"], "--scene", "from 0 to 6" },
        { ["--scene", "-1"], "--scene", "from 0 to 6" },
        { ["--scene", "three"], "--scene", "from 0 to 6" },
        { ["--scene"], "--scene", "needs a value" },
        { ["--stage", "12"], "--stage", "from 0 to 11" },
        { ["--gun", "9999"], "--gun", "from 0 to 32" },
        { ["--quality", "6"], "--quality", "from 0 to 5" },
        { ["--frames", "-1"], "--frames", "from 1 up" },
        { ["--frames", "0"], "--frames", "from 1 up" },
        { ["--frames", "99999999999"], "--frames", "from 1 up" },
        { ["--bench", "0"], "--bench", "from 1 up" },
        { ["--bench-after", "NaN"], "--bench-after", "from 0 to 3600" },
        { ["--bench-after", "Infinity"], "--bench-after", "from 0 to 3600" },
        { ["--bench-after", "-2"], "--bench-after", "from 0 to 3600" },
        { ["--crowd", "-5"], "--crowd", "from 0 to 1000" },
        { ["--frames", "5", "--screenshot", ""], "--screenshot", "needs a file name" },
        { ["--frames", "5", "--screenshot", "shot.gif"], "--screenshot", ".png, .jpg, .bmp, .qoi" },
        { ["--frames", "5", "--screenshot", "shot"], "--screenshot", ".png, .jpg, .bmp, .qoi" },
        { ["--screenshot", "shot.png"], "--screenshot", "needs --frames" },
        { ["--render-audio", "mix.mp3"], "--render-audio", ".wav" },
        { ["--render-audio", " "], "--render-audio", "needs a file name" },
        { ["--replay", "/nowhere/mission.replay"], "--replay", "no replay file" },
        { ["--replay", ""], "--replay", "replay file" },
        { ["--fps", "60"], "--fps", "unknown option" },
        { ["3"], "3", "unknown option" },
    };

    /// <summary>
    /// Each row must fail inside the parser itself. The screenshot rows with a bad file name also
    /// pass --frames 5, so that the separate "needs --frames" refusal cannot be what they meet.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadLines))]
    public void A_bad_value_is_refused_naming_the_option_and_what_it_allows(string[] args, string option, string allowed)
    {
        var e = Assert.Throws<UsageException>(() => HostOptions.Parse(args));
        Assert.Contains(option, e.Message, StringComparison.Ordinal);
        Assert.Contains(allowed, e.Message, StringComparison.Ordinal);
        // The host reports a refusal as a single line, so a line break within the message would
        // break that promise.
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// The rows get progressively further into the file: an empty one is not recognised, the right
    /// four letters followed by 7 are taken for another format, and the same letters followed by 2
    /// are accepted until the remaining bytes prove unusable.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { }, "not a replay file")]
    [InlineData(new byte[] { (byte)'F', (byte)'L', (byte)'R', (byte)'P', 7 }, "another file format")]
    [InlineData(new byte[] { (byte)'F', (byte)'L', (byte)'R', (byte)'P', 2, 200, 0, 0, 0, 1, 2 }, "damaged")]
    public void A_replay_file_that_cannot_be_played_is_refused_with_its_reason(byte[] contents, string reason)
    {
        string path = Path.Combine(folder.FullName, "mission.replay");
        File.WriteAllBytes(path, contents);
        // Parsing alone must read the replay and reject it, so a bad file is reported before the
        // game starts.
        var e = Assert.Throws<UsageException>(() => HostOptions.Parse(["--replay", path]));
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Theory]
    [InlineData("--scene", "999")]
    [InlineData("--bench-after", "NaN")]
    [InlineData("--screenshot", "")]
    public void The_game_refuses_a_bad_line_with_one_line_and_status_2_before_looking_for_a_display(params string[] args)
    {
        // No display at all: a refusal that came after opening the window would end otherwise.
        var run = HostProcess.Run(folder.FullName, args, new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        // The message opens with the offending option, as in "fireline: --scene", and the refusal
        // leaves standard output empty.
        Assert.StartsWith("fireline: " + args[0], line, StringComparison.Ordinal);
        Assert.Equal("", run.Output);
    }

    [Fact]
    public void Help_lists_every_option_and_version_names_the_game_both_without_a_display()
    {
        var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        // A valid --scene comes first to show that --help still wins over starting the game.
        var help = HostProcess.Run(folder.FullName, ["--scene", "3", "--help"], noDisplay);
        Assert.Equal(0, help.ExitCode);
        var lines = help.Output.Split('\n');
        // Walking the parser's own table makes an option missing from the help fail here. The
        // space after the name keeps --bench from matching the --bench-after line, and the length
        // test demands a description: for --scene, 7 characters long, the trimmed line must exceed
        // 17.
        foreach (var option in HostOptions.Table)
            Assert.Contains(lines, l => l.TrimStart().StartsWith(option.Name + " ", StringComparison.Ordinal) && l.Trim().Length > option.Name.Length + 10);

        var version = HostProcess.Run(folder.FullName, ["--version"], noDisplay);
        Assert.Equal(0, version.ExitCode);
        Assert.Matches(@"^Fireline \d+\.\d+", version.Output);
        Assert.Equal("", version.Errors);
    }

    [Fact]
    public void A_good_line_reads_as_asked_at_the_ends_of_every_range()
    {
        // Values sit on the limits the refusals name, some at the low end (stage 0, frames 1) and
        // others at the high end (scene 6, crowd 1000). The capitals in Shot.JPG and Mix.WAV show
        // that extensions match in any case while the path keeps its spelling.
        var o = HostOptions.Parse(["--scene", "6", "--stage", "0", "--gun", "32", "--quality", "0", "--frames", "1",
            "--screenshot", "Shot.JPG", "--render-audio", "Mix.WAV", "--bench", "2147483647", "--bench-after", "3600", "--crowd", "1000", "--seed", "0", "--touch"]);
        // The two objects are compared by value, so an option not listed here must also have kept
        // its default.
        Assert.Equal(new HostOptions
        {
            Scene = 6,
            Stage = 0,
            Gun = 32,
            Quality = 0,
            Frames = 1,
            ScreenshotPath = "Shot.JPG",
            RenderAudioPath = "Mix.WAV",
            Bench = int.MaxValue,
            BenchAfter = 3600f,
            Crowd = 1000,
            Seed = 0,
            Touch = true,
        }, o);
        // An empty command line is valid and changes no default.
        Assert.Equal(new HostOptions(), HostOptions.Parse([]));
    }
}
