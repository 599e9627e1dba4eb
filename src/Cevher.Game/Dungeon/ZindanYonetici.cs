using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Engine.UI;
using Cevher.Game.Heroes;
using Cevher.Game.Island;

namespace Cevher.Game.Dungeon;

/// <summary>
/// The dungeon's director. While the dungeon is open the island waits behind it: the island's
/// director hands out the dungeon's containers, its wave clock stands still and its world is
/// hidden, under the dungeon's own sky, light and fog. The island itself stays loaded (its
/// director, ore, waves, heroes and HUD go on living), and when the dungeon goes every one of
/// these is put back as it was.
/// </summary>
public sealed class ZindanYonetici : Component
{
    public float _ambientIntensity;

    /// <summary>The dungeon's sky: its colour is the top of the sky, its emission (when not black) the horizon.</summary>
    public Material? _SkyMat;
    public SceneObject? Parcalar;
    public SceneObject? Kupler;
    public SceneObject? Canlilar;
    public Color _AmbientRengi = Color.White;
    public Color _SisRengi = Color.Black;
    public float _SisBaslangici = 8f;
    public float _SisBitisi = 60f;

    [NonSerialized] private AdaYonetici? ada;
    [NonSerialized] private SceneObject? adaParcalari;
    [NonSerialized] private SceneObject? adaKupleri;
    [NonSerialized] private SceneObject? adaCanlilari;
    [NonSerialized] private AdaGorunumu? adaGorunumu;
    [NonSerialized] private readonly List<SceneObject> gizlenenler = [];

    // The island's look, kept to be given back.
    private sealed record AdaGorunumu(Color Ambient, float AmbientGucu, Color GokUstu, Color GokUfku, bool Sis, Color SisRengi, float SisBaslangici, float SisBitisi);

    protected override void OnStart()
    {
        ada = AdaYonetici.Instance;
        if (ada is not null)
        {
            adaParcalari = ada.Parcalar;
            adaKupleri = ada.Kupler;
            adaCanlilari = ada.Canlilar;
            ada.Parcalar = Parcalar;
            ada.Kupler = Kupler;
            ada.Canlilar = Canlilar;
            ada.DalgaSaatiDurdu = true;
            AdayiGizle(ada);
        }
        var gorunum = RenderSettings.Of(Runtime);
        adaGorunumu = new AdaGorunumu(gorunum.AmbientColor, gorunum.AmbientIntensity, gorunum.SkyTopColor, gorunum.SkyHorizonColor,
            gorunum.FogEnabled, gorunum.FogColor, gorunum.FogStart, gorunum.FogEnd);
        if (_SkyMat is not null)
        {
            gorunum.SkyTopColor = _SkyMat.Color;
            gorunum.SkyHorizonColor = _SkyMat.Emission == Color.Black ? _SkyMat.Color : _SkyMat.Emission;
        }
        gorunum.AmbientColor = _AmbientRengi;
        gorunum.AmbientIntensity = _ambientIntensity;
        gorunum.SetFog(_SisRengi, _SisBaslangici, _SisBitisi);
    }

    protected override void OnDestroy()
    {
        foreach (var kok in gizlenenler)
        {
            if (kok.IsAlive)
            {
                kok.SetActive(true);
            }
        }
        gizlenenler.Clear();
        if (ada is { IsAlive: true })
        {
            // Only what this dungeon handed out goes back; a later director's choice stays.
            if (ada.Parcalar == Parcalar)
            {
                ada.Parcalar = adaParcalari;
            }
            if (ada.Kupler == Kupler)
            {
                ada.Kupler = adaKupleri;
            }
            if (ada.Canlilar == Canlilar)
            {
                ada.Canlilar = adaCanlilari;
            }
            ada.DalgaSaatiDurdu = false;
        }
        if (adaGorunumu is { } g)
        {
            var gorunum = RenderSettings.Of(Runtime);
            gorunum.AmbientColor = g.Ambient;
            gorunum.AmbientIntensity = g.AmbientGucu;
            gorunum.SkyTopColor = g.GokUstu;
            gorunum.SkyHorizonColor = g.GokUfku;
            gorunum.FogEnabled = g.Sis;
            gorunum.FogColor = g.SisRengi;
            gorunum.FogStart = g.SisBaslangici;
            gorunum.FogEnd = g.SisBitisi;
        }
    }

    // The island's world goes out of sight and out of play: its ground, sun, tree and props, and
    // its containers with the wave, the pieces and the blocks in them, frozen where they are.
    // What the player carries along stays: the director, every hero, the HUD and screens, and
    // the managers that have nothing in the world.
    private void AdayiGizle(AdaYonetici yonetici)
    {
        var kalanlar = KahramanYuvalari.Hepsi(Runtime);
        kalanlar.Add(yonetici.SceneObject);
        foreach (var kok in yonetici.SceneObject.Scene.RootObjects.ToArray())
        {
            if (kok.IsTemplate || !kok.ActiveSelf || kalanlar.Contains(kok) || !Dunyada(kok))
            {
                continue;
            }
            kok.SetActive(false);
            gizlenenler.Add(kok);
        }
    }

    private bool Dunyada(SceneObject kok) =>
        kok == adaParcalari || kok == adaKupleri || kok == adaCanlilari
        || (kok.GetComponent<Canvas>() is null
            && (kok.GetComponentInChildren<MeshRenderer>() is not null || kok.GetComponentInChildren<Collider>() is not null
                || kok.GetComponentInChildren<Light>() is not null));
}
