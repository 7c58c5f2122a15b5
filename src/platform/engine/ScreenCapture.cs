namespace Fireline.Platform.Engine;

/// <summary>
/// Screen captures asked for by game code. The desktop host writes each requested capture as a
/// PNG at the end of the frame; headless worlds keep the requests (tests read them).
/// </summary>
public static class ScreenCapture
{
    public static void Capture(string path, int superSize = 1) =>
        World.Current.ScreenCaptures.Enqueue(new ScreenCaptureRequest(path, Math.Max(1, superSize)));
}

public readonly record struct ScreenCaptureRequest(string Path, int SuperSize);
