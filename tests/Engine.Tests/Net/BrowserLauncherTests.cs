/*
 * Checks which process BrowserLauncher would start for an address on a given platform. TryOpen
 * takes the platform and a start callback, so the tests pass a list's Add method and inspect the
 * recorded ProcessStartInfo without opening anything. Refusals and failed starts must return false
 * and leave one warning in the captured log.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using TwinTiles.Engine.Net;

namespace TwinTiles.Engine.Tests.Net;

public class BrowserLauncherTests
{
    [Theory]
    [InlineData("LINUX", "https://example.com/store?id=1", "xdg-open")]
    [InlineData("FREEBSD", "http://example.com/", "xdg-open")]
    [InlineData("OSX", "https://example.com/store?id=1", "open")]
    [InlineData("LINUX", "HTTPS://Example.COM/a b?q=\"x\";rm -rf ~&`id`", "xdg-open")]
    [InlineData("OSX", "https://example.com/--help $(id) 'q'", "open")]
    public void TheAddressIsHandedToTheOpenerAsOneEscapedArgumentWithoutAShell(string platform, string url, string opener)
    {
        var started = new List<ProcessStartInfo>();

        Assert.True(BrowserLauncher.TryOpen(url, OSPlatform.Create(platform), started.Add));

        var info = Assert.Single(started);
        Assert.Equal(opener, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal("", info.Arguments);
        // ArgumentList passes the address as a single argument, with no command line to split at
        // spaces or quotes.
        var argument = Assert.Single(info.ArgumentList);
        Assert.Equal(new Uri(url).AbsoluteUri, argument);
        // Beginning with the scheme, the argument cannot be taken for an option by the opener,
        // even when the path contains --help.
        Assert.StartsWith("http", argument, StringComparison.Ordinal);
        Assert.DoesNotContain(argument, c => c is ' ' or '"' or '`' or '\n' or '\\');
    }

    [Fact]
    public void OnWindowsTheShellGetsOnlyTheAddress()
    {
        var started = new List<ProcessStartInfo>();

        Assert.True(BrowserLauncher.TryOpen("https://example.com/a b\"c", OSPlatform.Windows, started.Add));

        var info = Assert.Single(started);
        // Here the address itself is the file name and shell execution is on, leaving the
        // arguments empty.
        Assert.Equal(("https://example.com/a%20b%22c", true, "", 0), (info.FileName, info.UseShellExecute, info.Arguments, info.ArgumentList.Count));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("example.com")]
    [InlineData("/relative/page")]
    [InlineData("-h")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.com/")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("http://")]
    public void AnythingButAnHttpOrHttpsAddressIsRefusedWithAWarning(string? url)
    {
        using var log = EngineLog.Capture();
        var started = new List<ProcessStartInfo>();

        Assert.False(BrowserLauncher.TryOpen(url, OSPlatform.Linux, started.Add));

        Assert.Empty(started);
        Assert.Single(log.Messages(LogSeverity.Warning));
    }

    [Fact]
    public void AnOpenerThatCannotStartIsAWarningNotACrash()
    {
        using var log = EngineLog.Capture();

        // Process.Start reports a missing executable with Win32Exception, which the callback
        // imitates.
        Assert.False(BrowserLauncher.TryOpen("https://example.com/", OSPlatform.Linux, _ => throw new Win32Exception(2, "No such file or directory")));

        var warning = Assert.Single(log.Messages(LogSeverity.Warning));
        Assert.Contains("https://example.com/", warning, StringComparison.Ordinal);
    }
}
