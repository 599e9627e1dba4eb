/*
 * Checks which addresses the URL opener accepts and how it hands them to each platform. Opener
 * builds one whose launch step records the ProcessStartInfo and reports success, so no process
 * starts during the tests. Refusals and failed launches are expected as lines in capture, not as
 * exceptions.
 */
using System.ComponentModel;
using System.Diagnostics;
using Cevher.Engine.Services;

namespace Cevher.Engine.Tests.Services;

public sealed class SystemUrlOpenerTests
{
    private readonly CaptureLogSink capture = new();
    private readonly Log log = new();
    private readonly List<ProcessStartInfo> started = [];

    public SystemUrlOpenerTests()
    {
        log.AddSink(capture);
    }

    /// <summary>
    /// Each case lacks an http or https scheme: empty, no scheme, a file path, another scheme, or
    /// text a command would read as an option. None may reach the launch step.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("www.example.com")]
    [InlineData("/usr/bin/id")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.com/x")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=cevher")]
    [InlineData("--help")]
    public void Open_RefusesAndLogs_WhenAddressIsNotHttpOrHttps(string url)
    {
        Opener(UrlOpenerPlatform.Unix).Open(url);

        Assert.Empty(started);
        Assert.Single(capture.Errors);
    }

    [Theory]
    [InlineData("xdg-open")]
    [InlineData("open")]
    public void Open_PassesAddressAsOneArgument_WithoutShell(string opener)
    {
        // The space is escaped to %20, while $(id), the semicolon and the quotes stay as they are:
        // with no shell in between, nothing interprets them. Arguments must stay empty, because
        // .NET refuses to start a process that sets both it and ArgumentList.
        Opener(opener == "open" ? UrlOpenerPlatform.MacOS : UrlOpenerPlatform.Unix).Open("https://example.com/a b?x=1&y=$(id);z='q'");

        var info = Assert.Single(started);
        Assert.Equal(opener, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal("", info.Arguments);
        Assert.Equal(["https://example.com/a%20b?x=1&y=$(id);z='q'"], info.ArgumentList);
        Assert.Empty(capture.Errors);
    }

    [Fact]
    public void Open_HandsEscapedAddressToShell_OnWindows()
    {
        Opener(UrlOpenerPlatform.Windows).Open("http://example.com/a b\"c");

        // On Windows the address itself is the file name and the shell picks the browser. The
        // quote must arrive as %22 and the space as %20.
        var info = Assert.Single(started);
        Assert.True(info.UseShellExecute);
        Assert.Equal("http://example.com/a%20b%22c", info.FileName);
        Assert.Empty(info.ArgumentList);
    }

    [Fact]
    public void Open_LogsInsteadOfThrowing_WhenOpenerIsMissingOrDoesNotStart()
    {
        // Process.Start throws Win32Exception when the program cannot be found; the false below
        // stands for a launch that did not happen. Each must leave one error.
        new SystemUrlOpener(log, _ => throw new Win32Exception(2, "No such file or directory"), UrlOpenerPlatform.Unix)
            .Open("https://example.com");
        new SystemUrlOpener(log, _ => false, UrlOpenerPlatform.Unix).Open("https://example.com");

        Assert.Equal(2, capture.Errors.Count);
        // The logged address ends in a slash that the input lacked, so it is the parsed form that
        // gets reported.
        Assert.All(capture.Errors, e => Assert.Contains("https://example.com/", e, StringComparison.Ordinal));
    }

    private SystemUrlOpener Opener(UrlOpenerPlatform platform) =>
        new(log, info =>
        {
            started.Add(info);
            return true;
        }, platform);
}
