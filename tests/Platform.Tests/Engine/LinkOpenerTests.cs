using Fireline.Platform.Engine;

namespace Fireline.Tests.Engine;

public class LinkOpenerTests
{
    static (LinkOpener opener, RecordingLinkLauncher launcher, LogBook log) Opener()
    {
        var log = new LogBook();
        var launcher = new RecordingLinkLauncher();
        return (new LinkOpener(log, launcher), launcher, log);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("data:text/html,<b>hi</b>")]
    [InlineData("smb://server/share")]
    [InlineData("/relative/path")]
    [InlineData("relative/page.html")]
    [InlineData("www.example.com")]
    [InlineData("//example.com/no-scheme")]
    [InlineData("https://user:secret@example.com/")]
    [InlineData("https://user@example.com/")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    [InlineData("https://example.com/\nrm -rf /")]
    [InlineData("https://example.com/\u0000")]
    [InlineData("https://example.com/\u001b[31m")]
    [InlineData("http:///no-host")]
    [InlineData("https://")]
    public void Anything_but_an_absolute_web_address_is_refused_with_a_log_line(string? address)
    {
        var (opener, launcher, log) = Opener();
        Assert.False(opener.Open(address));
        Assert.Empty(launcher.Opened);
        var line = Assert.Single(log.Lines);
        Assert.StartsWith("Refused to open link", line, StringComparison.Ordinal);
        Assert.DoesNotContain(line, c => char.IsControl(c));
    }

    [Theory]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("https://example.com/path?q=a b&x=1#top", "https://example.com/path?q=a%20b&x=1#top")]
    [InlineData("HTTPS://Example.COM/Page", "https://example.com/Page")]
    [InlineData("https://example.com/a;b&c|d`e$(f)", "https://example.com/a;b&c%7Cd%60e$(f)")]
    public void Web_addresses_are_passed_on_whole_as_one_address(string address, string expected)
    {
        var (opener, launcher, log) = Opener();
        Assert.True(opener.Open(address));
        var opened = Assert.Single(launcher.Opened);
        Assert.Equal(expected, opened.AbsoluteUri);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void The_system_opener_gets_the_address_as_one_argument_without_a_shell()
    {
        if (OperatingSystem.IsWindows()) return;
        var info = SystemLinkLauncher.StartInfo(new Uri("https://example.com/a b;c&d|e`f$(g)"));
        Assert.False(info.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
        Assert.Equal(["https://example.com/a%20b;c&d%7Ce%60f$(g)"], info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    sealed class MissingOpener : ILinkLauncher
    {
        public void Launch(Uri address) => throw new System.ComponentModel.Win32Exception(2, "No such file or directory");
    }

    [Fact]
    public void A_machine_without_an_opener_logs_it_and_carries_on()
    {
        var log = new LogBook();
        Assert.False(new LinkOpener(log, new MissingOpener()).Open("https://example.com/"));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Game_code_opens_through_the_worlds_opener()
    {
        var launcher = new RecordingLinkLauncher();
        new World(new WorldOptions { LinkLauncher = launcher }).MakeCurrent();
        Application.OpenUrl("https://example.com/privacy");
        Application.OpenUrl("javascript:void(0)");
        Assert.Equal(["https://example.com/privacy"], launcher.Opened.Select(u => u.AbsoluteUri));
    }
}
