/*
 * Creates the enemy templates and stores them on the island's director. Kur is the entry point and
 * its order matters: burst flash, power ball and blast come first because the shooting and
 * exploding cubes keep references to them, and the plain cube and the zombie come before the
 * spawner that produces them. Each cube builder drives a KupGovdesi from legs to Bitir and then
 * sets the fields of its own behaviour. The zombie has its own humanoid build. At the end the
 * cubes and the zombie receive one shared flesh material for their cut faces.
 */
using Cevher.Engine.Animation;
using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Navigation;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Engine.UI;
using Cevher.Game.Combat;
using Cevher.Game.Cutting;
using Cevher.Game.Island;
using Cevher.Game.Mobs;

namespace Cevher.Game.Scenes.Island;

/// <summary>
/// Builds the templates of every enemy kind and hands them to the director: low-poly cube
/// creatures whose parts are box colliders on the living layer, each with a shaking body,
/// a navigation agent, an animator, a health bar and hit flashes.
/// </summary>
public static partial class MobSablonlari
{
    // ---- Tuning -------------------------------------------------------------------------
    // Health, damage, radar, turning and attack distances (world units), attack interval (s),
    // walking speed (units/s), where the agent stops short of its target, body size and colour.
    // Distances count from the target's root: the tree's trunk keeps walkers about 2.8 from its
    // centre, so every attack distance reaches past that plus the stopping distance.
    private static readonly MobAyari Duz = new(MaxCan: 40f, Hasar: 4f, Radar: 12f, Donme: 8f, Saldirma: 4.2f, Bekleme: 1.5f,
        Hiz: 2.6f, Durma: 1.2f, Boy: 1.1f, Renk: new Color(0.90f, 0.32f, 0.28f));

    /// <summary>
    /// Just inside the rule above: 2.8 for the trunk plus a stop at 12 makes 14.8, under the attack
    /// distance of 15. Raising Durma by more than 0.2 would break it.
    /// </summary>
    private static readonly MobAyari Menzilli = new(MaxCan: 35f, Hasar: 12f, Radar: 22f, Donme: 18f, Saldirma: 15f, Bekleme: 4f,
        Hiz: 2.2f, Durma: 12f, Boy: 1.0f, Renk: new Color(0.56f, 0.38f, 0.90f));

    /// <summary>
    /// Hasar is 0 because the blast template carries the damage.
    /// </summary>
    private static readonly MobAyari Criper = new(MaxCan: 30f, Hasar: 0f, Radar: 12f, Donme: 8f, Saldirma: 4.2f, Bekleme: 1.2f,
        Hiz: 3.0f, Durma: 0.8f, Boy: 1.0f, Renk: new Color(0.45f, 0.82f, 0.30f));

    /// <summary>
    /// Hasar is 0: this kind's attack is the creatures it puts out. A stop at 6 plus 2.8 stays
    /// under its attack distance of 10.
    /// </summary>
    private static readonly MobAyari Spawner = new(MaxCan: 120f, Hasar: 0f, Radar: 14f, Donme: 12f, Saldirma: 10f, Bekleme: 5f,
        Hiz: 1.6f, Durma: 6f, Boy: 1.6f, Renk: new Color(0.20f, 0.50f, 0.85f));

    /// <summary>
    /// Hasar is 0 because the balls bring their own TopHasari.
    /// </summary>
    private static readonly MobAyari Kubit = new(MaxCan: 60f, Hasar: 0f, Radar: 20f, Donme: 18f, Saldirma: 14f, Bekleme: 3.5f,
        Hiz: 2.0f, Durma: 10f, Boy: 1.3f, Renk: new Color(0.98f, 0.72f, 0.18f));

    private static readonly MobAyari ZirhliKup = new(MaxCan: 60f, Hasar: 5f, Radar: 12f, Donme: 8f, Saldirma: 4.2f, Bekleme: 1.5f,
        Hiz: 2.3f, Durma: 1.2f, Boy: 1.15f, Renk: new Color(0.38f, 0.44f, 0.58f));

    private static readonly MobAyari ZirhliAltVeUst = new(MaxCan: 80f, Hasar: 6f, Radar: 12f, Donme: 8f, Saldirma: 4.2f, Bekleme: 1.5f,
        Hiz: 2.1f, Durma: 1.2f, Boy: 1.25f, Renk: new Color(0.85f, 0.50f, 0.20f));

