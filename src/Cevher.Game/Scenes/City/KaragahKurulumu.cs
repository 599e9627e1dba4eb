/*
 * Lays out the headquarters in the local space of one root object, with the floor's top at y = 0
 * and the board on the +z wall. Kur passes a single KutuMeshi through Oda, Asansor and Dekor,
 * which add colliders as they go, and draws it once when they are done. The door, board frame,
 * canvases and sensor are separate objects, because they are toggled, referenced or placed by
 * themselves. The objects other code needs come back in a Parcalar record.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Engine.Services;
using Cevher.Engine.UI;
using Cevher.Game.City;
using Cevher.Game.Shell;

namespace Cevher.Game.Scenes.City;

/// <summary>
/// The headquarters: a room with the mission board on its north wall (a world panel with four
/// slots and the selected mission's text), a map table, desks and crates, and the elevator in
/// its east wall with its door blocker and sensor. The player appears at the spawn marker,
/// facing the board.
/// </summary>
internal static class KaragahKurulumu
{
    // ---- Tuning -------------------------------------------------------------------------
    public static readonly Vector3 Konum = new(0f, 0f, -800f);
    /// <summary>
    /// X and Z are half extents: the room spans -12 to 12 by -9 to 9, and the elevator continues
    /// east from x = 12.
    /// </summary>
    private const float X = 12f;
    private const float Z = 9f;
    private const float Yukseklik = 6f;
    private const float AsansorGenisligi = 3.2f;
    private const float AsansorYuksekligi = 3.4f;
    /// <summary>
    /// One board slot per entry, evenly 3.2 apart and centred on zero. Pano sizes its slot array
    /// from this, so adding an entry adds a slot.
    /// </summary>
    private static readonly float[] YuvaX = [-4.8f, -1.6f, 1.6f, 4.8f];
    private const float YuvaY = 3.7f;
    private static readonly Vector3 SpawnKonumu = new(0f, 0.1f, -6.5f);

    private static readonly Color ZeminRengi = Color.FromHex("#3A3F47");
    private static readonly Color ZeminCizgi = Color.FromHex("#31353C");
    private static readonly Color DuvarRengi = Color.FromHex("#5E6B7D");
    private static readonly Color DuvarAlt = Color.FromHex("#444E5C");
    private static readonly Color TavanRengi = Color.FromHex("#2B3038");
    private static readonly Color Isik = Color.FromHex("#F4F6FF");
    private static readonly Color Sari = Color.FromHex("#E2B43B");
    private static readonly Color Metal = Color.FromHex("#9AA4B0");
    private static readonly Color MetalKoyu = Color.FromHex("#616B77");
    private static readonly Color PanoArka = Color.FromHex("#1A2233");
    private static readonly Color Masa = Color.FromHex("#49515C");
    private static readonly Color Ekran = Color.FromHex("#2BB8A3");
    private static readonly Color Kasa = Color.FromHex("#7B6A3E");
    private static readonly Color PanoYazisi = Color.FromHex("#F4F1E8");
    private static readonly Color PanoVurgu = Color.FromHex("#2BB8A3");
    // --------------------------------------------------------------------------------------

    public sealed record Parcalar(SceneObject Kok, SceneObject SpawnKonum, SceneObject KapiEngeli, SceneObject Sensor, GorevYontici Pano);

    public static Parcalar Kur(Scene scene, NPCDataGenerator npc)
    {
        var kok = scene.CreateObject("Karargah");
        // Every part below is placed relative to this root, so changing Konum moves the whole
        // headquarters together.
        kok.Transform.Position = Konum;
        var isik = scene.CreateObject("KaragahIsigi", kok.Transform);
        isik.Transform.LocalEulerAngles = new Vector3(62f, 35f, 0f);
        var light = isik.AddComponent<Light>();
        light.Color = Color.FromHex("#FFF4E6");
        light.Intensity = 0.95f;

        var m = new KutuMeshi();
        Oda(m, kok);
        Asansor(m, kok);
        Dekor(m, kok);
        // Must come after the three calls above, since it draws what they have collected.
        m.Ciz(kok, "Karargah");

        var kapiEngeli = KapiEngeli(scene, kok);
        var sensor = scene.CreateObject("AsansorSensor", kok.Transform);
        // The trigger spans x from 13 to 15.4, wholly beyond the door at 12.15, so a player
        // standing in the doorway has not yet touched it. Its 2.8 width fits inside the 3.2
        // opening.
        sensor.Transform.LocalPosition = new Vector3(X + 2.2f, 0f, 0f);
        var tetik = sensor.AddComponent<BoxCollider>();
        tetik.IsTrigger = true;
        tetik.Center = new Vector3(0f, 1.2f, 0f);
        tetik.Size = new Vector3(2.4f, 2.4f, 2.8f);
        sensor.AddComponent<AsonsorTriger>();

        var spawn = scene.CreateObject("KaragahSpawnKonum", kok.Transform);
        spawn.Transform.LocalPosition = SpawnKonumu;

        var pano = Pano(scene, kok, npc);
        Tabela(scene, kok);
        return new Parcalar(kok, spawn, kapiEngeli, sensor, pano);
    }

    private static void Oda(KutuMeshi m, SceneObject kok)
    {
        // The floor runs on to x = 16.2, so this one slab also carries the elevator; the ceiling
        // does the same.
        Parca(m, kok, new Vector3(-X, -0.4f, -Z), new Vector3(X + 4.2f, 0f, Z), ZeminRengi);
        for (float x = -X + 2f; x < X; x += 2f)
        {
            // Floor lines rise 0.005 above the slab so that the two surfaces do not flicker
            // through each other. They use Aralik, not Parca, because a collider would put ridges
            // in the floor.
            m.Aralik(new Vector3(x - 0.03f, 0f, -Z), new Vector3(x + 0.03f, 0.005f, Z), ZeminCizgi);
        }
        // The yellow line from the spawn to the elevator.
        m.Aralik(new Vector3(0f, 0f, -0.2f), new Vector3(X, 0.008f, 0.2f), Sari);
        Parca(m, kok, new Vector3(-X, Yukseklik, -Z), new Vector3(X + 4.2f, Yukseklik + 0.3f, Z), TavanRengi);
        Parca(m, kok, new Vector3(-X, 0f, Z), new Vector3(X, Yukseklik, Z + 0.3f), DuvarRengi);
        Parca(m, kok, new Vector3(-X, 0f, -Z - 0.3f), new Vector3(X, Yukseklik, -Z), DuvarRengi);
        Parca(m, kok, new Vector3(-X - 0.3f, 0f, -Z), new Vector3(-X, Yukseklik, Z), DuvarRengi);
        float k = AsansorGenisligi * 0.5f;
        // The east wall is made of three pieces round the elevator opening: z from -9 to -1.6, z
        // from 1.6 to 9, and a lintel from y = 3.4 up to 6. All three follow AsansorGenisligi and
        // AsansorYuksekligi.
        Parca(m, kok, new Vector3(X, 0f, -Z), new Vector3(X + 0.3f, Yukseklik, -k), DuvarRengi);
        Parca(m, kok, new Vector3(X, 0f, k), new Vector3(X + 0.3f, Yukseklik, Z), DuvarRengi);
        Parca(m, kok, new Vector3(X, AsansorYuksekligi, -k), new Vector3(X + 0.3f, Yukseklik, k), DuvarRengi);
        // A darker dado round the room and light strips in the ceiling.
        m.Aralik(new Vector3(-X, 0f, Z - 0.05f), new Vector3(X, 1.1f, Z), DuvarAlt)
            .Aralik(new Vector3(-X, 0f, -Z), new Vector3(X, 1.1f, -Z + 0.05f), DuvarAlt)
            .Aralik(new Vector3(-X, 0f, -Z), new Vector3(-X + 0.05f, 1.1f, Z), DuvarAlt);
        // Gives three strips, at x = -8, 0 and 8, each hanging 0.08 below the ceiling.
        for (float x = -8f; x <= 8f; x += 8f)
        {
            m.Aralik(new Vector3(x - 0.4f, Yukseklik - 0.08f, -7f), new Vector3(x + 0.4f, Yukseklik, 7f), Isik);
        }
    }

    private static void Asansor(KutuMeshi m, SceneObject kok)
    {
        float k = AsansorGenisligi * 0.5f;
        // The outer face of the 0.3 thick east wall. The elevator's sides begin here so that they
        // meet the wall without running into it.
        float ic = X + 0.3f;
        Parca(m, kok, new Vector3(ic, 0f, -k - 0.3f), new Vector3(X + 4.2f, AsansorYuksekligi, -k), Metal);
        Parca(m, kok, new Vector3(ic, 0f, k), new Vector3(X + 4.2f, AsansorYuksekligi, k + 0.3f), Metal);
        Parca(m, kok, new Vector3(X + 4.2f, 0f, -k - 0.3f), new Vector3(X + 4.5f, AsansorYuksekligi, k + 0.3f), MetalKoyu);
        m.Aralik(new Vector3(ic, AsansorYuksekligi - 0.1f, -k), new Vector3(X + 4.2f, AsansorYuksekligi, k), Isik);
        // The frame round the opening, with a lamp over it.
        m.Aralik(new Vector3(X - 0.1f, 0f, -k - 0.3f), new Vector3(X, AsansorYuksekligi + 0.3f, -k), MetalKoyu)
            .Aralik(new Vector3(X - 0.1f, 0f, k), new Vector3(X, AsansorYuksekligi + 0.3f, k + 0.3f), MetalKoyu)
            .Aralik(new Vector3(X - 0.1f, AsansorYuksekligi, -k - 0.3f), new Vector3(X, AsansorYuksekligi + 0.3f, k + 0.3f), MetalKoyu)
            .Aralik(new Vector3(X - 0.15f, AsansorYuksekligi + 0.45f, -0.5f), new Vector3(X - 0.1f, AsansorYuksekligi + 0.75f, 0.5f), Sari);
    }

    private static SceneObject KapiEngeli(Scene scene, SceneObject kok)
    {
        // The door has its own object, with its own mesh and collider, so that SetActive shows and
        // blocks, or hides and opens, in one step. In the shared room mesh it could not be
        // switched separately.
        var engel = scene.CreateObject("AsansorKapisi", kok.Transform);
        engel.Transform.LocalPosition = new Vector3(X + 0.15f, 0f, 0f);
        float k = AsansorGenisligi * 0.5f;
        var kapi = engel.AddComponent<BoxCollider>();
        kapi.Center = new Vector3(0f, AsansorYuksekligi * 0.5f, 0f);
        kapi.Size = new Vector3(0.2f, AsansorYuksekligi, AsansorGenisligi);
        // Two leaves, each 1.58 wide and centred 0.8 from the middle, cover 0.01 to 1.59 on either
        // side. That leaves a 0.02 seam between them, while the single collider closes the full
        // 3.2.
        new KutuMeshi()
            .Kutu(new Vector3(0f, AsansorYuksekligi * 0.5f, -k * 0.5f), new Vector3(0.12f, AsansorYuksekligi, k - 0.02f), Metal)
            .Kutu(new Vector3(0f, AsansorYuksekligi * 0.5f, k * 0.5f), new Vector3(0.12f, AsansorYuksekligi, k - 0.02f), Metal)
            .Ciz(engel, "AsansorKapisi");
        // The room starts with the doorway open; whoever holds KapiEngeli from the returned record
        // closes it by activating this object.
        engel.SetActive(false);
        return engel;
    }

    private static void Dekor(KutuMeshi m, SceneObject kok)
    {
        // Desks with screens along the west wall.
        for (float z = -6f; z <= 6f; z += 4f)
        {
            // Desks stand at z = -6, -2, 2 and 6. Each is 2.4 long, which leaves gaps of 1.6
            // between them.
            Parca(m, kok, new Vector3(-X + 0.4f, 0f, z - 1.2f), new Vector3(-X + 1.6f, 0.85f, z + 1.2f), Masa);
            m.Aralik(new Vector3(-X + 0.5f, 1.1f, z - 0.8f), new Vector3(-X + 0.6f, 1.9f, z + 0.8f), Ekran);
        }
        // The map table with a small city on it.
        Parca(m, kok, new Vector3(-6f, 0f, -2f), new Vector3(-2f, 0.9f, 2f), Masa);
        // A constant seed, so the little city does not depend on any other random draw in the
        // game.
        var rastgele = new RandomSource(3);
        for (int i = 0; i < 16; i++)
        {
            // The remainder gives the column and the integer division the row of a 4 by 4 grid.
            // For i = 7 that is column 3, row 1, so x = -2.9 and z = -0.7. The last block ends at
            // x = -2.3 and z = 1.7, inside the table's edges at -2 and 2.
            float x = -5.6f + ((i % 4) * 0.9f);
            float z = -1.6f + ((i / 4) * 0.9f);
            float h = 0.1f + (rastgele.Value * 0.5f);
            m.Aralik(new Vector3(x, 0.9f, z), new Vector3(x + 0.6f, 0.9f + h, z + 0.6f), i % 3 == 0 ? PanoVurgu : Metal);
        }
        // Crates in the corner and pillars along the walls.
        foreach (var (x, z, s) in new[] { (9.5f, -7.5f, 1.2f), (10.7f, -7.2f, 1f), (10f, -6f, 0.9f), (9.8f, -7.4f, 0.8f) })
        {
            // The size decides the height: crates over 0.85 stand on the floor, and smaller ones
            // start at 1.2. That is the top of the first crate, on which the 0.8 one rests.
            // Another crate of 0.85 or less would also be lifted to 1.2, and would hang in the air
            // unless placed there.
            Parca(m, kok, new Vector3(x - (s * 0.5f), s > 0.85f ? 0f : 1.2f, z - (s * 0.5f)), new Vector3(x + (s * 0.5f), (s > 0.85f ? 0f : 1.2f) + s, z + (s * 0.5f)), Kasa);
        }
        foreach (float x in new[] { -8f, 8f })
        {
            // Pillars reach from x = 7.7 to 8.3 on both sides, clear of the board frame, which
            // ends at 6.7.
            Parca(m, kok, new Vector3(x - 0.3f, 0f, Z - 0.6f), new Vector3(x + 0.3f, Yukseklik, Z), MetalKoyu);
            Parca(m, kok, new Vector3(x - 0.3f, 0f, -Z), new Vector3(x + 0.3f, Yukseklik, -Z + 0.6f), MetalKoyu);
        }
    }

    private static GorevYontici Pano(Scene scene, SceneObject kok, NPCDataGenerator npc)
    {
        var arka = new KutuMeshi().Kutu(Vector3.Zero, new Vector3(13.4f, 4.9f, 0.2f), MetalKoyu).Kutu(new Vector3(0f, 0f, -0.11f), new Vector3(13f, 4.5f, 0.02f), PanoArka);
        var cerceve = scene.CreateObject("PanoCercevesi", kok.Transform);
        // The board is layered towards the room, which is the -z direction. The frame's back is
        // 0.02 off the wall, its dark face ends at Z - 0.24, the canvas hangs at Z - 0.27 and the
        // mission slots at Z - 0.32. Keep this order when moving any of them, or one layer hides
        // the next.
        cerceve.Transform.LocalPosition = new Vector3(0f, 2.9f, Z - 0.12f);
        arka.Ciz(cerceve, "PanoCercevesi");

        var ui = new UiBuilder(scene);
        var tuval = ui.WorldCanvas("GorevPanosu", new Vector2(1300f, 450f), parent: kok.Transform);
        tuval.Transform.LocalPosition = new Vector3(0f, 2.85f, Z - 0.27f);
        // Relies on WorldCanvas having added a raycaster; without one this line would throw.
        tuval.GetComponent<GraphicRaycaster>()!.UseForPointerEvents = false;
        var baslik = ui.Label(tuval, "Baslik", Metinler.GorevPanosu.Yazi, Place.Top(new Vector2(800f, 60f), new Vector2(0f, -36f)), 48f, color: PanoVurgu, bold: true);
        CeviriliYazi.Bagla(baslik, Metinler.GorevPanosu);
        var kutu = ui.Image(tuval, "AciklamaKutusu", Place.Bottom(new Vector2(1240f, 170f), new Vector2(0f, 18f)), new Color(1f, 1f, 1f, 0.06f), cornerRadius: 12f, raycastTarget: false);
        CeviriliYazi.Bagla(ui.Label(kutu, "SeciliGorevBasligi", Metinler.SeciliGorev.Yazi, Place.Top(new Vector2(1200f, 34f), new Vector2(0f, -22f)), 24f,
            TextAlignment.MiddleLeft, PanoVurgu, bold: true), Metinler.SeciliGorev);
        // Starts empty and is handed to GorevYontici below as the selected mission's text. The top
        // offset of -44 keeps that band free for the heading.
        var aciklama = ui.Label(kutu, "SeciliGorevText", string.Empty, Place.Stretch(Vector2.Zero, Vector2.One, new Vector2(20f, 10f), new Vector2(-20f, -44f)), 28f,
            TextAlignment.UpperLeft, PanoYazisi);

        var yonetici = scene.CreateObject("GorevYontici", kok.Transform).AddComponent<GorevYontici>();
        yonetici.NPCDataGenerator = npc;
        yonetici.SeciliGorevText = aciklama;
        // Three templates serve four slots, so a fully filled board shows at least one template
        // twice.
        yonetici.GorevlerP = GorevSablonlari.Kur(scene);
        yonetici.GorevButtonParentleri = new SceneObject[YuvaX.Length];
        for (int i = 0; i < YuvaX.Length; i++)
        {
            var yuva = scene.CreateObject("GorevYuvasi" + i, kok.Transform);
            // The slots are children of the room, not of the canvas, so their positions are in
            // room units rather than canvas units.
            yuva.Transform.LocalPosition = new Vector3(YuvaX[i], YuvaY, Z - 0.32f);
            yonetici.GorevButtonParentleri[i] = yuva;
        }
        return yonetici;
    }

    private static void Tabela(Scene scene, SceneObject kok)
    {
        var ui = new UiBuilder(scene);
        var tabela = ui.WorldCanvas("AsansorTabelasi", new Vector2(420f, 130f), parent: kok.Transform);
        // Hangs above the door frame, 0.05 in front of the lamp, and is turned a quarter turn to
        // lie along the east wall.
        tabela.Transform.LocalPosition = new Vector3(X - 0.2f, AsansorYuksekligi + 1.35f, 0f);
        tabela.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        tabela.GetComponent<GraphicRaycaster>()!.UseForPointerEvents = false;
        ui.Image(tabela, "Arka", Place.Fill(), new Color(0.06f, 0.08f, 0.12f, 0.9f), cornerRadius: 12f, raycastTarget: false);
        CeviriliYazi.Bagla(ui.Label(tabela, "Baslik", Metinler.Asansor.Yazi, Place.Top(new Vector2(400f, 60f), new Vector2(0f, -34f)), 46f, color: Sari, bold: true), Metinler.Asansor);
        CeviriliYazi.Bagla(ui.Label(tabela, "Ipucu", Metinler.AsansorIpucu.Yazi, Place.Bottom(new Vector2(400f, 60f), new Vector2(0f, 30f)), 20f, color: PanoYazisi), Metinler.AsansorIpucu);
    }

    /// <summary>
    /// Adds a solid box given by two opposite corners: the visible part goes into the shared mesh,
    /// and a collider of the same extent onto the root. The size is enCok minus enAz, so enAz must
    /// be the smaller on every axis. The floor, for example, gets centre (2.1, -0.2, 0) and size
    /// (28.2, 0.4, 18). Use m.Aralik directly for parts that should not block.
    /// </summary>
    private static void Parca(KutuMeshi m, SceneObject kok, Vector3 enAz, Vector3 enCok, Color renk)
    {
        m.Aralik(enAz, enCok, renk);
        KutuMeshi.Carpisma(kok, (enAz + enCok) * 0.5f, enCok - enAz);
    }
}
