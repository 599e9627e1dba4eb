using Cevher.Engine.Core;
using Cevher.Game.Progress;

namespace Cevher.Game.Heroes;

/// <summary>
/// Keeps which heroes are bought: on opening it shows the select buttons of bought heroes,
/// removes their purchase cards and lets their upgrade cards into the shop's pool; the purchase
/// cards call it to save a purchase. A stored value other than 1 counts as not bought.
/// </summary>
public sealed class HerolariKaydetmeYonetici : Component
{
    public SceneObject? Yetenekler;
    public SceneObject? SteveButtonu;
    public SceneObject? SteveSatinAlmaKarti;
    public SceneObject? StewYetnekler;
    public SceneObject? MonkeyKingButtonu;
    public SceneObject? MonkeyKingSatinAlmaKarti;
    public SceneObject? MonkeyKingYetenekler;

    protected override void OnStart()
    {
        if (Alindi(KayitAnahtarlari.SteveSatinAlmaDurumu))
        {
            SteveButtonu?.SetActive(true);
            KartlarıTasi(StewYetnekler);
            Kaldir(SteveSatinAlmaKarti);
        }
        if (Alindi(KayitAnahtarlari.MonkeyKingSatinAlmaDurumu))
        {
            MonkeyKingButtonu?.SetActive(true);
            KartlarıTasi(MonkeyKingYetenekler);
            Kaldir(MonkeyKingSatinAlmaKarti);
        }
    }

    /// <summary>Saves the block-builder as bought and lets its cards into the pool.</summary>
    public void SteveKaydet()
    {
        Store.SetInt(KayitAnahtarlari.SteveSatinAlmaDurumu, 1);
        KartlarıTasi(StewYetnekler);
    }

    /// <summary>Saves the staff hero as bought and lets its cards into the pool.</summary>
    public void MonkeyKingKaydet()
    {
        Store.SetInt(KayitAnahtarlari.MonkeyKingSatinAlmaDurumu, 1);
        KartlarıTasi(MonkeyKingYetenekler);
    }

    private bool Alindi(string anahtar) => Store.HasKey(anahtar) && Store.GetInt(anahtar, 0) == 1;

    // Only the bought hero's group joins the pool: another hero's cards would sell upgrades for a hero not owned.
    private void KartlarıTasi(SceneObject? grup)
    {
        if (grup is not { IsAlive: true } || Yetenekler is not { IsAlive: true } havuz)
        {
            return;
        }
        while (grup.Transform.Children.Count > 0)
        {
            grup.Transform.Children[0].SetParent(havuz.Transform, keepWorldPose: true);
        }
    }

    private void Kaldir(SceneObject? kart)
    {
        if (kart is { IsAlive: true })
        {
            Destroy(kart);
        }
    }
}
