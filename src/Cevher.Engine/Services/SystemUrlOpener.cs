using System.ComponentModel;
using System.Diagnostics;

namespace Cevher.Engine.Services;

/// <summary>
/// Opens web addresses with the system's opener: <c>xdg-open</c> on Linux and other Unix systems,
/// <c>open</c> on macOS, the shell on Windows. Only absolute http and https addresses are opened;
/// the address goes to the opener as one argument, never through a shell command line, so an odd
/// address cannot run anything. Refusals and failures (for example no opener installed) are
/// logged as errors and never thrown.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly Log log;
    private readonly Func<ProcessStartInfo, bool> start;
    private readonly UrlOpenerPlatform platform;

    /// <summary>Opens addresses on the platform this process runs on.</summary>
    public SystemUrlOpener(Log log)
        : this(log, StartProcess, CurrentPlatform())
    {
    }

    /// <summary>Lets tests see what would be started; <paramref name="start"/> returns false when nothing started.</summary>
    internal SystemUrlOpener(Log log, Func<ProcessStartInfo, bool> start, UrlOpenerPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        this.start = start;
        this.platform = platform;
    }

    /// <inheritdoc/>
    public void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Error($"Refused to open '{url}': only http and https addresses are opened.");
            return;
        }

        // The escaped form has no spaces or quotes left for the Windows shell to read.
        string address = uri.AbsoluteUri;
        try
        {
            if (!start(CreateStartInfo(address)))
            {
                log.Error($"Could not open '{address}': the system opener did not start.");
            }
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Error($"Could not open '{address}': {e.Message}");
        }
    }

    private ProcessStartInfo CreateStartInfo(string address)
    {
        if (platform == UrlOpenerPlatform.Windows)
        {
            return new ProcessStartInfo(address) { UseShellExecute = true };
        }

        var info = new ProcessStartInfo(platform == UrlOpenerPlatform.MacOS ? "open" : "xdg-open")
        {
            UseShellExecute = false,
        };
        info.ArgumentList.Add(address);
        return info;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);

        // The Windows shell returns no process when a running browser takes the address.
        return process is not null || info.UseShellExecute;
    }

    private static UrlOpenerPlatform CurrentPlatform()
    {
        if (OperatingSystem.IsWindows())
        {
            return UrlOpenerPlatform.Windows;
        }

        return OperatingSystem.IsMacOS() ? UrlOpenerPlatform.MacOS : UrlOpenerPlatform.Unix;
    }
}
