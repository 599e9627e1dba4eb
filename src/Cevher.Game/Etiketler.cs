using Cevher.Engine.Core;

namespace Cevher.Game;

/// <summary>
/// The tags the game's rules read, named once. The strings are the game's own and must stay
/// exactly as they are (scenes, templates and saved scripts carry them).
/// </summary>
public static class Etiketler
{
    /// <summary>No tag: what the debris of a cut is tagged.</summary>
    public const string Varsayilan = Tags.Untagged;
    public const string Player = "Player";

    /// <summary>Armour: a slash that meets it is cancelled.</summary>
    public const string Zirh = "Zırh";

    /// <summary>The waiting-area zone around a defended object.</summary>
    public const string BeklemeAlani = "BeklemeAlanı";

    /// <summary>A power ball: never a target.</summary>
    public const string GucTopu = "GucTopu";

    /// <summary>An arrow stuck in a body: it goes with the body, not with the debris.</summary>
    public const string Ok = "Ok";
    public const string Kup = "Kup";
    /// <summary>Walkable ground: the island's walking surface is baked from what carries it.</summary>
    public const string Zemin = "Zemin";

    /// <summary>
    /// The name (not the tag) of an enemy's power ball: the waiting area flashes its info panel
    /// for balls of this name only, so the name is read like a tag.
    /// </summary>
    public const string GucTopuDusman = "GucTopuDusman";
}
