namespace Cevher.Desktop.Host;

/// <summary>Tells, before raylib is touched, whether a window can be opened at all.</summary>
public static class DisplayCheck
{
    /// <summary>The line printed when no window can be opened.</summary>
    public const string NoDisplayMessage = "No display found: set DISPLAY or run under xvfb-run";

    /// <summary>The exit code for a missing display (the same as for bad input).</summary>
    public const int ExitNoDisplay = 2;

    /// <summary>
    /// False on Linux and the BSDs when neither an X display nor a Wayland one is named in the
    /// environment. raylib would go on after its failed start and crash, so we stop first.
    /// Windows and macOS always have a desktop.
    /// </summary>
    public static bool HasDisplay(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return true;
        }
        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }
}
