using System.Text;
using System.Text.Json;

namespace Fireline.Platform.Persistence;

/// <summary>
/// Preferences kept in one JSON file. Changes are written within a second by a background timer,
/// on <see cref="Flush"/>, on <see cref="Dispose"/> and when the process exits; each write goes
/// to a temporary file that is flushed to disk and then renamed over the old one, so a kill at
/// any moment leaves either the old or the new file, whole. A file that cannot be read is renamed
/// aside and the store starts empty.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore, IDisposable
{
    /// <summary>Changes reach the disk at most this long after they were made.</summary>
    public static readonly TimeSpan SaveDelay = TimeSpan.FromMilliseconds(500);

    readonly string path;
    readonly PreferenceValues values = new();
    // gate guards the values and the dirty flag; writeGate is taken first and held for a whole
    // save, so saves reach the disk in the order their snapshots were taken and an older
    // snapshot never overwrites a newer one.
    readonly object gate = new();
    readonly object writeGate = new();
    readonly Timer timer;
    readonly Action<string> log;
    readonly EventHandler onProcessExit;
    bool dirty;
    bool timerArmed;
    bool disposed;
    int saves;

    public FilePreferenceStore(string path, Action<string> log)
    {
        this.path = path;
        this.log = log;
        timer = new Timer(_ => Flush());
        onProcessExit = (_, _) => Flush();
        AppDomain.CurrentDomain.ProcessExit += onProcessExit;
        Load();
    }

    public string FilePath => path;

    /// <summary>How many saves have completed (tests watch it).</summary>
    public int CompletedSaves => Volatile.Read(ref saves);

    /// <summary>The default location: "profile.json" under the user's configuration folder.</summary>
    public static string DefaultPath()
    {
        var config = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(config)) config = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(config, "Fireline", "profile.json");
    }

    public int GetInt(string key) { lock (gate) return values.GetInt(key); }
    public int GetInt(string key, int fallback) { lock (gate) return values.GetInt(key, fallback); }
    public bool HasKey(string key) { lock (gate) return values.HasKey(key); }
    public string GetString(string key) { lock (gate) return values.GetString(key); }

    public void SetInt(string key, int value)
    {
        lock (gate) { values.SetInt(key, value); Changed(); }
    }

    public void SetString(string key, string value)
    {
        lock (gate) { values.SetString(key, value); Changed(); }
    }

    public void DeleteAll()
    {
        lock (gate) { values.Clear(); Changed(); }
    }

    // Called under gate.
    void Changed()
    {
        dirty = true;
        if (timerArmed || disposed) return;
        timerArmed = true;
        timer.Change(SaveDelay, Timeout.InfiniteTimeSpan);
    }

    public void Flush()
    {
        lock (writeGate)
        {
            byte[] bytes;
            lock (gate)
            {
                timerArmed = false;
                if (!dirty) return;
                dirty = false;
                bytes = Serialize();
            }
            try
            {
                WriteAtomically(bytes);
                Interlocked.Increment(ref saves);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log($"Could not save preferences to {path}: {e.Message}");
                lock (gate) Changed();
            }
        }
    }

    void WriteAtomically(byte[] bytes)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values.All.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                if (value is int i) writer.WriteNumber(key, i);
                else writer.WriteString(key, (string)value);
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    void Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable is not damaged: leave the file alone, play with an empty profile.
            log($"Preferences file {path} could not be opened ({e.Message}); starting with an empty profile");
            return;
        }
        try
        {
            Parse(bytes);
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException or ArgumentException or InvalidOperationException)
        {
            values.Clear();
            SetAside(e.Message);
        }
    }

    void Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the profile is not an object");
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            switch (p.Value.ValueKind)
            {
                case JsonValueKind.Number when p.Value.TryGetInt32(out var i): values.SetInt(p.Name, i); break;
                case JsonValueKind.String: values.SetString(p.Name, p.Value.GetString() ?? ""); break;
                default: throw new JsonException($"unexpected value for {p.Name}");
            }
        }
    }

    void SetAside(string reason)
    {
        var aside = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside, overwrite: true);
            log($"Preferences file {path} could not be read ({reason}); it was moved to {aside} and a new profile was started");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Preferences file {path} could not be read ({reason}) nor moved aside ({e.Message}); a new profile was started");
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
        }
        AppDomain.CurrentDomain.ProcessExit -= onProcessExit;
        timer.Dispose();
        Flush();
    }
}
