using Cevher.Engine.Audio;
using Cevher.Engine.Core;
using Cevher.Engine.Cutting;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Game.Agents;
using Cevher.Game.City;
using Cevher.Game.Combat;
using Cevher.Game.Shell;
using Cevher.Game.Sword;

namespace Cevher.Game.Cutting;

/// <summary>
/// The swing cutter: once per release of the sword stick it looks into its cutting square and
/// has the asynchronous cutter split what lies there along the square's plane. Agents caught
/// take the player's sword damage first; only one that is dead afterwards is cut, its whole
/// body into two bleeding halves. Pieces go on the piece layer; tiny ones vanish at once.
/// </summary>
public sealed class SwordSlice : AsyncMeshCutter
{
    private const float KucukParcaOmru = 0.5f;
    private const float VarsayilanParcaOmru = 100f;
    private const float VarsayilanYokOlmaHacmi = 0.1f;
    private const float HacimToleransi = 1e-4f;

    public JoystickKilic? KesmeJoystigi;
    public LayerMask mask = LayerMask.All;
    public SceneObject? KesenKare;
    public AudioSource? CanliyiKesmeSesiAS;
    public AudioSource? CansizKesmeSesiAS;
    public AudioSource? SertZemineCarpmaAS;
    public AudioSource? SavurmaSesiAS;
    public AudioClip? SavurmaSesiClip;
    internal bool birkezCalis;

    [NonSerialized] private readonly List<Collider> temas = [];
    [NonSerialized] private readonly HashSet<IAKalitim> vurulanlar = [];

    protected override void OnStart() => CapMaterial ??= MateryelYonetici.Instance?.KanKesigi;

    protected override void Tick()
    {
        base.Tick();
        if (KesmeJoystigi is { Aktiflik: true })
        {
            birkezCalis = true;
        }
        else if (birkezCalis)
        {
            birkezCalis = false;
            Kes();
        }
    }

    /// <summary>One swing through the cutting square.</summary>
    public void Kes()
    {
        if (KesenKare is not { IsAlive: true } kare)
        {
            return;
        }
        var t = kare.Transform;
        // The player's own body is never the blade's target, whatever the mask lets through.
        var kendi = Transform.Root;
        PhysicsWorld.Of(Runtime).OverlapBox(t.Position, Abs(t.LossyScale), t.Rotation, temas, mask, includeTriggers: false);
        bool canliKesildi = false, cansizKesildi = false, sertCarpma = false;
        vurulanlar.Clear();
        foreach (var collider in temas)
        {
            Log.Debug("foreach dongusunde");
            if (!collider.IsAlive || collider.Transform.IsChildOf(kendi))
            {
                continue;
            }
            if (collider.SceneObject.Layer != Katmanlar.Parca)
            {
                sertCarpma = true;
            }
            else if (collider.GetComponentInParent<IAKalitim>() is { } ajan)
            {
                canliKesildi = true;
                if (vurulanlar.Add(ajan))
                {
                    AjaniVur(ajan, t);
                }
            }
            else
            {
                foreach (var isaret in collider.SceneObject.GetComponentsInChildren<CuttableMesh>())
                {
                    Cut(isaret, t.Position, t.Up, OnCreated);
                }
                cansizKesildi = true;
            }
        }
        temas.Clear();
        if (canliKesildi || cansizKesildi)
        {
            CanliyiKesmeSesiAS?.Play();
        }
        else if (sertCarpma)
        {
            SertZemineCarpmaAS?.Play();
        }
        if (SavurmaSesiAS is not null)
        {
            SavurmaSesiAS.Clip = SavurmaSesiClip;
            SavurmaSesiAS.Play();
        }
    }

