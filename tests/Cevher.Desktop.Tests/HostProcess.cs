/*
 * Starts cevher.dll from the test output folder through dotnet, waits for it to end and hands back
 * its exit code with everything it printed. Arguments go in one by one, so none needs quoting.
 */
using System.Diagnostics;

namespace Cevher.Desktop.Tests;

/// <summary>Runs the built `cevher` program in its own process, as a player would, with a chosen environment.</summary>
internal static class HostProcess
{
    public static (int ExitCode, string Output, string Errors) Run(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "cevher.dll"));
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        foreach (var (name, value) in environment)
        {
            // The child starts with a copy of this process's variables; null removes an inherited
            // one, a string sets or replaces it.
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        using var process = Process.Start(start)!;
        // Both pipes are drained before the wait, since a child that fills an unread pipe would
        // block and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("cevher did not finish within two minutes");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }
}
