namespace Cevher.Game.Shell;

/// <summary>The game's sounds, played through <see cref="SesYonetici.Cal"/>.</summary>
public enum Ses
{
    Vurus,
    KritikVurus,
    Yaralanma,
    Olum,
    Dalga,
    SatinAlma,
    Tik,
    Patlama,
}
