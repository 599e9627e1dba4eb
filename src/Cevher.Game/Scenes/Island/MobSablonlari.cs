using Cevher.Engine.Animation;
using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Navigation;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Engine.UI;
using Cevher.Game.Combat;
using Cevher.Game.Island;
using Cevher.Game.Mobs;

namespace Cevher.Game.Scenes.Island;

/// <summary>
/// Builds the templates of every enemy kind and hands them to the director: low-poly cube
/// creatures whose parts are box colliders on the living layer, each with a shaking body,
/// a navigation agent, an animator, a health bar and hit flashes.
/// </summary>
public static class MobSablonlari
{
    // ---- Tuning -------------------------------------------------------------------------
    // Health, damage, radar, turning and attack distances (world units), attack interval (s),
    // walking speed (units/s), where the agent stops short of its target, body size and colour.
    // Distances count from the target's root: the tree's trunk keeps walkers about 2.8 from its
    // centre, so every attack distance reaches past that plus the stopping distance.
    private static readonly MobAyari Duz = new(MaxCan: 40f, Hasar: 4f, Radar: 12f, Donme: 8f, Saldirma: 4.2f, Bekleme: 1.5f,
        Hiz: 2.6f, Durma: 1.2f, Boy: 1.1f, Renk: new Color(0.90f, 0.32f, 0.28f));

    private static readonly MobAyari Menzilli = new(MaxCan: 35f, Hasar: 12f, Radar: 22f, Donme: 18f, Saldirma: 15f, Bekleme: 4f,
        Hiz: 2.2f, Durma: 12f, Boy: 1.0f, Renk: new Color(0.56f, 0.38f, 0.90f));

    private static readonly MobAyari Criper = new(MaxCan: 30f, Hasar: 0f, Radar: 12f, Donme: 8f, Saldirma: 4.2f, Bekleme: 1.2f,
        Hiz: 3.0f, Durma: 0.8f, Boy: 1.0f, Renk: new Color(0.45f, 0.82f, 0.30f));

    private static readonly MobAyari Spawner = new(MaxCan: 120f, Hasar: 0f, Radar: 14f, Donme: 12f, Saldirma: 10f, Bekleme: 5f,
        Hiz: 1.6f, Durma: 6f, Boy: 1.6f, Renk: new Color(0.20f, 0.50f, 0.85f));

    private static readonly MobAyari Kubit = new(MaxCan: 60f, Hasar: 0f, Radar: 20f, Donme: 18f, Saldirma: 14f, Bekleme: 3.5f,
        Hiz: 2.0f, Durma: 10f, Boy: 1.3f, Renk: new Color(0.98f, 0.72f, 0.18f));

    private static readonly MobAyari ZirhliKup = new(MaxCan: 60f, Hasar: 5f, Radar: 12f, Donme: 8f, Saldirma: 4.2f, Bekleme: 1.5f,
        Hiz: 2.3f, Durma: 1.2f, Boy: 1.15f, Renk: new Color(0.38f, 0.44f, 0.58f));

    private static readonly MobAyari ZirhliAltVeUst = new(MaxCan: 80f, Hasar: 6f, Radar: 12f, Donme: 8f, Saldirma: 4.2f, Bekleme: 1.5f,
        Hiz: 2.1f, Durma: 1.2f, Boy: 1.25f, Renk: new Color(0.85f, 0.50f, 0.20f));

    private static readonly MobAyari ZirhliKenarlar = new(MaxCan: 80f, Hasar: 6f, Radar: 12f, Donme: 8f, Saldirma: 4.2f, Bekleme: 1.5f,
        Hiz: 2.1f, Durma: 1.2f, Boy: 1.25f, Renk: new Color(0.62f, 0.18f, 0.30f));

    private static readonly MobAyari Zombi = new(MaxCan: 30f, Hasar: 3f, Radar: 12f, Donme: 8f, Saldirma: 4.0f, Bekleme: 1.2f,
        Hiz: 1.8f, Durma: 0.8f, Boy: 1.0f, Renk: new Color(0.52f, 0.68f, 0.45f));

