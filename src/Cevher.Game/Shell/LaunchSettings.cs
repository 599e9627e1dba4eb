namespace Cevher.Game.Shell;

/// <summary>What the player chose when starting the game: the edition and the language.</summary>
public sealed record LaunchSettings(bool Premium, Language Language);
