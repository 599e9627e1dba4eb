/*
 * Assembles the playable staff hero in code, from meshes and materials up to wired components,
 * together with the three templates its abilities rely on. Kur drives the work: it takes the
 * shared skeleton from KahramanKurulumu, adds and fills KarakterMonkeyKing, builds the figure and
 * its animator, then makes the fog, clone and staff templates in that order. Hud afterwards hangs
 * the shared controls and the ability buttons on the same component, and the finished hero is
 * hidden last. One Malzemeler instance travels through the builders, so hero, clone and staff draw
 * with the same materials.
 */
using Cevher.Engine.Animation;
using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Input;
using Cevher.Engine.Navigation;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Engine.UI;
using Cevher.Game.Dungeon;
using Cevher.Game.Heroes;
using Cevher.Game.Island;
using Cevher.Game.Mobs;
using Cevher.Game.Shell;

namespace Cevher.Game.Scenes.Island;

/// <summary>
/// Builds the staff hero: a figure in red and gold with its staff, its camera rig, the thrown
/// staff, the clone and the fog-puff templates, and its HUD group with the three ability buttons
/// (STRIKE, THROW, CLONE) and their cooldown counters. It starts hidden until chosen.
/// </summary>
public static class MonkeyKingKurulumu
{
    // ---- Tuning -------------------------------------------------------------------------
    private const float Hasar = 14f;
    private const float CloneAtmaBekleme = 6f;
    private const float ClonlanmaBekleme = 15f;
    private const float CloneOmru = 12f;
    private const float VurusAraligi = 0.45f;
    private const float AsaMenzili = 2.6f;
    private const float AsaHizi = 16f;
    private const float AsaDonusHizi = 900f;
    private const float AsaUcusSuresi = 1.1f;
    private const float KlonRadari = 18f;
    private const float KlonDonme = 8f;
    /// <summary>
    /// Feeds two settings of the clone: its attack distance and, at 0.6 of the value, the distance
    /// at which its agent stops. Changing it moves both together.
    /// </summary>
    private const float KlonSaldirma = 2.4f;
    private const float KlonHizi = 4.5f;
    private const float SisKuculmeHizi = 0.9f;
    private const float SisHizi = 0.8f;
    /// <summary>
    /// The 0.35 swing plus the 0.08 blend back to rest makes 0.43, just under the 0.45 of
    /// VurusAraligi. Lengthen the swing without that wait and a new strike can cut off the end of
    /// the last one.
    /// </summary>
    private const float VurusSuresi = 0.35f;

    /// <summary>
    /// Kiyafet, Altin and Kurk also tint the strike, throw and clone buttons, and Altin the staff's
    /// trail, so recolouring the figure recolours those too.
    /// </summary>
    private static readonly Color Kiyafet = Color.FromHex("#C8322E");
    private static readonly Color Altin = Color.FromHex("#F2C12E");
    private static readonly Color Kurk = Color.FromHex("#B8733C");
    private static readonly Color Yuz = Color.FromHex("#F3D9B1");
    private static readonly Color Pantolon = Color.FromHex("#E8A33A");
    private static readonly Color AsaRengi = Color.FromHex("#9E1E1E");
    private static readonly Color SisRengi = new(0.93f, 0.93f, 0.97f, 0.75f);
    // --------------------------------------------------------------------------------------

    /// <summary>Builds the staff hero (hidden) in <paramref name="scene"/>, its controls on <paramref name="hud"/>. Returns its root.</summary>
    public static SceneObject Kur(Scene scene, Canvas hud)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(hud);
        // The skeleton supplies the root, camera, ground sensor and HUD group used below. It must
        // exist first, because the hero component is added to its root.
        var iskelet = KahramanKurulumu.Iskelet(scene, hud, "MonkeyKing", sahneKamerasi: false);
        var kok = iskelet.Kok;
        var kral = kok.AddComponent<KarakterMonkeyKing>();
        kral.Hasar = Hasar;
        KahramanKurulumu.TemelStatlar(kral);
        kral._Kamera = iskelet.Kamera;
        kral._YereBasma = iskelet.YereBasma;
        kral._CloneAtmaBeklemeSuresi = CloneAtmaBekleme;
        kral._ClonlanmaBeklemeSuresi = ClonlanmaBekleme;
        kral._CloneYokOlmaSuresi = CloneOmru;
        kral._AsaDuzVurusBeklemeSuresi = VurusAraligi;
        kral._AsaMenzil = AsaMenzili;