    /// <summary>Pieces of anything but an agent: apart, on the piece layer, gone after their lifetime.</summary>
    public void OnCreated(CutRequest info, CutCreation cData)
    {
        ArgumentNullException.ThrowIfNull(info);
        ArgumentNullException.ThrowIfNull(cData);
        Log.Debug("OnCreatedCalısdı");
        SeparatePieces(info, cData);
        foreach (var parca in cData.Pieces)
        {
            if (parca.IsAlive)
            {
                ParcayiHazirla(parca);
            }
        }
    }

    /// <summary>Pieces of an agent: as <see cref="OnCreated"/>, each bleeding; the body they came from goes.</summary>
    public void OnCreated2(CutRequest info, CutCreation cData)
    {
        ArgumentNullException.ThrowIfNull(info);
        ArgumentNullException.ThrowIfNull(cData);
        OnCreated(info, cData);
        // The cut mesh is the baked body hung under the fallen agent; the halves now stand for it.
        if (info.TargetObject.Transform.Parent?.SceneObject is { } ajan && ajan.GetComponent<IAKalitim>() is { Olu: true })
        {
            Destroy(ajan);
        }
        var kanama = EfektYonetici.Instance?.KanamaObjesi;
        foreach (var parca in cData.Pieces)
        {
            if (!parca.IsAlive)
            {
                continue;
            }
            if (kanama is not null)
            {
                var efekt = Instantiate(kanama, parca.Transform);
                efekt.Transform.LocalPosition = Vector3.Zero;
            }
            // A tiny piece still goes at its earlier, shorter time.
            Destroy(parca, ParcaOmru);
        }
    }

    /// <summary>The volume of <paramref name="obje"/>'s mesh in its own units, without scale.</summary>
    public static float HesaplaMeshHacmi(SceneObject obje) =>
        obje.GetComponent<MeshRenderer>()?.Mesh is { } mesh ? Engine.Geometry.MeshVolume.Of(mesh) : 0f;

    /// <summary>p1 · (p2 × p3) / 6: the signed volume of the tetrahedron on the origin.</summary>
    public static float SignedVolumeOfTriangle(Vector3 p1, Vector3 p2, Vector3 p3) =>
        Engine.Geometry.MeshVolume.SignedVolumeOfTriangle(p1, p2, p3);

    // The sword's damage, flash and number first: a survivor keeps its body, a dead one is cut whole.
    private void AjaniVur(IAKalitim ajan, Transform kare)
    {
        if (!ajan.Olu)
        {
            ajan.IHasarAl(PlayerOzellikYoneticisiSehir.Instance?.Kilic.KilicHasari ?? 0f, HasarVermeTipi.KilicHasari);
        }
        if (ajan.Olu && KesilebilirGovde.Olustur(ajan.SceneObject) is { } govde)
        {
            Cut(govde, kare.Position, kare.Up, OnCreated2);
        }
    }

    private void ParcayiHazirla(SceneObject parca)
    {
        parca.Layer = Katmanlar.Parca;
        var govde = parca.Transform.ChildCount > 0 ? parca.Transform.GetChild(0).SceneObject : null;
        if (govde is not null)
        {
            govde.Layer = Katmanlar.Parca;
            if (govde.GetComponent<MeshRenderer>() is { } renderer)
            {
                renderer.CastShadows = false;
            }
        }
        float hacim = govde is null ? 0f : HesaplaMeshHacmi(govde);
        // The volume is summed over float triangles, so a piece of just the tiny volume may come
        // out a hair above it; it still counts as tiny.
        if (hacim <= YokOlmaHacmi * (1f + HacimToleransi))
        {
            Destroy(parca, KucukParcaOmru);
            parca.Layer = Katmanlar.Varsayilan;
        }
        else
        {
            Destroy(parca, ParcaOmru);
        }
    }

    private static float ParcaOmru => OyunYonetici.Instance?.kesilenParcaYokOlmaSuresi ?? VarsayilanParcaOmru;

    private static float YokOlmaHacmi => OyunYonetici.Instance?.kesilenParcaninYokOlmaHacmi ?? VarsayilanYokOlmaHacmi;

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
