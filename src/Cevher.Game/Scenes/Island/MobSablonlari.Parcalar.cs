/*
 * Supplies the parts from which the enemy templates are put together. A KupGovdesi makes a cube
 * creature in a fixed order: the constructor lays out root, spine, legs and animator, BedenVeKafa
 * stacks body and head and sets the heights that eyes and extras are placed by, and Bitir adds
 * what the kinds share and returns the root. Humanoids skip that class and call the static helpers
 * directly: Ayarla for the mob's numbers, Bos and Kutu for nodes and boxes, then Tamamla for
 * agent, shadow and health bar.
 */
using Cevher.Engine.Animation;
using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Navigation;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Game.Combat;
using Cevher.Game.Cutting;
using Cevher.Game.Mobs;

namespace Cevher.Game.Scenes.Island;

// The building blocks of the cube creatures: body, parts, agent, health bar, materials.
public static partial class MobSablonlari
{
    /// <summary>
    /// The values part ways: Ayarla copies health, damage, distances and interval to the mob,
    /// Tamamla gives Hiz and Durma to the agent, and the builders read Boy and Renk for the shape.
    /// </summary>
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

        /// <summary>
        /// Leaves a creature with legs but no body; BedenVeKafa and Bitir must follow. The
        /// controller is handed in because its states differ by kind.
        /// </summary>
        public KupGovdesi(Scene scene, string ad, MobAyari ayar, AnimatorController kontrolcu)
        {
            this.scene = scene;
            this.ayar = ayar;
            renk = ayar.Renk;
            koyu = Color.Lerp(ayar.Renk, Color.Black, 0.45f);
            root = scene.CreateTemplate(ad);
            root.Layer = Katmanlar.Parca;
            Mob = root.AddComponent<T>();
            Ayarla(Mob, ayar);
            float s = ayar.Boy;
            BacakBoyu = 0.25f * s;
            // Created before any other child, so it stays the root's first one, the child that
            // shakes. Spine and legs hang under it and shake along.
            var govde = Bos(scene, "Govde", root.Transform, Vector3.Zero);
            // The spine's origin is the top of the legs, so heights given to Parca count from
            // there and not from the ground.
            Omurga = Bos(scene, "Spine", govde.Transform, new Vector3(0f, BacakBoyu, 0f)).Transform;
            foreach (var (bone, x) in (ReadOnlySpan<(string, float)>)[("LeftUpperLeg", -0.25f * s), ("RightUpperLeg", 0.25f * s)])
            {
                var bacak = Bos(scene, bone, govde.Transform, new Vector3(x, BacakBoyu, 0f));
                // With Boy 1 the leg is 0.25 long: the box is 0.24 high around -0.13, so it spans
                // -0.01 to -0.25. It ends on the ground and leaves a gap below the body.
                Kutu(scene, "Ayak", bacak.Transform, new Vector3(0f, (-0.5f * BacakBoyu) - Bosluk, 0.04f * s),
                    new Vector3(0.3f * s, BacakBoyu - (2f * Bosluk), 0.4f * s), koyu);
            }
            var animator = root.AddComponent<Animator>();
            animator.Controller = kontrolcu;
            Mob._animator = animator;
        }

