using Cevher.Engine.Audio;
using Cevher.Engine.Core;
using Cevher.Engine.Cutting;
using Cevher.Engine.Geometry;
using Cevher.Engine.Navigation;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Engine.Services;
using Cevher.Game.Combat;
using Cevher.Game.Heroes;
using Cevher.Game.Island;
using Cevher.Game.Shell;

namespace Cevher.Game.Cutting;

/// <summary>
/// One sword slash through everything in the cutting box: armour stops it, living things in
/// the box take the hero's damage, and everything else (and whatever the slash killed) is cut
/// along the box's plane into two physical pieces. Small pieces turn into ore at once.
/// </summary>
/// <remarks>
/// The box queried is centred on this object with its world rotation and half-extents equal
/// to its world scale, so a unit-cube box queries twice its drawn size. The cut plane runs
/// through the box's centre with the box's up axis as its normal.
/// </remarks>
public sealed class KesmeKodu : Component
{
    private const string GozAdi = "Goz";
    private const string KafaAdi = "Kafa";
    private const float KivilcimSuresi = 0.3f;
    private const float HasarIsiniBoyu = 10f;
    private const float PatlamaGucu = 200f;
    private const float PatlamaYaricapi = 1f;
    private const float SindirilmisOmur = 0.5f;
    private const float HacimBasinaCevher = 10f;
    private const float KritikSarsinti = 0.12f;
    private const float KritikSarsintiSuresi = 0.18f;
    private const float VarsayilanParcaOmru = 100f;

    // A piece smaller or thinner than this gets no body: the physics cannot tumble a sliver.
    // It still turns into ore when small enough; otherwise it is dropped at once.
    private const float GovdeIcinEnKucukHacim = 1e-6f;
    private const float GovdeIcinEnKucukKalinlik = 0.002f;

    public Material? SindirilmisParcaMat;
    public Material? KesikMat;
    public LayerMask KesilebilenMask;
    public SceneObject? _KılıcCarpmaEfekti;
    public DamageTextStyle? critData;
    public SceneObject? _Kamera;
    public KarakterKontroller? _karakterKontroller;
    public AudioSource? _AudioSourse;
    public AudioClip? _KesmeSesi;
    public AudioClip? _ZırhaCarpmaSesi;

    [NonSerialized] private readonly List<Collider> sorgu = [];
    [NonSerialized] private readonly List<ICanli> canlilar = [];
    [NonSerialized] private readonly HashSet<SceneObject> kesilenler = [];

    /// <summary>
    /// One slash: called by the sword stick on release and on each rapid cut. Damage is dealt
    /// before cutting, so a living thing killed by this slash is cut apart by it too.
    /// </summary>
    public void Kesme()
    {
        var dunya = PhysicsWorld.Of(Runtime);
        dunya.OverlapBox(Transform.Position, Transform.LossyScale, Transform.Rotation, sorgu, KesilebilenMask);
        // Cutting moves and destroys the colliders found; work on a copy of the query.
        var bulunanlar = sorgu.ToArray();
        try
        {
            if (ZirhVeKritik(bulunanlar))
            {
                Cal(_ZırhaCarpmaSesi);
                return;
            }
            bool kizardi = Vur(bulunanlar, dunya);
            Kes(bulunanlar, kizardi);
            if (bulunanlar.Length > 0)
            {
                Cal(_KesmeSesi);
            }
        }
        finally
        {
            sorgu.Clear();
            canlilar.Clear();
            kesilenler.Clear();
        }
    }

