using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Cevher.Desktop.Host;

/// <summary>
/// Routes raylib's log into ours: warnings and errors to standard error, the rest dropped (raylib
/// logs every mesh upload). A failed window start ends the process with the no-display message,
/// because raylib would carry on and crash inside its own start-up.
/// </summary>
internal static unsafe class NativeLog
{
    /// <summary>Installs the callback; call before the window opens.</summary>
    public static void Install()
    {
        Raylib.SetTraceLogCallback(&OnLog);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLog(int level, sbyte* format, sbyte* args)
    {
        string pattern = new(format);
        if (pattern.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal)
            || pattern.StartsWith("PLATFORM: Failed to initialize", StringComparison.Ordinal))
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            // Nothing of the game exists yet (the window opens first), so nothing stored is lost.
            Environment.Exit(DisplayCheck.ExitNoDisplay);
        }
        if (level >= (int)TraceLogLevel.Warning && !IsNoise(pattern))
        {
            Console.Error.WriteLine("raylib: " + Logging.GetLogMessage((nint)format, (nint)args));
        }
    }

    // A missing sound device is reported once by our own audio output instead.
    private static bool IsNoise(string pattern) =>
        pattern.StartsWith("AUDIO:", StringComparison.Ordinal) || pattern.StartsWith("SOUND:", StringComparison.Ordinal)
        || pattern.StartsWith("WAVE:", StringComparison.Ordinal);
}