    // Power ball: speed (units/s), flight fuse (s), damage of a many-eyed cube's ball (a ranged
    // cube gives its own), radius.
    private const float TopHizi = 9f;
    private const float TopFitili = 6f;
    private const float TopHasari = 8f;
    private const float TopYaricapi = 0.3f;

    // The exploding cube's blast: damage per collider in range, radius (past its attack distance), push.
    private const float PatlamaHasari = 12f;
    private const float PatlamaYaricapi = 4.5f;
    private const float PatlamaGucu = 600f;

    // ---- Fixed values of the enemy set-up ----------------------------------------------------
    /// <summary>Layer of living bodies and their cuttable parts.</summary>
    public const int CanliKatmani = 7;

    /// <summary>Tag of armour plates, which stop the sword.</summary>
    public const string ZirhEtiketi = "Zırh";

    /// <summary>Names of the critical parts.</summary>
    public const string GozAdi = "Goz";

    /// <inheritdoc cref="GozAdi"/>
    public const string KafaAdi = "Kafa";

    /// <summary>What the mobs look for: everything but the living layer (their own) and the layer queries skip.</summary>
    public static readonly LayerMask HedefKatmani = LayerMask.DefaultQueryLayers.Without(CanliKatmani);

    private const float Bosluk = 0.005f;
    private static readonly Color GozRengi = new(0.97f, 0.97f, 0.95f);
    private static readonly Color GozBebegiRengi = new(0.08f, 0.08f, 0.10f);
    private static readonly Color AgizRengi = new(0.18f, 0.06f, 0.08f);
    private static readonly Color ZirhRengi = new(0.74f, 0.77f, 0.82f);
    private static readonly Color TopRengi = new(1.00f, 0.30f, 0.85f);
    private static readonly Color AtesRengi = new(1.00f, 0.55f, 0.15f);

