using Cevher.Engine.Core;
using Cevher.Engine.UI;
using Cevher.Game.Shell;

namespace Cevher.Game.City;

/// <summary>
/// The mission board: fills its slots with freshly drawn missions, keeps the selected one and
/// shows its description. Refilled when first shown and after every mission.
/// </summary>
public sealed class GorevYontici : Component
{
    public GorevDatasi? SeciliGorevDatasi;

    /// <summary>The mission templates to draw from.</summary>
    public SceneObject[] GorevlerP = [];

    /// <summary>The board's slots; each shows one mission button as its child.</summary>
    public SceneObject[] GorevButtonParentleri = [];

    public NPCDataGenerator? NPCDataGenerator;
    public Label? SeciliGorevText;

    public static GorevYontici? Instance => GameRuntime.Current.GetSingleton<GorevYontici>();

    protected override void OnCreate() => Runtime.SetSingleton(this);

    protected override void OnStart() => EkrandakiGorevleriGuncelle();

    /// <summary>Puts a new mission in every slot, selects the first and sets the preparation state.</summary>
    public void EkrandakiGorevleriGuncelle()
    {
        var oyunZorlugu = SehirYonetici.Instance?.OyunZorlugu ?? 1f;
        bool ilk = true;
        foreach (var yuva in GorevButtonParentleri)
        {
            if (yuva is null || GorevlerP.Length == 0)
            {
                continue;
            }
            // An empty slot simply gets its first button; the old one, if any, goes.
            if (yuva.Transform.ChildCount > 0)
            {
                var eski = yuva.Transform.GetChild(0).SceneObject;
                eski.Transform.SetParent(null);
                Destroy(eski);
            }
            var buton = Instantiate(GorevlerP[Random.Range(0, GorevlerP.Length)], yuva.Transform);
            buton.Transform.LocalPosition = Vector3.Zero;
            buton.Transform.LocalRotation = Quaternion.Identity;
            if (buton.GetComponent<GorevButton>() is not { } gorevButonu)
            {
                continue;
            }
            gorevButonu.TiklanindigindaCalisicakMetotlar.Add(TumButtonlardanSecimiKaldir);
            gorevButonu.TiklanindigindaCalisicakMetotlar.Add(gorevButonu.SeciliButton);

            // The draw is written into the new button's own mission, never into the template.
            var gorev = buton.GetComponent<GorevDatasi>();
            gorevButonu.GorevDatasi = gorev;
            if (gorev is not null)
            {
                GorevDegerleriniCek(gorev, oyunZorlugu);
            }
            gorevButonu.ZorlukUIGuncelle();
            if (ilk)
            {
                gorevButonu.SeciliButton();
                SeciliGorevDatasi = gorev;
                AciklamaTextGuncelle();
                ilk = false;
            }
            else
            {
                gorevButonu.SecilmemisButton();
            }
        }
        if (SehirYonetici.Instance is { } yonetici)
        {
            yonetici.GorevDurumu = GorevDurumu.HazirlikAsamasinda;
        }
    }

    /// <summary>Shows every slot's button as not selected.</summary>
    public void TumButtonlardanSecimiKaldir()
    {
        foreach (var buton in Butonlar())
        {
            buton.SecilmemisButton();
        }
    }

    public void SeciliGoreviDatasiniGuncelle(GorevDatasi YeniSeciliGorev)
    {
        SeciliGorevDatasi = YeniSeciliGorev;
        AciklamaTextGuncelle();
    }

    /// <summary>The mission buttons shown in the slots now, in slot order.</summary>
    public List<GorevButton> Butonlar()
    {
        var butonlar = new List<GorevButton>();
        foreach (var yuva in GorevButtonParentleri)
        {
            if (yuva is { IsAlive: true } && yuva.Transform.ChildCount > 0
                && yuva.Transform.GetChild(0).SceneObject.GetComponent<GorevButton>() is { } buton)
            {
                butonlar.Add(buton);
            }
        }
        return butonlar;
    }

    /// <summary>Draws a mission's difficulty, agent count, bosses and description.</summary>
    internal void GorevDegerleriniCek(GorevDatasi gorev, float oyunZorlugu)
    {
        gorev.Zorluk = (Zorluk)Random.Range(0, 3);
        int kat = (int)gorev.Zorluk + 1;
        gorev.SehirdekiDusmanSayisi = (kat * (int)Random.Range(oyunZorlugu, 2f * oyunZorlugu)) + 10;
        gorev.BossSayisi = (int)(Random.Range(oyunZorlugu, oyunZorlugu + 1f) * kat / 10f);
        var dil = OyunYonetici.Instance?.SeciliDil ?? Language.Turkish;
        switch (gorev)
        {
            case TemizlikGorevDatasi when dil == Language.Turkish:
                gorev.GorevAciklamasi = "Şehiri Canvarlardan Temizle. Şehri Topluluklar için tekrar kullanılabilir güvenli hale getir.";
                break;
            case TemizlikGorevDatasi when dil == Language.English:
                gorev.GorevAciklamasi = "Clear the City of Monsters. Make the City safe for Communities to use again.";
                break;
            case KurtarmaGoreviDatasi kurtarma when NPCDataGenerator is not null:
                kurtarma.KurtarilacakInsan = NPCDataGenerator.NPCDataOlustur();
                kurtarma.GorevAciklamasi = kurtarma.KurtarilacakInsan.KurtarilcakAciklama();
                break;
        }
    }

    private void AciklamaTextGuncelle()
    {
        if (SeciliGorevText is not null && SeciliGorevDatasi is not null)
        {
            SeciliGorevText.Text = SeciliGorevDatasi.GorevAciklamasi;
        }
    }
}
