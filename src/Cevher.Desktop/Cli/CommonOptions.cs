using System.CommandLine;
using Cevher.Game.Shell;

namespace Cevher.Desktop.Cli;

/// <summary>The options every command accepts, declared once on the root command.</summary>
public static class CommonOptions
{
    public static readonly Option<bool> Premium = new("--premium") { Description = "Run the premium edition (no adverts, no connection gate)", Recursive = true };

    public static readonly Option<string> Language = new("--language")
    {
        Description = "Language of mission and survivor texts: tr or en",
        DefaultValueFactory = _ => "tr",
        Recursive = true,
    };

    public static readonly Option<string?> DataDir = new("--data-dir") { Description = "Folder for saved progress (default: the user's data folder)", Recursive = true };

    public static readonly Option<int?> Seed = new("--seed") { Description = "Seed of the random source, for repeatable runs", Recursive = true };

    public static readonly Option<bool> Offline = new("--offline") { Description = "Behave as if the internet were unreachable", Recursive = true };

    public static readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "Open the window full screen", Recursive = true };

    public static readonly Option<int> Width = new("--width") { Description = "Window width in pixels", DefaultValueFactory = _ => 1280, Recursive = true };

    public static readonly Option<int> Height = new("--height") { Description = "Window height in pixels", DefaultValueFactory = _ => 720, Recursive = true };

    /// <summary>Adds the shared options to the root command, with their checks.</summary>
    public static void AddTo(RootCommand root)
    {
        Language.AcceptOnlyFromAmong("tr", "en");
        foreach (var size in new[] { Width, Height })
        {
            size.Validators.Add(r =>
            {
                int value = r.GetValueOrDefault<int>();
                if (value is < 160 or > 16384)
                {
                    r.AddError($"{r.Option.Name} must be between 160 and 16384 pixels, not {value}");
                }
            });
        }
        root.Options.Add(Premium);
        root.Options.Add(Language);
        root.Options.Add(DataDir);
        root.Options.Add(Seed);
        root.Options.Add(Offline);
        root.Options.Add(Fullscreen);
        root.Options.Add(Width);
        root.Options.Add(Height);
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
        result.GetValue(Height));
}
