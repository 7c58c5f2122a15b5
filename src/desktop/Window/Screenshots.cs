using Raylib_cs;

namespace Fireline.Desktop.Window;

/// <summary>
/// Saves what is on screen in the format the file's name asks for. raylib's own screenshot drops
/// the folder and its file functions take ANSI paths, so a PNG is encoded in memory and written by
/// .NET; raylib encodes the other formats only into a file, so those go through a temporary file
/// with a plain name that is then moved into place.
/// </summary>
internal static unsafe class Screenshots
{
    /// <summary>The endings of the file names a picture can be saved under, each in its own format.</summary>
    public static readonly IReadOnlyList<string> Formats = [".png", ".jpg", ".bmp", ".qoi"];

    /// <summary>The user's pictures folder, else the game's data folder.</summary>
    public static string DefaultFolder()
    {
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (!string.IsNullOrEmpty(pictures) && Directory.Exists(pictures)) return Path.Combine(pictures, "Fireline");
        var data = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return Path.Combine(data, "Fireline", "Screenshots");
    }

    public static string NextPath(string folder) =>
        Path.Combine(folder, $"fireline-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");

    /// <summary>Writes the current back buffer to <paramref name="path"/>; returns an error text or null.</summary>
    public static string? Save(string path)
    {
        var format = Path.GetExtension(path).ToLowerInvariant();
        if (!Formats.Contains(format)) return $"pictures are saved as {string.Join(", ", Formats)}, not {format}";
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (format != ".png") return SaveThroughFile(image, format, path);
            int size = 0;
            sbyte* extension = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            byte* png = Raylib.ExportImageToMemory(image, extension, &size);
            if (png == null || size <= 0) return "the image could not be encoded";
            try
            {
                var folder = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                File.WriteAllBytes(path, new ReadOnlySpan<byte>(png, size).ToArray());
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return e.Message;
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    static string? SaveThroughFile(Image image, string format, string path)
    {
        var temp = Path.Combine(Path.GetTempPath(), $"fireline-shot-{Environment.ProcessId}{format}");
        try
        {
            if (!Raylib.ExportImage(image, temp)) return $"the image could not be encoded as {format}";
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.Move(temp, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
        finally
        {
            try { File.Delete(temp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
