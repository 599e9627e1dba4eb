/*
 * Assembles the ninja in code and wires its sword-cutting gear to the controls. Kur takes the
 * shared skeleton, builds the figure, fills KarakterKontroller, makes the cutting box with its
 * line and flash, then the HUD, and last the katana, which needs the figure, the box and the sword
 * stick all ready. KesmeParcalari carries the cutting pieces from KesmeKupu to Hud, where the
 * stick receives them. At the end the ninja's root and its cutting box are handed to the
 * AdaYonetici that was passed in.
 */
using Cevher.Engine.Audio;
using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Engine.UI;
using Cevher.Game.Combat;
using Cevher.Game.Cutting;
using Cevher.Game.Heroes;
using Cevher.Game.Island;
using Cevher.Game.Shell;
using Cevher.Game.Sword;

namespace Cevher.Game.Scenes.Island;

/// <summary>
/// Builds the ninja: a low-poly figure with its rigid body and capsule, the camera rig that
/// <see cref="Bakma"/> turns, the ground sensor, the "BeklemeAlanıPlayer" zone, the cutting
/// box with its drawn child, aim line and flash, and the HUD controls (health bar, hurt
/// overlay, look area, movement stick, jump button, sword stick, rapid-cut button).
/// </summary>
public static class NinjaKurulumu
{
    // ---- Tuning -------------------------------------------------------------------------
    private const float Hasar = 25f;
    // The box queries twice its scale: 3.2 wide, 0.08 thick, 4.6 long in front of the eyes.
    private static readonly Vector3 KesmeKupuOlcegi = new(1.6f, 0.04f, 2.3f);
    /// <summary>
    /// With a half length of 2.3, a centre 2.6 ahead makes the box run from 0.3 to 4.9 in front of
    /// the pivot, 0.35 below it.
    /// </summary>
    private static readonly Vector3 KesmeKupuKonumu = new(0f, -0.35f, 2.6f);

    /// <summary>
    /// The rapid-cut numbers go to two places: this interval to the sword stick, the wait and the
    /// active time below to the SeriKesme button.
    /// </summary>
    private const float RapidCutAraligi = 0.25f;
    private const float RapidCutBekleme = 20f;
    private const float RapidCutSuresi = 6f;
    private const float KilicOluBolge = 0.15f;

    // The katana held before the chest; at rest it points out to the right, ahead and down.
    private static readonly Vector3 KilicEli = new(0.35f, 1.0f, 0.3f);
    /// <summary>
    /// A point rather than a direction: less KilicEli it gives (0.9, -0.65, 0.7), which is right,
    /// down and ahead. Move the hand and the resting angle changes unless this moves too.
    /// </summary>
    private static readonly Vector3 KilicBeklemesi = new(1.25f, 0.35f, 1.0f);

    private static readonly Color Kiyafet = Color.FromHex("#1E2433");
    private static readonly Color KiyafetAcik = Color.FromHex("#2C3550");
    private static readonly Color Ten = Color.FromHex("#E9B98F");
    private static readonly Color Bant = Color.FromHex("#D9343F");
    private static readonly Color Kabza = Color.FromHex("#3B2415");
    // The inside of anything that does not say what it is made of: a pale fresh cut.
    private static readonly Color KesikRengi = Color.FromHex("#D9CBB0");
    private static readonly Color SindirilmisRengi = Color.FromHex("#F2B134");
    // --------------------------------------------------------------------------------------

    /// <summary>Builds the ninja in <paramref name="scene"/>, its controls on <paramref name="hud"/>; sets the director's ninja and cutting box. Returns the ninja's root.</summary>
    public static SceneObject Kur(Scene scene, Canvas hud, AdaYonetici ada)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(ada);

        var iskelet = KahramanKurulumu.Iskelet(scene, hud, "Ninja", sahneKamerasi: true);
        var kok = iskelet.Kok;
        var pivot = iskelet.Pivot;
        var kameraObj = iskelet.Kamera;
        // Must run before the katana is built below, which looks this figure up by name.
        Figur(scene, kok.Transform);

