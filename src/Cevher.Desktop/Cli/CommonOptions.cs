using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Cevher.Game.Shell;

namespace Cevher.Desktop.Cli;

/// <summary>
/// The options every command accepts, declared once on the root command, and the helpers the
/// commands declare theirs with: every value is checked while the command line is read, before
/// anything runs or is stored, and a bad one is named in plain words.
/// </summary>
public static class CommonOptions
{
    public static readonly Option<bool> Premium = new("--premium") { Description = "Run the premium edition (no adverts, no connection gate)", Recursive = true };

    public static readonly Option<string> Language = OneOf(
        new Option<string>("--language")
        {
            Description = "Language of the game's texts: tr or en",
            DefaultValueFactory = _ => "tr",
            Recursive = true,
        },
        "tr", "en");

    public static readonly Option<string?> DataDir = DataFolder(new("--data-dir") { Description = "Folder for saved progress (default: the user's data folder)", Recursive = true });

    public static readonly Option<int?> Seed = WholeNumber(new Option<int?>("--seed") { Description = "Seed of the random source, for repeatable runs", Recursive = true });

    public static readonly Option<bool> Offline = new("--offline") { Description = "Behave as if the internet were unreachable", Recursive = true };

    public static readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "Open the window full screen", Recursive = true };

    public static readonly Option<bool> Autoplay = new("--autoplay") { Description = "Let the built-in bot play the island (walks, aims, slashes, buys cards)", Recursive = true };

    public static readonly Option<int> Width = Pixels(new("--width") { Description = "Window width in pixels", DefaultValueFactory = _ => 1280, Recursive = true });

    public static readonly Option<int> Height = Pixels(new("--height") { Description = "Window height in pixels", DefaultValueFactory = _ => 720, Recursive = true });

    /// <summary>Adds the shared options to the root command, with their checks.</summary>
    public static void AddTo(RootCommand root)
    {
        root.Options.Add(Premium);
        root.Options.Add(Language);
        root.Options.Add(DataDir);
        root.Options.Add(Seed);
        root.Options.Add(Offline);
        root.Options.Add(Fullscreen);
        root.Options.Add(Autoplay);
        root.Options.Add(Width);
        root.Options.Add(Height);
    }

    /// <summary>
    /// Adds a check of an option's value. A value that does not even convert is reported by the
    /// parser itself, so the check skips it rather than throwing.
    /// </summary>
    public static void Check<T>(Option<T> option, Func<T, bool> isValid, Func<T, string> message) =>
        Check(option, v => isValid(v) ? null : message(v));

    /// <summary>Adds a check of an option's value that gives the reason it is bad, or null when it is good.</summary>
    public static void Check<T>(Option<T> option, Func<T, string?> problem)
    {
        option.Validators.Add(r =>
        {
            T value;
            try
            {
                value = r.GetValueOrDefault<T>();
            }
            catch (InvalidOperationException)
            {
                return;
            }
            if (problem(value) is { } reason)
            {
                r.AddError(reason);
            }
        });
    }

    /// <summary>Reads an int option, saying "must be a whole number" rather than naming a .NET type.</summary>
    public static Option<T> WholeNumber<T>(Option<T> option)
    {
        option.CustomParser = r => Token(r) is { } text && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
            ? (T)(object)n
            : Refuse<T>(r, $"{option.Name} must be a whole number, not '{Token(r)}'");
        return option;
    }

    /// <summary>Reads a float option, saying "must be a number" rather than naming a .NET type.</summary>
    public static Option<T> Number<T>(Option<T> option)
    {
        option.CustomParser = r => Token(r) is { } text
            && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f)
            ? (T)(object)f
            : Refuse<T>(r, $"{option.Name} must be a number, not '{Token(r)}'");
        return option;
    }

    /// <summary>Checks that a text option is one of <paramref name="allowed"/>.</summary>
    public static Option<string> OneOf(Option<string> option, params string[] allowed)
    {
        Check(option, v => allowed.Contains(v, StringComparer.Ordinal), v => $"{option.Name} must be {Alternatives(allowed)}, not '{v}'");
        return option;
    }

    /// <summary>Checks that a path option names a file that can be written.</summary>
    public static Option<T> OutputFile<T>(Option<T> option) where T : class?
    {
        Check(option, v => v is string path ? PathChecks.OutputFileProblem(option.Name, path) : null);
        return option;
    }

    /// <summary>Checks that --scene names a scene of the game.</summary>
    public static Option<T> SceneName<T>(Option<T> option) where T : class?
    {
        option.Description += $": {Alternatives(Game.Scenes.SceneCatalog.Names)}";
        Check(option, v => v is not string name || Game.Scenes.SceneCatalog.Names.Contains(name, StringComparer.Ordinal),
            v => $"unknown scene '{v}' (known: {string.Join(", ", Game.Scenes.SceneCatalog.Names)})");
        return option;
    }

    /// <summary>"a, b or c".</summary>
    public static string Alternatives(IReadOnlyList<string> names) =>
        names.Count == 1 ? names[0] : string.Join(", ", names.Take(names.Count - 1)) + " or " + names[^1];

    private static Option<int> Pixels(Option<int> option)
    {
        WholeNumber(option);
        Check(option, v => v is >= 160 and <= 16384, v => $"{option.Name} must be between 160 and 16384 pixels, not {v}");
        return option;
    }

    private static Option<string?> DataFolder(Option<string?> option)
    {
        Check(option, v => v is null ? null : PathChecks.DataFolderProblem(v));
        return option;
    }

    private static string? Token(ArgumentResult r) => r.Tokens.Count > 0 ? r.Tokens[^1].Value : null;

    private static T Refuse<T>(ArgumentResult r, string message)
    {
        r.AddError(message);
        return default!;
    }

    /// <summary>The shared options of a parsed command line.</summary>
    public static LaunchOptions Read(ParseResult result) => new(
        result.GetValue(Premium),
        result.GetValue(Language) == "en" ? Game.Shell.Language.English : Game.Shell.Language.Turkish,
        result.GetValue(DataDir),
        result.GetValue(Seed),
        result.GetValue(Offline),
        result.GetValue(Fullscreen),
        result.GetValue(Width),
        result.GetValue(Height),
        result.GetValue(Autoplay),
        result.GetResult(Language) is { Implicit: false });
}
