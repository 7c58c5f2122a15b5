using Fireline.Platform.Audio;

namespace Fireline.Desktop.Audio;

/// <summary>
/// Renders the mix to a WAV file instead of the speakers (<c>--render-audio</c>): each frame renders
/// exactly the frame's length of sound through the same mixer the device plays.
/// </summary>
internal sealed class OfflineAudioOutput(string path, Func<float> frameSeconds, Action<string> log) : IAudioOutput
{
    readonly MixCapture capture = new();

    public void Update(AudioSystem audio) => capture.Capture(audio, frameSeconds());

    public void Dispose()
    {
        try
        {
            capture.Save(path);
            log($"Audio: {capture.Seconds:0.00} s of the mix written to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Audio: could not write {path} ({e.Message})");
        }
    }
}
