using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Engine.Tweening;
using Cevher.Game.Combat;
using Cevher.Game.Island;
using Cevher.Game.Shell;

namespace Cevher.Game.Heroes;

// The block-builder's physics step: walking, and the held item's action through the screen centre.
public sealed partial class KarakterSteve
{
    /// <summary>How far the pickaxe's damage-number ray reaches.</summary>
    private const float SayiIsiniBoyu = 10f;

    /// <summary>Half the size of the box that must be free for a block: a little under half a cell.</summary>
    private const float HucreYariBoyu = 0.4f;

    /// <summary>Seconds an arrow lasts after it is shot, stuck or not.</summary>
    public const float OkOmru = 20f;

    [NonSerialized] private readonly List<Collider> hucredekiler = [];

    /// <summary>
    /// What the aim ray sees: the default query layers without the heroes' own colliders, so
    /// the ray from the camera behind the hero passes through the hero.
    /// </summary>
    public static LayerMask NisanKatmani => LayerMask.DefaultQueryLayers.Without(Katmanlar.Kahraman);

    protected override void PhysicsTick()
    {
        KupGostergesi?.SetActive(false);
        KahramanAdimi.Yuru(_body, _inputs, HareketHizi, Time.FixedDeltaTime);
        if (_Kamera?.GetComponent<Camera>() is not { } kamera || _EtkilesimButtonu is not { } buton)
        {
            return;
        }
        if (_Elimdekiİtem == Elimdekiİtem.Yay)
        {
            if (buton.Aktif && AnlikOkSayisi >= 1)
            {
                OkAt(kamera.Transform);
                AnlikOkSayisi--;
                buton.Aktif = false;
            }
            return;
        }
        var isin = kamera.ScreenPointToRay(EkranMerkezi(Input.ScreenSize), Input.ScreenSize);
        if (!PhysicsWorld.Of(Runtime).Raycast(isin, out var isabet, IsınMesafesi, NisanKatmani))
        {
            return;
        }
        if (_Elimdekiİtem == Elimdekiİtem.Kazma)
        {
            if (buton.Aktif)
            {
                KazmaVur(isabet, kamera.Transform.Position);
                buton.Aktif = false;
            }
            return;
        }
        bool ahsap = _Elimdekiİtem == Elimdekiİtem.AhsapKup;
        KupKoy(isabet, buton, ahsap ? AhsapKupSablonu : ObsidyenKupSablonu, ahsap ? KoyulmusAhsapKupler : KoyulmusObsidyenKupler,
            ahsap ? MaxAhsapKupSayisi : MaxObsidyenKupSayisi);
    }

    /// <summary>The centre of the window as it is now, in whole pixels (a resized window moves it).</summary>
    public static Vector2 EkranMerkezi(Vector2 ekran) => new((int)ekran.X / 2, (int)ekran.Y / 2);

    private void OkAt(Transform kamera)
    {
        if (Ok is null)
        {
            return;
        }
        var ok = Instantiate(Ok, kamera.Position + kamera.Forward, kamera.Rotation, AdaYonetici.Instance?.Parcalar?.Transform);
        if (ok.GetComponent<Ok>() is { } okKodu)
        {
            okKodu.Hasar = OkHasari;
        }
        // The arrow starts behind the hero, where the camera is: it must fly through its shooter.
        if (ok.GetComponent<Collider>() is { } okCarpisici)
        {
            var dunya = PhysicsWorld.Of(Runtime);
            foreach (var kendi in SceneObject.GetComponentsInChildren<Collider>())
            {
                dunya.IgnoreCollision(okCarpisici, kendi);
            }
        }
        Destroy(ok, OkOmru);
    }

    private void KazmaVur(RaycastHit isabet, Vector3 kameraKonumu)
    {
        var vurulan = isabet.SceneObject;
        // Armour first: a plate sits on a living cube, and the pickaxe's job there is to knock it off.
        if (vurulan.CompareTag(Etiketler.Zirh))
        {
            ZirhiKir(vurulan);
            return;
        }
        if (vurulan.Layer == Katmanlar.Parca && CanliBulucu.Bul(vurulan) is { } canli)
        {
            vurulan.GetComponent<MPBController>()?.Kizillas();
            var hedef = CanliBulucu.Kok(canli);
            var hedefCanli = hedef?.GetComponent<ICanli>() ?? canli;
            hedefCanli.IHasarAl(KazmaHasari, HasarVermeTipi.DuzVurusHasari);
            SayiGoster(hedefCanli, isabet.Point, kameraKonumu);
            // A creature that fell apart by its own death already is left as it is.
            if (hedefCanli.IAnlikCaniAl() <= 0f && hedef is { IsDestroyRequested: false })
            {
                Parcala(hedef);
            }
            return;
        }
        if (vurulan.CompareTag(Etiketler.Kup))
        {
            vurulan.GetComponent<ICanli>()?.IHasarAl(2f * KazmaHasari, HasarVermeTipi.DuzVurusHasari);
        }
    }

