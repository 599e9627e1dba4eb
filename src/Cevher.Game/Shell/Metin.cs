using System.Globalization;

namespace Cevher.Game.Shell;

/// <summary>
/// One text the player sees, in both languages. A text with places such as "{0}" is filled with
/// <see cref="Bicimle"/>; numbers go in as the game writes them (invariant culture).
/// </summary>
public sealed record Metin(string Turkce, string Ingilizce)
{
    /// <summary>The text in <paramref name="dil"/>.</summary>
    public string Al(Language dil) => dil == Language.English ? Ingilizce : Turkce;

    /// <summary>The text in the running game's language (<see cref="Metinler.Dil"/>).</summary>
    public string Yazi => Al(Metinler.Dil);

    /// <summary>The text in <paramref name="dil"/> with its places filled from <paramref name="degerler"/>.</summary>
    public string Bicimle(Language dil, params object?[] degerler) =>
        string.Format(CultureInfo.InvariantCulture, Al(dil), degerler);
}
