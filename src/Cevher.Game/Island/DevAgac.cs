using Cevher.Engine.Core;
using Cevher.Game.Combat;
using Cevher.Game.Shell;

namespace Cevher.Game.Island;

/// <summary>
/// The giant tree the player defends. Its health never goes below 0, and every hit at 0 ends
/// the game again. It keeps the contract's health of 1, so attackers never drop it as dead.
/// </summary>
public sealed class DevAgac : Component, ICanli
{
    public const string BarEtiketi = " TreeHp:";

    public float MaxCan;
    public float AnlikCan;
    public CanBari? _Canbari;

    protected override void OnStart()
    {
        AnlikCan = MaxCan;
        _Canbari?.CanBariniGuncelle(MaxCan, MaxCan, BarEtiketi);
    }

    public void IHasarAl(float hasar, HasarVermeTipi hasarVermeTipi)
    {
        AnlikCan -= hasar;
        if (AnlikCan <= 0f)
        {
            AnlikCan = 0f;
            Olum();
        }
        _Canbari?.CanBariniGuncelle(MaxCan, AnlikCan, BarEtiketi);
    }

    public SceneObject? IObjeniVer() => SceneObject;

    /// <summary>Game over: freezes play in both editions and shows the death screen with the number of launched waves.</summary>
    public void Olum()
    {
        Time.TimeScale = 0f;
        SesYonetici.Cal(Ses.Olum);
        if (OyunYonetici.Instance is not { } yonetici)
        {
            return;
        }
        yonetici.AnlikOyunZamani = 0f;
        yonetici.OlumEkranı?.SetActive(true);
        if (yonetici.SkoreText is not null && AdaYonetici.Instance is { } ada)
        {
            yonetici.SkoreText.Text = "Score:" + (ada.SaldırıSeviyesi - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
