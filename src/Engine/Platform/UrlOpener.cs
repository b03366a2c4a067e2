using System.ComponentModel;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace Engine.Platform;

/// <summary>
/// Opens http, https and mailto URLs with the desktop's opener (xdg-open, open or explorer), the URL
/// passed as one separate argument and no shell in between, so a URL can never become a command.
/// Anything else is refused. Refusals and failures are one warning line each, never thrown: a machine
/// without an opener is the player's setup, not a fault of the program.
/// </summary>
public sealed class UrlOpener : IUrlOpener
{
    private readonly IPlatformLog _log;
    private readonly RuntimePlatform _platform;
    private readonly string? _opener;
    private readonly Func<ProcessStartInfo, Process?> _start;

    public UrlOpener(IPlatformLog log)
        : this(log, PlatformDetection.Current, Process.Start)
    {
    }

    internal UrlOpener(IPlatformLog log, RuntimePlatform platform, Func<ProcessStartInfo, Process?> start)
    {
        _log = log;
        _platform = platform;
        _opener = platform switch
        {
            RuntimePlatform.LinuxDesktop => "xdg-open",
            RuntimePlatform.MacDesktop => "open",
            RuntimePlatform.WindowsDesktop => "explorer.exe",
            _ => null,
        };
        _start = start;
    }

    /// <summary>An opener that starts <paramref name="opener"/> itself, for pointing it at a program that may be missing.</summary>
    internal UrlOpener(IPlatformLog log, string opener)
        : this(log, PlatformDetection.Current, Process.Start)
    {
        _opener = opener;
    }

    public bool Open(string url)
    {
        if (!TryParse(url, out Uri? uri))
        {
            _log.Log(LogLevel.Warning, $"Refused to open '{url}': only http, https and mailto URLs are opened.");
            return false;
        }

        if (_opener is null)
        {
            _log.Log(LogLevel.Warning, $"Cannot open {uri.AbsoluteUri}: no URL opener is known on {_platform}.");
            return false;
        }

        var start = new ProcessStartInfo(_opener) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using Process? process = _start(start);
            if (process is not null) return true;
            _log.Log(LogLevel.Warning, $"Opening {uri.AbsoluteUri} with {_opener} started no process.");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            _log.Log(LogLevel.Warning, $"Cannot open {uri.AbsoluteUri}: {_opener} could not be started ({e.Message}).");
        }

        return false;
    }

    private static bool TryParse(string? url, [NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out Uri? parsed)) return false;
        // A host is required for http and https only; mailto is accepted on its scheme alone. Uri
        // lowercases the scheme, so "HTTPS:" matches too.
        bool web = (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps) && parsed.Host.Length > 0;
        if (!web && parsed.Scheme != Uri.UriSchemeMailto) return false;
        uri = parsed;
        return true;
    }
}
