namespace Cevher.Game.Heroes;

/// <summary>What the block-builder holds; stored as an int.</summary>
public enum Elimdekiİtem
{
    AhsapKup = 0,
    ObsidyenKup = 1,
    Kazma = 2,
    Yay = 3,
}