    private static readonly MobAyari ZirhliKenarlar = new(MaxCan: 80f, Hasar: 6f, Radar: 12f, Donme: 8f, Saldirma: 4.2f, Bekleme: 1.5f,
        Hiz: 2.1f, Durma: 1.2f, Boy: 1.25f, Renk: new Color(0.62f, 0.18f, 0.30f));

    /// <summary>
    /// Stops at 2.8 + 0.8 = 3.6 from the tree's centre, within the attack distance of 4.
    /// </summary>
    private static readonly MobAyari Zombi = new(MaxCan: 30f, Hasar: 3f, Radar: 12f, Donme: 8f, Saldirma: 4.0f, Bekleme: 1.2f,
        Hiz: 1.8f, Durma: 0.8f, Boy: 1.0f, Renk: new Color(0.52f, 0.68f, 0.45f));

    // Power ball: speed (units/s), flight fuse (s), damage of a many-eyed cube's ball (a ranged
    // cube gives its own), radius.
    private const float TopHizi = 9f;
    /// <summary>
    /// At 9 units/s a ball gets 54 units far before this fuse ends, well past the 22 units of the
    /// widest cube radar.
    /// </summary>
    private const float TopFitili = 6f;
    private const float TopHasari = 8f;
    private const float TopYaricapi = 0.3f;

    // The exploding cube's blast: damage per collider in range, radius (past its attack distance), push.
    private const float PatlamaHasari = 12f;
    /// <summary>
    /// Reaches 0.3 past the exploding cube's attack distance of 4.2, so a target at the edge of
    /// that distance still lies within the blast.
    /// </summary>
    private const float PatlamaYaricapi = 4.5f;
    private const float PatlamaGucu = 600f;

    // ---- Fixed values of the enemy set-up ----------------------------------------------------


    /// <summary>Names of the critical parts.</summary>
    public const string GozAdi = "Goz";

    /// <inheritdoc cref="GozAdi"/>
    public const string KafaAdi = "Kafa";

    /// <summary>What the mobs look for: everything but the living layer (their own) and the layer queries skip.</summary>
    public static readonly LayerMask HedefKatmani = LayerMask.DefaultQueryLayers.Without(Katmanlar.Parca);

    /// <summary>
    /// Gap in world units between neighbouring parts, not scaled by Boy. Faces lying in the same
    /// plane would flicker against each other.
    /// </summary>
    private const float Bosluk = 0.005f;
    private static readonly Color GozRengi = new(0.97f, 0.97f, 0.95f);
    private static readonly Color GozBebegiRengi = new(0.08f, 0.08f, 0.10f);
    private static readonly Color AgizRengi = new(0.18f, 0.06f, 0.08f);
    private static readonly Color ZirhRengi = new(0.74f, 0.77f, 0.82f);
    private static readonly Color TopRengi = new(1.00f, 0.30f, 0.85f);
    private static readonly Color AtesRengi = new(1.00f, 0.55f, 0.15f);
    private static readonly Color EtRengi = Color.FromHex("#7E1F30");
    private static readonly Color CelikIcRengi = Color.FromHex("#9AA3AE");

    /// <summary>Creates the enemy templates in <paramref name="scene"/> and sets the director's template fields.</summary>
    public static void Kur(Scene scene, AdaYonetici ada)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(ada);
        // The flash must exist before the ball, and the ball before the two kinds that fire it,
        // since each template is passed on as a reference.
        var topPatlamasi = TopPatlamasiSablonu(scene);
        var gucTopu = GucTopuSablonu(scene, topPatlamasi);
        var patlama = PatlamaSablonu(scene);

        ada.DusmanKup = DuzKup(scene, "DusmanKup", Duz, Zirh.Yok);
        ada.DusmanKupMenzilli = MenzilliKup(scene, gucTopu);
        ada.DusmanKupCriper = CriperKup(scene, patlama);
        ada.DusmanKubit = KubitKup(scene, gucTopu);
        ada.DusmanZırhlıKup = DuzKup(scene, "DusmanZırhlıKup", ZirhliKup, Zirh.MigferVeGogus);
        ada.DusmanZırhlıAltVeUst = DuzKup(scene, "DusmanZırhlıAltVeUst", ZirhliAltVeUst, Zirh.AltVeUst);
        ada.DusmanZıhlıKenarlar = DuzKup(scene, "DusmanZıhlıKenarlar", ZirhliKenarlar, Zirh.Kenarlar);
        // The zombie has no field on the director here; it is handed over through the spawner's
        // list.
        var zombi = ZombiSablonu(scene);
        ada.DusmanSpawnerKup = SpawnerKup(scene, [ada.DusmanKup, zombi]);
        ada.NinjaBoss = NinjaBossSablonu(scene);

