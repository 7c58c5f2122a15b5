using System.Globalization;
using System.Text.RegularExpressions;
using Fireline.Desktop.Ui;

namespace Fireline.Desktop.Tests;

/// <summary>The run's log file keeps the previous run beside it and times every line; the save notice shows once.</summary>
public sealed class HostLogTests : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("fireline-log-");

    public void Dispose() => folder.Delete(recursive: true);

    string LogPath => Path.Combine(folder.FullName, HostLog.FileName);

    [Fact]
    public void Each_start_keeps_the_previous_log_as_dot_1_and_every_line_starts_with_the_time_since_launch()
    {
        File.WriteAllText(LogPath, "the run before last\n");
        using (var first = new HostLog(folder.FullName))
        {
            first.Write("first run, line one");
            Thread.Sleep(20);
            first.Write("first run, line two");
        }
        Assert.Equal("the run before last\n", File.ReadAllText(LogPath + ".1"));

        using (var second = new HostLog(folder.FullName)) second.Write("second run");
        var previous = File.ReadAllLines(LogPath + ".1");
        Assert.Equal(["first run, line one", "first run, line two"], previous.Select(Text));
        Assert.True(Seconds(previous[1]) >= Seconds(previous[0]) + 0.015);
        // Since launch, not since the log opened: the process had been running before this test.
        Assert.True(Seconds(previous[0]) > 0.05, previous[0]);
        Assert.Equal(["second run"], File.ReadAllLines(LogPath).Select(Text));
        Assert.False(File.Exists(LogPath + ".2"));
    }

    static readonly Regex Timed = new(@"^ *(\d+\.\d{3})  (.*)$");

    static double Seconds(string line) => double.Parse(Timed.Match(line).Groups[1].Value, CultureInfo.InvariantCulture);

    static string Text(string line)
    {
        var m = Timed.Match(line);
        Assert.True(m.Success, $"no time in front of \"{line}\"");
        return m.Groups[2].Value;
    }

    [Theory]
    // (problem at each second from 0, or "-" for none) → shown at each of those seconds
    [InlineData("- - - -", "- - - -")]
    [InlineData("A A A A", "y y y y")]
    [InlineData("A A A A A A A A A A A A A", "y y y y y y y y y y - - -")]   // one notice of ten seconds, however long it lasts
    [InlineData("A B A B A B A B A B A B", "y y y y y y y y y y - -")]       // a new reason is the same trouble
    [InlineData("A A - - - - - - - - - - A", "y y - - - - - - - - - - y")]   // saving worked (the notice goes), then failed anew
    public void The_notice_shows_for_ten_seconds_each_time_saving_stops_working(string problems, string shown)
    {
        var notice = new SaveNotice();
        var at = problems.Split(' ');
        var expected = shown.Split(' ');
        for (int s = 0; s < at.Length; s++)
        {
            var text = notice.Update(at[s] == "-" ? null : at[s], s + 0.5);
            Assert.True((text != null) == (expected[s] == "y"), $"at {s} s: {text ?? "nothing"}");
            if (text != null) Assert.Contains("not being saved", text, StringComparison.Ordinal);
        }
    }
}
