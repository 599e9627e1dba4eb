using System.Globalization;
using Cevher.Engine.Core;
using Cevher.Engine.UI;
using Cevher.Game.Island;
using Cevher.Game.Progress;

namespace Cevher.Game.Shop;

/// <summary>
/// Base of the level cards: each purchase applies the value of the level it was bought at, then
/// raises the level one step and saves it under the open mode's name. The value runs from
/// <see cref="MinDeger"/> at level 0 to <see cref="MaxDeger"/> at <see cref="MaxLevel"/>, so a card
/// sells <see cref="MaxLevel"/> + 1 times; its button goes after the last sale.
/// </summary>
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

    /// <summary>Whether the first showing applies the value of a saved level (most cards do).</summary>
    protected virtual bool IlkAcilistaUygula => true;

    /// <summary>Whether the first showing writes "Level:" last, over a "MaxLevel" label.</summary>
    protected virtual bool LevelYazisiSonda => false;

    /// <summary>The island director the card pays through and reaches its target by.</summary>
    protected AdaYonetici? Ada => Runtime.GetSingleton<AdaYonetici>();

    /// <summary>Writes <paramref name="deger"/> into the card's target.</summary>
    protected abstract void DegeriUygula(float deger);

    /// <summary>The first showing: restores the saved level (and its value), binds the button and writes the labels.</summary>
    protected override void OnStart()
    {
        int kayitli = AnlikLevel;
        // The last sale leaves the level one above MaxLevel; anything else comes from a damaged save.
        if (IlerlemeKaydi.AcikMod(Runtime).OkuSinirli(Anahtar, ref kayitli, 0, MaxLevel + 1, Log))
        {
            AnlikLevel = kayitli;
            if (IlkAcilistaUygula)
            {
                DegeriUygula(YetenegınDegeriniHesapla());
            }
            LevelYazisiniGoster();
        }
        else
        {
            LevelYaz();
        }
        _Button?.OnClick.AddListener(KartıSatınAl);
        if (LevelYazisiSonda)
        {
            LevelYaz();
        }
        if (_FiyatText is not null)
        {
            _FiyatText.Text = KartYardimcisi.FiyatYazisi(Fiyat);
        }
    }

    protected override void Tick() => KartYardimcisi.GorunumuGuncelle(_Button, Ada, Fiyat);

    /// <summary>The purchase, bound to the card's button: does nothing while the ore is short of the price.</summary>
    public void KartıSatınAl()
    {
        var ada = Ada;
        if (ada is null || !KartYardimcisi.Yeterli(ada, Fiyat) || !KartYardimcisi.ButonDuruyor(_Button))
        {
            return;
        }
        ada.CevherMiktarınıEkle(-Fiyat);
        KartYardimcisi.SatinAlindi(this);
        DegeriUygula(YetenegınDegeriniHesapla());
        AnlikLevel++;
        IlerlemeKaydi.AcikMod(Runtime).Yaz(Anahtar, AnlikLevel);
        LevelYazisiniGoster();
    }

    /// <summary>The value for the current level.</summary>
    public float YetenegınDegeriniHesapla() => MinDeger + ((MaxDeger - MinDeger) / MaxLevel * AnlikLevel);

    private void LevelYaz()
    {
        if (_LevelText is not null)
        {
            _LevelText.Text = "Level:" + AnlikLevel.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void LevelYazisiniGoster()
    {
        LevelYaz();
        if (AnlikLevel == MaxLevel && _LevelText is not null)
        {
            _LevelText.Text = "MaxLevel";
        }
        if (AnlikLevel > MaxLevel)
        {
            KartYardimcisi.Kaldir(Runtime, _Button);
        }
    }
}
