using System.CommandLine;
using Cevher.Game.Shell;

namespace Cevher.Desktop.Cli;

/// <summary>The options every command accepts, declared once on the root command.</summary>
public static class CommonOptions
{
    public static readonly Option<bool> Premium = new("--premium") { Description = "Run the premium edition (no adverts, no connection gate)", Recursive = true };

    public static readonly Option<string> Language = new Option<string>("--language")
    {
        Description = "Language of mission and survivor texts: tr or en",
        DefaultValueFactory = _ => "tr",
        Recursive = true,
    }.AcceptOnlyFromAmong("tr", "en");

    public static readonly Option<string?> DataDir = new("--data-dir") { Description = "Folder for saved progress (default: the user's data folder)", Recursive = true };

    public static readonly Option<int?> Seed = new("--seed") { Description = "Seed of the random source, for repeatable runs", Recursive = true };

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
    public static void Check<T>(Option<T> option, Func<T, bool> isValid, Func<T, string> message)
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
            if (!isValid(value))
            {
                r.AddError(message(value));
            }
        });
    }

    private static Option<int> Pixels(Option<int> option)
    {
        Check(option, v => v is >= 160 and <= 16384, v => $"{option.Name} must be between 160 and 16384 pixels, not {v}");
        return option;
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
