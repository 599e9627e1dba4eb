using Cevher.Engine.Core;
using Cevher.Engine.UI;

namespace Cevher.Game.Shop;

/// <summary>Base of the level cards: each purchase raises a value one step between two bounds and saves the level per mode.</summary>
public abstract class SeviyeliYetenekKarti : Component
{
    public int Fiyat;
    public int MaxLevel;
    public int AnlikLevel;
    public float MinDeger;
    public float MaxDeger;
    public Button? _Button;
    public Label? _FiyatText;
    public Label? _LevelText;
    public SceneObject? _Yetenekler;

    /// <summary>The key after the mode's name under which the level is saved.</summary>
    protected abstract string Anahtar { get; }

    /// <summary>The purchase, bound to the card's button.</summary>
    public virtual void KartıSatınAl()
    {
    }

    /// <summary>The value for the current level.</summary>
    public float YetenegınDegeriniHesapla() => MinDeger + ((MaxDeger - MinDeger) / MaxLevel * AnlikLevel);
}
