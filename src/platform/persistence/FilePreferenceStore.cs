using System.Text.Json;

namespace Fireline.Platform.Persistence;

/// <summary>
/// Preferences kept in one JSON file. Changes are written within a second by a background timer,
/// on <see cref="Flush"/>, on <see cref="Dispose"/> and when the process exits; each write goes
/// to a temporary file that is flushed to disk and then renamed over the old one, so a kill at
/// any moment leaves either the old or the new file, whole. A save that fails is tried again
/// later and later (up to <see cref="MaxRetryDelay"/> apart); the log says so when saving stops
/// working and when it works again, and <see cref="SaveProblem"/> says why meanwhile.
/// </summary>
public sealed partial class FilePreferenceStore : IPreferenceStore, IDisposable
{
    /// <summary>Changes reach the disk at most this long after they were made.</summary>
    public static readonly TimeSpan SaveDelay = TimeSpan.FromMilliseconds(500);
    /// <summary>The longest wait between two tries of a save that keeps failing.</summary>
    public static readonly TimeSpan MaxRetryDelay = TimeSpan.FromMinutes(1);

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
    // Set when the file on disk could not be read nor moved aside: it is never written over.
    bool savingBlocked;
    string? saveProblem;
    TimeSpan retryDelay;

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

    /// <summary>Why changes are not reaching the disk, or null while they are.</summary>
    public string? SaveProblem { get { lock (gate) return saveProblem; } }

    /// <summary>How long after the latest failed save the next try comes (zero while saves work).</summary>
    public TimeSpan RetryDelay { get { lock (gate) return retryDelay; } }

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

    // Called under gate. While saves fail, a change waits for the retry already planned.
    void Changed()
    {
        dirty = true;
        if (timerArmed || disposed || savingBlocked) return;
        timerArmed = true;
        timer.Change(SaveDelay, Timeout.InfiniteTimeSpan);
    }

    // Called while loading, before anything can be saved.
    void BlockSaving(string problem)
    {
        savingBlocked = true;
        saveProblem = problem;
    }

    public void Flush()
    {
        lock (writeGate)
        {
            byte[] bytes;
            lock (gate)
            {
                timerArmed = false;
                if (!dirty || savingBlocked) return;
                dirty = false;
                bytes = Serialize();
            }
            try
            {
                WriteAtomically(bytes);
                Interlocked.Increment(ref saves);
                Saved();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Failed(e.Message);
            }
        }
    }

    void Saved()
    {
        bool recovered;
        lock (gate)
        {
            recovered = saveProblem != null;
            saveProblem = null;
            retryDelay = TimeSpan.Zero;
        }
        if (recovered) log($"Preferences saved to {path} again");
    }

    void Failed(string reason)
    {
        bool first;
        lock (gate)
        {
            first = saveProblem == null;
            saveProblem = $"could not save to {path}";
            retryDelay = first ? 2 * SaveDelay : Min(2 * retryDelay, MaxRetryDelay);
            dirty = true;
            if (!disposed)
            {
                timerArmed = true;
                timer.Change(retryDelay, Timeout.InfiniteTimeSpan);
            }
        }
        if (first) log($"Could not save preferences to {path}: {reason.TrimEnd('.')}; progress is not being saved, and saving is tried again less and less often (at least once a minute)");
    }

    static TimeSpan Min(TimeSpan a, TimeSpan b) => a < b ? a : b;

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
