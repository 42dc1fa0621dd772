/*
 * Checks which URLs UrlOpener hands to the system's opener program and how it reports the rest. A
 * fake launcher records the ProcessStartInfo in _started, so no process runs, and log lines
 * collect in _log. An accepted URL leaves one start and an empty log; a refused one leaves no
 * start and one line.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Engine.Tests.Platform;

public class UrlOpenerTests
{
    private readonly List<string> _log = [];
    private readonly List<ProcessStartInfo> _started = [];

    /// <summary>
    /// The default launcher reports success; a test passes its own to simulate a failed start.
    /// </summary>
    private UrlOpener Opener(Func<ProcessStartInfo, bool>? launcher = null) =>
        new(_log.Add, launcher ?? (p => { _started.Add(p); return true; }));

    [Theory]
    [InlineData("https://example.com/app?id=1&x=2", "https://example.com/app?id=1&x=2")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.com/a b", "https://example.com/a%20b")]
    [InlineData("mailto:help@example.com?subject=Hi there", "mailto:help@example.com?subject=Hi%20there")]
    [InlineData("https://example.com/$(reboot);`id`|&&", "https://example.com/$(reboot);%60id%60%7C&&")]
    public void AllowedUrlsGoAsOneEscapedArgumentWithoutAShell(string url, string passed)
    {
        // The URL is passed on in normalised form: scheme and host in lower case, a space as %20,
        // a backtick as %60.
        Assert.True(Opener().Open(url));
        var start = Assert.Single(_started);
        Assert.False(start.UseShellExecute);
        Assert.Equal(UrlOpener.OpenerProgram(), start.FileName);
        // With ArgumentList and no shell, characters such as $( and && stay plain text inside one
        // argument.
        Assert.Equal([passed], start.ArgumentList);
        Assert.Equal("", start.Arguments);
        Assert.Empty(_log);
    }

    [Theory]
    [InlineData("file:///etc/passwd", "'file'")]
    [InlineData("javascript:alert(1)", "'javascript'")]
    [InlineData("ftp://example.com/x", "'ftp'")]
    [InlineData("market://details?id=1", "'market'")]
    [InlineData("/usr/bin/xterm", "")]
    [InlineData("example.com", "not an absolute")]
    [InlineData("--help", "not an absolute")]
    [InlineData("", "empty")]
    [InlineData(null, "empty")]
    [InlineData("https://example.com/\nrm -rf", "control")]
    [InlineData("http:///nohost", "")]
    public void OtherUrlsAreRefusedAndLogged(string? url, string reason)
    {
        Assert.False(Opener().Open(url));
        Assert.Empty(_started);
        var line = Assert.Single(_log);
        Assert.Contains("Refused", line);
        Assert.Contains(reason, line);
    }

    [Fact]
    public void AMissingOpenerIsLoggedNotThrown()
    {
        // Process.Start throws Win32Exception when the program can't be found, so the fake throws
        // the same type; Open must turn it into false and one log line.
        var opener = Opener(_ => throw new Win32Exception(2, "No such file or directory"));
        Assert.False(opener.Open("https://example.com"));
        Assert.Contains("No such file", Assert.Single(_log));
    }
}