        // Made once per hero and handed on to the figure, the clone and the staff; a change to one
        // of these materials shows on all three.
        var malzeme = new Malzemeler();
        Figur(scene, kok.Transform, malzeme, Katmanlar.Kahraman, 1f);
        var animator = kok.AddComponent<Animator>();
        animator.Controller = VurusKontrolcusu();
        kral._AsaAnimator = animator;
        // The order matters: the clone template stores the fog template, and the thrown staff
        // stores the clone template, so each must exist before the next is built.
        var sis = SisSablonu(scene);
        var klon = KlonSablonu(scene, malzeme, sis);
        kral._MonkeyClone = klon;
        kral._Sopa = AsaSablonu(scene, malzeme, klon);

        Hud(scene, iskelet, kral);
        // Comes after Hud, so the figure and the buttons in its HUD group are already in place
        // when the hero is hidden.
        KahramanKurulumu.Gizle(iskelet);
        return kok;
    }

    private sealed class Malzemeler
    {
        /// <summary>
        /// The outer class name is needed here: inside this class the plain name Kiyafet means this
        /// field, not the colour. The same holds for the fields below that share a colour's name;
        /// AsaRengi has no such twin.
        /// </summary>
        public readonly Material Kiyafet = new("KralKiyafet", MonkeyKingKurulumu.Kiyafet);
        /// <summary>
        /// Glows with a fifth of its own gold, the point 0.2 of the way from black to Altin, so the
        /// bands and crown never go fully dark.
        /// </summary>
        public readonly Material Altin = new("KralAltin", MonkeyKingKurulumu.Altin) { Emission = Color.Lerp(Color.Black, MonkeyKingKurulumu.Altin, 0.2f) };
        public readonly Material Kurk = new("KralKurk", MonkeyKingKurulumu.Kurk);
        public readonly Material Yuz = new("KralYuz", MonkeyKingKurulumu.Yuz);
        public readonly Material Pantolon = new("KralPantolon", MonkeyKingKurulumu.Pantolon);
        public readonly Material Asa = new("KralAsa", AsaRengi);
        public readonly Material Goz = new("KralGoz", Color.FromHex("#1B1B22")) { Unlit = true };
    }

    /// <summary>
    /// Copies the shared controls into the hero's fields, then builds the three ability buttons and
    /// stores each with its counter where it has one.
    /// </summary>
    private static void Hud(Scene scene, KahramanKurulumu.KahramanIskeleti iskelet, KarakterMonkeyKing kral)
    {
        var ortak = KahramanKurulumu.OrtakHud(scene, iskelet);
        kral._KameraKontrol = ortak.Bakma;
        kral._Hasarİnfo = ortak.HasarInfo;
        kral._CanBari = ortak.CanBari;
        kral._Joystik = ortak.Joystick;
        kral._ZiplamaButtonu = ortak.Zipla;

        var ui = new UiBuilder(scene);
        var grup = iskelet.Hud;
        // The strike's counter label is discarded here, so the hero gets no reference to it and it
        // stays hidden as Yetenek left it.
        var vurus = Yetenek(ui, grup, "DuzVurusButonu", Metinler.Vurus, "LMB", new Vector2(240f, 240f), new Vector2(-110f, 100f), Kiyafet, out _);
        vurus.FareIleBasilir = true;
        kral._DuzVurusButtonu = vurus;
        var atma = Yetenek(ui, grup, "CloneAtmaButonu", Metinler.Firlat, "Q", new Vector2(150f, 150f), new Vector2(-400f, 250f), Altin, out var atmaSayac);
        // This is what binds the key. The "Q" passed above is only the text drawn on the button,
        // so change both together; the same goes for E below.
        atma.Tus = Key.Q;
        kral._CloneAtmaButtonu = atma;
        kral._CloneAtmaSayac = atmaSayac;
        var klon = Yetenek(ui, grup, "ClonlanButonu", Metinler.Klon, "E", new Vector2(150f, 150f), new Vector2(-130f, 390f), Kurk, out var klonSayac);
        klon.Tus = Key.E;
        kral._ClonlanButtonu = klon;
        kral._ClonlanSayac = klonSayac;
    }

    // A round ability button with its key and, over its name, the cooldown's seconds while it cools.
    private static EkilesimButtonu Yetenek(UiBuilder ui, RectTransform grup, string ad, Metin yazi, string tus, Vector2 boyut, Vector2 yer,
        Color renk, out Label sayac)
    {
        // A corner radius of half the width turns a square panel into a circle: 240 wide gives
        // 120. A size with unequal sides would not come out round.
        var buton = ui.Panel(grup, ad, Place.BottomRight(boyut, yer), renk.WithAlpha(0.8f), boyut.X / 2f);
        // Only the width picks the font size: the 240 button gets 40, the 150 ones get 26.
        Arayuz.Cevir(ui.Label(buton, "Text", yazi.Yazi, Place.Top(new Vector2(boyut.X, 40f), new Vector2(0f, -26f)), boyut.X > 200f ? 40f : 26f, bold: true), yazi);
        ui.Label(buton, "Tus", tus, Place.Bottom(new Vector2(boyut.X, 30f), new Vector2(0f, 14f)), 22f, color: Arayuz.YaziRengi.WithAlpha(0.75f), bold: true);
        sayac = ui.Label(buton, "Sayac", "0", Place.Center(new Vector2(boyut.X, 70f), new Vector2(0f, -6f)), 60f, color: Arayuz.KoyuYaziRengi, bold: true);
        sayac.SceneObject.SetActive(false);
        return buton.AddComponent<EkilesimButtonu>();
    }

    /// <summary>The fog puff a clone comes and goes in: a few soft spheres that drift and shrink.</summary>
    private static SceneObject SisSablonu(Scene scene)
    {
        var sis = scene.CreateTemplate("SpwanOlmaSisi");
        var kod = sis.AddComponent<Sis>();
        kod._KuculmeHizi = SisKuculmeHizi;
        kod._HareketHizi = SisHizi;
        // The root's scale multiplies both the offsets and the sizes of the spheres below: the
        // largest, 0.9 across, is drawn 1.44 across.
        sis.Transform.LocalScale = new Vector3(1.6f);
        // One unlit material serves all the spheres; its 0.75 alpha comes from SisRengi.
        var malzeme = new Material("Sis", SisRengi) { Unlit = true };
        (Vector3 Yer, float Boy)[] toplar = [(new(0f, 0.7f, 0f), 0.9f), (new(0.5f, 0.5f, 0.2f), 0.6f), (new(-0.45f, 0.55f, -0.2f), 0.65f), (new(0.1f, 1.1f, -0.3f), 0.55f)];
        foreach (var (yer, boy) in toplar)
        {
            var top = scene.CreateObject("Bulut", sis.Transform);
            top.Transform.LocalPosition = yer;
            var r = top.AddComponent<MeshRenderer>();
            // Boy is a diameter and the mesh takes a radius, hence the half: 0.9 becomes 0.45.
            r.Mesh = MeshBuilder.Sphere(boy / 2f, 10, 7);
            r.Material = malzeme;
            r.CastShadows = false;
        }
        return sis;
    }

    /// <summary>
    /// Builds the clone as a root that carries the logic, animator and agent, over a "Govde" child
    /// that carries the collider and the figure. Keep Govde the first child of the root; anything
    /// added before it would take its place.
    /// </summary>
    private static SceneObject KlonSablonu(Scene scene, Malzemeler malzeme, SceneObject sis)
    {
        var klon = scene.CreateTemplate("MonkeyClone");
        klon.Layer = Katmanlar.Dost;
        var kod = klon.AddComponent<MonkeyClone>();
        kod.RadarYarıCapı = KlonRadari;
        kod.HedefeDonmeMesafesi = KlonDonme;
        kod.SaldırmaMesafesi = KlonSaldirma;
        // Limits the clone's targets to the Parca layer, while its own root, body and figure parts
        // are put on Dost.
        kod.HedefKatman = Katmanlar.Maske(Katmanlar.Parca);
        kod.SpwanOlmaSisi = sis;
        // The first child shakes when hit; its box is what enemies see and what falls apart at death.
        var govde = scene.CreateObject("Govde", klon.Transform);
        govde.Layer = Katmanlar.Dost;
        var kutu = govde.AddComponent<BoxCollider>();
        kutu.Size = new Vector3(0.6f, 1.5f, 0.5f);
        // Half the height, so the box stands on the ground and spans y 0 to 1.5, the same height
        // as the agent below.
        kutu.Center = new Vector3(0f, 0.75f, 0f);
        Figur(scene, govde.Transform, malzeme, Katmanlar.Dost, 0.85f);
        // Sits on the root, while the arm pivot it turns lies deeper, under Govde and Figur.
        var animator = klon.AddComponent<Animator>();
        animator.Controller = VurusKontrolcusu();
        kod._animator = animator;
        var ajan = klon.AddComponent<NavMeshAgent>();
        ajan.Radius = 0.4f;
        ajan.Height = 1.5f;
        ajan.Speed = KlonHizi;
        // 2.4 * 0.6 = 1.44, so the agent halts well inside its attack distance. Stopping at or
        // beyond 2.4 could leave the clone standing short of its target.
        ajan.StoppingDistance = KlonSaldirma * 0.6f;
        kod._agent = ajan;
        return klon;
    }

    /// <summary>
    /// Builds the thrown staff: a root with body, logic and trail, a child with the hit sphere, and
    /// a child with the visible model. The logic holds both children and the clone template.
    /// </summary>
    private static SceneObject AsaSablonu(Scene scene, Malzemeler malzeme, SceneObject klon)
    {
        var sopa = scene.CreateTemplate("Asa");
        var govde = sopa.AddComponent<Rigidbody>();
        // Kinematic and free of gravity, so forces do not move the staff; its flight has to come
        // from code.
        govde.IsKinematic = true;
        govde.UseGravity = false;
        var asa = sopa.AddComponent<Asa>();
        asa.Hiz = AsaHizi;
        asa.DonusHızı = AsaDonusHizi;
        asa.AsanınYokOlmaSuresi = AsaUcusSuresi;
        asa._MamunKingClone = klon;

        var tetik = scene.CreateObject("AsaCollider", sopa.Transform);
        var kure = tetik.AddComponent<SphereCollider>();
        kure.IsTrigger = true;
        // The staff is 1.8 long, so each end reaches 0.3 past this trigger.
        kure.Radius = 0.6f;
        asa._AsaCollider = tetik.AddComponent<AsaCollider>();

        var model = scene.CreateObject("AsaModel", sopa.Transform);
        asa._AsaModel = model;
        // The quarter turn about z lays the staff, modelled along y, flat along the root's x.
        AsaModeli(scene, model.Transform, malzeme, Katmanlar.Varsayilan, Vector3.Zero, new Vector3(0f, 0f, 90f));
        var iz = sopa.AddComponent<TrailRenderer>();
        iz.Width = 0.25f;
        iz.Lifetime = 0.25f;
        iz.Color = Altin.WithAlpha(0.6f);
        return sopa;
    }

    // The staff: red with gold bands at both ends, 1.8 long along its local y.
    private static void AsaModeli(Scene scene, Transform parent, Malzemeler m, int katman, Vector3 yer, Vector3 aci)
    {
        var asa = scene.CreateObject("Asa", parent);
        asa.Transform.LocalPosition = yer;
        asa.Transform.LocalEulerAngles = aci;
        Parca(scene, asa.Transform, "Sap", MeshBuilder.Cylinder(0.045f, 1.8f, 8), m.Asa, Vector3.Zero, katman);
        // Centred at 0.82 and 0.2 tall, the band runs from 0.72 to 0.92 and so covers the shaft's
        // end at 0.9. Its wider radius, 0.065 against 0.045, keeps it outside the shaft.
        Parca(scene, asa.Transform, "UstBant", MeshBuilder.Cylinder(0.065f, 0.2f, 8), m.Altin, new Vector3(0f, 0.82f, 0f), katman);
        Parca(scene, asa.Transform, "AltBant", MeshBuilder.Cylinder(0.065f, 0.2f, 8), m.Altin, new Vector3(0f, -0.82f, 0f), katman);
    }

    // A monkey warrior facing +z, feet at the origin, at the given size; the staff held across the body.
    private static void Figur(Scene scene, Transform kok, Malzemeler m, int katman, float olcek)
    {
        var figur = scene.CreateObject("Figur", kok).Transform;
        // Scales every part and offset at once, so the numbers below are for full size; the clone
        // passes 0.85.
        figur.LocalScale = new Vector3(olcek);
        void P(string ad, Vector3 boyut, Material mat, Vector3 yer, Vector3? aci = null) =>
            Parca(scene, figur, ad, MeshBuilder.Box(boyut), mat, yer, katman, aci);

        P("Govde", new Vector3(0.58f, 0.68f, 0.34f), m.Kiyafet, new Vector3(0f, 1.12f, 0f));
        P("Kemer", new Vector3(0.62f, 0.1f, 0.38f), m.Altin, new Vector3(0f, 0.82f, 0f));
        P("SolBacak", new Vector3(0.24f, 0.7f, 0.28f), m.Pantolon, new Vector3(-0.15f, 0.38f, 0f));
        P("SagBacak", new Vector3(0.24f, 0.7f, 0.28f), m.Pantolon, new Vector3(0.15f, 0.38f, 0f));
        P("SolKol", new Vector3(0.18f, 0.62f, 0.2f), m.Kurk, new Vector3(-0.4f, 1.1f, 0.1f), new Vector3(-30f, 0f, -6f));
        P("Kafa", new Vector3(0.5f, 0.46f, 0.46f), m.Kurk, new Vector3(0f, 1.72f, 0f));
        P("Yuz", new Vector3(0.36f, 0.3f, 0.06f), m.Yuz, new Vector3(0f, 1.68f, 0.23f));
        P("SolKulak", new Vector3(0.12f, 0.16f, 0.08f), m.Yuz, new Vector3(-0.3f, 1.74f, 0f));
        P("SagKulak", new Vector3(0.12f, 0.16f, 0.08f), m.Yuz, new Vector3(0.3f, 1.74f, 0f));
        // The face's front lies at z 0.26 and the eye reaches 0.275, so it stands 0.015 proud and
        // is not buried in the face.
        P("SolGoz", new Vector3(0.06f, 0.06f, 0.02f), m.Goz, new Vector3(-0.09f, 1.74f, 0.265f));
        P("SagGoz", new Vector3(0.06f, 0.06f, 0.02f), m.Goz, new Vector3(0.09f, 1.74f, 0.265f));
        P("Tac", new Vector3(0.54f, 0.07f, 0.5f), m.Altin, new Vector3(0f, 1.93f, 0f));
        P("TacUcu", new Vector3(0.1f, 0.14f, 0.06f), m.Altin, new Vector3(0f, 2f, 0.22f));
        P("Kuyruk", new Vector3(0.08f, 0.08f, 0.6f), m.Kurk, new Vector3(0f, 0.85f, -0.42f), new Vector3(-35f, 0f, 0f));

        // The right arm and the staff swing together from the shoulder; the animator finds the pivot by its bone name.
        var omuz = scene.CreateObject(nameof(HumanBone.RightUpperArm), figur).Transform;
        omuz.LocalPosition = new Vector3(0.4f, 1.38f, 0.05f);
        // Offsets are from the shoulder: 1.38 - 0.28 puts the arm's centre at y 1.1 and z 0.1,
        // mirroring SolKol.
        Parca(scene, omuz, "SagKol", MeshBuilder.Box(new Vector3(0.18f, 0.62f, 0.2f)), m.Kurk, new Vector3(0f, -0.28f, 0.05f), katman, new Vector3(-30f, 0f, 6f));
        // In the figure's space this lands at (0, 1.05, 0.3), in front of the chest. Being a child
        // of the shoulder, it follows the arm's swing.
        AsaModeli(scene, omuz, m, katman, new Vector3(-0.4f, -0.33f, 0.25f), new Vector3(0f, 0f, 70f));
    }

    /// <summary>
    /// The staff hero's and its clones' controller: at rest, and on "Saldir" a swing of the staff
    /// arm, up and back, down through the blow, and home. "Durum" is kept for the clones' walk.
    /// </summary>
    private static AnimatorController VurusKontrolcusu()
    {
        // Each call makes a new controller, so the hero and the clone template do not share one.
        var c = new AnimatorController();
        c.AddParameter(MobKalitim.DurumParametresi, AnimatorParameterType.Int);
        c.AddParameter(MobKalitim.SaldirTetigi, AnimatorParameterType.Trigger);
        var layer = c.BaseLayer;
        // The rest clip sets no bone. The swing starts and ends at angle 0, which is how Figur
        // leaves the shoulder, so the two meet without a jump.
        var durma = layer.AddState(MobKalitim.DurmaAnimasyonu, new AnimationClip("AsaDurma", 1f, loop: true, (_, _) => { }));
        // VurusAcisi reads t as progress from 0 to 1, not seconds. At 0.15 the arm is at -40, at
        // 0.3 at -80, at 0.45 at -15, at 0.6 at 50, at 0.8 at 25, and from 1 on at 0. Neighbouring
        // pieces agree where they meet; keep that when changing an angle.
        var vurus = layer.AddState("Vurus", new AnimationClip("AsaVurus", VurusSuresi, loop: false,
            (poz, t) => poz.SetRotation(HumanBone.RightUpperArm, VurusAcisi(t), 0f, 0f)));
        layer.AddAnyStateTransition(vurus).When(MobKalitim.SaldirTetigi).WithDuration(0.03f);
        // Leaves only once the whole swing has played; an earlier exit would drop the return to
        // rest.
        vurus.AddTransition(durma).AfterExitTime(1f).WithDuration(0.08f);
        return c;
    }

    // The arm's pitch through the swing: up and back, down through the blow, home.
    private static float VurusAcisi(float t) => t switch
    {
        < 0.3f => -80f * (t / 0.3f),
        < 0.6f => float.Lerp(-80f, 50f, (t - 0.3f) / 0.3f),
        < 1f => float.Lerp(50f, 0f, (t - 0.6f) / 0.4f),
        _ => 0f,
    };

    /// <summary>
    /// Adds the layer to the shared part builder, so each mesh of the figure or staff lands on the
    /// layer its owner asked for.
    /// </summary>
    private static void Parca(Scene scene, Transform parent, string ad, Mesh mesh, Material mat, Vector3 yer, int katman, Vector3? aci = null) =>
        KahramanKurulumu.Parca(scene, parent, ad, mesh, mat, yer, aci).Layer = katman;
}
