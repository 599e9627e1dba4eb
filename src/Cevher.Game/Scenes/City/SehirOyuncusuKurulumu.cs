using Cevher.Engine.Animation;
using Cevher.Engine.Audio;
using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Engine.UI;
using Cevher.Game.City;
using Cevher.Game.Cutting;
using Cevher.Game.Heroes;
using Cevher.Game.Scenes.Agents;
using Cevher.Game.Sword;

namespace Cevher.Game.Scenes.City;

/// <summary>
/// The city player: a survivor in a field jacket with its rigid body and capsule, the ground
/// sensor, the camera rig (a pivot that pitches, the camera close over the shoulder so it
/// stays inside rooms), the sword in its hand with the swing cutter's square in front of it,
/// and what it can use from where it stands. The stats live on their own object.
/// </summary>
internal static class SehirOyuncusuKurulumu
{
    // ---- Tuning -------------------------------------------------------------------------
    private const float MaxCan = 100f;
    private const float CanYenileme = 1.5f;
    private const float ZiplamaGucu = 6.5f;
    private const float HareketHizi = 6.5f;
    private const float KilicHasari = 20f;
    private const float Kutle = 70f;
    private static readonly Vector3 KameraPivotu = new(0f, 1.55f, 0f);
    private static readonly Vector3 KameraOfseti = new(0.95f, 0.8f, -3.6f);
    private const float KameraBakisAcisi = 9f;

    // The cutting square hangs from the camera pivot, so it pitches with the look; it queries
    // twice its scale: 2.2 wide and deep, 0.06 thick, its middle 1.6 in front at chest height.
    private static readonly Vector3 KesenKareOlcegi = new(1.1f, 0.03f, 1.1f);
    private static readonly Vector3 KesenKareKonumu = new(0f, -0.3f, 1.6f);
    private static readonly Vector3 KilicEli = new(0.35f, 1.0f, 0.3f);
    private static readonly Vector3 KilicBeklemesi = new(1.25f, 0.35f, 1.0f);
    private static readonly Color KesenKareRengi = new(0.75f, 0.95f, 1f, 0.22f);

    private static readonly Color Ceket = Color.FromHex("#4E5B3C");
    private static readonly Color CeketAcik = Color.FromHex("#66744E");
    private static readonly Color Pantolon = Color.FromHex("#2B2F36");
    private static readonly Color Ten = Color.FromHex("#D9A57E");
    private static readonly Color Sac = Color.FromHex("#2A1F18");
    private static readonly Color Canta = Color.FromHex("#7A5230");
    private static readonly Color Bot = Color.FromHex("#1B1B1D");
    // --------------------------------------------------------------------------------------

    public sealed record Parcalar(SceneObject Oyuncu, PlayerController Kontrol, SceneObject Pivot, SceneObject Kamera, SwordSlice Kesici, SehirEtkilesimi Etkilesim, PlayerOzellikYoneticisiSehir Ozellikler);

    public static Parcalar Kur(Scene scene, Vector3 konum)
    {
        var ozellikler = scene.CreateObject("PlayerOzellikYoneticisiSehir").AddComponent<PlayerOzellikYoneticisiSehir>();
        ozellikler.MaxCan = MaxCan;
        ozellikler.AnlikCan = MaxCan;
        ozellikler.AnlıkCanİyilestirme = CanYenileme;
        ozellikler.ZiplamaGucu = ZiplamaGucu;
        ozellikler.HareketHizi = HareketHizi;
        ozellikler.Kilic.KilicHasari = KilicHasari;

        var kok = scene.CreateObject("SehirOyuncusu");
        kok.Tag = Etiketler.Player;
        kok.Layer = Katmanlar.Insan;
        kok.Transform.Position = konum;
        var govde = kok.AddComponent<Rigidbody>();
        govde.Mass = Kutle;
        govde.FreezeRotation = true;
        govde.Interpolate = true;
        var kapsul = kok.AddComponent<CapsuleCollider>();
        kapsul.Center = new Vector3(0f, 0.9f, 0f);
        kapsul.Radius = 0.36f;
        kapsul.Height = 1.8f;
        kok.AddComponent<ShadowBlob>().Radius = 0.5f;
        var figur = scene.CreateObject("Figur", kok.Transform);
        figur.Layer = Katmanlar.Insan;
        Figur(scene, figur);

        var sensor = scene.CreateObject("YereBasma", kok.Transform);
        sensor.Layer = Katmanlar.Insan;
        sensor.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        sensor.Transform.LocalScale = new Vector3(0.3f);
        var yereBasma = sensor.AddComponent<YereBasma>();
        yereBasma.YerdekiCisimSayisiOfset = 1;
        yereBasma.HedefKatman = Katmanlar.Maske(Katmanlar.Varsayilan);

        var pivot = scene.CreateObject("KameraPivotu", kok.Transform);
        pivot.Transform.LocalPosition = KameraPivotu;
        var kamera = scene.CreateObject("Main Camera", pivot.Transform);
        kamera.Transform.LocalPosition = KameraOfseti;
        kamera.Transform.LocalEulerAngles = new Vector3(KameraBakisAcisi, 0f, 0f);
        var cam = kamera.AddComponent<Camera>();
        cam.FieldOfView = 64f;
        cam.NearClip = 0.15f;
        cam.FarClip = 320f;
        cam.Depth = 10f;
        kamera.AddComponent<AudioSource>();
        kamera.AddComponent<KameraCarpismasi>().Ofset = KameraOfseti;

        var kontrol = kok.AddComponent<PlayerController>();
        kontrol._Kamera = kamera;
        kontrol._YereBasma = yereBasma;

        var etkilesim = kok.AddComponent<SehirEtkilesimi>();
        var kesici = Kesici(scene, kok, pivot);
        return new Parcalar(kok, kontrol, pivot, kamera, kesici, etkilesim, ozellikler);
    }

