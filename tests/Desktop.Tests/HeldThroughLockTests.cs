using Fireline.Desktop.Devices;

namespace Fireline.Desktop.Tests;

/// <summary>The click that locks the cursor must not also fire: a held button waits for its release.</summary>
public sealed class HeldThroughLockTests
{
    [Theory]
    // button down when the cursor locked, then the button each frame, then what the game sees
    [InlineData(true, "1100111", "0000111")]   // held from the click: ignored until released and pressed again
    [InlineData(true, "0011", "0011")]         // released at once: the next press fires
    [InlineData(false, "1101", "1101")]        // up when locked: every press counts
    public void A_button_held_through_the_lock_counts_only_after_a_release(bool downAtLock, string frames, string expected)
    {
        var gate = new HeldThroughLock();
        gate.Locked(downAtLock);
        var seen = string.Concat(frames.Select(f => gate.Pass(f == '1') ? '1' : '0'));
        Assert.Equal(expected, seen);
    }
}
