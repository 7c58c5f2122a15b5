using System.Globalization;

namespace Fireline.Platform.Replay;

/// <summary>
/// The folder replays are kept in: one file per mission, named by when it was recorded, the
/// newest <see cref="Kept"/> kept. A save that fails is logged and the game plays on.
/// </summary>
public sealed class ReplayFolder(string path, Action<string> log)
{
    public const int Kept = 20;
    public const string Extension = ".replay";

    public string Path { get; } = path;

    /// <summary>Writes the replay (temporary file, then rename) and drops the oldest past <see cref="Kept"/>; the file's path, or null.</summary>
    public string? Save(Replay replay)
    {
        try
        {
            Directory.CreateDirectory(Path);
            string name = "mission-" + replay.RecordedAt.ToUniversalTime().ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
            string file = System.IO.Path.Combine(Path, name + Extension);
            for (int n = 2; File.Exists(file); n++) file = System.IO.Path.Combine(Path, $"{name}-{n}{Extension}");
            string temp = file + ".tmp";
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write))
            {
                ReplayCodec.Write(stream, replay);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, file);
            foreach (var old in Files().Skip(Kept)) File.Delete(old);
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Replay not saved in {Path}: {e.Message}");
            return null;
        }
    }

    /// <summary>The replay files, newest first (names sort by time).</summary>
    public IReadOnlyList<string> Files()
    {
        try
        {
            return Directory.Exists(Path)
                ? Directory.GetFiles(Path, "*" + Extension).OrderByDescending(f => System.IO.Path.GetFileName(f), StringComparer.Ordinal).ToArray()
                : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Replays in {Path} cannot be listed: {e.Message}");
            return [];
        }
    }
}
