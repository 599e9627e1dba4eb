/*
 * Assembles three floor templates from shared pieces: slab, walls, stairs, railings and furniture.
 * Each public method creates its door first if it has one, fills one KutuMeshi while the helpers
 * add colliders to the template, and draws the mesh last. Stairs and stairwell share the same
 * numbers, so the stair constants in Merdiven, the hole in Doseme and the railings in Korkuluklar
 * have to change together. Walls and slabs take their height from BinaYonetici's storey height.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Game.City;

namespace Cevher.Game.Scenes.City;

/// <summary>
/// The floors of a building's interior, 24 × 24 and 7 high: the ground floor with its street
/// door, the middle floor, and the open roof with its hut door. Each floor's stairs run along
/// its −z wall from x = −7 up to x = +7; the floor above, turned half a turn, has its stairwell
/// exactly there (at +z in its own frame), so consecutive floors join. The doors are child 0.
/// </summary>
internal static class KatSablonlari
{
    // ---- Tuning -------------------------------------------------------------------------
    private const float Yari = 12f;
    private const float Duvar = 0.3f;
    private const float DosemeKalinligi = 0.3f;
    /// <summary>
    /// Taken from the building's own storey height, so the walls and stairs built here fit the
    /// spacing it stacks floors by.
    /// </summary>
    private const float Kat = BinaYonetici.KatYuksekligi;
    private const int Basamak = 20;

    private static readonly Color Zemin = Color.FromHex("#8C7A66");
    private static readonly Color ZeminCizgi = Color.FromHex("#7A6957");
    private static readonly Color DuvarRengi = Color.FromHex("#D9D4C7");
    private static readonly Color Supurgelik = Color.FromHex("#5B5347");
    private static readonly Color Cam = Color.FromHex("#3D5A78");
    private static readonly Color Tavan = Color.FromHex("#FFF6DC");
    private static readonly Color Basamaklar = Color.FromHex("#9A9489");
    private static readonly Color Korkuluk = Color.FromHex("#3E4650");
    private static readonly Color Masa = Color.FromHex("#A06A3C");
    private static readonly Color Raf = Color.FromHex("#6D7B86");
    private static readonly Color Kasa = Color.FromHex("#B8893F");
    private static readonly Color Ekran = Color.FromHex("#1E2A36");
    private static readonly Color CatiZemin = Color.FromHex("#6E7073");
    private static readonly Color Klima = Color.FromHex("#B7BCC2");
    // --------------------------------------------------------------------------------------

    public static SceneObject GirisKat(Scene scene)
    {
        var kat = scene.CreateTemplate("GirisKat");
        // Created before the slab and walls, whose colliders also become objects under the floor;
        // any later and the door would no longer be child 0.
        SehirSablonlari.Kapi(scene, kat.Transform, "IcKapi", new Vector3(Yari - Duvar, 0f, 0f), 3.2f, -90f);
        var m = new KutuMeshi();
        // The ground floor has no storey beneath it, so its slab is whole and it needs no
        // railings.
        Doseme(m, kat, delikli: false);
        Duvarlar(m, kat);
        Merdiven(m, kat);
        // The door on the inside of the +x wall.
        m.Kutu(new Vector3(Yari - Duvar - 0.08f, 1.75f, 0f), new Vector3(0.2f, 3.5f, 3.4f), Supurgelik)
            .Kutu(new Vector3(Yari - Duvar - 0.2f, 1.6f, 0f), new Vector3(0.08f, 3f, 2.6f), Cam);
        Esyalar(m, kat, 0);
        m.Ciz(kat, "GirisKat");
        return kat;
    }

    public static SceneObject OrtaKat(Scene scene)
    {
        var kat = scene.CreateTemplate("OrtaKat");
        var m = new KutuMeshi();
        Doseme(m, kat, delikli: true);
        Korkuluklar(m, kat);
        Duvarlar(m, kat);
        Merdiven(m, kat);
        Esyalar(m, kat, 1);
        m.Ciz(kat, "OrtaKat");
        return kat;
    }

    public static SceneObject CatiKati(Scene scene)
    {
        var kat = scene.CreateTemplate("CatiKati");
        // The hut is 3.4 deep, so a centre at z = -10.3 puts its back on the slab's edge at -12
        // and its front, where the door goes, at -8.6.
        var kulube = new Vector3(0f, 0f, -10.3f);
        SehirSablonlari.Kapi(scene, kat.Transform, "CatiKapisi", kulube + new Vector3(0f, 0f, 1.7f), 2.5f);
        var m = new KutuMeshi();
        Doseme(m, kat, delikli: true, CatiZemin);
        Korkuluklar(m, kat);
        // The roof reuses the wall layout at a height of 1.1 as a parapet, and has no stairs of
        // its own because nothing lies above it.
        foreach (var (merkez, boyut) in DuvarParcalari(1.1f))
        {
            m.Kutu(merkez, boyut, DuvarRengi);
            Carpisma(kat, merkez, boyut);
        }
        m.Kutu(kulube + new Vector3(0f, 1.5f, 0f), new Vector3(3.4f, 3f, 3.4f), DuvarRengi)
            .Kutu(kulube + new Vector3(0f, 3.1f, 0f), new Vector3(3.8f, 0.2f, 3.8f), Supurgelik)
            .Kutu(kulube + new Vector3(0f, 1.2f, 1.72f), new Vector3(1.4f, 2.4f, 0.08f), Supurgelik);
        Carpisma(kat, kulube + new Vector3(0f, 1.5f, 0f), new Vector3(3.4f, 3f, 3.4f));
        // Air conditioners and a water tank.
        foreach (var x in new[] { -8f, -4f, 6f })
        {
            Esya(m, kat, new Vector3(x, 0.6f, 2f), new Vector3(2.2f, 1.2f, 1.6f), Klima);
        }
        Esya(m, kat, new Vector3(8f, 1.6f, -7f), new Vector3(3f, 3.2f, 3f), Raf);
        m.Ciz(kat, "CatiKati");
        return kat;
    }

    /// <summary>
    /// With delikli set, four pieces leave a hole at x -7 to 7 and z 7 to 11. The stairs below fill
    /// x -7 to 7 and z -11 to -7, and half a turn maps (x, z) to (-x, -z), which lands them exactly
    /// in it. The slab lies below y = 0, so its top is the floor's origin height.
    /// </summary>
    private static void Doseme(KutuMeshi m, SceneObject kat, bool delikli, Color? renk = null)
    {
        var zemin = renk ?? Zemin;
        var parcalar = delikli
            ? new[]
            {
                (new Vector3(-Yari, -DosemeKalinligi, -Yari), new Vector3(Yari, 0f, 7f)),
                (new Vector3(-Yari, -DosemeKalinligi, 11f), new Vector3(Yari, 0f, Yari)),
                (new Vector3(-Yari, -DosemeKalinligi, 7f), new Vector3(-7f, 0f, 11f)),
                (new Vector3(7f, -DosemeKalinligi, 7f), new Vector3(Yari, 0f, 11f)),
            }
            : [(new Vector3(-Yari, -DosemeKalinligi, -Yari), new Vector3(Yari, 0f, Yari))];
        foreach (var (enAz, enCok) in parcalar)
        {
            m.Aralik(enAz, enCok, zemin);
            Carpisma(kat, (enAz + enCok) * 0.5f, enCok - enAz);
        }
        for (float x = -Yari + 3f; x < Yari; x += 3f)
        {
            // Centred at z = -2.5 and 19 long, so the lines run from -12 to 7 and stop at the
            // stairwell's edge. An explicit floor colour, as on the roof, also switches the line
            // colour.
            m.Kutu(new Vector3(x, 0.005f, -2.5f), new Vector3(0.05f, 0.01f, 19f), renk is null ? ZeminCizgi : Supurgelik);
        }
    }

    /// <summary>
    /// Yields four walls lying just inside the slab's edge. Each runs the full 24, so they overlap
    /// at the corners instead of leaving gaps.
    /// </summary>
    private static IEnumerable<(Vector3 Merkez, Vector3 Boyut)> DuvarParcalari(float yukseklik)
    {
        yield return (new Vector3(0f, yukseklik * 0.5f, Yari - (Duvar * 0.5f)), new Vector3(2f * Yari, yukseklik, Duvar));
        yield return (new Vector3(0f, yukseklik * 0.5f, -Yari + (Duvar * 0.5f)), new Vector3(2f * Yari, yukseklik, Duvar));
        yield return (new Vector3(Yari - (Duvar * 0.5f), yukseklik * 0.5f, 0f), new Vector3(Duvar, yukseklik, 2f * Yari));
        yield return (new Vector3(-Yari + (Duvar * 0.5f), yukseklik * 0.5f, 0f), new Vector3(Duvar, yukseklik, 2f * Yari));
    }

    private static void Duvarlar(KutuMeshi m, SceneObject kat)
    {
        // Trim sits 0.06 inside the wall's inner face at 11.7: skirting 0.1 thick ends at 11.69
        // and so does not share a surface with the wall. The +x wall gets no trim, and that is
        // where the ground floor has its door.
        float ic = Yari - Duvar - 0.06f;
        // Walls stop one slab thickness short of the storey height, meeting the underside of the
        // slab above.
        foreach (var (merkez, boyut) in DuvarParcalari(Kat - DosemeKalinligi))
        {
            m.Kutu(merkez, boyut, DuvarRengi);
            Carpisma(kat, merkez, boyut);
        }
        // Skirting, window ribbons and ceiling lights.
        m.Kutu(new Vector3(0f, 0.1f, ic), new Vector3(2f * ic, 0.2f, 0.1f), Supurgelik)
            .Kutu(new Vector3(0f, 0.1f, -ic), new Vector3(2f * ic, 0.2f, 0.1f), Supurgelik)
            .Kutu(new Vector3(-ic, 0.1f, 0f), new Vector3(0.1f, 0.2f, 2f * ic), Supurgelik)
            .Kutu(new Vector3(0f, 2.8f, ic), new Vector3(2f * ic - 3f, 1.6f, 0.06f), Cam)
            .Kutu(new Vector3(-ic, 2.8f, 0f), new Vector3(0.06f, 1.6f, 2f * ic - 3f), Cam);
        for (float x = -6f; x <= 6f; x += 6f)
        {
            m.Kutu(new Vector3(x, Kat - DosemeKalinligi - 0.06f, -1f), new Vector3(0.6f, 0.08f, 8f), Tavan);
        }
    }

    private static void Merdiven(KutuMeshi m, SceneObject kat)
    {
        // For a storey of 7, each of the 20 steps is 0.7 long and 0.35 high. Step 0 is centred at
        // x = -6.65 with its top at 0.35, and step 19 at x = 6.65 with its top at 7, level with
        // the next floor. Every step is a solid block down to the floor.
        float kosu = 14f / Basamak;
        float cikis = Kat / Basamak;
        for (int i = 0; i < Basamak; i++)
        {
            float x = -7f + ((i + 0.5f) * kosu);
            float ust = (i + 1) * cikis;
            m.Kutu(new Vector3(x, ust * 0.5f, -9f), new Vector3(kosu, ust, 4f), Basamaklar);
        }
        m.Kutu(new Vector3(0f, Kat * 0.5f + 0.6f, -7f), new Vector3(15.6f, 0.08f, 0.08f), Korkuluk, new Vector3(0f, 0f, 26.57f));
        // The ramp under the steps is what bodies and the navigation walk on.
        var rampa = Carpisma(kat, new Vector3(0f, Kat * 0.5f, -9f), new Vector3(15.7f, 0.3f, 4f));
        rampa.Transform.LocalEulerAngles = new Vector3(0f, 0f, 26.57f);
    }

    private static void Korkuluklar(KutuMeshi m, SceneObject kat)
    {
        // Railings guard the long side at z = 7 and the end at x = 7. The end at x = -7 stays open
        // because the stairs from below arrive there: their top at x = +7 becomes -7 after the
        // half turn.
        var parcalar = new[]
        {
            (new Vector3(0f, 0.55f, 6.95f), new Vector3(14f, 1.1f, 0.1f)),
            (new Vector3(6.95f, 0.55f, 9f), new Vector3(0.1f, 1.1f, 4f)),
        };
        foreach (var (merkez, boyut) in parcalar)
        {
            m.Kutu(merkez, boyut, Korkuluk);
            Carpisma(kat, merkez, boyut);
        }
    }

    // A few desks with screens, shelves and crates; the middle floors differ from the ground floor.
    private static void Esyalar(KutuMeshi m, SceneObject kat, int tur)
    {
        // Desk positions are points on the floor; the loop lifts the desk by half its height and
        // hangs the screen 0.05 above its top, without a collider.
        var masalar = tur == 0
            ? new[] { new Vector3(-6f, 0f, 0f), new Vector3(0f, 0f, 0f), new Vector3(-6f, 0f, 4f) }
            : new[] { new Vector3(-7f, 0f, -1f), new Vector3(2f, 0f, 2f), new Vector3(7f, 0f, -2f), new Vector3(-2f, 0f, 4f) };
        foreach (var masa in masalar)
        {
            Esya(m, kat, masa + new Vector3(0f, 0.4f, 0f), new Vector3(2.4f, 0.8f, 1.2f), Masa);
            m.Kutu(masa + new Vector3(0f, 1.15f, -0.3f), new Vector3(0.9f, 0.6f, 0.06f), Ekran);
        }
        // The shelf's back touches the wall's inner face at x = -11.7.
        Esya(m, kat, new Vector3(-Yari + 0.8f, 1.1f, -3f), new Vector3(1f, 2.2f, 5f), Raf);
        // tur also moves the crates: z = 9.5 on the ground floor and -6.5 on the middle one. Only
        // 0 and 1 fit, since 2 would give -22.5, outside the slab.
        Esya(m, kat, new Vector3(9f, 0.5f, 9.5f - (tur * 16f)), new Vector3(1f, 1f, 1f), Kasa);
        Esya(m, kat, new Vector3(10.2f, 0.5f, 9f - (tur * 16f)), new Vector3(1f, 1f, 1f), Kasa);
    }

    /// <summary>
    /// merkez is the middle of the box, so an item stands on the floor only when its y is half its
    /// height.
    /// </summary>
    private static void Esya(KutuMeshi m, SceneObject kat, Vector3 merkez, Vector3 boyut, Color renk)
    {
        m.Kutu(merkez, boyut, renk);
        Carpisma(kat, merkez, boyut);
    }

    private static SceneObject Carpisma(SceneObject kat, Vector3 merkez, Vector3 boyut) => KutuMeshi.Carpisma(kat, merkez, boyut);
}
