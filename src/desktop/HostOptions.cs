using System.Globalization;
using Fireline.Desktop.Rendering;
using Fireline.Desktop.Window;
using Fireline.Game.Replays;
using Fireline.Game.Scenes.Menu;
using Fireline.Game.Scenes.Weapons;
using Fireline.Game.State;
using Fireline.Platform.Replay;

namespace Fireline.Desktop;

/// <summary>Command-line options of the game window.</summary>
internal sealed record HostOptions
{
    /// <summary>Quit after this many frames (0: run until the window closes).</summary>
    public int Frames { get; init; }
    /// <summary>Write a screenshot to this path just before quitting after <see cref="Frames"/>.</summary>
    public string? ScreenshotPath { get; init; }
    public int? Scene { get; init; }
    public int? Stage { get; init; }
    /// <summary>Gun number to carry into a mission opened directly (as the menu's gun choice).</summary>
    public int? Gun { get; init; }
    public bool Sandbox { get; init; }
    /// <summary>Open the practice range of the simple pistol instead of the game.</summary>
    public bool Range { get; init; }
    /// <summary>Show the on-screen touch controls (for touch screens); otherwise missions play with keyboard and mouse.</summary>
    public bool Touch { get; init; }
    /// <summary>Renderer quality preset 0–5 to open with (default: the highest).</summary>
    public int? Quality { get; init; }
    /// <summary>Write the game's sound mix to this WAV file instead of playing it (the game then steps 1/60 s a frame).</summary>
    public string? RenderAudioPath { get; init; }
    /// <summary>Measure this many frames, then the same meshes through bare raylib, and report both.</summary>
    public int Bench { get; init; }
    /// <summary>Seconds of game time to let the scene play before the bench starts timing (enemies arriving, a fight under way).</summary>
    public float BenchAfter { get; init; }
    /// <summary>Extra enemies to bring into a mission opened directly, nobody dying once the first wave is in (for timing crowds).</summary>
    public int Crowd { get; init; }
    /// <summary>The world's random seed (null: a new one each run), so two runs meet the same spawn and enemies.</summary>
    public int? Seed { get; init; }
    /// <summary>Watch this replay file first (leaving the viewer goes on into the game).</summary>
    public string? ReplayPath { get; init; }
    /// <summary>Print the usage and quit.</summary>
    public bool ShowHelp { get; init; }
    /// <summary>Print the version and quit.</summary>
    public bool ShowVersion { get; init; }

    /// <summary>
    /// Every option: its name, what its value looks like (null for a switch), a line of help, and
    /// how it sets the options. Parsing and --help both read this table, so a new option is one row.
    /// </summary>
    internal static readonly IReadOnlyList<HostOption> Table =
    [
        new("--scene", $"0-{SceneIndex.LastMission}", $"open this scene first: {SceneIndex.StartUp} start-up, {SceneIndex.Menu} menu, {SceneIndex.Loading} loading, {SceneIndex.FirstMission}-{SceneIndex.LastMission} the missions of the {SceneIndex.ChapterCount} chapters",
            (o, v) => o with { Scene = HostOption.Int("--scene", v, 0, SceneIndex.LastMission) }),
        new("--stage", $"0-{MenuContent.StagesPerChapter - 1}", "the stage a mission opened with --scene plays, as the menu's choice",
            (o, v) => o with { Stage = HostOption.Int("--stage", v, 0, MenuContent.StagesPerChapter - 1) }),
        new("--gun", $"0-{GunCatalogue.Guns.Length - 1}", "the gun a mission opened with --scene starts with, as the shop's choice",
            (o, v) => o with { Gun = HostOption.Int("--gun", v, 0, GunCatalogue.Guns.Length - 1) }),
        new("--sandbox", null, "open the renderer's sandbox instead of the game", (o, _) => o with { Sandbox = true }),
        new("--range", null, "open the shooting range with the simple tracer pistol", (o, _) => o with { Range = true }),
        new("--touch", null, "show the on-screen touch controls", (o, _) => o with { Touch = true }),
        new("--quality", $"0-{QualityPreset.All.Length - 1}", "the renderer preset to open with (anti-aliasing of 4 and 5 is fixed when the window opens)",
            (o, v) => o with { Quality = HostOption.Int("--quality", v, 0, QualityPreset.All.Length - 1) }),
        new("--frames", "N", "quit after N frames (1 or more)", (o, v) => o with { Frames = HostOption.Int("--frames", v, 1, int.MaxValue) }),
        new("--screenshot", "FILE", $"save the last frame of --frames there ({string.Join(", ", Screenshots.Formats)})",
            (o, v) => o with { ScreenshotPath = HostOption.PictureFile("--screenshot", v) }),
        new("--render-audio", "FILE", "write the sound mix to this .wav file instead of the speakers; the game steps 1/60 s a frame",
            (o, v) => o with { RenderAudioPath = HostOption.WavFile("--render-audio", v) }),
        new("--bench", "N", "time N frames, then the same meshes through a bare raylib loop, and log both",
            (o, v) => o with { Bench = HostOption.Int("--bench", v, 1, int.MaxValue) }),
        new("--bench-after", "SECONDS", $"let this much game time pass before --bench starts timing (0 to {MaxBenchAfter})",
            (o, v) => o with { BenchAfter = HostOption.Seconds("--bench-after", v, MaxBenchAfter) }),
        new("--crowd", "N", "bring N more enemies into a mission opened with --scene; once the first wave is in nobody dies (for timing crowds)",
            (o, v) => o with { Crowd = HostOption.Int("--crowd", v, 0, MaxCrowd) }),
        new("--seed", "N", "seed the world's chance with N, so runs to compare start alike (the same spawn and first enemies)",
            (o, v) => o with { Seed = HostOption.Int("--seed", v, 0, int.MaxValue) }),
        new("--replay", "FILE", "watch this replay first (Space pause, 1-4 speed, arrows seek, T take over, Esc leave)",
            (o, v) => o with { ReplayPath = HostOption.ReplayFile("--replay", v) }),
        new("--help", null, "print this help and quit", (o, _) => o with { ShowHelp = true }),
        new("--version", null, "print the version and quit", (o, _) => o with { ShowVersion = true }),
    ];

