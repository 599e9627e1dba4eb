namespace Cevher.Game;

/// <summary>
/// The tags the game's rules read, named once. The strings are the game's own and must stay
/// exactly as they are (scenes, templates and saved scripts carry them).
/// </summary>
public static class Etiketler
{
    public const string Varsayilan = "Untagged";
    public const string Player = "Player";

    /// <summary>Armour: a slash that meets it is cancelled.</summary>
    public const string Zirh = "Zırh";

    /// <summary>The waiting-area zone around a defended object.</summary>
    public const string BeklemeAlani = "BeklemeAlanı";

    /// <summary>A power ball: never a target.</summary>
    public const string GucTopu = "GucTopu";

    public const string Ok = "Ok";
    public const string Kup = "Kup";
    public const string Zemin = "Zemin";
}
