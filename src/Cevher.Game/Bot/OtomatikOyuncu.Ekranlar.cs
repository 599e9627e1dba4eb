using Cevher.Engine.Core;
using Cevher.Engine.Services.Ads;
using Cevher.Engine.UI;
using Cevher.Game.Ads;
using Cevher.Game.Heroes;
using Cevher.Game.Island;
using Cevher.Game.Shell;

namespace Cevher.Game.Bot;

/// <summary>The bot at the screens: the main menu, adverts, the tutorial, the info panels, the card screen, the early wave.</summary>
public sealed partial class OtomatikOyuncu
{
    /// <summary>True while a screen is in the way of play; taps one of its buttons now and then.</summary>
    private bool EkranlariGec(AdaYonetici ada)
    {
        // A button counts its taps only while it stays on screen.
        foreach (var buton in dokunmalar.Keys.ToArray())
        {
            if (!buton.IsAlive || !buton.IsActiveAndEnabled)
            {
                dokunmalar.Remove(buton);
            }
        }
        if (ada.OyunOgreticiEkranı is { ActiveInHierarchy: true } ogretici)
        {
            Birak();
            Dokun(IlkButon(ogretici));
            return true;
        }
        if (ada.CevherMiktarı < odemedenOnce)
        {
            AlinanKartSayisi++;
            odemedenOnce = float.NegativeInfinity;
        }
        if (ada.YetenekSatinAlmaEkrani is { ActiveInHierarchy: true } dukkan)
        {
            Birak();
            if (dokunmaBeklemesi <= 0f)
            {
                if (!kartAlindi && (KahramanKarti(ada) ?? AlinabilirKart(ada)) is { } kart)
                {
                    Dokun(kart);
                    odemedenOnce = ada.CevherMiktarı;
                }
                else
                {
                    Dokun(KapatmaButonu(ada, dukkan));
                }
                kartAlindi = true;
            }
            return true;
        }
        if (kartAlindi)
        {
            // A new wave: play it with the next bought hero.
            SonrakiKahramaniSec();
        }
        kartAlindi = false;
        KahramanButonunaDokun();
        foreach (var bilgi in new[] { ada.Oyunİnfosu, ada.MenzilliKupInfo, ada.CriperKupInfo, ada.ZırhlıKupinfo, ada.SpawnerKupİnfo })
        {
            if (bilgi is { ActiveInHierarchy: true })
            {
                Dokun(IlkButon(bilgi));
                break;
            }
        }
        if (ada.SimdiButtonu is { ActiveInHierarchy: true } simdi && ada.AnlikSaldırıBeklemeSuresi > 1f)
        {
            Dokun(IlkButon(simdi));
        }
        return false;
    }

    // Started at the main menu with nothing played yet, the bot opens the island as a player does, with the mode's button.
    private void AnaMenudenAdayiAc()
    {
        if (Runtime.GetSingleton<OyunYonetici>()?.AnaMenu is { } menu)
        {
            Dokun(menu.Transform.Find("AdaButonu")?.SceneObject.GetComponent<Button>());
        }
    }

    // The free edition's adverts: wait out the countdown, then close the advert as a player does.
    private bool ReklamEkraniniGec()
    {
        // The network is asked first: walking the scene for the advert view every frame would cost more.
        if (Runtime.FindSystem<LocalAdNetwork>()?.Showing is not null
            && Runtime.FindObjectOfType<EvReklamlari>() is { PanelAcik: true } reklamlar)
        {
            Birak();
            Dokun(reklamlar.KapatButonu);
            return true;
        }
        if (OyunYonetici.Instance?.ReklamGeriSayim is { ActiveInHierarchy: true })
        {
            Birak();
            return true;
        }
        return false;
    }

    // A button that stays on screen after a few taps is covered by something: it is left alone.
    private void Dokun(Button? buton)
    {
        if (buton is not { IsActiveAndEnabled: true } || dokunmaBeklemesi > 0f || Parmaklar.Basili(DokunmaParmagi))
        {
            return;
        }
        int kez = dokunmalar.GetValueOrDefault(buton);
        if (kez >= EnFazlaDokunma)
        {
            return;
        }
        dokunmalar[buton] = kez + 1;
        Parmaklar.Dokun(DokunmaParmagi, RectTransform.Of(buton.SceneObject).GetScreenRect().Center);
        dokunmaBeklemesi = DokunmaAraligi;
    }

    private static Button? IlkButon(SceneObject ekran)
    {
        foreach (var buton in ekran.GetComponentsInChildren<Button>())
        {
            if (buton.IsActiveAndEnabled && buton.IsInteractable)
            {
                return buton;
            }
        }
        return null;
    }

    private Button? AlinabilirKart(AdaYonetici ada)
    {
        var secenekler = new List<Button>();
        foreach (var yer in ada._YetnekYonetici?._YetenekYerleri ?? [])
        {
            if (yer is not { IsAlive: true })
            {
                continue;
            }
            foreach (var buton in yer.GetComponentsInChildren<Button>())
            {
                if (buton.IsActiveAndEnabled && buton.IsInteractable)
                {
                    secenekler.Add(buton);
                }
            }
        }
        return secenekler.Count == 0 ? null : secenekler[Random.Range(0, secenekler.Count)];
    }

    // The screen's own button: the one that is on no card.
    private static Button? KapatmaButonu(AdaYonetici ada, SceneObject dukkan)
    {
        var yerler = ada._YetnekYonetici?._YetenekYerleri ?? [];
        foreach (var buton in dukkan.GetComponentsInChildren<Button>())
        {
            if (!buton.IsActiveAndEnabled || !buton.IsInteractable)
            {
                continue;
            }
            bool kartta = buton.GetComponentInParent<KahramanSatinAlmaKarti>() is not null;
            for (var t = buton.Transform.Parent; t is not null && !kartta; t = t.Parent)
            {
                kartta = yerler.Contains(t.SceneObject) || t.SceneObject == ada._YetnekYonetici?._Yetenekler;
            }
            if (!kartta)
            {
                return buton;
            }
        }
        return null;
    }
}