    const float MaxBenchAfter = 3600f;
    const int MaxCrowd = 1000;

    /// <summary>Reads the command line; a bad option or value throws <see cref="UsageException"/>.</summary>
    public static HostOptions Parse(string[] args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Length; i++)
        {
            var option = Table.FirstOrDefault(t => t.Name == args[i])
                ?? throw new UsageException($"unknown option {Quoted(args[i])} (fireline --help lists them)");
            string value = "";
            if (option.Value != null)
            {
                if (i + 1 >= args.Length) throw new UsageException($"{option.Name} needs a value ({option.Value})");
                value = args[++i];
            }
            o = option.Apply(o, value);
        }
        if (o.ScreenshotPath != null && o.Frames == 0)
            throw new UsageException("--screenshot needs --frames N: the picture is taken of the last of those frames");
        return o;
    }

    /// <summary>The usage text of --help: one line per option, from the table.</summary>
    public static string Usage()
    {
        var lines = new List<string> { "usage: fireline [options]", "", "options:" };
        var left = Table.Select(t => t.Value == null ? t.Name : $"{t.Name} {t.Value}").ToList();
        int width = left.Max(l => l.Length) + 2;
        for (int i = 0; i < Table.Count; i++) lines.Add("  " + left[i].PadRight(width) + Table[i].Help);
        return string.Join(Environment.NewLine, lines);
    }

    internal static string Quoted(string text) => text.Length == 0 || text.Any(char.IsWhiteSpace) ? $"\"{text}\"" : text;
}

/// <summary>One row of the option table.</summary>
/// <param name="Value">What the value looks like in the help ("N", "FILE", "0-5"); null for a switch.</param>
internal sealed record HostOption(string Name, string? Value, string Help, Func<HostOptions, string, HostOptions> Apply)
{
    public static int Int(string name, string text, int min, int max)
    {
        string range = max == int.MaxValue ? $"a whole number from {min} up" : $"a whole number from {min} to {max}";
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
            throw new UsageException($"{name} {HostOptions.Quoted(text)}: the value must be {range}");
        if (n < min || n > max) throw new UsageException($"{name} {n} is out of range: the value must be {range}");
        return n;
    }

    public static float Seconds(string name, string text, float max)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !float.IsFinite(s) || s < 0 || s > max)
            throw new UsageException($"{name} {HostOptions.Quoted(text)}: the value must be a number of seconds from 0 to {max}");
        return s;
    }

    public static string PictureFile(string name, string path) =>
        OutputFile(name, path, Screenshots.Formats, " (the picture is saved in the format its name asks for)");

    /// <summary>A replay this build can play; anything else is refused with the reason.</summary>
    public static string ReplayFile(string name, string path)
    {
        try
        {
            ReplayContent.Check(ReplayCodec.ReadFile(path));
            return path;
        }
        catch (ReplayRefusedException e)
        {
            throw new UsageException($"{name} {HostOptions.Quoted(path)}: {e.Message}");
        }
    }

    public static string WavFile(string name, string path) => OutputFile(name, path, [".wav"], "");

    static string OutputFile(string name, string path, IReadOnlyList<string> formats, string why)
    {
        if (path.Trim().Length == 0) throw new UsageException($"{name} needs a file name");
        if (!formats.Contains(Path.GetExtension(path).ToLowerInvariant()))
            throw new UsageException($"{name} {HostOptions.Quoted(path)}: the name must end in {string.Join(", ", formats)}{why}");
        if (Directory.Exists(path)) throw new UsageException($"{name} {HostOptions.Quoted(path)} is a folder, not a file name");
        return path;
    }
}

/// <summary>A bad command line: the message is printed after "fireline: " and the game exits with status 2.</summary>
internal sealed class UsageException(string message) : Exception(message);
