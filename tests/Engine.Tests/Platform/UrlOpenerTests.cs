/*
 * Checks which URLs UrlOpener hands to the desktop's opener program and what it logs when it
 * refuses or fails. Most tests go through the Opener helper, whose start delegate stores the
 * ProcessStartInfo in _started and launches nothing. The assertions then read _started and _log,
 * which xUnit makes afresh for each test case.
 */
using System.ComponentModel;
using System.Diagnostics;
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class UrlOpenerTests
{
    private readonly RecordingLog _log = new();
    private readonly List<ProcessStartInfo> _started = [];

    [Theory]
    [InlineData(RuntimePlatform.LinuxDesktop, "xdg-open")]
    [InlineData(RuntimePlatform.MacDesktop, "open")]
    [InlineData(RuntimePlatform.WindowsDesktop, "explorer.exe")]
    public void Web_urls_go_to_the_desktop_opener_as_one_argument_without_a_shell(RuntimePlatform platform, string program)
    {
        Opener(platform).Open("https://example.org/privacy?a=1&b=2; rm -rf ~");

        ProcessStartInfo start = Assert.Single(_started);
        Assert.Equal(program, start.FileName);
        Assert.False(start.UseShellExecute);
        // The spaces come out as %20 while & and ; stay as they are, and the whole URL is a single
        // list element.
        Assert.Equal(["https://example.org/privacy?a=1&b=2;%20rm%20-rf%20~"], start.ArgumentList);
        // Process.Start rejects a start info that fills both Arguments and ArgumentList, so this
        // one must stay empty.
        Assert.Equal("", start.Arguments);
    }

    [Fact]
    public void Mail_links_are_opened()
    {
        Opener(RuntimePlatform.LinuxDesktop).Open("mailto:support@example.org");

        Assert.Equal(["mailto:support@example.org"], Assert.Single(_started).ArgumentList);
    }

    /// <summary>
    /// The rows cover schemes other than web and mail, an option-like word, a relative path, a web
    /// scheme without a host, and empty text.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("relative/page.html")]
    [InlineData("http://")]
    [InlineData("")]
    public void Other_urls_are_refused_and_logged(string url)
    {
        Opener(RuntimePlatform.LinuxDesktop).Open(url);

        Assert.Empty(_started);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_missing_opener_is_logged_not_thrown()
    {
        // Process.Start throws this exception type when the program cannot be found.
        var opener = new UrlOpener(_log, RuntimePlatform.LinuxDesktop, _ => throw new Win32Exception(2, "No such file or directory"));

        Assert.False(opener.Open("https://example.org"));

        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("No such file"));
    }

    [Fact]
    public void A_machine_without_the_opener_program_gets_one_warning_line_and_no_stack_trace()
    {
        var console = new StringWriter();
        using (var log = new PlatformLog(null, console))
        {
            var opener = new UrlOpener(log, Path.Combine(Path.GetTempPath(), "gatebound-no-such-opener"));

            Assert.False(opener.Open("https://example.org/privacy"));
        }

        // A stack trace would add lines and make Single fail. The text is read after the log is
        // disposed, so output written on disposal counts as well.
        string line = Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("Warning", line);
        Assert.Contains("https://example.org/privacy", line);
    }

    private UrlOpener Opener(RuntimePlatform platform) => new(_log, platform, start =>
    {
        _started.Add(start);
        return null;
    });
}
