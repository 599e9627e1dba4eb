using System.Diagnostics;

namespace Cevher.Desktop.Tests;

/// <summary>
/// A display for window tests: the one in DISPLAY when there is one, otherwise an Xvfb server
/// this fixture starts (1280×720, 24-bit) and stops again.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? server;

    public VirtualDisplay()
    {
        Name = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } existing ? existing : null;
        if (Name is not null || FindXvfb() is not { } xvfb)
        {
            return;
        }
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // -displayfd: Xvfb picks a free display and writes its number when it is ready.
        foreach (var a in (string[])["-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp"])
        {
            start.ArgumentList.Add(a);
        }
        server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(20)) && int.TryParse(line.Result, out int number))
        {
            Name = ":" + number;
        }
    }

    /// <summary>The display to run on, or null when there is none and no Xvfb to start.</summary>
    public string? Name { get; }

    /// <summary>True when a display or an Xvfb program exists on this machine.</summary>
    public static bool CanExist =>
        Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } || FindXvfb() is not null;

    public void Dispose()
    {
        if (server is { HasExited: false })
        {
            server.Kill();
            server.WaitForExit(5000);
        }
        server?.Dispose();
    }

    private static string? FindXvfb()
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            if (folder.Length > 0 && File.Exists(Path.Combine(folder, "Xvfb")))
            {
                return Path.Combine(folder, "Xvfb");
            }
        }
        return null;
    }
}

/// <summary>A test that needs a display: reported as skipped only when there is neither a display nor Xvfb.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!VirtualDisplay.CanExist)
        {
            Skip = "no display and no Xvfb on this machine";
        }
    }
}