    /// <summary>Creates the enemy templates in <paramref name="scene"/> and sets the director's template fields.</summary>
    public static void Kur(Scene scene, AdaYonetici ada)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(ada);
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
        var zombi = ZombiSablonu(scene);
        ada.DusmanSpawnerKup = SpawnerKup(scene, [ada.DusmanKup, zombi]);
    }

    /// <summary>The power ball the ranged and many-eyed cubes fire.</summary>
    public static SceneObject GucTopuSablonu(Scene scene, SceneObject? patlamaGorseli)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var top = scene.CreateTemplate("GucTopu");
        top.Tag = MobKalitim.GucTopuEtiketi;
        top.Layer = CanliKatmani;
        Gorsel(top, MeshBuilder.Sphere(TopYaricapi, 12, 8), Parlak(TopRengi, 1.6f));
        var collider = top.AddComponent<SphereCollider>();
        collider.Radius = TopYaricapi;
        collider.IsTrigger = true;
        // Triggers need a body on one side to meet the waiting areas.
        var body = top.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var gucTopu = top.AddComponent<GucTopu>();
        gucTopu._Hiz = TopHizi;
        gucTopu._PatlamaSuresi = TopFitili;
        gucTopu._Hasar = TopHasari;
        gucTopu._hedefKatman = HedefKatmani;
        gucTopu._PatlamaEfekti = patlamaGorseli;
        var iz = top.AddComponent<TrailRenderer>();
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
        renderer.Enabled = false;
        var efekt = patlama.AddComponent<PatlamaEfekti>();
        efekt._Hasar = PatlamaHasari;
        efekt._PatlamaYarıCapı = PatlamaYaricapi;
        efekt._PatlamaGucu = PatlamaGucu;
        efekt._HedefKatman = HedefKatmani;
        efekt._MeshRenderer = renderer;
        Kivilcimlar(patlama, AtesRengi, 40, 8f);
        return patlama;
    }

    private enum Zirh
    {
        Yok,
        MigferVeGogus,
        AltVeUst,
        Kenarlar,
    }

    private static SceneObject DuzKup(Scene scene, string ad, MobAyari ayar, Zirh zirh)
    {
        var kup = new KupGovdesi<DusmanKup>(scene, ad, ayar, KupKontrolcusu(ayar.Boy, fitil: false, yuruyor: false));
        float s = ayar.Boy;
        float alt = zirh == Zirh.AltVeUst ? 0.14f * s : 0f;
        kup.BedenVeKafa(alt, agiz: zirh is Zirh.Yok or Zirh.AltVeUst);
        kup.IkiGoz();
        var zirhMat = ZirhRengi;
        switch (zirh)
        {
            case Zirh.MigferVeGogus:
                kup.Parca("Migfer", new Vector3(0f, kup.Tepe + (0.07f * s) + Bosluk, 0f), new Vector3(1.02f * s, 0.14f * s, 1.02f * s), zirhMat, ZirhEtiketi);
                kup.Parca("Gogusluk", new Vector3(0f, 0.3f * s, (0.5f * s) + (0.04f * s) + Bosluk), new Vector3(0.86f * s, 0.42f * s, 0.08f * s), zirhMat, ZirhEtiketi);
                break;
            case Zirh.AltVeUst:
                kup.Parca("UstZirh", new Vector3(0f, kup.Tepe + (0.07f * s) + Bosluk, 0f), new Vector3(1.04f * s, 0.14f * s, 1.04f * s), zirhMat, ZirhEtiketi);
                kup.Parca("AltZirh", new Vector3(0f, 0.07f * s, 0f), new Vector3(1.04f * s, 0.14f * s - Bosluk, 1.04f * s), zirhMat, ZirhEtiketi);
                break;
            case Zirh.Kenarlar:
                float yan = (0.5f * s) + (0.04f * s) + Bosluk;
                var yanBoyu = new Vector3(0.08f * s, 0.75f * s, 1.0f * s);
                kup.Parca("SolZirh", new Vector3(-yan, 0.375f * s, 0f), yanBoyu, zirhMat, ZirhEtiketi);
                kup.Parca("SagZirh", new Vector3(yan, 0.375f * s, 0f), yanBoyu, zirhMat, ZirhEtiketi);
                var onBoyu = new Vector3(0.84f * s, 0.55f * s, 0.08f * s);
                kup.Parca("OnZirh", new Vector3(0f, 0.275f * s, yan), onBoyu, zirhMat, ZirhEtiketi);
                kup.Parca("ArkaZirh", new Vector3(0f, 0.275f * s, -yan), onBoyu, zirhMat, ZirhEtiketi);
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
        kup.Parca("Namlu", new Vector3(0f, namluY, (0.5f * s) + (0.22f * s) + Bosluk), new Vector3(0.26f * s, 0.26f * s, 0.44f * s), new Color(0.22f, 0.2f, 0.28f));
        kup.Mob._GucTopuPrefabı = gucTopu;
        return kup.Bitir();
    }

    private static SceneObject CriperKup(Scene scene, SceneObject patlama)
    {
        var kup = new KupGovdesi<DusmanKupCriper>(scene, "DusmanKupCriper", Criper, KupKontrolcusu(Criper.Boy, fitil: true, yuruyor: false));
        float s = Criper.Boy;
        kup.BedenVeKafa(0f, agiz: true);
        kup.IkiGoz();
        var fitil = kup.Parca("Fitil", new Vector3(0f, kup.Tepe + (0.15f * s) + Bosluk, 0f), new Vector3(0.12f * s, 0.3f * s, 0.12f * s), new Color(0.45f, 0.32f, 0.2f));
        var kivilcim = scene.CreateObject("Kivilcim", fitil.Transform);
        kivilcim.Layer = CanliKatmani;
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
        kup.Parca("Kapak", new Vector3(0f, 0.3f * s, (0.5f * s) + (0.02f * s) + Bosluk), new Vector3(0.5f * s, 0.4f * s, 0.04f * s), kapak);
        var anten = new Color(0.85f, 0.9f, 1f);
        kup.Parca("SolAnten", new Vector3(-0.3f * s, kup.Tepe + (0.18f * s) + Bosluk, 0f), new Vector3(0.06f * s, 0.36f * s, 0.06f * s), anten);
        kup.Parca("SagAnten", new Vector3(0.3f * s, kup.Tepe + (0.18f * s) + Bosluk, 0f), new Vector3(0.06f * s, 0.36f * s, 0.06f * s), anten);
        kup.Mob._Dusmanlar = [.. urunler.OfType<SceneObject>()];
        return kup.Bitir();
    }

    private static SceneObject KubitKup(Scene scene, SceneObject gucTopu)
    {
        var kup = new KupGovdesi<KubikMob>(scene, "DusmanKubit", Kubit, KupKontrolcusu(Kubit.Boy, fitil: false, yuruyor: true));
        float s = Kubit.Boy;
        kup.BedenVeKafa(0f, agiz: true);
        var gozler = scene.CreateObject("Gozler", kup.Omurga);
        gozler.Layer = CanliKatmani;
        float on = (0.46f * s) + (0.03f * s) + Bosluk;
        // Three eyes, the outer two turned outwards, so the volley fans out.
        kup.Goz(gozler, new Vector3(-0.28f * s, kup.GozYuksekligi, on), -12f);
        kup.Goz(gozler, new Vector3(0f, kup.GozYuksekligi + (0.08f * s), on), 0f);
        kup.Goz(gozler, new Vector3(0.28f * s, kup.GozYuksekligi, on), 12f);
        kup.Mob.Gozler = gozler;
        kup.Mob.GucTopu = gucTopu;
        return kup.Bitir();
    }

    // A blocky walker with zombie arms, the spawner's second product.
    private static SceneObject ZombiSablonu(Scene scene)
    {
        var ayar = Zombi;
        var root = scene.CreateTemplate("ZombieMob");
        root.Layer = CanliKatmani;
        var mob = root.AddComponent<ZombieMobIA>();
        Ayarla(mob, ayar);
        var govde = Bos(scene, "Govde", root.Transform, Vector3.Zero);
        var deri = ayar.Renk;
        var gomlek = new Color(0.35f, 0.40f, 0.52f);
        var pantolon = new Color(0.36f, 0.26f, 0.18f);
        var hips = Bos(scene, "Hips", govde.Transform, new Vector3(0f, 0.9f, 0f));
        var spine = Bos(scene, "Spine", hips.Transform, new Vector3(0f, 0.02f, 0f));
        Kutu(scene, "Beden", spine.Transform, new Vector3(0f, 0.33f, 0f), new Vector3(0.56f, 0.62f, 0.32f), gomlek);
        var chest = Bos(scene, "Chest", spine.Transform, new Vector3(0f, 0.5f, 0f));
        var head = Bos(scene, "Head", chest.Transform, new Vector3(0f, 0.15f + Bosluk, 0f));
        Kutu(scene, KafaAdi, head.Transform, new Vector3(0f, 0.22f, 0f), new Vector3(0.44f, 0.44f, 0.44f), deri);
        foreach (float x in (ReadOnlySpan<float>)[-0.11f, 0.11f])
        {
            Kutu(scene, GozAdi, head.Transform, new Vector3(x, 0.27f, 0.22f + 0.03f + Bosluk), new Vector3(0.1f, 0.08f, 0.06f), new Color(0.95f, 0.9f, 0.3f));
        }
        foreach (var (ad, x) in (ReadOnlySpan<(string, float)>)[("LeftUpperArm", -0.37f), ("RightUpperArm", 0.37f)])
        {
            var kol = Bos(scene, ad, chest.Transform, new Vector3(x, 0.05f, 0f));
            // Arms held out in front.
            kol.Transform.LocalRotation = Rotations.Euler(-80f, 0f, 0f);
            Kutu(scene, "Kol", kol.Transform, new Vector3(0f, -0.3f, 0f), new Vector3(0.16f, 0.58f, 0.16f), deri);
        }
        foreach (var (ad, x) in (ReadOnlySpan<(string, float)>)[("LeftUpperLeg", -0.14f), ("RightUpperLeg", 0.14f)])
        {
            var bacak = Bos(scene, ad, hips.Transform, new Vector3(x, -Bosluk, 0f));
            Kutu(scene, "Bacak", bacak.Transform, new Vector3(0f, -0.43f, 0f), new Vector3(0.22f, 0.85f, 0.24f), pantolon);
        }
        var animator = root.AddComponent<Animator>();
        animator.Controller = ZombiKontrolcusu();
        mob._animator = animator;
        Tamamla(scene, root, mob, ayar, boy: 1.8f, yaricap: 0.45f);
        return root;
    }

    // ---- Building blocks ----------------------------------------------------------------

    private sealed record MobAyari(float MaxCan, float Hasar, float Radar, float Donme, float Saldirma, float Bekleme,
        float Hiz, float Durma, float Boy, Color Renk);

    /// <summary>
    /// One cube creature under construction: the root with its mob behaviour, a first child
    /// that shakes, a "Spine" that sways, two stubby legs, and the parts added on the spine.
    /// </summary>
    private sealed class KupGovdesi<T> where T : MobKalitim, new()
    {
        private readonly Scene scene;
        private readonly SceneObject root;
        private readonly MobAyari ayar;
        private readonly Color renk;
        private readonly Color koyu;

        public KupGovdesi(Scene scene, string ad, MobAyari ayar, AnimatorController kontrolcu)
        {
            this.scene = scene;
            this.ayar = ayar;
            renk = ayar.Renk;
            koyu = Color.Lerp(ayar.Renk, Color.Black, 0.45f);
            root = scene.CreateTemplate(ad);
            root.Layer = CanliKatmani;
            Mob = root.AddComponent<T>();
            Ayarla(Mob, ayar);
            float s = ayar.Boy;
            BacakBoyu = 0.25f * s;
            var govde = Bos(scene, "Govde", root.Transform, Vector3.Zero);
            Omurga = Bos(scene, "Spine", govde.Transform, new Vector3(0f, BacakBoyu, 0f)).Transform;
            foreach (var (bone, x) in (ReadOnlySpan<(string, float)>)[("LeftUpperLeg", -0.25f * s), ("RightUpperLeg", 0.25f * s)])
            {
                var bacak = Bos(scene, bone, govde.Transform, new Vector3(x, BacakBoyu, 0f));
                Kutu(scene, "Ayak", bacak.Transform, new Vector3(0f, (-0.5f * BacakBoyu) - Bosluk, 0.04f * s),
                    new Vector3(0.3f * s, BacakBoyu - (2f * Bosluk), 0.4f * s), koyu);
            }
            var animator = root.AddComponent<Animator>();
            animator.Controller = kontrolcu;
            Mob._animator = animator;
        }

        public T Mob { get; }

        public Transform Omurga { get; }

        public float BacakBoyu { get; }

        /// <summary>Top of the head, in spine space.</summary>
        public float Tepe { get; private set; }

        /// <summary>Eye height, in spine space.</summary>
        public float GozYuksekligi { get; private set; }

        /// <summary>The lower body ("Beden") and the head ("Kafa") stacked on it, from <paramref name="alt"/> up.</summary>
        public void BedenVeKafa(float alt, bool agiz)
        {
            float s = ayar.Boy;
            float bedenBoyu = (0.6f * s) - alt;
            Parca("Beden", new Vector3(0f, alt + (0.5f * bedenBoyu) + Bosluk, 0f), new Vector3(s, bedenBoyu - Bosluk, s), renk);
            float kafaAlti = (0.6f * s) + (2f * Bosluk);
            Parca(KafaAdi, new Vector3(0f, kafaAlti + (0.225f * s), 0f), new Vector3(0.92f * s, 0.45f * s, 0.92f * s), Color.Lerp(ayar.Renk, Color.White, 0.18f));
            Tepe = kafaAlti + (0.45f * s);
            GozYuksekligi = kafaAlti + (0.24f * s);
            if (agiz)
            {
                var a = Bos(scene, "Agiz", Omurga, new Vector3(0f, 0.4f * s, (0.5f * s) + (0.015f * s)));
                a.Layer = CanliKatmani;
                Gorsel(a, MeshBuilder.Box(new Vector3(0.42f * s, 0.07f * s, 0.03f * s)), Mat(AgizRengi));
            }
        }

        /// <summary>Two eyes on the front of the head.</summary>
        public void IkiGoz()
        {
            float s = ayar.Boy;
            float on = (0.46f * s) + (0.03f * s) + Bosluk;
            Goz(Omurga.SceneObject, new Vector3(-0.22f * s, GozYuksekligi, on), 0f);
            Goz(Omurga.SceneObject, new Vector3(0.22f * s, GozYuksekligi, on), 0f);
        }

        /// <summary>One eye ("Goz", a critical part) with its pupil, turned <paramref name="yaw"/> degrees.</summary>
        public void Goz(SceneObject parent, Vector3 konum, float yaw)
        {
            float s = ayar.Boy;
            var goz = Kutu(scene, GozAdi, parent.Transform, konum, new Vector3(0.22f * s, 0.2f * s, 0.06f * s), GozRengi);
            goz.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
            var bebek = Bos(scene, "GozBebegi", goz.Transform, new Vector3(0f, -0.02f * s, (0.03f * s) + (0.015f * s)));
            bebek.Layer = CanliKatmani;
            Gorsel(bebek, MeshBuilder.Box(new Vector3(0.1f * s, 0.1f * s, 0.03f * s)), Mat(GozBebegiRengi));
        }

        /// <summary>A box part on the spine: rendered, collided, flashing, on the living layer.</summary>
        public SceneObject Parca(string ad, Vector3 konum, Vector3 boyut, Color renk, string? etiket = null)
        {
            var parca = Kutu(scene, ad, Omurga, konum, boyut, renk, metal: etiket == ZirhEtiketi);
            if (etiket is not null)
            {
                parca.Tag = etiket;
            }
            return parca;
        }

        public SceneObject Bitir()
        {
            float s = ayar.Boy;
            Tamamla(scene, root, Mob, ayar, boy: BacakBoyu + (1.05f * s), yaricap: 0.6f * s);
            return root;
        }
    }

    private static void Ayarla(MobKalitim mob, MobAyari ayar)
    {
        mob.MaxCan = ayar.MaxCan;
        mob.AnlikCan = ayar.MaxCan;
        mob.HasarMiktarı = ayar.Hasar;
        mob.RadarYarıCapı = ayar.Radar;
        mob.HedefeDonmeMesafesi = ayar.Donme;
        mob.SaldırmaMesafesi = ayar.Saldirma;
        mob.SaldırıBeklemeSuresi = ayar.Bekleme;
        mob.AnlikSaldiriBeklmeSuresi = ayar.Bekleme;
        mob.HedefKatman = HedefKatmani;
    }

    // Agent, damage-text style, shadow and health bar, shared by every kind.
    private static void Tamamla(Scene scene, SceneObject root, MobKalitim mob, MobAyari ayar, float boy, float yaricap)
    {
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Speed = ayar.Hiz;
        agent.Acceleration = 10f;
        agent.AngularSpeed = 360f;
        agent.StoppingDistance = ayar.Durma;
        agent.Radius = yaricap;
        agent.Height = boy;
        mob._agent = agent;

        var stil = root.AddComponent<HasarYazisiStili>();
        stil.Stil = new DamageTextStyle { Size = 0.5f, Lifetime = 0.9f, Rise = 1.2f };

        var golge = root.AddComponent<ShadowBlob>();
        golge.Radius = yaricap * 1.25f;
        golge.GroundHeight = 0f;
        golge.Opacity = 0.5f;

        var tuval = scene.CreateObject("CanBari", root.Transform);
        tuval.Transform.LocalPosition = new Vector3(0f, boy + 0.35f, 0f);
        tuval.Transform.LocalScale = new Vector3(0.01f);
        var canvas = tuval.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldSize = new Vector2(120f, 22f);
        var arka = scene.CreateObject("Arka", tuval.Transform).AddComponent<Image>();
        arka.Color = new Color(0.08f, 0.08f, 0.1f, 0.85f);
        arka.CornerRadius = 6f;
        arka.RectTransform.Stretch(Vector2.Zero, Vector2.One);
        var dolu = scene.CreateObject("Dolu", tuval.Transform).AddComponent<Image>();
        dolu.Color = new Color(0.3f, 0.85f, 0.3f);
        dolu.CornerRadius = 4f;
        dolu.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(112f, 14f), new Vector2(0f, 0.5f));
        var bar = tuval.AddComponent<CanBari>();
        bar.CanBariDolu = dolu.SceneObject;
        bar.BarColorGradient = new RenkGradyani((0f, new Color(0.9f, 0.15f, 0.1f)), (0.5f, new Color(0.95f, 0.8f, 0.15f)), (1f, new Color(0.3f, 0.85f, 0.3f)));
        var gosterge = root.AddComponent<MobCanGostergesi>();
        gosterge._Mob = mob;
        gosterge._CanBari = bar;
        gosterge._Tuval = tuval;
        tuval.SetActive(false);
    }

    private static SceneObject Bos(Scene scene, string ad, Transform parent, Vector3 konum)
    {
        var obj = scene.CreateObject(ad, parent);
        obj.Layer = CanliKatmani;
        obj.Transform.LocalPosition = konum;
        return obj;
    }

    // The hit flash drives the renderer's base colour, so a flashing part takes its colour from
    // its vertices over a white material (the cut pieces keep the vertex colours too).
    private static SceneObject Kutu(Scene scene, string ad, Transform parent, Vector3 konum, Vector3 boyut, Color renk, bool metal = false)
    {
        var obj = Bos(scene, ad, parent, konum);
        var mesh = MeshBuilder.Box(boyut);
        var renkler = new Color[mesh.Positions.Length];
        Array.Fill(renkler, renk);
        mesh.Colors = renkler;
        var mat = new Material(metal ? "Zirh" : "Mob", Color.White);
        mat.SetFloat(ShaderProperties.Smoothness, metal ? 0.85f : 0.15f);
        Gorsel(obj, mesh, mat);
        obj.AddComponent<BoxCollider>().Size = boyut;
        obj.AddComponent<MPBController>();
        return obj;
    }

    private static MeshRenderer Gorsel(SceneObject obj, Mesh mesh, Material mat)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = mat;
        return renderer;
    }

    private static void Kivilcimlar(SceneObject obj, Color renk, int adet, float hiz)
    {
        var kivilcim = obj.AddComponent<ParticleEmitter>();
        kivilcim.Shape = ParticleShape.Cube;
        kivilcim.StartColor = renk;
        kivilcim.EndColor = renk.WithAlpha(0f);
        kivilcim.StartSize = 0.18f;
        kivilcim.EndSize = 0.04f;
        kivilcim.Lifetime = 0.5f;
        kivilcim.Speed = hiz;
        kivilcim.Gravity = -6f;
        kivilcim.BurstCount = adet;
    }

    private static Material Mat(Color renk)
    {
        var mat = new Material("Mob", renk);
        mat.SetFloat(ShaderProperties.Smoothness, 0.15f);
        return mat;
    }


    private static Material Parlak(Color renk, float guc)
    {
        var mat = new Material("Parlak", renk) { Emission = renk };
        mat.SetFloat(ShaderProperties.EmissionStrength, guc);
        return mat;
    }

    // ---- Animation ------------------------------------------------------------------------

    /// <summary>
    /// A cube's controller: a waddle in place, a walk driven by "Durum" for the kinds that
    /// report it, a quick bow on "Saldir", and a shiver while "PatlamaInfo" holds.
    /// </summary>
    private static AnimatorController KupKontrolcusu(float boy, bool fitil, bool yuruyor)
    {
        var c = new AnimatorController();
        c.AddParameter(MobKalitim.DurumParametresi, AnimatorParameterType.Int);
        c.AddParameter(MobKalitim.SaldirTetigi, AnimatorParameterType.Trigger);
        c.AddParameter(DusmanKupCriper.PatlamaParametresi, AnimatorParameterType.Bool);
        var layer = c.BaseLayer;
        // Kinds that do not report walking waddle all the time: they are nearly always on the move.
        float sallanma = yuruyor ? 3f : 9f;
        var durma = layer.AddState(MobKalitim.DurmaAnimasyonu, new AnimationClip("KupDurma", 0.8f + (0.2f * boy), loop: true, Sallanma(sallanma)));
        var saldiri = layer.AddState("Saldiri", new AnimationClip("KupSaldiri", 0.35f, loop: false, Egilme()));
        layer.AddAnyStateTransition(saldiri).When(MobKalitim.SaldirTetigi).WithDuration(0.05f);
        saldiri.AddTransition(durma).AfterExitTime(1f).WithDuration(0.1f);
        if (yuruyor)
        {
            var yurume = layer.AddState("Yurume", new AnimationClip("KupYurume", 0.6f, loop: true, Sallanma(14f)));
            durma.AddTransition(yurume).When(MobKalitim.DurumParametresi, AnimatorConditionMode.Equals, 1f).WithDuration(0.15f);
            yurume.AddTransition(durma).When(MobKalitim.DurumParametresi, AnimatorConditionMode.Equals, 0f).WithDuration(0.15f);
        }
        if (fitil)
        {
            var titreme = layer.AddState("Patlama", new AnimationClip("KupTitreme", 0.12f, loop: true, Titreme()));
            layer.AddAnyStateTransition(titreme).When(DusmanKupCriper.PatlamaParametresi).WithDuration(0.05f);
            titreme.AddTransition(durma).When(DusmanKupCriper.PatlamaParametresi, AnimatorConditionMode.IfNot).WithDuration(0.1f);
        }
        return c;
    }

    private static AnimatorController ZombiKontrolcusu()
    {
        var c = new AnimatorController();
        c.AddParameter(MobKalitim.DurumParametresi, AnimatorParameterType.Int);
        c.AddParameter(MobKalitim.SaldirTetigi, AnimatorParameterType.Trigger);
        var layer = c.BaseLayer;
        var durma = layer.AddState(MobKalitim.DurmaAnimasyonu, new AnimationClip("ZombiDurma", 2.4f, loop: true, ProceduralPoses.Idle(4f)));
        var yurume = layer.AddState("Yurume", new AnimationClip("ZombiYurume", 1.3f, loop: true, ProceduralPoses.Walk(22f)));
        var saldiri = layer.AddState("Saldiri", new AnimationClip("ZombiSaldiri", 0.6f, loop: false, ProceduralPoses.ClawStrike()));
        durma.AddTransition(yurume).When(MobKalitim.DurumParametresi, AnimatorConditionMode.Equals, 1f).WithDuration(0.2f);
        yurume.AddTransition(durma).When(MobKalitim.DurumParametresi, AnimatorConditionMode.Equals, 0f).WithDuration(0.2f);
        layer.AddAnyStateTransition(saldiri).When(MobKalitim.SaldirTetigi).WithDuration(0.08f);
        saldiri.AddTransition(durma).AfterExitTime(1f).WithDuration(0.15f);
        return c;
    }

    // Body sways side to side, the stubby legs step in turn.
    private static PoseFunction Sallanma(float derece) => (pose, phase) =>
    {
        float s = MathF.Sin(phase * MathF.Tau);
        pose.SetRotation(HumanBone.Spine, 0f, 0f, 0.35f * derece * s);
        pose.SetRotation(HumanBone.LeftUpperLeg, -2f * derece * s, 0f, 0f);
        pose.SetRotation(HumanBone.RightUpperLeg, 2f * derece * s, 0f, 0f);
    };

    // A bow forward into the blow and back up.
    private static PoseFunction Egilme() => (pose, phase) =>
    {
        float t = MathF.Sin(MathF.Min(1f, phase) * MathF.PI);
        pose.SetRotation(HumanBone.Spine, 22f * t, 0f, 0f);
    };

    // A fast shiver before the blast.
    private static PoseFunction Titreme() => (pose, phase) =>
    {
        float s = MathF.Sin(phase * MathF.Tau);
        pose.SetRotation(HumanBone.Spine, 4f * s, 0f, 7f * s);
    };
}