        /// <summary>
        /// Typed as T so that a builder can set the fields of its own kind, such as the ball or
        /// blast template.
        /// </summary>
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
            // With Boy 1 and alt 0 the body spans 0.0075 to 0.6025 and the head 0.61 to 1.06,
            // leaving a thin gap between them. A larger alt shortens the body from below and
            // leaves the head where it is.
            float s = ayar.Boy;
            float bedenBoyu = (0.6f * s) - alt;
            Parca("Beden", new Vector3(0f, alt + (0.5f * bedenBoyu) + Bosluk, 0f), new Vector3(s, bedenBoyu - Bosluk, s), renk);
            float kafaAlti = (0.6f * s) + (2f * Bosluk);
            Parca(KafaAdi, new Vector3(0f, kafaAlti + (0.225f * s), 0f), new Vector3(0.92f * s, 0.45f * s, 0.92f * s), Color.Lerp(ayar.Renk, Color.White, 0.18f));
            // Both heights are 0 until this point, so IkiGoz and whatever sits on top of the head
            // must come after this call.
            Tepe = kafaAlti + (0.45f * s);
            GozYuksekligi = kafaAlti + (0.24f * s);
            if (agiz)
            {
                // Picture only: without collider and MPBController the mouth neither takes hits
                // nor flashes, and the body behind it does both.
                var a = Bos(scene, "Agiz", Omurga, new Vector3(0f, 0.4f * s, (0.5f * s) + (0.015f * s)));
                a.Layer = Katmanlar.Parca;
                Gorsel(a, MeshBuilder.Box(new Vector3(0.42f * s, 0.07f * s, 0.03f * s)), Mat(AgizRengi));
            }
        }

        /// <summary>Two eyes on the front of the head.</summary>
        public void IkiGoz()
        {
            float s = ayar.Boy;
            // Half the head's depth, half the eye's thickness and a gap: the eye's back stays one
            // Bosluk in front of the face.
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
            // A child of the eye, so it follows the yaw. It has no collider, which leaves the
            // eye's box as the thing to hit.
            var bebek = Bos(scene, "GozBebegi", goz.Transform, new Vector3(0f, -0.02f * s, (0.03f * s) + (0.015f * s)));
            bebek.Layer = Katmanlar.Parca;
            Gorsel(bebek, MeshBuilder.Box(new Vector3(0.1f * s, 0.1f * s, 0.03f * s)), Mat(GozBebegiRengi));
        }

        /// <summary>A box part on the spine: rendered, collided, flashing, on the living layer.</summary>
        public SceneObject Parca(string ad, Vector3 konum, Vector3 boyut, Color renk, string? etiket = null)
        {
            // The armour tag also picks the metal look and the steel cut face; a part without a
            // tag keeps the one it was created with.
            var parca = Kutu(scene, ad, Omurga, konum, boyut, renk, metal: etiket == Etiketler.Zirh);
            if (etiket is not null)
            {
                parca.Tag = etiket;
            }
            return parca;
        }

        /// <summary>
        /// The last call on a body. The height adds the legs to the 1.05 * s of body and head, 1.3
        /// for Boy 1; helmets, fuses and antennas rise above it.
        /// </summary>
        public SceneObject Bitir()
        {
            float s = ayar.Boy;
            Tamamla(scene, root, Mob, ayar, boy: BacakBoyu + (1.05f * s), yaricap: 0.6f * s);
            return root;
        }
    }

    /// <summary>
    /// Current health starts at the maximum and the current attack wait at a whole interval. Runs
    /// before Tamamla, which hands the mob to the health bar.
    /// </summary>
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

    // Agent, damage-text style, shadow and floating health bar, shared by every kind.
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

        // A quarter wider than the agent: a cube of Boy 1 has radius 0.6 and a shadow of 0.75.
        var golge = root.AddComponent<ShadowBlob>();
        golge.Radius = yaricap * 1.25f;
        golge.GroundHeight = 0f;
        golge.Opacity = 0.5f;

        CanBariKurulumu.Yuzen(scene, root, mob, boy);
    }

    private static SceneObject Bos(Scene scene, string ad, Transform parent, Vector3 konum)
    {
        var obj = scene.CreateObject(ad, parent);
        obj.Layer = Katmanlar.Parca;
        obj.Transform.LocalPosition = konum;
        return obj;
    }

    // The hit flash drives the renderer's base colour, so a flashing part takes its colour from
    // its vertices over a white material (the cut pieces keep the vertex colours too).
    private static SceneObject Kutu(Scene scene, string ad, Transform parent, Vector3 konum, Vector3 boyut, Color renk, bool metal = false)
    {
        // The size goes into the mesh and the collider while the scale stays untouched, so
        // children such as a pupil are not stretched.
        var obj = Bos(scene, ad, parent, konum);
        var mesh = MeshBuilder.Box(boyut);
        mesh.Paint(renk);
        var mat = new Material(metal ? "Zirh" : "Mob", Color.White);
        mat.SetFloat(ShaderProperties.Smoothness, metal ? 0.85f : 0.15f);
        Gorsel(obj, mesh, mat);
        obj.AddComponent<BoxCollider>().Size = boyut;
        obj.AddComponent<MPBController>();
        if (metal)
        {
            // Set on the part itself, so a cut plate shows steel although the creature's root may
            // carry the flesh material.
            obj.AddComponent<KesitMateryali>().Malzeme = new Material("CelikIci", CelikIcRengi);
        }
        return obj;
    }

    /// <summary>
    /// Returns the renderer so that callers can switch off its shadow or keep a reference.
    /// </summary>
    private static MeshRenderer Gorsel(SceneObject obj, Mesh mesh, Material mat)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = mat;
        return renderer;
    }

    /// <summary>
    /// A burst of adet sparks that shrink and fade to transparent. In 0.5 s a spark at speed 8 gets
    /// about 4 units far.
    /// </summary>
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

    /// <summary>
    /// Colour in the material instead of the vertices: for parts without an MPBController, where no
    /// flash overrides the base colour.
    /// </summary>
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
}
