namespace Cevher.Game.City;

/// <summary>How hard a mission is, stored as an int.</summary>
public enum Zorluk
{
    Kolay = 0,
    Orta = 1,
    Zor = 2,
}
