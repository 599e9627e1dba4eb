using Cevher.Engine.Audio;
using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Game.Combat;
using Cevher.Game.Cutting;
using Cevher.Game.Heroes;
using Cevher.Game.Island;

namespace Cevher.Game.Tests.Cutting;

/// <summary>
/// A slash bed with real physics: a director with its piece container, a flat cutting box at
/// the origin (plane y = 0, half-extents 1 × 0.05 × 1), the camera object 3 units behind it and
/// the ninja whose damage the slash deals.
/// </summary>
public sealed class KesmeSahnesi : IDisposable
{
    public readonly GameRuntime Rt = new() { ThrowOnComponentErrors = true };
    public readonly AdaYonetici Ada;
    public readonly KesmeKodu Kod;
    public readonly SceneObject Kamera;
    public readonly KarakterKontroller Ninja;
    public readonly SesKaydi Sesler = new();
    public readonly AudioClip KesmeSesi = new("kesme", new float[4410]);
    public readonly AudioClip ZirhSesi = new("zirh", new float[4410]);
    public readonly Material Kesik = new("kesik", Color.Red);
    public readonly Material Sindirilmis = new("sindirilmis", Color.Yellow);

    public KesmeSahnesi()
    {
        Rt.SetService<IAudioOutput>(Sesler);
        PhysicsWorld.Of(Rt).Gravity = Vector3.Zero;
        Ada = Rt.CreateObject("AdaYonetici").AddComponent<AdaYonetici>();
        Ada.Parcalar = Rt.CreateObject("Parcalar");
        Ada.SindirmeBoyutu = 0.01f;
        Kamera = Rt.CreateObject("Kamera");
        Kamera.Transform.Position = new Vector3(0f, 0f, -3f);
        Ninja = Rt.CreateObject("Ninja").AddComponent<KarakterKontroller>();
        Ninja.Transform.Position = new Vector3(0f, 0f, -50f);
        var kutu = Rt.CreateObject("KesmeKupu");
        kutu.Transform.LocalScale = new Vector3(1f, 0.05f, 1f);
        Kod = kutu.AddComponent<KesmeKodu>();
        Kod.KesilebilenMask = Katmanlar.Maske(Katmanlar.Parca);
        Kod.KesikMat = Kesik;
        Kod.SindirilmisParcaMat = Sindirilmis;
        Kod._Kamera = Kamera;
        Kod._karakterKontroller = Ninja;
        Kod._AudioSourse = kutu.AddComponent<AudioSource>();
        Kod._KesmeSesi = KesmeSesi;
        Kod._ZırhaCarpmaSesi = ZirhSesi;
    }

    public void Dispose() => Rt.Dispose();

    /// <summary>A rendered cube on the cuttable layer with a box collider, under <paramref name="parent"/> if given.</summary>
    public SceneObject Kup(string name, Vector3 position, Vector3? scale = null, Transform? parent = null)
    {
        var kup = Rt.CreateObject(name, parent);
        kup.Layer = Katmanlar.Parca;
        kup.Transform.Position = position;
        kup.Transform.LocalScale = scale ?? Vector3.One;
        var renderer = kup.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(Vector3.One);
        renderer.Material = new Material("kup", Color.Gray);
        kup.AddComponent<BoxCollider>();
        return kup;
    }

    /// <summary>A living thing at <paramref name="position"/> with one cube part named <paramref name="parca"/> at its centre.</summary>
    public Yaratik Yaratik(Vector3 position, float can, string parca = "Govde")
    {
        var kok = Rt.CreateObject("Yaratik");
        kok.Transform.Position = position;
        var yaratik = kok.AddComponent<Yaratik>();
        yaratik.Can = can;
        Kup(parca, position, new Vector3(0.5f), kok.Transform);
        return yaratik;
    }

    public List<SceneObject> Parcalar() => [.. Ada.Parcalar!.Transform.Children.Select(t => t.SceneObject).Where(o => o.IsAlive)];

    public void Kare(int kareler = 1)
    {
        for (int i = 0; i < kareler; i++)
        {
            Rt.Frame(1f / 60f);
        }
    }
}

/// <summary>A living thing that keeps its health and critical mark and records its hits.</summary>
public sealed class Yaratik : Component, ICanli
{
    public float Can = 100f;
    public bool Kritik;
    public List<float> Darbeler = [];

    public void IHasarAl(float hasar, HasarVermeTipi hasarVermeTipi)
    {
        Can -= hasar;
        Darbeler.Add(hasar);
    }

    public float IAnlikCaniAl() => Can;

    public SceneObject? IObjeniVer() => SceneObject;

    public bool IKiritikHasarAl() => Kritik;

    public void IKiritikHasarDurumu(bool durumu) => Kritik = durumu;
}

/// <summary>Records which clips were played.</summary>
public sealed class SesKaydi : IAudioOutput
{
    public List<string> Calinanlar = [];

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Calinanlar.Add(clip.Name);
        return Calinanlar.Count;
    }

    public void Stop(int voice)
    {
    }

    public void Adjust(int voice, float volume, float pitch)
    {
    }
}
