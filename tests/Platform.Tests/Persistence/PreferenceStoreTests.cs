/*
 * Checks that preferences written through one FilePreferenceStore come back unchanged from a
 * second store opened on the same path, and how deletion, damaged files and delayed saving behave.
 * The usual path is a TempFolder with a private directory, a first store in a using block that
 * writes, and a second store that loads what reached the disk. Disposing the first store puts its
 * pending changes in the file, so it has to be closed before the second one opens. The
 * constructor's callback collects log lines, and their number tells whether loading found anything
 * to report. MemoryPreferenceStore is held to the same reading rules where both are used as
 * IPreferenceStore.
 */
using Fireline.Platform.Persistence;

namespace Fireline.Tests.Persistence;

public class PreferenceStoreTests
{
    /// <summary>
    /// An entry serves both as a value and as a key, so none may equal "YourName": the text and the
    /// integer would then be written to one key.
    /// </summary>
    public static TheoryData<string> Texts => new()
    {
        "",
        "Player One",
        "火线 英雄",                       // CJK
        "🔥🎯👩‍🚀 flag 🇫🇮",               // emoji, joiners, regional indicators
        "Zoë Ñandú ß ǅ",                 // Latin with marks
        "e\u0301 a\u0308",               // combining marks kept uncomposed
        "مرحبا שלום",                    // right to left
        "quote \" backslash \\ slash /",
        "line\nbreak\ttab\r\u0000nul\u001f",
        "\uFEFF\u200B\u2028\u2029",      // invisible and separator characters
        "𝔘𝔫𝔦𝔠𝔬𝔡𝔢 𐍈",                     // outside the basic plane
        new string('x', 10_000),
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Any_text_round_trips_through_the_file_as_value_and_as_key(string text)
    {
        using var folder = new TempFolder();
        var path = folder.File("profile.json");
        using (var store = new FilePreferenceStore(path, _ => { }))
        {
            store.SetString("YourName", text);
            store.SetInt(text, 5);
        }
        var log = new List<string>();
        using var again = new FilePreferenceStore(path, log.Add);
        Assert.Equal(text, again.GetString("YourName"));
        Assert.Equal(5, again.GetInt(text));
        // Only the reading store logs into this list, so an empty list means the saved file loaded
        // without complaint.
        Assert.Empty(log);
    }

    [Fact]
    public void Integers_round_trip_and_absent_or_mistyped_keys_read_as_zero_or_empty()
    {
        using var folder = new TempFolder();
        var path = folder.File("profile.json");
        // The index becomes part of the key: Gun3 holds 157, Gun4 int.MaxValue and Gun5
        // int.MinValue.
        int[] numbers = [0, 1, -1, 157, int.MaxValue, int.MinValue];
        using (var store = new FilePreferenceStore(path, _ => { }))
        {
            for (int i = 0; i < numbers.Length; i++) store.SetInt("Gun" + i, numbers[i]);
            // The text must not look like a number, because a number in quotes would be read as an
            // integer.
            store.SetString("Coins", "lots");
            store.SetInt("Sound", 1);
            // The second write replaces the 1 with a stored 0, which later has to be told apart
            // from an absent key.
            store.SetInt("Sound", 0);
        }
        using var again = new FilePreferenceStore(path, _ => { });
        // Both implementations go through the same assertions. Only the file store was given Coins
        // and Sound, so those keys are checked after the loop.
        foreach (IPreferenceStore s in new IPreferenceStore[] { again, Filled(new MemoryPreferenceStore(), numbers) })
        {
            for (int i = 0; i < numbers.Length; i++) Assert.Equal(numbers[i], s.GetInt("Gun" + i));
            Assert.Equal(0, s.GetInt("Absent"));
            Assert.Equal("", s.GetString("Absent"));
            // Gun4 holds an integer, and reading it as text gives the empty string rather than its
            // digits.
            Assert.Equal("", s.GetString("Gun4"));
        }
        Assert.Equal(0, again.GetInt("Coins"));
        Assert.Equal("lots", again.GetString("Coins"));
        Assert.Equal(0, again.GetInt("Sound"));
        // A setting added later falls back to its default only where the profile holds no integer.
        Assert.Equal(100, again.GetInt("Absent", 100));
        Assert.Equal(100, again.GetInt("Coins", 100));
        // The stored 0 wins over the default of 100; a default chosen by testing the value for
        // zero would fail here.
        Assert.Equal(0, again.GetInt("Sound", 100));
        Assert.True(again.HasKey("Coins") && again.HasKey("Sound") && !again.HasKey("Absent"));
    }

    /// <summary>
    /// Returns the store it was given, so that it can be filled inside the array expression above.
    /// </summary>
    static MemoryPreferenceStore Filled(MemoryPreferenceStore store, int[] numbers)
    {
        for (int i = 0; i < numbers.Length; i++) store.SetInt("Gun" + i, numbers[i]);
        return store;
    }

    [Fact]
    public void DeleteAll_empties_the_store_and_the_file()
    {
        using var folder = new TempFolder();
        var path = folder.File("profile.json");
        using (var store = new FilePreferenceStore(path, _ => { }))
        {
            store.SetInt("Coins", 500);
            store.SetString("YourName", "Ada");
            // The two values must be in the file before DeleteAll. Without this flush they might
            // never have been saved, and the reopened store would prove nothing about deletion.
            store.Flush();
            store.DeleteAll();
            Assert.Equal(0, store.GetInt("Coins"));
            // A key written after the deletion shows that the later save did happen, so the
            // missing keys were removed and not merely lost with a failed save.
            store.SetInt("TotalKills", 1);
        }
        using var again = new FilePreferenceStore(path, _ => { });
        Assert.Equal(0, again.GetInt("Coins"));
        Assert.Equal("", again.GetString("YourName"));
        Assert.Equal(1, again.GetInt("TotalKills"));

        var memory = new MemoryPreferenceStore();
        memory.SetInt("Coins", 3);
        memory.DeleteAll();
        Assert.Equal(0, memory.KeyCount);
    }

    /// <summary>
    /// None of these contents yields a JSON object, so nothing can be kept and the whole file is
    /// set aside.
    /// </summary>
    [Theory]
    [InlineData("{ \"Coins\": 12, ")]                  // cut off mid-write
    [InlineData("")]                                  // empty file
    [InlineData("[1, 2, 3]")]                         // not an object
    [InlineData("\u0001\u0002garbage")]
    [InlineData("\uFEFF")]                            // a byte-order mark and nothing after it
    public void A_damaged_file_is_moved_aside_with_a_log_line_and_the_profile_starts_empty(string content)
    {
        using var folder = new TempFolder();
        var path = folder.File("profile.json");
        File.WriteAllText(path, content);
        var log = new List<string>();
        using (var store = new FilePreferenceStore(path, log.Add))
        {
            Assert.Equal(0, store.GetInt("Coins"));
            var line = Assert.Single(log);
            Assert.Contains(path, line, StringComparison.Ordinal);
            var aside = Assert.Single(Directory.GetFiles(folder.Path, "profile.json.damaged-*"));
            // Bytes are compared because reading as text would drop a leading byte-order mark and
            // hide a difference in the last case.
            Assert.Equal(System.Text.Encoding.UTF8.GetBytes(content), File.ReadAllBytes(aside));
            // The file was moved and not copied, so the path stays free until the next save
            // creates a new profile.
            Assert.False(File.Exists(path));
            store.SetInt("Coins", 7);
        }
        using var again = new FilePreferenceStore(path, log.Add);
        Assert.Equal(7, again.GetInt("Coins"));
        // The second store logs into the same list, so a count still at one shows that the new
        // file loaded quietly.
        Assert.Single(log);
    }

    [Fact]
    public void Bad_bytes_in_a_damaged_file_are_set_aside_too()
    {
        using var folder = new TempFolder();
        var path = folder.File("profile.json");
        // The bytes have the shape of an object with one key, but the key is not valid UTF-8: 0xC3
        // needs a continuation byte and 0x28 is none, and 0xFF never occurs in UTF-8. They are
        // written as bytes because a string could not carry them through encoding.
        File.WriteAllBytes(path, [(byte)'{', (byte)'"', 0xC3, 0x28, 0xFF, (byte)'"', (byte)':', (byte)'1', (byte)'}']);
        var log = new List<string>();
        using var store = new FilePreferenceStore(path, log.Add);
        Assert.Single(log);
        Assert.Single(Directory.GetFiles(folder.Path, "profile.json.damaged-*"));
    }

    [Fact]
    public void A_change_reaches_the_disk_within_a_second_without_being_asked()
    {
        Assert.True(FilePreferenceStore.SaveDelay <= TimeSpan.FromSeconds(1));
        using var folder = new TempFolder();
        var path = folder.File("profile.json");
        using var store = new FilePreferenceStore(path, _ => { });
        store.SetInt("Coins", 42);
        // Setting a value does not write at once; the file appears only after the delay.
        Assert.False(File.Exists(path));
        // Generous, so a loaded machine cannot fail it; the promise itself is SaveDelay.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (store.CompletedSaves == 0 && DateTime.UtcNow < deadline) Thread.Sleep(20);
        // The first store is still open here, so the value can only have come from its own delayed
        // save and not from disposal. If the wait ran out, this reads 0 and the test fails.
        using var reader = new FilePreferenceStore(path, _ => { });
        Assert.Equal(42, reader.GetInt("Coins"));
    }

    [Fact]
    public void Half_a_surrogate_pair_cannot_break_a_save()
    {
        using var folder = new TempFolder();
        var path = folder.File("profile.json");
        using (var store = new FilePreferenceStore(path, _ => { }))
        {
            store.SetString("YourName", "ab\uD83Dcd");
            store.SetInt("Coins", 3);
            // The replacement is already visible before saving, so the text does not change
            // between this session and the next.
            Assert.Equal("ab\uFFFDcd", store.GetString("YourName"));
        }
        using var again = new FilePreferenceStore(path, _ => { });
        // Coins shows that the damaged text did not cost the other keys their save.
        Assert.Equal(3, again.GetInt("Coins"));
        Assert.Equal("ab\uFFFDcd", again.GetString("YourName"));
    }
}
