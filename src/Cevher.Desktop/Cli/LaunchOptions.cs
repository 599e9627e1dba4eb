using Cevher.Game.Shell;

namespace Cevher.Desktop.Cli;

/// <summary>The options every command shares, as parsed from the command line.</summary>
public sealed record LaunchOptions(
    bool Premium,
    Language Language,
    string? DataDir,
    int? Seed,
    bool Offline,
    bool Fullscreen,
    int Width,
    int Height,
    bool Autoplay = false);