    /// <summary>Hands the sword stick to the swing cutter and the sword's pose, and builds the sword in the player's hand.</summary>
    public static void KiliciBagla(Scene scene, Parcalar oyuncu, JoystickKilic kilic)
    {
        var kare = oyuncu.Kesici.KesenKare!;
        kilic._KesmeKupu = kare;
        kilic._KesmeCizgisi = oyuncu.Pivot.Transform.Find("KesmeCizgisi")?.SceneObject;
        oyuncu.Kesici.KesmeJoystigi = kilic;
        var figur = oyuncu.Oyuncu.Transform.Find("Figur")!;
        var pivot = KilicKurulumu.Kur(scene, figur, KilicEli, KilicBeklemesi, kare.Transform, kilic, Katmanlar.Insan);
        oyuncu.Ozellikler.Kilic.KilicJoystikButton = kilic.SceneObject;
        oyuncu.Ozellikler.Kilic.KilicObjesi = pivot.SceneObject;
    }

    // The square the swing cuts through, its drawn child shown while aiming, the aim line, and
    // the cutter with its sounds. The mask does not see humans, the player among them.
    private static SwordSlice Kesici(Scene scene, SceneObject kok, SceneObject pivot)
    {
        var kare = scene.CreateObject("KesenKare", pivot.Transform);
        kare.Layer = Katmanlar.Insan;
        kare.Transform.LocalPosition = KesenKareKonumu;
        kare.Transform.LocalScale = KesenKareOlcegi;
        var gorunum = scene.CreateObject("KesenKareGorunumu", kare.Transform);
        gorunum.Layer = Katmanlar.Insan;
        var gorunumRenderer = gorunum.AddComponent<MeshRenderer>();
        gorunumRenderer.Mesh = Engine.Geometry.MeshBuilder.Box(new Vector3(2f));
        gorunumRenderer.Material = new Material("KesenKare", KesenKareRengi) { Unlit = true };
        gorunumRenderer.CastShadows = false;
        gorunumRenderer.Enabled = false;

        var cizgi = scene.CreateObject("KesmeCizgisi", pivot.Transform);
        cizgi.Transform.LocalPosition = KesenKareKonumu;
        var cizgiRenderer = cizgi.AddComponent<MeshRenderer>();
        cizgiRenderer.Mesh = Engine.Geometry.MeshBuilder.Box(new Vector3(KesenKareOlcegi.X * 2f, 0.02f, 0.02f));
        cizgiRenderer.Material = new Material("KesmeCizgisi", Color.White) { Unlit = true };
        cizgiRenderer.CastShadows = false;
        cizgi.SetActive(false);

        var kesici = kok.AddComponent<SwordSlice>();
        kesici.KesenKare = kare;
        kesici.mask = LayerMask.All.Without(Katmanlar.Insan).Without(Katmanlar.BeklemeAlani);
        kesici.CanliyiKesmeSesiAS = Ses(kok, SoundSynth.Slash(), 0.7f);
        kesici.CansizKesmeSesiAS = Ses(kok, SoundSynth.Thud(), 0.6f);
        kesici.SertZemineCarpmaAS = Ses(kok, SoundSynth.Clang(), 0.5f);
        kesici.SavurmaSesiAS = Ses(kok, null, 0.5f);
        kesici.SavurmaSesiClip = SoundSynth.Whoosh();
        return kesici;
    }

    private static AudioSource Ses(SceneObject kok, AudioClip? klip, float yukseklik)
    {
        var ses = kok.AddComponent<AudioSource>();
        ses.Clip = klip;
        ses.Volume = yukseklik;
        return ses;
    }

    // A humanoid in the field jacket, feet at the origin facing +z, whose feet find the steps
    // and slopes under them, with the pack on its back.
    private static void Figur(Scene scene, SceneObject figur)
    {
        var renkler = new AjanSablonlari.Renkler(Ten, Ceket, Pantolon, Bot, Sac, Goz: Color.FromHex("#141416"));
        AjanSablonlari.AyakliGovde(scene, figur, renkler, Katmanlar.Maske(Katmanlar.Varsayilan));
        var gogus = figur.GetComponent<Animator>()!.GetBoneTransform(HumanBone.Chest)!;
        var canta = scene.CreateObject("Canta", gogus);
        canta.Layer = Katmanlar.Insan;
        canta.Transform.LocalPosition = new Vector3(0f, 0.15f, -0.2f);
        new KutuMeshi()
            .Kutu(Vector3.Zero, new Vector3(0.34f, 0.4f, 0.16f), Canta)
            .Kutu(new Vector3(0f, -0.2f, 0.02f), new Vector3(0.42f, 0.06f, 0.18f), CeketAcik)
            .Ciz(canta, "Canta");
    }
}
