using Fireline.Platform.Persistence;

namespace Fireline.Desktop.Tests;

/// <summary>The preset the window opens with, and so whether it opens with multisampling.</summary>
public class StartQualityTests
{
    [Theory]
    [InlineData(null, null, 3)]   // a fresh profile: the default
    [InlineData(null, 1, 5)]      // high, with its anti-aliasing
    [InlineData(null, 2, 3)]
    [InlineData(null, 3, 0)]
    [InlineData(null, 7, 3)]      // unknown: as if nothing were stored
    [InlineData(4, 3, 4)]         // --quality wins for the run
    public void The_stored_choice_is_the_preset_the_window_opens_with(int? commandLine, int? stored, int expected)
    {
        var prefs = new MemoryPreferenceStore();
        if (stored is int value) prefs.SetInt("Quality", value);
        Assert.Equal(expected, StartQuality.Level(commandLine, prefs));
    }
}