    private void SayiGoster(ICanli hedef, Vector3 nokta, Vector3 kameraKonumu)
    {
        var yon = nokta - kameraKonumu;
        if (yon.Length() <= 0.00001f
            || !PhysicsWorld.Of(Runtime).Raycast(kameraKonumu, Vector3.Normalize(yon), out var sayiIsabeti, SayiIsiniBoyu, hedefKatman))
        {
            return;
        }
        var konum = HasarSayisi.YakinVurusKonumu(sayiIsabeti.Point, Transform.Position);
        HasarSayisi.Goster(hedef, HasarSayisi.Renksiz(KazmaHasari), konum, Runtime);
    }

    private void ZirhiKir(SceneObject zirh)
    {
        if (ZırhKırmaEfekti is not null)
        {
            var efekt = Instantiate(ZırhKırmaEfekti, zirh.Transform.Position, Quaternion.Identity);
            Destroy(efekt, 1f);
        }
        Destroy(zirh);
    }

    // A creature the pickaxe finished falls apart into its box parts.
    private void Parcala(SceneObject hedef)
    {
        var parcalar = AdaYonetici.Instance?.Parcalar?.Transform;
        float omur = OyunYonetici.Instance?.kesilenParcaYokOlmaSuresi ?? 100f;
        foreach (var kutu in hedef.GetComponentsInChildren<BoxCollider>(includeInactive: true))
        {
            var parca = kutu.SceneObject;
            // Stuck arrows go with the body, as they do when a creature dies.
            if (parca.CompareTag(Etiketler.Ok))
            {
                continue;
            }
            parca.Transform.SetParent(parcalar, keepWorldPose: true);
            if (parca.GetComponent<Rigidbody>() is null)
            {
                parca.AddComponent<Rigidbody>();
            }
            parca.Tag = Etiketler.Varsayilan;
            Destroy(parca, omur);
        }
        Destroy(hedef);
    }

    private void KupKoy(RaycastHit isabet, EkilesimButtonu buton, SceneObject? sablon, List<SceneObject> koyulanlar, int sinir)
    {
        var hucre = KupIzgarasi.Hucre(isabet.Point + (isabet.Normal * 0.0001f));
        if (KupGostergesi is not null)
        {
            KupGostergesi.Transform.Position = hucre;
            KupGostergesi.SetActive(true);
        }
        if (!buton.Aktif || koyulanlar.Count >= sinir || sablon is null)
        {
            return;
        }
        buton.Aktif = false;
        if (!HucreBos(hucre))
        {
            return;
        }
        var vurulan = isabet.SceneObject;
        Transform? ebeveyn;
        if (vurulan.CompareTag(Etiketler.Zemin))
        {
            ebeveyn = AdaYonetici.Instance?.Kupler?.Transform;
        }
        else if (vurulan.CompareTag(Etiketler.Kup))
        {
            // Built onto that block: when it goes, this one goes with it.
            ebeveyn = vurulan.Transform;
        }
        else
        {
            return;
        }
        var kup = Instantiate(sablon, hucre - (isabet.Normal * 0.4f), sablon.Transform.Rotation, ebeveyn);
        kup.Transform.MoveTo(hucre, 0.3f);
        kup.Transform.LocalScale *= 0.9f;
        kup.Transform.ScaleTo(Vector3.One, 0.3f);
        koyulanlar.Add(kup);
    }

    // The cell's box stands on its base: a block resting on a floor at a whole number does not
    // touch that floor. Waiting areas and other triggers are not in the way.
    private bool HucreBos(Vector3 hucre)
    {
        PhysicsWorld.Of(Runtime).OverlapBox(KupIzgarasi.Merkez(hucre), new Vector3(HucreYariBoyu), Quaternion.Identity, hucredekiler,
            includeTriggers: false);
        foreach (var c in hucredekiler)
        {
            if (!c.SceneObject.CompareTag(Etiketler.BeklemeAlani))
            {
                return false;
            }
        }
        return true;
    }
}
