using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Cevher.Engine.UI;
using Cevher.Game.Shop;

namespace Cevher.Game.Island;

/// <summary>
/// The island's director: the wave clock, the ore balance, the shared containers and the hero
/// and tree objects the island code reaches through <see cref="Instance"/>.
/// </summary>
public sealed class AdaYonetici : Component
{
    public string AdaAdi = "AdaYonetici";
    public float OlusturmaYarıcapı = 100f;
    public int SaldırıSeviyesi;
    public int MaxOlusumSayisi;
    public int OlusumSayisi = 10;
    public int OlusumArtmaSayisi;
    public float SaldırıBeklemeSuresi = 60f;
    public float SaldiriBeklemSuresiArtmaSayisi;
    public float AnlikSaldırıBeklemeSuresi = 5f;
    public float CevherMiktarı;
    public float SindirmeBoyutu;
    public float _ambientIntensity;
    public Material? _SkyBoxMat;
    public SceneObject? NinjaBoss;
    public SceneObject? DusmanKup;
    public SceneObject? DusmanKupMenzilli;
    public SceneObject? DusmanKupCriper;
    public SceneObject? DusmanZırhlıKup;
    public SceneObject? DusmanSpawnerKup;
    public SceneObject? DusmanZırhlıAltVeUst;
    public SceneObject? DusmanZıhlıKenarlar;
    public SceneObject? DusmanKubit;
    public Material? YokolmaMateryeli;
    public Label? CevherMiktarıText;
    public SceneObject? SimdiButtonu;
    public SceneObject? DevAgac;
    public SceneObject? Parcalar;
    public SceneObject? Kupler;
    public SceneObject? Canlilar;
    public SceneObject? KesmeKupu;
    public SceneObject? NinjaKarakteri;
    public SceneObject? StewKarakteri;
    public SceneObject? Oyunİnfosu;
    public SceneObject? MenzilliKupInfo;
    public SceneObject? CriperKupInfo;
    public SceneObject? ZırhlıKupinfo;
    public SceneObject? SpawnerKupİnfo;
    public SceneObject? OyunOgreticiEkranı;
    public Label? SaldıkrıSayacıText;
    public Label? SaldiriAdıText;
    public YetenekYonetici? _YetnekYonetici;
    public SceneObject? YetenekSatinAlmaEkrani;

    /// <summary>The live director of the running game, or null when no island is open.</summary>
    public static AdaYonetici? Instance => GameRuntime.Current.GetSingleton<AdaYonetici>();

    protected override void OnCreate()
    {
        if (Runtime.GetSingleton<AdaYonetici>() is null)
        {
            Runtime.SetSingleton(this);
        }
        else
        {
            Destroy(SceneObject);
        }
    }

    /// <summary>Adds <paramref name="miktar"/> ore (negative to pay) and shows the new balance.</summary>
    public void CevherMiktarınıEkle(float miktar)
    {
        CevherMiktarı += miktar;
        if (CevherMiktarıText is not null)
        {
            CevherMiktarıText.Text = "Ore=" + MathF.Round(CevherMiktarı, 1, MidpointRounding.ToEven);
        }
    }

    /// <summary>The start-now button: launches the next wave on the next frame when no wave enemy is left.</summary>
    public void AnlikBeklemeSuresiniSıfırla()
    {
        if (Canlilar is null || Canlilar.Transform.Children.Count == 0)
        {
            AnlikSaldırıBeklemeSuresi = 0f;
        }
    }

    /// <summary>Puts the clock back to the game manager's requested speed.</summary>
    public void ZamaniNormaleDondur() => Time.TimeScale = Shell.OyunYonetici.Instance?.AnlikOyunZamani ?? 1f;
}