        // A cut cube shows its flesh (its armour plates say they are steel inside).
        var et = new Material("KupEti", EtRengi);
        // One material instance serves all nine templates below, so a change to it shows on each
        // of them. The ninjas are not in the list.
        et.SetFloat(ShaderProperties.Smoothness, 0.35f);
        foreach (var sablon in new[] { ada.DusmanKup, ada.DusmanKupMenzilli, ada.DusmanKupCriper, ada.DusmanKubit, ada.DusmanZırhlıKup,
            ada.DusmanZırhlıAltVeUst, ada.DusmanZıhlıKenarlar, ada.DusmanSpawnerKup, zombi })
        {
            // Placed on the root, while armour plates have a KesitMateryali of their own from
            // Kutu.
            sablon.AddComponent<KesitMateryali>().Malzeme = et;
        }
    }

    /// <summary>The power ball the ranged and many-eyed cubes fire.</summary>
    public static SceneObject GucTopuSablonu(Scene scene, SceneObject? patlamaGorseli)
    {
        // The burst picture may be null and is stored as given.
        ArgumentNullException.ThrowIfNull(scene);
        var top = scene.CreateTemplate("GucTopu");
        top.Tag = Etiketler.GucTopu;
        top.Layer = Katmanlar.Parca;
        Gorsel(top, MeshBuilder.Sphere(TopYaricapi, 12, 8), Parlak(TopRengi, 1.6f));
        var collider = top.AddComponent<SphereCollider>();
        collider.Radius = TopYaricapi;
        collider.IsTrigger = true;
        // Triggers need a body on one side to meet the waiting areas.
        var body = top.AddComponent<Rigidbody>();
        // Kinematic, so forces and gravity leave the ball's path to its script.
        body.IsKinematic = true;
        body.UseGravity = false;
        var gucTopu = top.AddComponent<GucTopu>();
        gucTopu._Hiz = TopHizi;
        gucTopu._PatlamaSuresi = TopFitili;
        // The starting value, which the many-eyed cube's balls keep; a ranged cube gives its own
        // damage of 12.
        gucTopu._Hasar = TopHasari;
        gucTopu._hedefKatman = HedefKatmani;
        gucTopu._PatlamaEfekti = patlamaGorseli;
        var iz = top.AddComponent<TrailRenderer>();
        // The trail is 0.36 wide against a ball of 0.6, and at 9 units/s its 0.35 s stretch to
        // about 3.2 units.
        iz.Width = TopYaricapi * 1.2f;
        iz.Lifetime = 0.35f;
        iz.Color = TopRengi.WithAlpha(0.7f);
        return top;
    }

    /// <summary>The flash a power ball leaves where it bursts (the ball removes it after a moment).</summary>
    public static SceneObject TopPatlamasiSablonu(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var flas = scene.CreateTemplate("GucTopuPatlamasi");
        // More than twice the ball's radius of 0.3, so the flash covers the spot where the ball
        // was.
        Gorsel(flas, MeshBuilder.Sphere(0.7f, 12, 8), Parlak(TopRengi, 2f)).CastShadows = false;
        Kivilcimlar(flas, TopRengi, 24, 5f);
        return flas;
    }

    /// <summary>The exploding cube's blast: a growing fireball that hurts and pushes after half a second.</summary>
    public static SceneObject PatlamaSablonu(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var patlama = scene.CreateTemplate("Patlama");
        // A unit-diameter sphere, so a scale of twice the radius covers the blast.
        var renderer = Gorsel(patlama, MeshBuilder.Sphere(0.5f, 16, 10), Parlak(AtesRengi.WithAlpha(0.55f), 1.8f));
        renderer.CastShadows = false;
        // The fireball stays invisible until its renderer is switched on; the effect below gets
        // the reference.
        renderer.Enabled = false;
        var efekt = patlama.AddComponent<PatlamaEfekti>();
        efekt._Hasar = PatlamaHasari;
        // With the sphere's diameter of 1 this radius corresponds to a scale of 9.
        efekt._PatlamaYarıCapı = PatlamaYaricapi;
        efekt._PatlamaGucu = PatlamaGucu;
        efekt._HedefKatman = HedefKatmani;
        efekt._MeshRenderer = renderer;
        Kivilcimlar(patlama, AtesRengi, 40, 8f);
        return patlama;
    }

    /// <summary>
    /// Armour layouts of the plain cube. The choice decides the plates, whether there is a mouth
    /// and whether the body leaves room for a plate below.
    /// </summary>
    private enum Zirh
    {
        Yok,
        MigferVeGogus,
        AltVeUst,
        Kenarlar,
    }

    /// <summary>
    /// One builder for four kinds, which share the DusmanKup behaviour and differ in numbers and
    /// plates. Plates need kup.Tepe, so they come after BedenVeKafa.
    /// </summary>
    private static SceneObject DuzKup(Scene scene, string ad, MobAyari ayar, Zirh zirh)
    {
        var kup = new KupGovdesi<DusmanKup>(scene, ad, ayar, KupKontrolcusu(ayar.Boy, fitil: false, yuruyor: false));
        float s = ayar.Boy;
        // Raises the body's underside by the thickness of the lower plate. With Boy 1.25 that is
        // 0.175, and the body shrinks by as much while the head stays in place.
        float alt = zirh == Zirh.AltVeUst ? 0.14f * s : 0f;
        // A breastplate or front plate would cover the mouth, so those two layouts go without.
        kup.BedenVeKafa(alt, agiz: zirh is Zirh.Yok or Zirh.AltVeUst);
        kup.IkiGoz();
        var zirhMat = ZirhRengi;
        switch (zirh)
        {
            case Zirh.MigferVeGogus:
                // The helmet rests one gap above the head and overhangs it by 0.05 * s on each
                // side, since the head is 0.92 * s wide.
                kup.Parca("Migfer", new Vector3(0f, kup.Tepe + (0.07f * s) + Bosluk, 0f), new Vector3(1.02f * s, 0.14f * s, 1.02f * s), zirhMat, Etiketler.Zirh);
                kup.Parca("Gogusluk", new Vector3(0f, 0.3f * s, (0.5f * s) + (0.04f * s) + Bosluk), new Vector3(0.86f * s, 0.42f * s, 0.08f * s), zirhMat, Etiketler.Zirh);
                break;
            case Zirh.AltVeUst:
                kup.Parca("UstZirh", new Vector3(0f, kup.Tepe + (0.07f * s) + Bosluk, 0f), new Vector3(1.04f * s, 0.14f * s, 1.04f * s), zirhMat, Etiketler.Zirh);
                // Fills the room left by alt: with Boy 1.25 it spans 0.0025 to 0.1725, and the
                // body begins at 0.1825.
                kup.Parca("AltZirh", new Vector3(0f, 0.07f * s, 0f), new Vector3(1.04f * s, 0.14f * s - Bosluk, 1.04f * s), zirhMat, Etiketler.Zirh);
                break;
            case Zirh.Kenarlar:
                // Distance from the middle to a plate's centre: half the body, half the plate and
                // a gap, 0.68 with Boy 1.25. The body is square, so it serves all four sides.
                float yan = (0.5f * s) + (0.04f * s) + Bosluk;
                // Side plates rise to 0.75 * s and so cover the lower part of the head too.
                var yanBoyu = new Vector3(0.08f * s, 0.75f * s, 1.0f * s);
                kup.Parca("SolZirh", new Vector3(-yan, 0.375f * s, 0f), yanBoyu, zirhMat, Etiketler.Zirh);
                kup.Parca("SagZirh", new Vector3(yan, 0.375f * s, 0f), yanBoyu, zirhMat, Etiketler.Zirh);
                // Lower than the sides: front and back end at 0.55 * s, below the eyes, which
                // begin at about 0.74 * s.
                var onBoyu = new Vector3(0.84f * s, 0.55f * s, 0.08f * s);
                kup.Parca("OnZirh", new Vector3(0f, 0.275f * s, yan), onBoyu, zirhMat, Etiketler.Zirh);
                kup.Parca("ArkaZirh", new Vector3(0f, 0.275f * s, -yan), onBoyu, zirhMat, Etiketler.Zirh);
                break;
        }
        return kup.Bitir();
    }

    private static SceneObject MenzilliKup(Scene scene, SceneObject gucTopu)
    {
        var kup = new KupGovdesi<DusmanKupMenzilli>(scene, "DusmanKupMenzilli", Menzilli, KupKontrolcusu(Menzilli.Boy, fitil: false, yuruyor: false));
        float s = Menzilli.Boy;
        kup.BedenVeKafa(0f, agiz: false);
        kup.IkiGoz();
        // The barrel sits where the balls appear, a unit above the feet.
        float namluY = 1f - kup.BacakBoyu;
        // With Boy 1 the legs take 0.25, so the barrel sits at 0.75 on the spine, 1 above the
        // ground. That height holds for any Boy, while the barrel's size and reach scale with it.
        kup.Parca("Namlu", new Vector3(0f, namluY, (0.5f * s) + (0.22f * s) + Bosluk), new Vector3(0.26f * s, 0.26f * s, 0.44f * s), new Color(0.22f, 0.2f, 0.28f));
        kup.Mob._GucTopuPrefabı = gucTopu;
        return kup.Bitir();
    }

    /// <summary>
    /// The one kind built with fitil: true, which adds the shiver state that PatlamaParametresi
    /// switches on and off.
    /// </summary>
    private static SceneObject CriperKup(Scene scene, SceneObject patlama)
    {
        var kup = new KupGovdesi<DusmanKupCriper>(scene, "DusmanKupCriper", Criper, KupKontrolcusu(Criper.Boy, fitil: true, yuruyor: false));
        float s = Criper.Boy;
        kup.BedenVeKafa(0f, agiz: true);
        kup.IkiGoz();
        var fitil = kup.Parca("Fitil", new Vector3(0f, kup.Tepe + (0.15f * s) + Bosluk, 0f), new Vector3(0.12f * s, 0.3f * s, 0.12f * s), new Color(0.45f, 0.32f, 0.2f));
        // Child of the fuse, so it moves with it. At 0.2 * s above the fuse's centre, its radius
        // of 0.08 * s still overlaps the tip at 0.15 * s. It has no collider.
        var kivilcim = scene.CreateObject("Kivilcim", fitil.Transform);
        kivilcim.Layer = Katmanlar.Parca;
        kivilcim.Transform.LocalPosition = new Vector3(0f, 0.2f * s, 0f);
        Gorsel(kivilcim, MeshBuilder.Sphere(0.08f * s, 8, 6), Parlak(AtesRengi, 2.5f)).CastShadows = false;
        kup.Mob._PatlamaEfekti = patlama;
        return kup.Bitir();
    }

    private static SceneObject SpawnerKup(Scene scene, SceneObject?[] urunler)
    {
        var kup = new KupGovdesi<DusmanSpawnkup>(scene, "DusmanSpawnerKup", Spawner, KupKontrolcusu(Spawner.Boy, fitil: false, yuruyor: false));
        float s = Spawner.Boy;
        kup.BedenVeKafa(0f, agiz: false);
        kup.IkiGoz();
        var kapak = new Color(0.08f, 0.16f, 0.3f);
        // A flat hatch on the front, one gap off the body. It spans 0.1 to 0.5 * s in height,
        // where a mouth would be, so this kind has none.
        kup.Parca("Kapak", new Vector3(0f, 0.3f * s, (0.5f * s) + (0.02f * s) + Bosluk), new Vector3(0.5f * s, 0.4f * s, 0.04f * s), kapak);
        var anten = new Color(0.85f, 0.9f, 1f);
        kup.Parca("SolAnten", new Vector3(-0.3f * s, kup.Tepe + (0.18f * s) + Bosluk, 0f), new Vector3(0.06f * s, 0.36f * s, 0.06f * s), anten);
        kup.Parca("SagAnten", new Vector3(0.3f * s, kup.Tepe + (0.18f * s) + Bosluk, 0f), new Vector3(0.06f * s, 0.36f * s, 0.06f * s), anten);
        // Null entries are dropped here, so the mob's list holds only real templates.
        kup.Mob._Dusmanlar = [.. urunler.OfType<SceneObject>()];
        return kup.Bitir();
    }

    private static SceneObject KubitKup(Scene scene, SceneObject gucTopu)
    {
        // yuruyor: true gives this kind a walk state driven by Durum and a calmer sway of 3
        // instead of 9 when it stands.
        var kup = new KupGovdesi<KubikMob>(scene, "DusmanKubit", Kubit, KupKontrolcusu(Kubit.Boy, fitil: false, yuruyor: true));
        float s = Kubit.Boy;
        kup.BedenVeKafa(0f, agiz: true);
        // Groups the eyes so that the mob can reach them through one field. The node gets no
        // offset, so the eye positions below still count as spine space.
        var gozler = scene.CreateObject("Gozler", kup.Omurga);
        gozler.Layer = Katmanlar.Parca;
        float on = (0.46f * s) + (0.03f * s) + Bosluk;
        // Three eyes, the outer two turned outwards, so the volley fans out.
        kup.Goz(gozler, new Vector3(-0.28f * s, kup.GozYuksekligi, on), -12f);
        // The middle eye sits 0.08 * s higher and looks straight ahead, between its neighbours at
        // -12 and 12 degrees.
        kup.Goz(gozler, new Vector3(0f, kup.GozYuksekligi + (0.08f * s), on), 0f);
        kup.Goz(gozler, new Vector3(0.28f * s, kup.GozYuksekligi, on), 12f);
        kup.Mob.Gozler = gozler;
        kup.Mob.GucTopu = gucTopu;
        return kup.Bitir();
    }

    // A blocky walker with zombie arms, the spawner's second product.
    private static SceneObject ZombiSablonu(Scene scene)
    {
        // Sizes here are plain world units and not multiples of Boy, unlike in the cubes and
        // ninjas.
        var ayar = Zombi;
        var root = scene.CreateTemplate("ZombieMob");
        root.Layer = Katmanlar.Parca;
        var mob = root.AddComponent<ZombieMobIA>();
        Ayarla(mob, ayar);
        var govde = Bos(scene, "Govde", root.Transform, Vector3.Zero);
        var deri = ayar.Renk;
        var gomlek = new Color(0.35f, 0.40f, 0.52f);
        var pantolon = new Color(0.36f, 0.26f, 0.18f);
        // Heights add up along the chain: hips 0.9, spine 0.92, chest 1.42, head 1.575, with the
        // top of the head at about 2.0.
        var hips = Bos(scene, "Hips", govde.Transform, new Vector3(0f, 0.9f, 0f));
        var spine = Bos(scene, "Spine", hips.Transform, new Vector3(0f, 0.02f, 0f));
        Kutu(scene, "Beden", spine.Transform, new Vector3(0f, 0.33f, 0f), new Vector3(0.56f, 0.62f, 0.32f), gomlek);
        var chest = Bos(scene, "Chest", spine.Transform, new Vector3(0f, 0.5f, 0f));
        var head = Bos(scene, "Head", chest.Transform, new Vector3(0f, 0.15f + Bosluk, 0f));
        Kutu(scene, KafaAdi, head.Transform, new Vector3(0f, 0.22f, 0f), new Vector3(0.44f, 0.44f, 0.44f), deri);
        foreach (float x in (ReadOnlySpan<float>)[-0.11f, 0.11f])
        {
            // Half the head's depth, half the eye's thickness and a gap put the eye's back just in
            // front of the face.
            Kutu(scene, GozAdi, head.Transform, new Vector3(x, 0.27f, 0.22f + 0.03f + Bosluk), new Vector3(0.1f, 0.08f, 0.06f), new Color(0.95f, 0.9f, 0.3f));
        }
        foreach (var (ad, x) in (ReadOnlySpan<(string, float)>)[("LeftUpperArm", -0.37f), ("RightUpperArm", 0.37f)])
        {
            var kol = Bos(scene, ad, chest.Transform, new Vector3(x, 0.05f, 0f));
            // Arms held out in front.
            kol.Transform.LocalRotation = Rotations.Euler(-80f, 0f, 0f);
            // The box hangs down from the shoulder bone, so the bone's turn of -80 degrees swings
            // it forward, 10 degrees short of level.
            Kutu(scene, "Kol", kol.Transform, new Vector3(0f, -0.3f, 0f), new Vector3(0.16f, 0.58f, 0.16f), deri);
        }
        foreach (var (ad, x) in (ReadOnlySpan<(string, float)>)[("LeftUpperLeg", -0.14f), ("RightUpperLeg", 0.14f)])
        {
            var bacak = Bos(scene, ad, hips.Transform, new Vector3(x, -Bosluk, 0f));
            // The leg ends 0.855 below its bone, which leaves the soles about 0.04 above the
            // ground.
            Kutu(scene, "Bacak", bacak.Transform, new Vector3(0f, -0.43f, 0f), new Vector3(0.22f, 0.85f, 0.24f), pantolon);
        }
        var animator = root.AddComponent<Animator>();
        animator.Controller = ZombiKontrolcusu();
        mob._animator = animator;
        // Comes after Ayarla, so the health bar receives a mob that already has its health.
        Tamamla(scene, root, mob, ayar, boy: 1.8f, yaricap: 0.45f);
        return root;
    }
}
