namespace Cevher.Game.Heroes;

/// <summary>The kind of a placed block.</summary>
public enum KupunTuru
{
    Ahsap = 0,
    obsidyen = 1,
}
