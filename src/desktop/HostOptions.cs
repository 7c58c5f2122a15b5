using System.Globalization;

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
    /// <summary>Measure this many frames, then the same meshes through bare raylib, and report both.</summary>
    public int Bench { get; init; }
    /// <summary>Seconds of game time to let the scene play before the bench starts timing (enemies arriving, a fight under way).</summary>
    public float BenchAfter { get; init; }

    public static HostOptions Parse(string[] args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            int NextInt() => int.Parse(Next(), CultureInfo.InvariantCulture);
            o = args[i] switch
            {
                "--frames" => o with { Frames = NextInt() },
                "--screenshot" => o with { ScreenshotPath = Next() },
                "--scene" => o with { Scene = NextInt() },
                "--stage" => o with { Stage = NextInt() },
                "--gun" => o with { Gun = NextInt() },
                "--sandbox" => o with { Sandbox = true },
                "--range" => o with { Range = true },
                "--touch" => o with { Touch = true },
                "--quality" => o with { Quality = Math.Clamp(NextInt(), 0, 5) },
                "--bench" => o with { Bench = Math.Max(1, NextInt()) },
                "--bench-after" => o with { BenchAfter = Math.Max(0f, float.Parse(Next(), CultureInfo.InvariantCulture)) },
                _ => throw new ArgumentException($"unknown option {args[i]}"),
            };
        }
        return o;
    }
}
