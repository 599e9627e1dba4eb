/*
 * Builds the templates a city is assembled from: one road crossing and an array of city blocks.
 * Each piece gathers its coloured boxes in a KutuMeshi, draws them as one mesh, and then gets a
 * few simple box colliders, so trees, cars, lamps and markings are only drawn. Blok lays the
 * pavement and extras and calls Bina for each BinaTarifi; Bina adds the walls, windows and two
 * doors as a child with its own mesh. Kapi is public and can also place a door under another
 * parent. Boxes must be added before Ciz, because the mesh copies the lists at that moment.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Game.City;

namespace Cevher.Game.Scenes.City;

/// <summary>
/// The pieces a city is generated from: the road crossing (its spawn point as child 0, with
/// its ground tile, asphalt, markings and street lamps) and the city blocks, each a pavement
/// with buildings of several heights and colours, trees, a park, a plaza or a car park.
/// Every building has its street door and a roof hut with the roof door.
/// </summary>
internal static class SehirSablonlari
{
    // ---- Tuning -------------------------------------------------------------------------
    private const float YolGenisligi = 12f;
    /// <summary>
    /// The level on which buildings, trees and extras stand, added to their positions by hand; the
    /// block's collider has the same height.
    /// </summary>
    private const float KaldirimYuksekligi = 0.2f;
    private const float BlokKenari = 48f;
    /// <summary>
    /// Spaces the window rows only. The height of a building comes from BinaYonetici.KatYuksekligi.
    /// </summary>
    private const float KatBoyu = 3.5f;
    private const float LambaBoyu = 7f;

    // Arrivals stand this far in front of a door, room enough for the camera behind the player.
    private const float VarisUzakligi = 4f;

    private static readonly Color Zemin = Color.FromHex("#55585C");
    private static readonly Color Asfalt = Color.FromHex("#2F3236");
    private static readonly Color Cizgi = Color.FromHex("#E9E6D8");
    private static readonly Color SariCizgi = Color.FromHex("#E2B43B");
    private static readonly Color Kaldirim = Color.FromHex("#A7A49C");
    private static readonly Color Bordur = Color.FromHex("#7D7A73");
    private static readonly Color Direk = Color.FromHex("#3A3F46");
    private static readonly Color LambaIsigi = Color.FromHex("#FFF1C2");
    private static readonly Color Cim = Color.FromHex("#5E8C47");
    private static readonly Color Govde = Color.FromHex("#6B4A33");
    private static readonly Color Yaprak = Color.FromHex("#3F7A3A");
    private static readonly Color YaprakAcik = Color.FromHex("#5C9A45");
    private static readonly Color Cam = Color.FromHex("#2C3D52");
    private static readonly Color CamParlak = Color.FromHex("#5E83A8");
    private static readonly Color Pervaz = Color.FromHex("#E6E3DC");
    private static readonly Color KapiCercevesi = Color.FromHex("#23272D");
    private static readonly Color Tente = Color.FromHex("#B8483E");
    private static readonly Color AcikIsigi = Color.FromHex("#39E27A");
    private static readonly Color KapaliIsigi = Color.FromHex("#E8453C");

    private static readonly Color[] ArabaRenkleri = [Color.FromHex("#C0392B"), Color.FromHex("#2E6DB4"), Color.FromHex("#E5E1D8"), Color.FromHex("#2D2D2D"), Color.FromHex("#E0A526")];
    // --------------------------------------------------------------------------------------

    private enum Pencere
    {
        /// <summary>
        /// One wide band of glass for each row on each face.
        /// </summary>
        Serit,
        /// <summary>
        /// Tall strips that run from above the ground floor nearly to the roof.
        /// </summary>
        Dikey,
        /// <summary>
        /// Separate windows in rows and columns.
        /// </summary>
        Izgara,
    }

    /// <summary>
    /// Merkez is measured from the block's centre at pavement level, and Taban holds the width in X
    /// and the depth in Y. OrtaKat leaves out two floors that Bina adds, so 3 gives a building of
    /// 5. Yon is in degrees, and 180 turns the street door from +z to -z.
    /// </summary>
    private sealed record BinaTarifi(string Ad, Vector3 Merkez, Vector2 Taban, int OrtaKat, Color Renk, Pencere Pencere, float Yon);

    /// <summary>The road crossing template: child 0 is its spawn point.</summary>
    public static SceneObject ArtiYol(Scene scene)
    {
        var kavsak = scene.CreateTemplate("ArtiYol");
        // Has to stay the first child created, since the spawn point is found by index 0. The mesh
        // and collider go on the root itself and add no children.
        var nokta = scene.CreateObject("SpawnNoktasi", kavsak.Transform);
        nokta.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);

        float y = YolGenisligi * 0.5f;
        // Half the spacing of the crossings, so tiles placed at that spacing meet edge to edge.
        float k = SehirHaritaOlusturucusu.KavsakAraligi * 0.5f;
        // Layers are stacked by height so that no two flat faces coincide: ground up to 0, asphalt
        // up to 0.03, paint from 0.03 to 0.04. The x road runs the full length, and the z road is
        // cut in two so that it does not cover the junction a second time.
        var m = new KutuMeshi()
            .Aralik(new Vector3(-k, -0.02f, -k), new Vector3(k, 0f, k), Zemin)
            .Aralik(new Vector3(-k, 0f, -y), new Vector3(k, 0.03f, y), Asfalt)
            .Aralik(new Vector3(-y, 0f, y), new Vector3(y, 0.03f, k), Asfalt)
            .Aralik(new Vector3(-y, 0f, -k), new Vector3(y, 0.03f, -y), Asfalt);
        foreach (float isaret in new[] { -1f, 1f })
        {
            for (float d = y + 4f; d < k - 1f; d += 5f)
            {
                // With y = 6 the first dash starts at 10, just past the zebra crossing that ends
                // at 9.5. Each is 2.5 long in a step of 5, so it covers 10 to 12.5 and the next
                // begins at 15.
                m.Kutu(new Vector3(isaret * (d + 1.25f), 0.035f, 0f), new Vector3(2.5f, 0.01f, 0.2f), SariCizgi);
                m.Kutu(new Vector3(0f, 0.035f, isaret * (d + 1.25f)), new Vector3(0.2f, 0.01f, 2.5f), SariCizgi);
            }
            // Zebra crossings on every arm, just off the junction.
            for (int s = 0; s < 6; s++)
            {
                // Stripe centres run from -4.8 to 4.7 in steps of 1.9. With a width of 0.9 they
                // cover -5.25 to 5.15, inside the road's half width of 6.
                float ofset = -y + 1.2f + (s * 1.9f);
                m.Kutu(new Vector3(isaret * (y + 2f), 0.035f, ofset), new Vector3(3f, 0.01f, 0.9f), Cizgi);
                m.Kutu(new Vector3(ofset, 0.035f, isaret * (y + 2f)), new Vector3(0.9f, 0.01f, 3f), Cizgi);
            }
        }
        foreach (var kose in new[] { new Vector2(1f, 1f), new Vector2(-1f, 1f), new Vector2(1f, -1f), new Vector2(-1f, -1f) })
        {
            // The post stands 1 outside both road edges, at 7 on each axis.
            var taban = new Vector3(kose.X * (y + 1f), 0f, kose.Y * (y + 1f));
            m.Kutu(taban + new Vector3(0f, LambaBoyu * 0.5f, 0f), new Vector3(0.22f, LambaBoyu, 0.22f), Direk);
            // Points diagonally back toward the junction. It is half the arm: the arm is centred
            // here and the lamp hangs at twice this offset, 7 - 1.8 = 5.2, which is over the
            // asphalt.
            var kol = new Vector3(-kose.X, 0f, -kose.Y) * 0.9f;
            // Boxes are added here without rotation, so the arm is a thin square plate of 1.95 a
            // side that spans from post to lamp. Its underside at 6.825 meets the top of the lamp.
            m.Kutu(taban + kol + new Vector3(0f, LambaBoyu - 0.1f, 0f), new Vector3(MathF.Abs(kol.X) * 2f + 0.15f, 0.15f, MathF.Abs(kol.Z) * 2f + 0.15f), Direk);
            m.Kutu(taban + (kol * 2f) + new Vector3(0f, LambaBoyu - 0.3f, 0f), new Vector3(0.7f, 0.25f, 0.7f), LambaIsigi);
        }
        m.Ciz(kavsak, "ArtiYol");
        var zemin = kavsak.AddComponent<BoxCollider>();
        // A slab 1 thick centred at -0.5 puts the walkable surface at exactly 0.
        zemin.Center = new Vector3(0f, -0.5f, 0f);
        zemin.Size = new Vector3(2f * k, 1f, 2f * k);
        return kavsak;
    }

    /// <summary>The city block templates.</summary>
    public static SceneObject[] Bloklar(Scene scene) =>
    [
        Blok(scene, "BlokKuleler", Ekler.Agaclar,
            new BinaTarifi("Bina1", new(-11f, 0f, 11f), new(17f, 17f), 3, Color.FromHex("#D8CBB3"), Pencere.Izgara, 0f),
            new BinaTarifi("Bina2", new(11f, 0f, 11f), new(17f, 17f), 1, Color.FromHex("#B5654A"), Pencere.Izgara, 0f),
            new BinaTarifi("Bina3", new(-11f, 0f, -11f), new(17f, 17f), 2, Color.FromHex("#9DB8CF"), Pencere.Serit, 180f),
            new BinaTarifi("Bina4", new(11f, 0f, -11f), new(17f, 17f), 4, Color.FromHex("#5C6B7A"), Pencere.Dikey, 180f)),
        Blok(scene, "BlokPark", Ekler.Park,
            new BinaTarifi("Bina1", new(-11f, 0f, 11f), new(17f, 17f), 2, Color.FromHex("#EEE3C8"), Pencere.Izgara, 0f),
            new BinaTarifi("Bina2", new(11f, 0f, 11f), new(17f, 17f), 1, Color.FromHex("#C7744F"), Pencere.Izgara, 0f)),
        Blok(scene, "BlokPlaza", Ekler.Plaza,
            new BinaTarifi("Bina1", new(0f, 0f, 7f), new(30f, 22f), 5, Color.FromHex("#3E7C84"), Pencere.Serit, 0f)),
        Blok(scene, "BlokSira", Ekler.Otopark,
            new BinaTarifi("Bina1", new(-14f, 0f, 9f), new(12f, 18f), 2, Color.FromHex("#E8E8E4"), Pencere.Dikey, 0f),
            new BinaTarifi("Bina2", new(0f, 0f, 9f), new(12f, 18f), 3, Color.FromHex("#A9574A"), Pencere.Izgara, 0f),
            new BinaTarifi("Bina3", new(14f, 0f, 9f), new(12f, 18f), 1, Color.FromHex("#D9B56A"), Pencere.Izgara, 0f)),
    ];

    /// <summary>
    /// Picks what fills the open ground of a block. Agaclar has no case in Blok and adds nothing
    /// beyond the street trees that each block gets.
    /// </summary>
    private enum Ekler
    {
        Agaclar,
        Park,
        Plaza,
        Otopark,
    }

    /// <summary>
    /// The order matters in one place: the ground, trees and extras all go into m before Ciz.
    /// Buildings come afterwards as children with meshes of their own.
    /// </summary>
    private static SceneObject Blok(Scene scene, string ad, Ekler ekler, params BinaTarifi[] binalar)
    {
        var blok = scene.CreateTemplate(ad);
        float h = BlokKenari * 0.5f;
        var m = new KutuMeshi()
            .Aralik(new Vector3(-h, 0f, -h), new Vector3(h, KaldirimYuksekligi, h), Kaldirim)
            .Aralik(new Vector3(-h - 0.15f, 0f, -h - 0.15f), new Vector3(h + 0.15f, KaldirimYuksekligi - 0.02f, h + 0.15f), Bordur);
        // Street trees along the kerb.
        for (float d = -h + 4f; d <= h - 4f; d += 10f)
        {
            // With h = 24, d takes -20, -10, 0, 10 and 20, which gives five trees along the +z
            // edge and five along the -z edge, each 1.5 in from the kerb.
            Agac(m, new Vector3(d, KaldirimYuksekligi, h - 1.5f), 1f);
            Agac(m, new Vector3(d, KaldirimYuksekligi, -h + 1.5f), 1f);
        }
        switch (ekler)
        {
            case Ekler.Park:
                Park(m);
                break;
            case Ekler.Plaza:
                Plaza(m);
                break;
            case Ekler.Otopark:
                Otopark(m);
                break;
        }
        m.Ciz(blok, ad);
        var kaldirim = blok.AddComponent<BoxCollider>();
        // Covers 0 to KaldirimYuksekligi, so people stand level with the drawn pavement. The
        // kerb's extra 0.15 is outside it.
        kaldirim.Center = new Vector3(0f, KaldirimYuksekligi * 0.5f, 0f);
        kaldirim.Size = new Vector3(BlokKenari, KaldirimYuksekligi, BlokKenari);
        foreach (var tarif in binalar)
        {
            Bina(scene, blok.Transform, tarif);
        }
        return blok;
    }

    /// <summary>
    /// Works in the building's own space: origin at the centre of the base on the pavement, street
    /// door toward +z. The rotation on the root therefore carries walls, doors and colliders round
    /// together.
    /// </summary>
    private static void Bina(Scene scene, Transform blok, BinaTarifi t)
    {
        var kok = scene.CreateObject(t.Ad, blok);
        kok.Transform.LocalPosition = t.Merkez + new Vector3(0f, KaldirimYuksekligi, 0f);
        kok.Transform.LocalEulerAngles = new Vector3(0f, t.Yon, 0f);
        float w = t.Taban.X;
        float d = t.Taban.Y;
        // The two extra floors are added to the middle ones, so OrtaKat 3 gives 5 * KatYuksekligi.
        // Windows, roof, hut and collider are all measured from this height.
        float yukseklik = (t.OrtaKat + 2) * BinaYonetici.KatYuksekligi;
        // Trim and plinth colours are mixed from the wall colour, so a new BinaTarifi needs only
        // one colour.
        var trim = Color.Lerp(t.Renk, Pervaz, 0.55f);
        var koyu = Color.Lerp(t.Renk, Color.Black, 0.35f);

        var m = new KutuMeshi()
            .Kutu(new Vector3(0f, yukseklik * 0.5f, 0f), new Vector3(w, yukseklik, d), t.Renk)
            .Kutu(new Vector3(0f, 0.45f, 0f), new Vector3(w + 0.3f, 0.9f, d + 0.3f), koyu)
            .Kutu(new Vector3(0f, yukseklik - 0.3f, 0f), new Vector3(w + 0.6f, 0.6f, d + 0.6f), trim);
        // The windows go on after the walls but into the same mesh; they only need the outer size.
        Pencereler(m, t.Pencere, w, d, yukseklik);
        // Parapet round the roof.
        m.Kutu(new Vector3(0f, yukseklik + 0.5f, (d * 0.5f) - 0.15f), new Vector3(w, 1f, 0.3f), trim)
            .Kutu(new Vector3(0f, yukseklik + 0.5f, (-d * 0.5f) + 0.15f), new Vector3(w, 1f, 0.3f), trim)
            .Kutu(new Vector3((w * 0.5f) - 0.15f, yukseklik + 0.5f, 0f), new Vector3(0.3f, 1f, d), trim)
            .Kutu(new Vector3((-w * 0.5f) + 0.15f, yukseklik + 0.5f, 0f), new Vector3(0.3f, 1f, d), trim);
        // The street door: frame, glass and an awning.
        m.Kutu(new Vector3(0f, 1.75f, (d * 0.5f) + 0.08f), new Vector3(3.4f, 3.5f, 0.2f), KapiCercevesi)
            .Kutu(new Vector3(0f, 1.6f, (d * 0.5f) + 0.2f), new Vector3(2.6f, 3f, 0.08f), CamParlak)
            .Kutu(new Vector3(0f, 1.6f, (d * 0.5f) + 0.25f), new Vector3(0.08f, 3f, 0.06f), KapiCercevesi)
            .Kutu(new Vector3(0f, 3.9f, (d * 0.5f) + 0.8f), new Vector3(4.4f, 0.2f, 1.6f), Tente);
        // The roof hut over the stairs, its door toward the roof.
        var kulube = new Vector3((w * 0.5f) - 3f, yukseklik, (-d * 0.5f) + 3f);
        // The hut's centre is 3 in from the +x and -z walls. On a base of 17 that is x = 5.5, and
        // its half width of 1.7 brings it to 7.2, clear of the parapet's inner face at 8.2.
        m.Kutu(kulube + new Vector3(0f, 1.5f, 0f), new Vector3(3.4f, 3f, 3.4f), trim)
            .Kutu(kulube + new Vector3(0f, 3.1f, 0f), new Vector3(3.8f, 0.2f, 3.8f), koyu)
            .Kutu(kulube + new Vector3(0f, 1.2f, 1.72f), new Vector3(1.4f, 2.4f, 0.08f), KapiCercevesi);
        m.Ciz(kok, t.Ad);

        var govde = kok.AddComponent<BoxCollider>();
        // One solid box from base to roof, so its top is also the surface to stand on up there.
        // The hut gets a collider of its own, because a component's box cannot cover both shapes.
        govde.Center = new Vector3(0f, yukseklik * 0.5f, 0f);
        govde.Size = new Vector3(w, yukseklik, d);
        KutuMeshi.Carpisma(kok, kulube + new Vector3(0f, 1.5f, 0f), new Vector3(3.4f, 3f, 3.4f));

        var bina = kok.AddComponent<Bina>();
        bina.OrtaKatSayisi = t.OrtaKat;
        // One more than the middle floors: OrtaKat 3 gives 4, and the lowest value used here, 1,
        // gives 2.
        bina.IcerdekiDusmanSayisi = t.OrtaKat + 1;
        // Placed on the outer face of the front wall. The lamp height of 3.2 becomes 3.55 in
        // Lamba, which fits it between the door glass and the awning, whose underside is at 3.8.
        bina.GirisKapisi = Kapi(scene, kok.Transform, "GirisKapisi", new Vector3(0f, 0f, d * 0.5f), 3.2f);
        // On the hut's +z face at roof height. Kapi puts the arrival point 4 further on, which for
        // a depth of 17 is z = 0.2, near the middle of the roof.
        bina.CatiKatiGiris = Kapi(scene, kok.Transform, "CatiKatiGiris", kulube + new Vector3(0f, 0f, 1.7f), 2.5f);
    }

    /// <summary>
    /// A door facing along its parent's +z: the panel lamps (green open, red closed), a sensor
    /// for the player's use, and the arrival point in front of it, looking at the door.
    /// </summary>
    public static ElektronikKapi Kapi(Scene scene, Transform parent, string ad, Vector3 konum, float lambaYuksekligi, float yon = 0f)
    {
        var obj = scene.CreateObject(ad, parent);
        obj.Transform.LocalPosition = konum;
        obj.Transform.LocalEulerAngles = new Vector3(0f, yon, 0f);
        var kapi = obj.AddComponent<ElektronikKapi>();
        var sensor = obj.AddComponent<BoxCollider>();
        // A trigger detects the player without blocking the way. It reaches from the door's face
        // to 1.2 in front, 3 wide and 3 high.
        sensor.IsTrigger = true;
        sensor.Center = new Vector3(0f, 1.5f, 0.6f);
        sensor.Size = new Vector3(3f, 3f, 1.2f);
        // Both lamps are made at the same spot and both start active, so the component that
        // receives them has to choose which one shows.
        kapi.AcikKapiPenceresi = Lamba(scene, obj.Transform, "AcikPencere", lambaYuksekligi, AcikIsigi);
        kapi.KapaliKapiPenceresi = Lamba(scene, obj.Transform, "KapaliPencere", lambaYuksekligi, KapaliIsigi);
        var varis = scene.CreateObject("IsinlanmaNoktasi", obj.Transform);
        // At 4 in front, the arrival point is well outside the sensor, which ends at 1.2. The lift
        // of 0.1 keeps the feet from starting inside the floor.
        varis.Transform.LocalPosition = new Vector3(0f, 0.1f, VarisUzakligi);
        varis.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        kapi.isinlanmaNoktasi = varis;
        return kapi;
    }

    private static SceneObject Lamba(Scene scene, Transform kapi, string ad, float yukseklik, Color renk)
    {
        // Lamps are separate objects and not boxes in the building's mesh, so each can be switched
        // on its own.
        var lamba = scene.CreateObject(ad, kapi);
        lamba.Transform.LocalPosition = new Vector3(0f, yukseklik + 0.35f, 0.2f);
        var renderer = lamba.AddComponent<MeshRenderer>();
        renderer.Mesh = Engine.Geometry.MeshBuilder.Box(new Vector3(0.9f, 0.22f, 0.08f));
        renderer.Material = new Material(ad, renk) { Unlit = true };
        renderer.CastShadows = false;
        return lamba;
    }

    private static void Pencereler(KutuMeshi m, Pencere tur, float w, float d, float yukseklik)
    {
        // Rounds down, so a part of a row is dropped. Rows are counted from 1 in the loops below
        // to leave the ground floor free for the door; a height of 17.5 gives 5 and draws rows 1
        // to 4.
        int katlar = (int)(yukseklik / KatBoyu);
        const float Derinlik = 0.12f;
        for (int yuz = 0; yuz < 4; yuz++)
        {
            // Faces 0 and 1 are +z and -z, faces 2 and 3 are +x and -x. On the x faces the width
            // and depth of the building swap roles.
            bool xYuzu = yuz >= 2;
            float isaret = yuz % 2 == 0 ? 1f : -1f;
            float genislik = xYuzu ? d : w;
            float uzaklik = (xYuzu ? w : d) * 0.5f;
            // Turns a position along the wall and a height into building space. The centre is 0.02
            // outside the wall, so glass 0.12 thick stands out by 0.08 and the rest is sunk in,
            // which keeps its face off the wall's.
            Vector3 Nokta(float yatay, float dikey) => xYuzu
                ? new Vector3(isaret * (uzaklik + 0.02f), dikey, yatay)
                : new Vector3(yatay, dikey, isaret * (uzaklik + 0.02f));
            Vector3 Boyut(float yatay, float dikey) => xYuzu ? new Vector3(Derinlik, dikey, yatay) : new Vector3(yatay, dikey, Derinlik);
            switch (tur)
            {
                case Pencere.Serit:
                    for (int k = 1; k < katlar; k++)
                    {
                        // Each third row is bright. Row 1 is centred at 3.5 + 1.7 = 5.2 and covers
                        // 4.3 to 6.1, above the awning.
                        m.Kutu(Nokta(0f, (k * KatBoyu) + 1.7f), Boyut(genislik - 1.2f, 1.8f), k % 3 == 0 ? CamParlak : Cam);
                    }
                    break;
                case Pencere.Dikey:
                    // At least two strips, however narrow the face. A width of 17 gives 4 strips
                    // with a spacing of 15 / 4 = 3.75, and the first is centred at -7.5 + 1.875 =
                    // -5.625.
                    int seritler = Math.Max(2, (int)(genislik / 3.5f));
                    float aralik = (genislik - 2f) / seritler;
                    for (int s = 0; s < seritler; s++)
                    {
                        float yatay = -((genislik - 2f) * 0.5f) + ((s + 0.5f) * aralik);
                        // Centre and height together make the strip run from 4.25 up to 0.75 below
                        // the roof, just under the trim band of 0.6.
                        m.Kutu(Nokta(yatay, (yukseklik + KatBoyu) * 0.5f), Boyut(aralik * 0.55f, yukseklik - KatBoyu - 1.5f), s % 2 == 0 ? Cam : CamParlak);
                    }
                    break;
                case Pencere.Izgara:
                    // A width of 17 gives 5 columns 3.1 apart, each window 1.86 wide. The first
                    // centre is -7.75 + 1.55 = -6.2.
                    int sutunlar = Math.Max(2, (int)(genislik / 3f));
                    float adim = (genislik - 1.5f) / sutunlar;
                    for (int k = 1; k < katlar; k++)
                    {
                        for (int s = 0; s < sutunlar; s++)
                        {
                            float yatay = -((genislik - 1.5f) * 0.5f) + ((s + 0.5f) * adim);
                            // Adding row and column moves the bright window one column back per
                            // row: column 4 in row 1, column 3 in row 2.
                            m.Kutu(Nokta(yatay, (k * KatBoyu) + 1.7f), Boyut(adim * 0.6f, 1.7f), ((k + s) % 5 == 0) ? CamParlak : Cam);
                        }
                    }
                    break;
            }
        }
    }

    /// <summary>
    /// The scale multiplies offsets as well as sizes, so the parts stay joined at any size. At
    /// scale 1 the trunk ends at 2.8 inside foliage that starts at 2.5.
    /// </summary>
    private static void Agac(KutuMeshi m, Vector3 taban, float olcek)
    {
        m.Kutu(taban + new Vector3(0f, 1.4f * olcek, 0f), new Vector3(0.35f, 2.8f, 0.35f) * olcek, Govde)
            .Kutu(taban + new Vector3(0f, 3.4f * olcek, 0f), new Vector3(2.6f, 1.8f, 2.6f) * olcek, Yaprak)
            .Kutu(taban + new Vector3(0f, 4.5f * olcek, 0f), new Vector3(1.7f, 1.2f, 1.7f) * olcek, YaprakAcik, new Vector3(0f, 45f, 0f));
    }

    private static void Park(KutuMeshi m)
    {
        float y = KaldirimYuksekligi;
        // The lawn takes only the -z half, since the buildings of this block stand on the +z half.
        // The paths rise 0.02 above the grass so that they show over it.
        m.Aralik(new Vector3(-21f, y, -21f), new Vector3(21f, y + 0.08f, 0f), Cim);
        m.Aralik(new Vector3(-1.5f, y, -21f), new Vector3(1.5f, y + 0.1f, 0f), Kaldirim);
        m.Aralik(new Vector3(-21f, y, -12f), new Vector3(21f, y + 0.1f, -9f), Kaldirim);
        // The fountain where the paths cross.
        m.Kutu(new Vector3(0f, y + 0.4f, -10.5f), new Vector3(5f, 0.8f, 5f), Bordur)
            .Kutu(new Vector3(0f, y + 0.75f, -10.5f), new Vector3(4.2f, 0.1f, 4.2f), CamParlak)
            .Kutu(new Vector3(0f, y + 1.4f, -10.5f), new Vector3(0.6f, 1.6f, 0.6f), Pervaz);
        // Positions are set by hand to keep trunks off both paths, which cover x from -1.5 to 1.5
        // and z from -12 to -9.
        foreach (var nokta in new[] { new Vector3(-14f, y, -4f), new Vector3(-8f, y, -17f), new Vector3(9f, y, -4f), new Vector3(15f, y, -17f), new Vector3(-16f, y, -15f), new Vector3(6f, y, -18f) })
        {
            Agac(m, nokta, 1.3f);
        }
        foreach (float x in new[] { -6f, 6f })
        {
            // The benches stand on the grass beside the cross path, whose edge is at z = -9; the
            // second box is the support under the seat.
            m.Kutu(new Vector3(x, y + 0.45f, -7.6f), new Vector3(2.4f, 0.12f, 0.6f), Govde)
                .Kutu(new Vector3(x, y + 0.2f, -7.6f), new Vector3(2.2f, 0.4f, 0.3f), Direk);
        }
    }

    private static void Plaza(KutuMeshi m)
    {
        float y = KaldirimYuksekligi;
        // Ends at z = -6, short of the building, whose wall is at 7 - 11 = -4.
        m.Aralik(new Vector3(-20f, y, -20f), new Vector3(20f, y + 0.04f, -6f), Color.FromHex("#C9C1B1"));
        for (float x = -15f; x <= 15f; x += 10f)
        {
            m.Kutu(new Vector3(x, y + 0.4f, -14f), new Vector3(3f, 0.8f, 3f), Bordur);
            // The tree's base is raised by 0.8, the height of the planter, so it grows from the
            // top of it. The four planters stand at x = -15, -5, 5 and 15.
            Agac(m, new Vector3(x, y + 0.8f, -14f), 0.9f);
        }
        // The cloth spans x from 0.1 to 1.7 and so overlaps the pole, whose side is at 0.15.
        m.Kutu(new Vector3(0f, y + 2.5f, -8f), new Vector3(0.3f, 5f, 0.3f), Direk)
            .Kutu(new Vector3(0.9f, y + 4.4f, -8f), new Vector3(1.6f, 1f, 0.05f), Tente);
    }

    private static void Otopark(KutuMeshi m)
    {
        float y = KaldirimYuksekligi;
        m.Aralik(new Vector3(-21f, y, -21f), new Vector3(21f, y + 0.03f, -3f), Asfalt);
        for (int i = 0; i < 8; i++)
        {
            // Bays are 5.2 apart, from x = -18 to 18.4. Each line is drawn half a bay to the left
            // of its car's centre.
            float x = -18f + (i * 5.2f);
            m.Kutu(new Vector3(x - 2.6f, y + 0.04f, -12f), new Vector3(0.15f, 0.01f, 5f), Cizgi);
            // Leaves bays 1, 4 and 7 empty, so cars stand in 0, 2, 3, 5 and 6. The colour index
            // wraps at the palette's length: bay 5 takes colour 0 again.
            if (i % 3 != 1)
            {
                Araba(m, new Vector3(x, y, -12f), ArabaRenkleri[i % ArabaRenkleri.Length]);
            }
        }
    }

    /// <summary>
    /// The base is the ground under the car's middle, with its length along z. Each pair of wheels
    /// is a single box 2 wide, which sticks out 0.05 on both sides of the 1.9 body.
    /// </summary>
    private static void Araba(KutuMeshi m, Vector3 taban, Color renk)
    {
        m.Kutu(taban + new Vector3(0f, 0.65f, 0f), new Vector3(1.9f, 0.7f, 4.2f), renk)
            .Kutu(taban + new Vector3(0f, 1.3f, -0.2f), new Vector3(1.7f, 0.6f, 2.2f), Cam)
            .Kutu(taban + new Vector3(0f, 0.32f, 1.3f), new Vector3(2f, 0.5f, 0.7f), Direk)
            .Kutu(taban + new Vector3(0f, 0.32f, -1.3f), new Vector3(2f, 0.5f, 0.7f), Direk);
    }
}
