using Raylib_cs;

namespace Fireline.Desktop.Window;

/// <summary>
/// Saves what is on screen as PNG. raylib's own screenshot drops the folder and its file functions
/// take ANSI paths, so the image is encoded in memory and written by .NET.
/// </summary>
internal static unsafe class Screenshots
{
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
        var image = Raylib.LoadImageFromScreen();
        try
        {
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
}
