using Cevher.Engine.Core;

namespace Cevher.Game.City;

/// <summary>A building of a city block: a shell with a street door and a roof door; its interior is built on entry.</summary>
public sealed class Bina : Component
{
    public ElektronikKapi? GirisKapisi;
    public ElektronikKapi? CatiKatiGiris;
    public int IcerdekiDusmanSayisi;

    /// <summary>Middle floors of the interior; a building without any has only its ground floor and roof.</summary>
    public int OrtaKatSayisi = 1;
}