    /// <summary>
    /// Slices <paramref name="obj"/> by the plane through the cutting box's centre whose normal
    /// is the box's up axis, into an upper and a lower piece beside it that copy its pose and
    /// renderer, with <paramref name="mat"/> on the new faces. Null when the plane does not
    /// cross the object or it has no mesh to cut. The pieces get no collider or body here.
    /// </summary>
    public SlicedPieces? Kes(SceneObject obj, Material? mat)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return SceneSlicer.Slice(obj, Transform.Position, Transform.Up, mat);
    }

    /// <summary>The enclosed volume of a closed mesh, in its own units, wherever the origin lies.</summary>
    public static float MeshAlanıHesapla(Mesh mesh) => MeshVolume.Of(mesh);

    // Every collider is visited, so critical marks stand even when armour stops the slash.
    private bool ZirhVeKritik(Collider[] bulunanlar)
    {
        bool durdu = false;
        foreach (var c in bulunanlar)
        {
            var obj = c.SceneObject;
            if (obj.CompareTag(Etiketler.Zirh))
            {
                Kivilcim(c);
                durdu = true;
            }
            if ((obj.Name == GozAdi || obj.Name == KafaAdi) && CanliBulucu.Bul(obj) is { } canli)
            {
                canli.IKiritikHasarDurumu(true);
            }
        }
        return durdu;
    }

    private void Kivilcim(Collider c)
    {
        if (_KılıcCarpmaEfekti is null)
        {
            return;
        }
        var kivilcim = Runtime.Instantiate(_KılıcCarpmaEfekti, c.Transform);
        kivilcim.Transform.Position = c.Transform.Position;
        Runtime.Destroy(kivilcim, KivilcimSuresi);
    }

    // Returns whether the box's colliders were flashed.
    private bool Vur(Collider[] bulunanlar, PhysicsWorld dunya)
    {
        foreach (var c in bulunanlar)
        {
            if (CanliBulucu.Bul(c.SceneObject) is { } canli && !canlilar.Contains(canli))
            {
                canlilar.Add(canli);
            }
        }
        if (canlilar.Count == 0)
        {
            return false;
        }
        // Every living thing flashes the whole box; the flashes all start now, so once is the same.
        foreach (var c in bulunanlar)
        {
            Kizart(c);
        }
        float hasar = _karakterKontroller?.Hasar ?? 0f;
        foreach (var canli in canlilar)
        {
            if (canli.IObjeniVer() is not { IsAlive: true } kok || _Kamera is not { IsAlive: true } kamera)
            {
                continue;
            }
            var hedef = kok.Transform.Position;
            if (kok.GetComponent<NavMeshAgent>() is { } ajan)
            {
                hedef.Y += ajan.Height * 0.5f;
            }
            var kaynak = kamera.Transform.Position;
            var yon = hedef - kaynak;
            if (yon.LengthSquared() < 1e-12f
                || !dunya.Raycast(kaynak, Vector3.Normalize(yon), out var isabet, HasarIsiniBoyu, KesilebilenMask))
            {
                continue;
            }
            bool kritik = canli.IKiritikHasarAl();
            if (kritik)
            {
                canli.IKiritikHasarDurumu(false);
            }
            var yazi = HasarSayisi.Bicimle(hasar, kritik);
            HasarSayisi.Goster(canli, yazi, HasarSayisi.YakinVurusKonumu(isabet.Point, Transform.Position), Runtime);
            canli.IHasarAl(yazi.Hasar, HasarVermeTipi.KilicHasari);
            SesYonetici.Cal(kritik ? Ses.KritikVurus : Ses.Vurus);
            if (kritik)
            {
                KameraSarsintisi.Sars(Runtime, KritikSarsinti, KritikSarsintiSuresi);
            }
        }
        return true;
    }

    private void Kes(Collider[] bulunanlar, bool kizardi)
    {
        var ada = Runtime.GetSingleton<AdaYonetici>();
        float omur = Runtime.GetSingleton<OyunYonetici>()?.kesilenParcaYokOlmaSuresi ?? VarsayilanParcaOmru;
        foreach (var c in bulunanlar)
        {
            var obj = c.SceneObject;
            if (!obj.IsAlive || !kesilenler.Add(obj))
            {
                continue;
            }
            if (!kizardi)
            {
                Kizart(c);
            }
            // Read before the body falls apart and its parts leave the root that says what is inside.
            var kesit = KesitMateryali.Bul(obj) ?? KesikMat;
            if (CanliBulucu.Bul(obj) is { } canli)
            {
                var kok = canli.IObjeniVer();
                float can = (kok?.GetComponent<ICanli>() ?? canli).IAnlikCaniAl();
                if (can > 0f)
                {
                    continue;
                }
                Dagit(kok, ada, omur);
            }
            obj.Transform.SetParent(null, true);
            if (Kes(obj, kesit) is not { } parcalar)
            {
                // The plane missed: the rest of this slash is not cut.
                break;
            }
            var (ust, alt) = (parcalar.Upper, parcalar.Lower);
            var patlama = (ust.Transform.Position + alt.Transform.Position) * 0.5f;
            BilesenEkle(ust, patlama, ada, omur, kesit);
            BilesenEkle(alt, patlama, ada, omur, kesit);
            Runtime.Destroy(obj);
        }
    }

    // A body with no health left falls apart: its box parts become loose debris and its root goes.
    private void Dagit(SceneObject? kok, AdaYonetici? ada, float omur)
    {
        if (kok is not { IsAlive: true })
        {
            return;
        }
        foreach (var kutu in kok.GetComponentsInChildren<BoxCollider>())
        {
            var parca = kutu.SceneObject;
            if (parca == kok)
            {
                continue;
            }
            KesitMateryali.Tasi(parca);
            parca.Transform.SetParent(ada?.Parcalar?.Transform, true);
            if (parca.GetComponent<Rigidbody>() is null)
            {
                parca.AddComponent<Rigidbody>();
            }
            parca.Tag = Etiketler.Varsayilan;
            Runtime.Destroy(parca, omur);
        }
        Runtime.Destroy(kok);
        Log.Debug("Kesildi");
    }

    private void BilesenEkle(SceneObject parca, Vector3 patlama, AdaYonetici? ada, float omur, Material? kesit)
    {
        parca.Layer = Katmanlar.Parca;
        parca.AddComponent<KesitMateryali>().Malzeme = kesit;
        // A piece no longer flashes: without the part's colour override its inside shows its own colour.
        parca.GetComponent<MeshRenderer>()?.SetPropertyBlock(null);
        parca.Transform.SetParent(ada?.Parcalar?.Transform, true);
        var olcek = parca.Transform.LocalScale;
        var mesh = parca.GetComponent<MeshRenderer>()!.Mesh!;
        float hacim = MeshAlanıHesapla(mesh) * olcek.X * olcek.Y * olcek.Z;
        bool govdeAlir = hacim >= GovdeIcinEnKucukHacim && MeshVolume.MeanThickness(mesh, olcek) >= GovdeIcinEnKucukKalinlik;
        if (govdeAlir)
        {
            parca.AddComponent<MeshCollider>();
            var govde = parca.AddComponent<Rigidbody>();
            govde.Interpolate = true;
            govde.Mass = hacim;
            govde.AddExplosionForce(PatlamaGucu, patlama, PatlamaYaricapi);
        }
        Runtime.Destroy(parca, omur);
        if (ada is null || !(hacim < ada.SindirmeBoyutu))
        {
            if (!govdeAlir)
            {
                Runtime.Destroy(parca);
            }
            return;
        }
        ada.CevherMiktarınıEkle(hacim * HacimBasinaCevher);
        if (SindirilmisParcaMat is not null)
        {
            parca.GetComponent<MeshRenderer>()!.Materials = [SindirilmisParcaMat, SindirilmisParcaMat];
            parca.AddComponent<KupParcası>();
        }
        parca.Layer = Katmanlar.Varsayilan;
        Runtime.Destroy(parca, SindirilmisOmur);
    }

    private static void Kizart(Collider c) => c.GetComponent<MPBController>()?.Kizillas();

    private void Cal(AudioClip? klip)
    {
        if (_AudioSourse is not null && klip is not null)
        {
            _AudioSourse.PlayOneShot(klip);
        }
    }
}
