/*
 * Runs the host for a few frames with a screenshot path and checks that the file starts with the
 * signature bytes of the format its extension names. Each case writes into its own temporary
 * folder, deleted afterwards.
 */
namespace Fireline.Desktop.Tests;

/// <summary>A picture saved by --screenshot is in the format its name asks for. Needs a display.</summary>
[Collection(WindowTests.Name)]
public sealed class ScreenshotFormatTests : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("fireline-shot-");

    public void Dispose() => folder.Delete(recursive: true);

    [SkippableTheory]
    [InlineData("frame.png", new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' })]
    [InlineData("frame.jpg", new byte[] { 0xFF, 0xD8, 0xFF })]
    [InlineData("Frame.BMP", new byte[] { (byte)'B', (byte)'M' })]
    [InlineData("frame.qoi", new byte[] { (byte)'q', (byte)'o', (byte)'i', (byte)'f' })]
    [InlineData("kuvat/näyttö.jpg", new byte[] { 0xFF, 0xD8, 0xFF })]   // a folder to make and a name raylib could not spell
    public void The_picture_is_encoded_as_its_name_says(string name, byte[] magic)
    {
        Skip.If(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "no display (DISPLAY is not set): the host needs a window; run under xvfb-run, as .ci/run does");
        // Only the temporary folder exists at this point; a subfolder in the name is left for the
        // host to make.
        var path = Path.Combine(folder.FullName, name);
        var run = HostProcess.Run(folder.FullName, ["--sandbox", "--quality", "0", "--frames", "10", "--screenshot", path]);
        Assert.True(run.ExitCode == 0, $"host failed (exit {run.ExitCode}):\n{run.Output}{run.Errors}");
        var bytes = File.ReadAllBytes(path);
        // A bare header would pass the signature check, so the size is checked first.
        Assert.True(bytes.Length > 1000, $"{bytes.Length} bytes");
        // Only as many bytes as the signature has are compared: three for JPEG, four for PNG.
        Assert.Equal(magic, bytes[..magic.Length]);
    }
}
