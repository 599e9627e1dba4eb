namespace Cevher.Game.Shell;

/// <summary>
/// What the player chose when starting the game: the edition and the language, and whether the
/// built-in bot plays the island (<see cref="Autoplay"/>, for long unattended runs and benchmarks).
/// </summary>
public sealed record LaunchSettings(bool Premium, Language Language, bool Autoplay = false);
