/*
 * Puts a damaged or unusable profile.json in place, opens a FilePreferenceStore on it, and
 * compares the values it returns, the lines it logs and the entries left in the folder. An odd
 * value leaves a copy named .damaged-* beside the profile, while a path that cannot be opened is
 * renamed to .unreadable-*. Where even renaming fails, SaveProblem is set and nothing is written.
 * Failures are provoked through the file system itself, with link loops, an immutable folder or a
 * folder in the way, so they also hold for the superuser. Where a path is opened twice, both
 * stores share one log list, so an extra line from the second load shows up.
 */
using System.Diagnostics;
using Fireline.Platform.Persistence;

namespace Fireline.Tests.Persistence;

/// <summary>
/// A profile under damage: what can be read is kept, what cannot be opened is never written over,
/// and a save that keeps failing is tried again less and less often and reported once.
/// </summary>
public class ProfileDamageTests
{
    /// <summary>
    /// A constant, because attribute arguments may only join constants. It has no braces, so the
    /// callers add them, and AssertRestKept expects exactly these three values; change the two
    /// together.
    /// </summary>
    const string Rest = "\"TotalKills\": 56, \"YourName\": \"Ada\", \"Gun7\": 1";

    /// <summary>
    /// The integers lie outside the range of int: -2147483649 is one below int.MinValue.
    /// </summary>
    [Theory]
    [InlineData("1e12")]           // a number too large for an int
    [InlineData("99999999999")]
    [InlineData("-2147483649")]
    [InlineData("1.5")]            // a fraction
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("[1]")]
    [InlineData("{ \"n\": 1 }")]
    public void An_odd_value_is_dropped_for_its_key_alone_and_every_other_key_is_kept(string odd)
    {
        using var folder = new TempFolder();
        var path = folder.File("profile.json");
        // Doubled braces stand for literal ones, so 1.5 gives { "Coins": 1.5, "TotalKills": 56,
        // ... }.
        var content = $"{{ \"Coins\": {odd}, {Rest} }}";
        File.WriteAllText(path, content);
        var log = new List<string>();
        using (var store = new FilePreferenceStore(path, log.Add))
        {
            // The key is gone altogether, not stored as 0, so a caller's default would apply to
            // it.
            Assert.False(store.HasKey("Coins"));
            AssertRestKept(store);
            var line = Assert.Single(log);
            Assert.Contains(path, line, StringComparison.Ordinal);
            Assert.Contains("\"Coins\"", line, StringComparison.Ordinal);
            // The file as it was stays beside the profile, since the next save leaves the value out.
            var copy = Assert.Single(Directory.GetFiles(folder.Path, "profile.json.damaged-*"));
            Assert.Contains(copy, line, StringComparison.Ordinal);
            Assert.Equal(content, File.ReadAllText(copy));
            // Gives the dropped key a proper value, so the file saved on disposal has nothing odd
            // left and the second load adds no log line.
            store.SetInt("Coins", 10);
        }
        using var again = new FilePreferenceStore(path, log.Add);
        Assert.Equal(10, again.GetInt("Coins"));
        AssertRestKept(again);
        Assert.Single(log);
    }

    /// <summary>
    /// The last rows mark the limit: 2147483647 still fits an int and is read as a number, while
    /// 2147483648 is one too many and stays text, which reads as 0.
    /// </summary>
    [Theory]
    [InlineData("\uFEFF{ \"Coins\": 1234, " + Rest + " }", 1234)]   // a byte-order mark before the profile
    [InlineData("{ \"Coins\": \"1234\", " + Rest + " }", 1234)]       // a number in quotes
    [InlineData("{ \"Coins\": \"-75\", " + Rest + " }", -75)]
    [InlineData("{ \"Coins\": \"2147483647\", " + Rest + " }", int.MaxValue)]
    [InlineData("{ \"Coins\": \"12 coins\", " + Rest + " }", 0)]     // text stays text
    [InlineData("{ \"Coins\": \"2147483648\", " + Rest + " }", 0)]
    public void A_byte_order_mark_is_skipped_and_a_number_in_quotes_reads_as_the_number(string content, int coins)
    {
        using var folder = new TempFolder();
        var path = folder.File("profile.json");
        File.WriteAllText(path, content);
        var log = new List<string>();
        using var store = new FilePreferenceStore(path, log.Add);
        Assert.Equal(coins, store.GetInt("Coins"));
        // An expected 0 means the key holds no integer, so the default comes back: "12 coins"
        // gives 0 above and 5 here. This works only as long as no row stores a real 0.
        Assert.Equal(coins == 0 ? 5 : coins, store.GetInt("Coins", 5));
        AssertRestKept(store);
        Assert.Empty(log);
        // These forms do not count as damage, so no copy may appear beside the profile.
        Assert.Equal(["profile.json"], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName));
    }

    static void AssertRestKept(IPreferenceStore store)
    {
        Assert.Equal(56, store.GetInt("TotalKills"));
        Assert.Equal("Ada", store.GetString("YourName"));
        Assert.Equal(1, store.GetInt("Gun7"));
    }

    public enum Unopenable { Folder, LinkLoop }

    [Theory]
    [InlineData(Unopenable.Folder)]     // a folder where the file should be
    [InlineData(Unopenable.LinkLoop)]   // a link that leads back to itself
    public void A_profile_that_cannot_be_opened_is_moved_aside_whole_before_a_new_one_is_saved(Unopenable kind)
    {
        using var folder = new TempFolder();
        var path = folder.File("profile.json");
        if (kind == Unopenable.Folder)
        {
            Directory.CreateDirectory(path);
            // A file inside the folder shows later that the folder was moved with its contents and
            // not deleted or recreated.
            File.WriteAllText(Path.Combine(path, "inside.txt"), "keep me");
        }
        else File.CreateSymbolicLink(path, path);

        var log = new List<string>();
        using (var store = new FilePreferenceStore(path, log.Add))
        {
            // Moving the entry aside freed the path, so saving is allowed again.
            Assert.Null(store.SaveProblem);
            var aside = Assert.Single(Directory.GetFileSystemEntries(folder.Path, "profile.json.unreadable-*"));
            Assert.Contains(aside, Assert.Single(log), StringComparison.Ordinal);
            // The moved link still names the old path as its target, which shows that the link
            // itself was renamed.
            if (kind == Unopenable.Folder) Assert.Equal("keep me", File.ReadAllText(Path.Combine(aside, "inside.txt")));
            else Assert.Equal(path, new FileInfo(aside).LinkTarget);
            store.SetInt("Coins", 3);
        }
        using var again = new FilePreferenceStore(path, log.Add);
        Assert.Equal(3, again.GetInt("Coins"));
        Assert.Single(log);
    }

    [SkippableFact]
    public void A_profile_that_can_be_neither_opened_nor_moved_is_never_written_over()
    {
        using var folder = new TempFolder();
        var path = folder.File("profile.json");
        // A link to itself fails to open for any user, whereas file permissions would not stop the
        // superuser.
        File.CreateSymbolicLink(path, path);
        // A folder nothing may be renamed or created in, even by the superuser.
        Skip.IfNot(SetImmutable(folder.Path, true), "chattr +i is not available on this file system");
        // The flag has to come off before the TempFolder is disposed, because nothing can be
        // deleted from an immutable folder. The finally block runs first, even when an assertion
        // fails.
        try
        {
            var log = new List<string>();
            using (var store = new FilePreferenceStore(path, log.Add))
            {
                Assert.NotNull(store.SaveProblem);
                Assert.Contains("not saved", Assert.Single(log), StringComparison.Ordinal);
                store.SetInt("Coins", 3);
                store.SetString("YourName", "Ada");
                store.Flush();
            }
            // Neither the flush nor the disposal with two changes pending added a second line.
            Assert.Single(log);
            Assert.Equal(path, new FileInfo(path).LinkTarget);
            // The exact list also rules out a leftover temporary file or a second profile under
            // another name.
            Assert.Equal(["profile.json"], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName));
        }
        finally
        {
            SetImmutable(folder.Path, false);
        }
    }

    [Fact]
    public void A_save_that_keeps_failing_backs_off_to_a_minute_is_logged_once_and_recovers()
    {
        using var folder = new TempFolder();
        var path = folder.File("profile.json");
        // Saving writes a temporary file first; a folder of that name stops every save, even the superuser's.
        var blocker = Directory.CreateDirectory(path + ".tmp");
        var log = new List<string>();
        using var store = new FilePreferenceStore(path, log.Add);
        store.SetInt("Coins", 40);

        var delays = new List<double>();
        for (int i = 0; i < 10; i++)
        {
            // Flush tries to save at once instead of waiting for the retry delay, so ten failures
            // take no real waiting time.
            store.Flush();
            delays.Add(store.RetryDelay.TotalSeconds);
            store.SetInt("Coins", 41 + i);   // changes while failing do not bring the next try forward
        }
        // The delay doubles from one second with each failure; after 32 the next would be 64 and
        // is capped at 60.
        Assert.Equal([1, 2, 4, 8, 16, 32, 60, 60, 60, 60], delays);
        Assert.Equal(FilePreferenceStore.MaxRetryDelay, TimeSpan.FromSeconds(delays[^1]));
        Assert.NotNull(store.SaveProblem);
        Assert.Contains("Could not save", Assert.Single(log), StringComparison.Ordinal);
        Assert.Equal(0, store.CompletedSaves);

        blocker.Delete();
        store.Flush();
        Assert.Null(store.SaveProblem);
        Assert.Equal(TimeSpan.Zero, store.RetryDelay);
        // Ten failures gave one line and the recovery gives the second.
        Assert.Equal(2, log.Count);
        Assert.Contains("saved", log[1], StringComparison.Ordinal);
        using var reader = new FilePreferenceStore(path, _ => { });
        // The last turn of the loop set 41 + 9 = 50, so the newest value is saved and not the one
        // from the first failed try.
        Assert.Equal(50, reader.GetInt("Coins"));
    }

    /// <summary>
    /// Returns false when chattr exits with an error or cannot be started at all, which lets the
    /// caller skip the test instead of failing it. ExitCode may be read only after the process has
    /// ended.
    /// </summary>
    static bool SetImmutable(string folder, bool on)
    {
        try
        {
            using var chattr = Process.Start(new ProcessStartInfo("chattr", [on ? "+i" : "-i", folder]) { RedirectStandardError = true })!;
            chattr.WaitForExit();
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
