using System.CommandLine;
using Cevher.Desktop.Cli;

namespace Cevher.Desktop;

/// <summary>The `cevher` program: the window by default, `sim` headless, `shot` for screenshots.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Initialisation: the command line.
        var root = new RootCommand("Cevher: a slicing action game");
        CommonOptions.AddTo(root);
        root.Subcommands.Add(SimCommand.Create());
        root.Subcommands.Add(ShotCommand.Create());
        WindowCommand.AddTo(root);

        // Run: bad input gets one line and exit code 2, never a stack trace.
        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            return Fail(result.Errors[0].Message);
        }
        return result.Invoke();
    }

    /// <summary>Prints a one-line error (no full stop, like every line of ours) and returns the exit code for bad input.</summary>
    public static int Fail(string message)
    {
        Console.Error.WriteLine($"cevher: {Plain(message)}");
        return 2;
    }

    /// <summary>A message as part of one line of ours: no line breaks, no full stop of its own.</summary>
    public static string Plain(string message) =>
        string.Join(' ', message.Split(['\r', '\n', '\t'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)).TrimEnd('.');
}
