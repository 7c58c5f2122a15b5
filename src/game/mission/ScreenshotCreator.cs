using System.Globalization;
using System.Text;
using Fireline.Platform.Engine;

namespace Fireline.Game.Mission;

/// <summary>
/// A developer tool: shows one of its cameras and captures the screen into "Screenshots" under the
/// process's current folder. Names are cleaned so no prefix or camera name can leave that folder.
/// </summary>
public class ScreenshotCreator : Behaviour
{
    public int superSize = 2;
    public string screenshotName = "";
    public List<CameraObject> cameraList = new();

    public void CreateNewCamera() => cameraList.Add(new CameraObject());

    public void DeleteCamera(int id)
    {
        if (id >= 0 && id < cameraList.Count) cameraList.RemoveAt(id);
    }

    public void CaptureScreenshots(int id)
    {
        if (id < 0 || id >= cameraList.Count) return;
        foreach (var entry in cameraList) entry.cam?.SetActive(false);
        var chosen = cameraList[id].cam;
        chosen?.SetActive(true);

        var folder = Path.Combine(Directory.GetCurrentDirectory(), "Screenshots");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName(screenshotName, chosen?.Name ?? "", DateTime.Now));
        ScreenCapture.Capture(path, superSize);
        Log.Write("New screenshot: " + path);
    }

    /// <summary>prefix_ (when given), the camera's name, then _year_month_day_hour_minute_second.png.</summary>
    internal static string FileName(string prefix, string cameraName, DateTime now)
    {
        var safePrefix = Clean(prefix);
        var sb = new StringBuilder();
        if (safePrefix.Length > 0) sb.Append(safePrefix).Append('_');
        sb.Append(Clean(cameraName));
        foreach (var part in new[] { now.Year, now.Month, now.Day, now.Hour, now.Minute, now.Second })
            sb.Append('_').Append(part.ToString(CultureInfo.InvariantCulture));
        return sb.Append(".png").ToString();
    }

    // Letters, digits, '-', '_' and spaces only: no separators, dots or drive letters survive.
    static string Clean(string text) =>
        new string((text ?? "").Where(c => char.IsLetterOrDigit(c) || c is '-' or '_' or ' ').ToArray()).Trim();
}