        var kontrol = kok.AddComponent<KarakterKontroller>();
        kontrol.Hasar = Hasar;
        KahramanKurulumu.TemelStatlar(kontrol);
        kontrol._Kamera = kameraObj;
        kontrol._YereBasma = iskelet.YereBasma;

        // The box hangs under the camera pivot, not the ninja's root, so it follows the pivot as
        // that turns.
        var kutu = KesmeKupu(scene, pivot.Transform, kameraObj, kontrol);

        var ui = new UiBuilder(scene);
        // Returns the sword stick, which the katana needs, so the HUD has to be built first.
        var kilic = Hud(ui, scene, iskelet, kontrol, kutu);
        // The lookup depends on Figur naming its object exactly "Figur"; after a rename Find would
        // come back empty and the "!" would only hide that from the compiler.
        KilicKurulumu.Kur(scene, kok.Transform.Find("Figur")!, KilicEli, KilicBeklemesi, kutu.Kutu.Transform, kilic, Katmanlar.Kahraman);

        ada.NinjaKarakteri = kok;
        ada.KesmeKupu = kutu.Kutu;
        return kok;
    }

    /// <summary>
    /// Groups the cutting pieces that KesmeKupu makes, so that Kur and Hud can pass them on as one
    /// value.
    /// </summary>
    private sealed record KesmeParcalari(SceneObject Kutu, SceneObject Cizgi, SceneObject Efekt, AudioSource Ses);

    /// <summary>
    /// Builds the cutting box, its drawn child, the aim line and the flash. The line and flash are
    /// the box's siblings under the pivot, so its scale does not touch them and they need full
    /// sizes of their own.
    /// </summary>
    private static KesmeParcalari KesmeKupu(Scene scene, Transform pivot, SceneObject kamera, KarakterKontroller kontrol)
    {
        var kutu = scene.CreateObject("KesmeKupu", pivot);
        kutu.Layer = Katmanlar.Kahraman;
        kutu.Transform.LocalPosition = KesmeKupuKonumu;
        // The scale doubles as the box's half extents, and the line and flash below take their
        // sizes from the same field, so a change to it reaches all of them.
        kutu.Transform.LocalScale = KesmeKupuOlcegi;
        var ses = kutu.AddComponent<AudioSource>();

        // The drawn child shows exactly the volume a slash queries.
        var gorunum = scene.CreateObject("KesmeKupuGorunumu", kutu.Transform);
        gorunum.Layer = Katmanlar.Kahraman;
        var gorunumRenderer = gorunum.AddComponent<MeshRenderer>();
        // A cube of side 2 under the parent's scale comes to 3.2 by 0.08 by 4.6. A unit cube would
        // show only half of each side.
        gorunumRenderer.Mesh = MeshBuilder.Box(new Vector3(2f, 2f, 2f));
        gorunumRenderer.Material = new Material("KesmeKupu", new Color(0.75f, 0.95f, 1f, 0.28f)) { Unlit = true };
        gorunumRenderer.CastShadows = false;
        // Switches off the drawing only. The object stays active, along with the KesmeKodu it is
        // given below.
        gorunumRenderer.Enabled = false;

        var kesikMat = new Material("KesikMat", KesikRengi);
        // Glows at 0.8 of its own colour, so these pieces stand out even in shade.
        var sindirilmisMat = new Material("SindirilmisParca", SindirilmisRengi) { Emission = Color.Lerp(Color.Black, SindirilmisRengi, 0.8f) };
        var kivilcim = Kivilcim(scene);
        var kesmeSesi = SoundSynth.Slash();
        var zirhSesi = SoundSynth.Clang();
        // The box and its drawn child each get a KesmeKodu with identical settings. Materials,
        // sounds, spark template and the box's audio source are made once outside the loop and
        // shared, so a new setting belongs inside the loop to reach both.
        foreach (var hedef in new[] { kutu, gorunum })
        {
            var kod = hedef.AddComponent<KesmeKodu>();
            kod.SindirilmisParcaMat = sindirilmisMat;
            kod.KesikMat = kesikMat;
            // Restricts cutting to the Parca layer; an object meant to be cut has to be on it.
            kod.KesilebilenMask = Katmanlar.Maske(Katmanlar.Parca);
            kod._KılıcCarpmaEfekti = kivilcim;
            kod._Kamera = kamera;
            kod._karakterKontroller = kontrol;
            kod._AudioSourse = ses;
            kod._KesmeSesi = kesmeSesi;
            kod._ZırhaCarpmaSesi = zirhSesi;
        }

        var cizgi = scene.CreateObject("KesmeCizgisi", pivot);
        cizgi.Transform.LocalPosition = KesmeKupuKonumu;
        var cizgiRenderer = cizgi.AddComponent<MeshRenderer>();
        // Twice the half width, 3.2, so the line is exactly as wide as the cut.
        cizgiRenderer.Mesh = MeshBuilder.Box(new Vector3(KesmeKupuOlcegi.X * 2f, 0.025f, 0.025f));
        cizgiRenderer.Material = new Material("KesmeCizgisi", Color.White) { Unlit = true };
        cizgiRenderer.CastShadows = false;
        // The line starts inactive, as does the flash below; the sword stick gets both in Hud.
        cizgi.SetActive(false);

        var efekt = scene.CreateObject("KesmeCizgisiEfekti", pivot);
        efekt.Transform.LocalPosition = KesmeKupuKonumu;
        var efektRenderer = efekt.AddComponent<MeshRenderer>();
        // Covers the cut's full width and length, 3.2 by 4.6, but at 0.01 is thinner than the 0.08
        // box.
        efektRenderer.Mesh = MeshBuilder.Box(new Vector3(KesmeKupuOlcegi.X * 2f, 0.01f, KesmeKupuOlcegi.Z * 2f));
        efektRenderer.Material = new Material("KesmeEfekti", new Color(1f, 1f, 1f, 0.55f)) { Unlit = true };
        efektRenderer.CastShadows = false;
        efekt.SetActive(false);

        return new KesmeParcalari(kutu, cizgi, efekt, ses);
    }

    /// <summary>
    /// Makes the spark burst as a template, which both KesmeKodu components hold as their impact
    /// effect.
    /// </summary>
    private static SceneObject Kivilcim(Scene scene)
    {
        var sablon = scene.CreateTemplate("KilicCarpmaEfekti");
        var parcacik = sablon.AddComponent<ParticleEmitter>();
        parcacik.Shape = ParticleShape.Quad;
        parcacik.StartColor = new Color(1f, 0.9f, 0.45f);
        // Ends at alpha 0 while the size shrinks from 0.12 to 0.02, so sparks fade out instead of
        // popping away.
        parcacik.EndColor = new Color(1f, 0.45f, 0.1f, 0f);
        parcacik.StartSize = 0.12f;
        parcacik.EndSize = 0.02f;
        parcacik.Lifetime = 0.3f;
        // At speed 5 over a 0.3 lifetime a spark covers about 1.5 units before gravity bends its
        // path.
        parcacik.Speed = 5f;
        parcacik.Gravity = 6f;
        parcacik.BurstCount = 24;
        return sablon;
    }

    /// <summary>
    /// Stores the shared controls in the ninja's fields, then builds the sword stick and the
    /// rapid-cut button. The stick comes first because the button's SeriKesme keeps a reference to
    /// it.
    /// </summary>
    private static JoystickKilic Hud(UiBuilder ui, Scene scene, KahramanKurulumu.KahramanIskeleti iskelet, KarakterKontroller kontrol, KesmeParcalari kesme)
    {
        var ortak = KahramanKurulumu.OrtakHud(scene, iskelet);
        kontrol._KameraKontrol = ortak.Bakma;
        kontrol._Hasarİnfo = ortak.HasarInfo;
        kontrol._CanBari = ortak.CanBari;
        kontrol._Joystik = ortak.Joystick;
        kontrol._ZiplamaButtonu = ortak.Zipla;

        var hud = iskelet.Hud;
        var kilic = ui.Stick<JoystickKilic>(hud, "KilicJoystick", Place.BottomRight(new Vector2(320f, 320f), new Vector2(-70f, 70f)));
        kilic.DeadZone = KilicOluBolge;
        kilic.KemseAralikSuresi = RapidCutAraligi;
        kilic._KesmeKupu = kesme.Kutu;
        kilic._KesmeCizgisi = kesme.Cizgi;
        kilic._KesmeCizgisiEfekti = kesme.Efekt;
        // The swing sound gets a source of its own on the stick, apart from the box's source for
        // cuts and armour hits, so its clip and 0.6 volume leave those alone.
        var whoosh = kilic.AddComponent<AudioSource>();
        whoosh.Clip = SoundSynth.Whoosh();
        whoosh.Volume = 0.6f;
        kilic._AudioSource = whoosh;
        CeviriliYazi.Bagla(ui.Label(kilic.Background!, "Text", Metinler.Kilic.Yazi, Place.Top(new Vector2(320f, 40f), new Vector2(0f, 44f)), 26f, bold: true), Metinler.Kilic);

        // Hidden until the rapid-cut card is owned; the shop shows it.
        var seri = ui.Panel(hud, "SeriKesmeButonu", Place.BottomRight(new Vector2(130f, 130f), new Vector2(-420f, 250f)),
            new Color(0.56f, 0.36f, 0.91f, 0.85f), 65f);
        CeviriliYazi.Bagla(ui.Label(seri, "Text", Metinler.SeriKesme.Yazi, Place.Fill(), 26f, bold: true), Metinler.SeriKesme);
        var sayac = ui.Label(seri, "Sayac", "0", Place.Bottom(new Vector2(130f, 40f), new Vector2(0f, -42f)), 30f, bold: true);
        // Sits on the button itself and reaches the cutting only through the stick it is given.
        var seriKesme = seri.AddComponent<SeriKesme>();
        seriKesme.BeklemeSuresi = RapidCutBekleme;
        seriKesme.AktifKalmaSuresi = RapidCutSuresi;
        seriKesme.JoystickKılıc = kilic;
        seriKesme.Sayac = sayac;
        seri.SceneObject.SetActive(false);
        return kilic;
    }

    // A low-poly ninja: the root's feet are at its origin, it faces +z.
    private static void Figur(Scene scene, Transform kok)
    {
        // Kur finds this object by its name to attach the katana, so keep the name in step with
        // that lookup.
        var figur = scene.CreateObject("Figur", kok).Transform;
        var kiyafet = new Material("NinjaKiyafet", Kiyafet);
        var kiyafetAcik = new Material("NinjaKiyafetAcik", KiyafetAcik);
        var ten = new Material("NinjaTen", Ten);
        var bant = new Material("NinjaBant", Bant);
        var kabza = new Material("NinjaKabza", Kabza);
        var goz = new Material("NinjaGoz", Color.White) { Unlit = true };

        Parca(scene, figur, "Govde", MeshBuilder.Box(new Vector3(0.62f, 0.7f, 0.36f)), kiyafet, new Vector3(0f, 1.15f, 0f));
        Parca(scene, figur, "Kusak", MeshBuilder.Box(new Vector3(0.66f, 0.12f, 0.4f)), bant, new Vector3(0f, 0.86f, 0f));
        Parca(scene, figur, "Kalca", MeshBuilder.Box(new Vector3(0.58f, 0.2f, 0.34f)), kiyafetAcik, new Vector3(0f, 0.72f, 0f));
        // Centred at half its 0.64 height, so the leg spans y 0 to 0.64: the sole rests on the
        // origin and the top tucks 0.02 into the hips, leaving no gap.
        Parca(scene, figur, "SolBacak", MeshBuilder.Box(new Vector3(0.22f, 0.64f, 0.26f)), kiyafet, new Vector3(-0.16f, 0.32f, 0f));
        Parca(scene, figur, "SagBacak", MeshBuilder.Box(new Vector3(0.22f, 0.64f, 0.26f)), kiyafet, new Vector3(0.16f, 0.32f, 0f));
        Parca(scene, figur, "SolKol", MeshBuilder.Box(new Vector3(0.18f, 0.6f, 0.2f)), kiyafetAcik, new Vector3(-0.42f, 1.12f, 0.02f), new Vector3(0f, 0f, -8f));
        // Pitched 35 degrees and set further forward than the left arm, bringing it towards the
        // hand point in KilicEli.
        Parca(scene, figur, "SagKol", MeshBuilder.Box(new Vector3(0.18f, 0.6f, 0.2f)), kiyafetAcik, new Vector3(0.42f, 1.1f, 0.12f), new Vector3(-35f, 0f, 8f));
        Parca(scene, figur, "Kafa", MeshBuilder.Box(new Vector3(0.44f, 0.44f, 0.42f)), kiyafet, new Vector3(0f, 1.74f, 0f));
        Parca(scene, figur, "Yuz", MeshBuilder.Box(new Vector3(0.38f, 0.14f, 0.04f)), ten, new Vector3(0f, 1.78f, 0.205f));
        // The face ends at z 0.225 and the eye at 0.238, so the eye shows in front of it.
        Parca(scene, figur, "SolGoz", MeshBuilder.Box(new Vector3(0.08f, 0.05f, 0.02f)), goz, new Vector3(-0.09f, 1.78f, 0.228f));
        Parca(scene, figur, "SagGoz", MeshBuilder.Box(new Vector3(0.08f, 0.05f, 0.02f)), goz, new Vector3(0.09f, 1.78f, 0.228f));
        Parca(scene, figur, "Bant", MeshBuilder.Box(new Vector3(0.47f, 0.08f, 0.45f)), bant, new Vector3(0f, 1.9f, 0f));
        Parca(scene, figur, "BantUcu1", MeshBuilder.Box(new Vector3(0.06f, 0.05f, 0.34f)), bant, new Vector3(0.06f, 1.86f, -0.36f), new Vector3(25f, 12f, 0f));
        Parca(scene, figur, "BantUcu2", MeshBuilder.Box(new Vector3(0.06f, 0.05f, 0.3f)), bant, new Vector3(-0.05f, 1.83f, -0.34f), new Vector3(35f, -10f, 0f));

        // The empty scabbard on the back; the katana itself is in the hand.
        var kin = scene.CreateObject("Katana", figur).Transform;
        // The torso's back is at z -0.18; at -0.22 the 0.05 deep scabbard starts at -0.195 and
        // just clears it.
        kin.LocalPosition = new Vector3(0f, 1.2f, -0.22f);
        // Tilts the holder, so scabbard and mouth lean together across the back and their offsets
        // below stay along its length.
        kin.LocalEulerAngles = new Vector3(0f, 0f, 40f);
        Parca(scene, kin, "Kin", MeshBuilder.Box(new Vector3(0.07f, 0.9f, 0.05f)), kiyafetAcik, new Vector3(0f, -0.1f, 0f));
        // The scabbard's upper end is at 0.35 and the mouth runs from 0.345 to 0.395, so it caps
        // that end.
        Parca(scene, kin, "KinAgzi", MeshBuilder.Box(new Vector3(0.08f, 0.05f, 0.06f)), kabza, new Vector3(0f, 0.37f, 0f));
    }

    /// <summary>
    /// Shortens the calls above to the shared part builder; a null euler is passed on as it is.
    /// </summary>
    private static void Parca(Scene scene, Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3? euler = null) =>
        KahramanKurulumu.Parca(scene, parent, name, mesh, material, position, euler);
}
