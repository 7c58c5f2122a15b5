using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Fireline.Platform.Persistence;

/// <summary>
/// Reading the profile at start. Everything a player has earned is in this one file, so nothing in
/// it is thrown away that can be kept: a byte-order mark is skipped, a value that is neither a
/// 32-bit integer nor text is dropped for its key alone (with a copy of the file kept), a file that
/// is no profile at all is moved aside, and a file that cannot be opened is moved aside before a
/// new profile may replace it, or else never written over.
/// </summary>
public sealed partial class FilePreferenceStore
{
    static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    void Load()
    {
        byte[] bytes;
        try
        {
            if (Directory.Exists(path))
            {
                SetAsideUnreadable("a folder is in its place");
                return;
            }
            if (!File.Exists(path) && !IsLink(path)) return;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAsideUnreadable(e.Message);
            return;
        }
        List<string> dropped;
        try
        {
            dropped = Parse(bytes.AsSpan().StartsWith(ByteOrderMark) ? bytes.AsMemory(ByteOrderMark.Length) : bytes);
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException or ArgumentException or InvalidOperationException)
        {
            values.Clear();
            SetAside(e.Message);
            return;
        }
        if (dropped.Count > 0) KeepCopyAfterDropping(dropped);
    }

    // A link to nowhere, or a loop of links, is a profile that cannot be opened, not an absent one.
    static bool IsLink(string file) => new FileInfo(file).LinkTarget != null;

    /// <summary>Reads every key it can; returns a description of each value it had to drop.</summary>
    List<string> Parse(ReadOnlyMemory<byte> bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the profile is not an object");
        var dropped = new List<string>();
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            switch (p.Value.ValueKind)
            {
                case JsonValueKind.Number when p.Value.TryGetInt32(out var i): values.SetInt(p.Name, i); break;
                case JsonValueKind.String: values.SetString(p.Name, p.Value.GetString() ?? ""); break;
                default: dropped.Add($"\"{p.Name}\": {Shortened(p.Value.GetRawText())}"); break;
            }
        }
        return dropped;
    }

    static string Shortened(string raw) => raw.Length <= 40 ? raw : raw[..40] + "…";

    void KeepCopyAfterDropping(List<string> dropped)
    {
        var what = $"Preferences file {path}: {dropped.Count} value(s) that are neither whole numbers nor text were dropped ({string.Join(", ", dropped)}); every other key was kept";
        var copy = AsidePath("damaged");
        try
        {
            File.Copy(path, copy);
            log($"{what}, and the file as it was is copied to {copy}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"{what} (no copy of the file as it was could be made: {e.Message})");
        }
    }

    void SetAside(string reason)
    {
        var aside = AsidePath("damaged");
        try
        {
            File.Move(path, aside, overwrite: true);
            log($"Preferences file {path} could not be read ({reason}); it was moved to {aside} and a new profile was started");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            BlockSaving($"the profile {path} could not be read");
            log($"Preferences file {path} could not be read ({reason}) nor moved aside ({e.Message}); playing with an empty profile that is not saved, so the file is left as it is");
        }
    }

    // What could not be opened may still hold the player's progress: it is moved out of the way
    // whole, or, where even that fails, the store never writes over it.
    void SetAsideUnreadable(string reason)
    {
        var aside = AsidePath("unreadable");
        try
        {
            if (Directory.Exists(path) && !IsLink(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            log($"Preferences file {path} could not be opened ({reason}); it was moved to {aside} and a new profile was started");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            BlockSaving($"the profile {path} could not be opened");
            log($"Preferences file {path} could not be opened ({reason}) nor moved aside ({e.Message}); playing with an empty profile that is not saved, so the file is left as it is");
        }
    }

    string AsidePath(string kind) =>
        path + "." + kind + "-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
}
