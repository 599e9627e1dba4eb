namespace Cevher.Game.Agents;

/// <summary>Which brain an agent thinks with, stored as an int.</summary>
public enum Beyinler
{
    ZombieBeyni = 0,
    NPCSilahliBeyni = 1,
    NPCSavunmasizBeyni = 2,
}
