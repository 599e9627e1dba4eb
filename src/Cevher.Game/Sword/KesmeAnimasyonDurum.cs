namespace Cevher.Game.Sword;

/// <summary>Where the visible sword is in its swing.</summary>
public enum KesmeAnimasyonDurum
{
    HedefAlmada = 0,
    Beklemede = 1,
    Kesmede = 2,
    EskiKonumunaDonmede = 3,
}
