using Cevher.Game.Shell;

namespace Cevher.Desktop.Cli;

/// <summary>
/// The options every command shares, as parsed from the command line. <see cref="LanguageGiven"/>
/// tells an explicit <c>--language</c> from the default, which gives way to the saved settings.
/// </summary>
public sealed record LaunchOptions(
    bool Premium,
    Language Language,
    string? DataDir,
    int? Seed,
    bool Offline,
    bool Fullscreen,
    int Width,
    int Height,
    bool Autoplay = false,
    bool LanguageGiven = false);
