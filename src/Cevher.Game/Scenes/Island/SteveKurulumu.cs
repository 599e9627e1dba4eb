/*
 * Assembles one hero in code and wires every piece into its KarakterSteve component, which is the
 * meeting point of all the helpers. Kur is the only entry: it takes root, camera and HUD group
 * from the shared hero skeleton, sets the stats, then stores what Figur, KupSablonu, OkSablonu,
 * ZirhKirmaSablonu and Gosterge return. Hud runs after that, because its item buttons call methods
 * of the finished component. Hiding the hero and handing its root to the director come last. The
 * class keeps no state beyond constants and colours.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Engine.UI;
using Cevher.Game.Heroes;
using Cevher.Game.Island;
using Cevher.Game.Shell;

namespace Cevher.Game.Scenes.Island;

/// <summary>
/// Builds the block-builder: a blocky figure holding its current item (wood block, obsidian
/// block, pickaxe or bow), its camera rig, the block and arrow templates, the armour-break
/// puff, the preview cube, and its HUD group: the item bar with pictures and counts, the
/// crosshair and the USE button. It starts hidden until chosen.
/// </summary>
public static class SteveKurulumu
{
    // ---- Tuning -------------------------------------------------------------------------
    private const float KazmaHasari = 15f;
    private const float OkHasari = 12.7f;
    /// <summary>
    /// Also the base of the wood-limit card, which YetenekEkraniKurulumu reads from the component
    /// and multiplies: 6 gives 6 x 1.34 = 8.04 for the card's lowest value and 6 x 2.67 = 16.02 for
    /// its highest. Changing it here therefore shifts what the card sells.
    /// </summary>
    private const int MaxAhsapKupSayisi = 6;
    /// <summary>
    /// Base of the obsidian-limit card in the same way: 3 x 1.34 = 4.02 up to 3 x 3.34 = 10.02.
    /// </summary>
    private const int MaxObsidyenKupSayisi = 3;
    private const int MaxOkSayisi = 10;
    private const float OkArtmaSuresi = 2f;
    private const float IsinMesafesi = 13f;
    // The camera looks further down than the other heroes': with the look at rest the centre
    // cross meets the ground some 7 units ahead, well within the aim ray's reach.
    private const float KameraBakisAcisi = 12f;
    private const float AhsapCani = 60f;
    private const float ObsidyenCani = 220f;
    private const float OkGucu = 160f;
    private const float OkKutlesi = 0.1f;

    private static readonly Color Gomlek = Color.FromHex("#2FA7B8");
    private static readonly Color Pantolon = Color.FromHex("#3A3F9A");
    private static readonly Color Ten = Color.FromHex("#C9936A");
    private static readonly Color Sac = Color.FromHex("#4F3422");
    private static readonly Color Ayakkabi = Color.FromHex("#6B6B72");
    /// <summary>
    /// The wood and obsidian colours serve both the placed block and the small model in the hand,
    /// so the two keep matching; the dark wood also colours the bow.
    /// </summary>
    private static readonly Color Ahsap = Color.FromHex("#B98A4E");
    private static readonly Color AhsapKoyu = Color.FromHex("#8A6234");
    private static readonly Color Obsidyen = Color.FromHex("#2E1D47");
    private static readonly Color ObsidyenParlak = Color.FromHex("#7B4FB8");
    private static readonly Color Tas = Color.FromHex("#A9B4C2");
    private static readonly Color Sap = Color.FromHex("#7A5230");
    private static readonly Color Ip = Color.FromHex("#EDEDED");
    private static readonly Color Tuy = Color.FromHex("#E8E8E8");
    private static readonly Color Secili = Color.FromHex("#F2B134");
    // --------------------------------------------------------------------------------------

    /// <summary>Builds the block-builder (hidden) in <paramref name="scene"/>, its controls on <paramref name="hud"/>; sets the director's <see cref="AdaYonetici.StewKarakteri"/>.</summary>
    public static SceneObject Kur(Scene scene, Canvas hud, AdaYonetici ada)
    {
        // All arguments are checked before anything is created, so a null one throws without
        // leaving half a hero in the scene.
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(ada);
        // Comes first because the root, the camera, the ground check and the HUD group used below
        // all belong to this skeleton.
        var iskelet = KahramanKurulumu.Iskelet(scene, hud, "Steve", sahneKamerasi: false, KameraBakisAcisi);
        var kok = iskelet.Kok;
        var steve = kok.AddComponent<KarakterSteve>();
        // The mask is made from the Parca layer alone; placed blocks are put on Varsayilan
        // instead.
        steve.hedefKatman = Katmanlar.Maske(Katmanlar.Parca);
        // The shared hero stats go in before this hero's own values, so the assignments below have
        // the last word.
        KahramanKurulumu.TemelStatlar(steve);
        steve.KazmaHasari = KazmaHasari;
        steve.OkHasari = OkHasari;
        steve.MaxAhsapKupSayisi = MaxAhsapKupSayisi;
        steve.MaxObsidyenKupSayisi = MaxObsidyenKupSayisi;
        steve.MaxOkSayisi = MaxOkSayisi;
        // The quiver starts full, which is what the first "10/10" text on the bow's slot relies
        // on.
        steve.AnlikOkSayisi = MaxOkSayisi;
        steve.MaxOkArtmaSuresi = OkArtmaSuresi;
        steve.AnlikOkArtmaSuresi = OkArtmaSuresi;
        steve.IsınMesafesi = IsinMesafesi;
        steve._Kamera = iskelet.Kamera;
        steve._YereBasma = iskelet.YereBasma;
        // The list runs wood, obsidian, pickaxe, bow, the same order as the item bar in Hud; a new
        // item has to take the same place in both.
        steve.EldekiModeller = Figur(scene, kok.Transform);

        steve.AhsapKupSablonu = KupSablonu(scene, "AhsapKup", KupunTuru.Ahsap, AhsapCani, Ahsap, AhsapKoyu);
        steve.ObsidyenKupSablonu = KupSablonu(scene, "ObsidyenKup", KupunTuru.obsidyen, ObsidyenCani, Obsidyen, ObsidyenParlak);
        steve.Ok = OkSablonu(scene);
        steve.ZırhKırmaEfekti = ZirhKirmaSablonu(scene);
        // Unlike the four templates above, this is an ordinary scene object, a single cube kept
        // for reuse.
        steve.KupGostergesi = Gosterge(scene);

        Hud(scene, iskelet, steve);
        KahramanKurulumu.Gizle(iskelet);
        // The skill screen finds this hero's block limits through this reference. If that screen
        // is built earlier, it finds null and takes its fallback bases, 6 and 3, which agree with
        // the limits only as long as the constants here keep those values.
        ada.StewKarakteri = kok;
        return kok;
    }

    private static void Hud(Scene scene, KahramanKurulumu.KahramanIskeleti iskelet, KarakterSteve steve)
    {
        // The shared controls are built elsewhere and only handed on here; the rest of the method
        // adds what this hero alone has.
        var ortak = KahramanKurulumu.OrtakHud(scene, iskelet);
        steve._KameraKontrol = ortak.Bakma;
        steve._Hasarİnfo = ortak.HasarInfo;
        steve._CanBari = ortak.CanBari;
        steve._Joystik = ortak.Joystick;
        steve._ZıplamaButton = ortak.Zipla;

        var ui = new UiBuilder(scene);
        var grup = iskelet.Hud;
        // A small cross at the centre: the aim goes through it.
        ui.Image(grup, "NisanYatay", Place.Center(new Vector2(34f, 4f)), new Color(1f, 1f, 1f, 0.8f), raycastTarget: false);
        // Both bars share one centre, and neither is a raycast target, so a press in the middle of
        // the screen is not caught by the cross.
        ui.Image(grup, "NisanDikey", Place.Center(new Vector2(4f, 34f)), new Color(1f, 1f, 1f, 0.8f), raycastTarget: false);

        // The width fits exactly four slots: the last starts at 20 + 3 x 134 = 422 and ends at 542
        // of 560. A fifth would need a wider bar.
        var cubuk = ui.Panel(grup, "EsyaCubugu", Place.Bottom(new Vector2(560f, 150f), new Vector2(0f, 90f)), new Color(0f, 0f, 0f, 0.45f), 20f);
        (string Ad, Texture Resim, Action Sec, int Tus)[] esyalar =
        [
            ("AhsapKup", KahramanResimleri.AhsapKup, steve.AhsapKupSec, 1),
            ("ObsidyenKup", KahramanResimleri.ObsidyenKup, steve.ObsidyenKupuSec, 2),
            ("Kazma", KahramanResimleri.Kazma, steve.KazmaSec, 3),
            ("Yay", KahramanResimleri.Yay, steve.YaySec, 4),
        ];
        // Pictures and counts are kept by the item's index in the table above, since the fields
        // below pick them out by fixed position.
        var resimler = new Image[esyalar.Length];
        var sayilar = new Label[esyalar.Length];
        for (int i = 0; i < esyalar.Length; i++)
        {
            var (ad, resim, sec, tus) = esyalar[i];
            // Slots are 120 wide at a step of 134, leaving gaps of 14: they start at 20, 154, 288
            // and 422.
            var buton = ui.Button(cubuk, ad + "Butonu", "", Place.Left(new Vector2(120f, 120f), new Vector2(20f + (i * 134f), 0f)), sec,
                new Color(1f, 1f, 1f, 0.16f));
            // The picture ignores raycasts so that the press reaches the button behind it, and
            // sits 8 units high to leave room for the count.
            resimler[i] = ui.Image(buton, "Resim", Place.Center(new Vector2(84f, 84f), new Vector2(0f, 8f)), Color.White, resim, raycastTarget: false);
            sayilar[i] = ui.Label(buton, "Sayi", "", Place.Bottom(new Vector2(120f, 30f), new Vector2(0f, 2f)), 24f, bold: true);
            // The key number is only drawn here; no key is bound in this method, so changing it in
            // the table alters the label and nothing else.
            ui.Label(buton, "Tus", tus.ToString(System.Globalization.CultureInfo.InvariantCulture), Place.TopLeft(new Vector2(30f, 30f), new Vector2(6f, -4f)),
                22f, color: Arayuz.SolukYaziRengi, bold: true);
        }
        // The pickaxe has no count, so its label stays empty and is not passed to the component.
        sayilar[2].Text = "";
        sayilar[3].Text = MaxOkSayisi.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + MaxOkSayisi.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // These fixed indexes repeat the order of the item table; reordering the table without
        // them would put counts and pictures on the wrong items.
        steve._AhsapKupImage = resimler[0];
        steve._ObsidyenKupImage = resimler[1];
        steve._KazmaImage = resimler[2];
        steve._YayImage = resimler[3];
        steve._AhsapKupText = sayilar[0];
        steve._ObsidyenText = sayilar[1];
        steve._OkText = sayilar[3];

        // Sits just left of the bar: the bar's left edge is at -280 and this frame's right edge at
        // -360 + 65 = -295. Both are centred at height 165 (90 + 75 and 100 + 65).
        var secili = ui.Panel(grup, "SeciliEsya", Place.Bottom(new Vector2(130f, 130f), new Vector2(-360f, 100f)), Secili.WithAlpha(0.85f), 24f);
        // The frame only displays, so it lets presses through; the USE panel below stays a target
        // because it is the surface being pressed.
        secili.RaycastTarget = false;
        steve._SeciliEsyaImage = ui.Image(secili, "Resim", Place.Fill(18f), Color.White, KahramanResimleri.Kazma, raycastTarget: false);

        // A corner radius of 120 is half of the 240 side, which makes the panel a circle.
        var kullan = ui.Panel(grup, "EtkilesimButonu", Place.BottomRight(new Vector2(240f, 240f), new Vector2(-110f, 100f)), new Color(1f, 1f, 1f, 0.22f), 120f);
        Arayuz.Cevir(ui.Label(kullan, "Text", Metinler.Kullan.Yazi, Place.Fill(), 40f, bold: true), Metinler.Kullan);
        var etkilesim = kullan.AddComponent<EkilesimButtonu>();
        etkilesim.FareIleBasilir = true;
        steve._EtkilesimButtonu = etkilesim;
    }

    /// <summary>A placed block's template: a unit cube standing on its origin, tagged "Kup", with a plank or glint pattern.</summary>
    private static SceneObject KupSablonu(Scene scene, string ad, KupunTuru tur, float can, Color renk, Color desen)
    {
        var kup = scene.CreateTemplate(ad);
        kup.Tag = Etiketler.Kup;
        kup.Layer = Katmanlar.Varsayilan;
        var kutu = kup.AddComponent<BoxCollider>();
        kutu.Size = Vector3.One;
        // Raised by half its size, the collider spans y 0 to 1, the same space as the cube drawn
        // at 0.5. Move one without the other and the block is hit where it isn't seen.
        kutu.Center = new Vector3(0f, 0.5f, 0f);
        var kod = kup.AddComponent<Kup>();
        kod._KupunTuru = tur;
        kod._MaxCan = can;
        Gorunum(scene, kup.Transform, "Gorunum", Vector3.One, new Material(ad, renk), 0.5f);
        var desenMat = new Material(ad + "Desen", desen);
        // Seams just proud of the faces: plank lines on wood, a glint band on obsidian.
        foreach (float y in tur == KupunTuru.Ahsap ? (float[])[0.33f, 0.66f] : [0.5f])
        {
            // At 1.01 wide the strip stands out 0.005 on each side; flush with the cube, the two
            // surfaces would flicker. It casts no shadow because the cube beneath already casts
            // one.
            Gorunum(scene, kup.Transform, "Desen", new Vector3(1.01f, 0.05f, 1.01f), desenMat, y).CastShadows = false;
        }
        return kup;
    }

    private static SceneObject OkSablonu(Scene scene)
    {
        var ok = scene.CreateTemplate("Ok");
        ok.Tag = Etiketler.Ok;
        var govde = ok.AddComponent<Rigidbody>();
        govde.Mass = OkKutlesi;
        // The arrow is thin and fast; with collision checked only at its position after each step,
        // it could pass through a target between two steps.
        govde.ContinuousCollision = true;
        // The arrow lies along z with +z as its front. The box is thicker than the 0.04 shaft but
        // no longer, ending at z 0.35, while the tip is placed at 0.4.
        ok.AddComponent<BoxCollider>().Size = new Vector3(0.08f, 0.08f, 0.7f);
        var kod = ok.AddComponent<Ok>();
        kod.Guc = OkGucu;
        kod._body = govde;
        var sap = new Material("OkSap", Sap);
        KahramanKurulumu.Parca(scene, ok.Transform, "Sap", MeshBuilder.Box(new Vector3(0.04f, 0.04f, 0.7f)), sap, Vector3.Zero).Layer = Katmanlar.Varsayilan;
        // The quarter turn about x lays the upright cone along +z, so it points the way the arrow
        // faces.
        KahramanKurulumu.Parca(scene, ok.Transform, "Uc", MeshBuilder.Cone(0.05f, 0.14f, 6), new Material("OkUc", Tas), new Vector3(0f, 0f, 0.4f),
            new Vector3(90f, 0f, 0f)).Layer = Katmanlar.Varsayilan;
        KahramanKurulumu.Parca(scene, ok.Transform, "Tuy", MeshBuilder.Box(new Vector3(0.14f, 0.01f, 0.14f)), new Material("OkTuy", Tuy),
            new Vector3(0f, 0f, -0.3f)).Layer = Katmanlar.Varsayilan;
        return ok;
    }

    private static SceneObject ZirhKirmaSablonu(Scene scene)
    {
        var efekt = scene.CreateTemplate("ZirhKirmaEfekti");
        var p = efekt.AddComponent<ParticleEmitter>();
        p.Shape = ParticleShape.Cube;
        p.StartColor = Color.FromHex("#C9D0DA");
        // Same tone family but fully transparent, so the particles fade out over their 0.6
        // lifetime instead of vanishing at once.
        p.EndColor = Color.FromHex("#6B7380").WithAlpha(0f);
        p.StartSize = 0.12f;
        p.EndSize = 0.04f;
        p.Lifetime = 0.6f;
        p.Speed = 4f;
        p.Gravity = 9f;
        p.BurstCount = 18;
        return efekt;
    }

    // The preview: a see-through cube on the cell the aim points at; no collider, so the cell check never sees it.
    private static SceneObject Gosterge(Scene scene)
    {
        var gosterge = scene.CreateObject("KupGostergesi");
        var malzeme = new Material("KupGostergesi", new Color(1f, 1f, 1f, 0.3f)) { Unlit = true };
        // Slightly larger than a cell: it reaches 0.01 past each side, clear of neighbouring
        // blocks' faces and of their 1.01 seams, so the surfaces don't flicker against each other.
        Gorunum(scene, gosterge.Transform, "Gorunum", new Vector3(1.02f), malzeme, 0.5f).CastShadows = false;
        // As a live object it would show at the scene's origin from the start, so it waits
        // inactive.
        gosterge.SetActive(false);
        return gosterge;
    }

    // A box drawn on a child at height y, since a block's origin is the centre of its base.
    private static MeshRenderer Gorunum(Scene scene, Transform parent, string ad, Vector3 boyut, Material malzeme, float y)
    {
        var obj = scene.CreateObject(ad, parent);
        // The offset is local, so the box follows wherever the block's origin is placed.
        obj.Transform.LocalPosition = new Vector3(0f, y, 0f);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(boyut);
        renderer.Material = malzeme;
        // Returned so that callers can switch off shadows for seams and the preview.
        return renderer;
    }

    // A blocky builder facing +z, feet at the origin; returns the four held-item models in item order.
    private static List<SceneObject> Figur(Scene scene, Transform kok)
    {
        var figur = scene.CreateObject("Figur", kok).Transform;
        var gomlek = new Material("SteveGomlek", Gomlek);
        var pantolon = new Material("StevePantolon", Pantolon);
        var ten = new Material("SteveTen", Ten);
        var sac = new Material("SteveSac", Sac);
        var goz = new Material("SteveGoz", Color.White) { Unlit = true };
        var gozBebegi = new Material("SteveGozBebegi", Color.FromHex("#3A6FD8")) { Unlit = true };

        // Drops the part that Parca returns, so anything needed later, such as the arm, the hand
        // and the item models, is created as an object of its own.
        void P(Transform parent, string ad, Vector3 boyut, Material m, Vector3 yer, Vector3? aci = null) =>
            KahramanKurulumu.Parca(scene, parent, ad, MeshBuilder.Box(boyut), m, yer, aci);

        // Positions are box centres, so each span is the centre plus or minus half the size: shoes
        // 0 to 0.06, trunk 0.75 to 1.45, head 1.47 to 1.97, hair up to 2.01.
        P(figur, "Govde", new Vector3(0.56f, 0.7f, 0.3f), gomlek, new Vector3(0f, 1.1f, 0f));
        P(figur, "SolBacak", new Vector3(0.27f, 0.72f, 0.28f), pantolon, new Vector3(-0.14f, 0.38f, 0f));
        P(figur, "SagBacak", new Vector3(0.27f, 0.72f, 0.28f), pantolon, new Vector3(0.14f, 0.38f, 0f));
        P(figur, "SolAyak", new Vector3(0.28f, 0.06f, 0.3f), new Material("SteveAyakkabi", Ayakkabi), new Vector3(-0.14f, 0.03f, 0.01f));
        P(figur, "SagAyak", new Vector3(0.28f, 0.06f, 0.3f), new Material("SteveAyakkabi2", Ayakkabi), new Vector3(0.14f, 0.03f, 0.01f));
        P(figur, "SolKol", new Vector3(0.22f, 0.7f, 0.24f), ten, new Vector3(-0.4f, 1.08f, 0f));
        P(figur, "SolKolYeni", new Vector3(0.24f, 0.26f, 0.26f), gomlek, new Vector3(-0.4f, 1.32f, 0f));
        P(figur, "Kafa", new Vector3(0.5f, 0.5f, 0.5f), ten, new Vector3(0f, 1.72f, 0f));
        // Hair is 0.02 wider than the head, so it wraps the head's sides instead of sharing their
        // surface.
        P(figur, "Sac", new Vector3(0.52f, 0.14f, 0.52f), sac, new Vector3(0f, 1.94f, 0f));
        P(figur, "ArkaSac", new Vector3(0.52f, 0.36f, 0.06f), sac, new Vector3(0f, 1.78f, -0.24f));
        P(figur, "SolGoz", new Vector3(0.1f, 0.06f, 0.02f), goz, new Vector3(-0.12f, 1.74f, 0.255f));
        P(figur, "SagGoz", new Vector3(0.1f, 0.06f, 0.02f), goz, new Vector3(0.12f, 1.74f, 0.255f));
        // Pupils stand 0.007 in front of the whites, which themselves stand 0.015 out of the face
        // at z 0.25. Both are shifted 0.025 towards +x, so the eyes look the same way.
        P(figur, "SolGozBebegi", new Vector3(0.05f, 0.06f, 0.02f), gozBebegi, new Vector3(-0.095f, 1.74f, 0.262f));
        P(figur, "SagGozBebegi", new Vector3(0.05f, 0.06f, 0.02f), gozBebegi, new Vector3(0.145f, 1.74f, 0.262f));
        P(figur, "Agiz", new Vector3(0.2f, 0.05f, 0.02f), sac, new Vector3(0f, 1.6f, 0.255f));

        // The right arm reaches forward; the held item sits in its hand.
        var kol = scene.CreateObject("SagKol", figur).Transform;
        // The pivot is at the shoulder and the arm's boxes hang below it, so turning this object
        // swings the whole arm with its hand.
        kol.LocalPosition = new Vector3(0.4f, 1.42f, 0f);
        kol.LocalEulerAngles = new Vector3(-55f, 0f, 0f);
        P(kol, "Kol", new Vector3(0.22f, 0.7f, 0.24f), ten, new Vector3(0f, -0.34f, 0f));
        P(kol, "KolYeni", new Vector3(0.24f, 0.26f, 0.26f), gomlek, new Vector3(0f, -0.1f, 0f));
        var el = scene.CreateObject("El", kol).Transform;
        el.LocalPosition = new Vector3(0f, -0.72f, 0.04f);
        // Cancels the arm's -55 degrees, so items in the hand line up with the figure again and +z
        // means forward for them. The hand ends up near (0.4, 1.04, 0.61) in the figure; a new arm
        // angle needs the opposite one here.
        el.LocalEulerAngles = new Vector3(55f, 0f, 0f);

        // Each item is grouped under one object at the hand, so it can be shown or hidden as a
        // whole. All four leave this method active.
        var ahsapModel = scene.CreateObject("AhsapKupModeli", el);
        P(ahsapModel.Transform, "Kup", new Vector3(0.32f), new Material("SteveAhsap", Ahsap), new Vector3(0f, 0f, 0.12f));
        P(ahsapModel.Transform, "Desen", new Vector3(0.33f, 0.03f, 0.33f), new Material("SteveAhsapDesen", AhsapKoyu), new Vector3(0f, 0.05f, 0.12f));
        var obsidyenModel = scene.CreateObject("ObsidyenKupModeli", el);
        P(obsidyenModel.Transform, "Kup", new Vector3(0.32f), new Material("SteveObsidyen", Obsidyen), new Vector3(0f, 0f, 0.12f));
        P(obsidyenModel.Transform, "Parilti", new Vector3(0.1f, 0.1f, 0.33f), new Material("SteveObsidyenParilti", ObsidyenParlak), new Vector3(0.06f, 0.06f, 0.12f));

        var kazmaModel = scene.CreateObject("KazmaModeli", el);
        var sap = new Material("SteveSap", Sap);
        // The handle runs from z -0.1 to 0.7, so the hand at 0 grips it near its back end and the
        // head sits at the far one.
        P(kazmaModel.Transform, "Sap", new Vector3(0.06f, 0.06f, 0.8f), sap, new Vector3(0f, 0f, 0.3f));
        P(kazmaModel.Transform, "Bas", new Vector3(0.62f, 0.1f, 0.1f), new Material("SteveKazmaBasi", Tas), new Vector3(0f, 0f, 0.68f));
        P(kazmaModel.Transform, "SolUc", new Vector3(0.1f, 0.08f, 0.14f), new Material("SteveKazmaUcu", Tas), new Vector3(-0.3f, 0f, 0.62f));
        P(kazmaModel.Transform, "SagUc", new Vector3(0.1f, 0.08f, 0.14f), new Material("SteveKazmaUcu2", Tas), new Vector3(0.3f, 0f, 0.62f));

        var yayModel = scene.CreateObject("YayModeli", el);
        var yayAhsap = new Material("SteveYay", AhsapKoyu);
        P(yayModel.Transform, "Orta", new Vector3(0.06f, 0.36f, 0.06f), yayAhsap, new Vector3(0f, 0f, 0.2f));
        // Leaning back 28 degrees brings the limb's outer end to about y 0.48, z 0.05, where the
        // string ends (0.96 long, at z 0.03). The lower limb mirrors it; change angle, limb length
        // and string together.
        P(yayModel.Transform, "Ust", new Vector3(0.05f, 0.36f, 0.05f), yayAhsap, new Vector3(0f, 0.32f, 0.13f), new Vector3(-28f, 0f, 0f));
        P(yayModel.Transform, "Alt", new Vector3(0.05f, 0.36f, 0.05f), yayAhsap, new Vector3(0f, -0.32f, 0.13f), new Vector3(28f, 0f, 0f));
        P(yayModel.Transform, "Ip", new Vector3(0.015f, 0.96f, 0.015f), new Material("SteveIp", Ip) { Unlit = true }, new Vector3(0f, 0f, 0.03f));
        return [ahsapModel, obsidyenModel, kazmaModel, yayModel];
    }
}
