namespace Cevher.Game.City;

/// <summary>The state of the city mission, stored as an int.</summary>
public enum GorevDurumu
{
    HazirlikAsamasinda = 0,
    GorevDevamEdiyor = 1,
    GorevBasarali = 2,
    GorevBasarisiz = 3,
}
