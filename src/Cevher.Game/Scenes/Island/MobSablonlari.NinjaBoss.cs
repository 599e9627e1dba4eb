/*
 * Builds the templates of the ninja wave: the boss, its clone, a throwing knife for each and the
 * boss's spinning star. NinjaBossSablonu is the entry point, called from Kur; it makes the clone
 * first, then the boss, and hangs the clone and star templates on the boss's component.
 * NinjaGovdesi assembles either ninja from the same bones and boxes, scaled by MobAyari.Boy, with
 * the shared helpers Ayarla, Bos, Kutu and Tamamla. Speed and damage of a throw sit on the
 * projectile templates, which is why both ninjas carry a Hasar of 0.
 */
using System.Numerics;
using Cevher.Engine.Animation;
using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Game.Mobs;

namespace Cevher.Game.Scenes.Island;

/// <summary>The ninja boss, its clones, the knife they throw and the boss's giant star.</summary>
public static partial class MobSablonlari
{
    // ---- Tuning of the boss wave ----------------------------------------------------------
    // The boss holds back at a clear throw (Max) and walks up close when its line is blocked
    // (Min); its clones come five at a time for every 10 s it spends attacking.
    private static readonly MobAyari Boss = new(MaxCan: 450f, Hasar: 0f, Radar: 30f, Donme: 22f, Saldirma: 14f, Bekleme: 1.4f,
        Hiz: 3.0f, Durma: 3f, Boy: 1.35f, Renk: new Color(0.20f, 0.22f, 0.36f));

    /// <summary>
    /// Hasar stays 0 because KlonBicakHasari travels on the clone's knife template; raising it here
    /// would not change what the knife carries.
    /// </summary>
    private static readonly MobAyari Klon = new(MaxCan: 25f, Hasar: 0f, Radar: 24f, Donme: 18f, Saldirma: 11f, Bekleme: 2.4f,
        Hiz: 3.4f, Durma: 3f, Boy: 0.95f, Renk: new Color(0.50f, 0.36f, 0.66f));

    /// <summary>
    /// Both maxima lie inside the kind's Saldirma (10 of 14 for the boss, 8 of 11 for a clone), and
    /// AtisMin lies below the agents' stopping distance of 3.
    /// </summary>
    private const float BossAtisMax = 10f;
    private const float KlonAtisMax = 8f;
    private const float AtisMin = 2.5f;
    /// <summary>
    /// Written to both the clone interval and its current value, so a new boss starts with the
    /// whole 10 s on it.
    /// </summary>
    private const float ClonBeklemesi = 10f;
    private const float DevYildizBeklemesi = 7f;

    // Knife: speed (units/s), damage of the boss's and of a clone's. Star: speed, damage, spin.
    private const float BicakHizi = 16f;
    private const float BossBicakHasari = 9f;
    private const float KlonBicakHasari = 5f;
    /// <summary>
    /// At 8 units/s the star takes 1.25 s over 10 units where a knife at 16 takes about 0.63 s, so
    /// the heavier hit is the slower one.
    /// </summary>
    private const float YildizHizi = 8f;
    private const float YildizHasari = 15f;
    private const float YildizDonmeHizi = 60f;
    /// <summary>
    /// Length of one blade and half the side of the trigger box, so the visible star and its hit
    /// area grow together.
    /// </summary>
    private const float YildizYaricapi = 1.1f;

    private static readonly Color BantRengi = Color.FromHex("#D7263D");
    private static readonly Color CelikRengi = Color.FromHex("#C9D2DE");

    /// <summary>Where a throw leaves the ninja, in its own frame at scale 1: the right hand, held forward.</summary>
    private static readonly Vector3 AtisNoktasi = new(0.32f, 1.3f, 0.45f);

    private static SceneObject NinjaBossSablonu(Scene scene)
    {
        var klon = NinjaGovdesi<ninjaClone>(scene, "ninjaClone", Klon, KlonBicakHasari, KlonAtisMax);
        var boss = NinjaGovdesi<ninjaboss>(scene, "ninjaboss", Boss, BossBicakHasari, BossAtisMax);
        // NinjaGovdesi adds its type argument to the root it returns, so this lookup finds the
        // component.
        var mob = boss.GetComponent<ninjaboss>()!;
        mob.ClonYetenegiBeklemeSuresi = ClonBeklemesi;
        mob.AnlikClonYetnegiBeklemeSuresi = ClonBeklemesi;
        mob.ninjaClone = klon;
        mob.DevYildiz = DevYildizSablonu(scene);
        mob.DevYildizBeklemeSuresi = DevYildizBeklemesi;
        return boss;
    }

    // A lean humanoid in a dark suit with a red headband, a katana on its back and a knife hand.
    private static SceneObject NinjaGovdesi<T>(Scene scene, string ad, MobAyari ayar, float bicakHasari, float atisMax)
        where T : NinjaMobKalitim, new()
    {
        // Lengths below are those of a ninja of scale 1 times s; Bosluk alone is added unscaled,
        // as a fixed gap.
        float s = ayar.Boy;
        var root = scene.CreateTemplate(ad);
        root.Layer = Katmanlar.Parca;
        var mob = root.AddComponent<T>();
        Ayarla(mob, ayar);
        mob.SaldırmaMesafesiMax = atisMax;
        mob.SaldırmaMesafesiMin = AtisMin;
        // A mask of its own beside the HedefKatman set by Ayarla: it names just the hero and tree
        // layers.
        mob.AtisHedefKatmani = LayerMask.Of(Katmanlar.Kahraman, Katmanlar.Agac);

        var takim = ayar.Renk;
        var koyu = Color.Lerp(takim, Color.Black, 0.5f);
        var deri = new Color(0.86f, 0.68f, 0.54f);
        // The poses turn bones, not boxes, so each box hangs under the bone it has to move with.
        // The bones nest from Hips to Head, and a turn of the spine carries chest, arms and head
        // along.
        var govde = Bos(scene, "Govde", root.Transform, Vector3.Zero);
        var hips = Bos(scene, "Hips", govde.Transform, new Vector3(0f, 0.92f * s, 0f));
        var spine = Bos(scene, "Spine", hips.Transform, new Vector3(0f, 0.02f * s, 0f));
        Kutu(scene, "Beden", spine.Transform, new Vector3(0f, 0.3f * s, 0f), new Vector3(0.5f, 0.6f, 0.28f) * s, takim);
        // Slightly wider and deeper than the body (0.52 to 0.5 and 0.3 to 0.28), so the sash
        // stands 0.01 * s proud instead of sharing the suit's faces.
        Kutu(scene, "Kusak", spine.Transform, new Vector3(0f, 0.04f * s, 0f), new Vector3(0.52f, 0.08f, 0.3f) * s, BantRengi);
        var chest = Bos(scene, "Chest", spine.Transform, new Vector3(0f, 0.5f * s, 0f));
        var head = Bos(scene, "Head", chest.Transform, new Vector3(0f, (0.12f * s) + Bosluk, 0f));
        Kutu(scene, KafaAdi, head.Transform, new Vector3(0f, 0.2f * s, 0f), new Vector3(0.38f, 0.4f, 0.38f) * s, koyu);
        Kutu(scene, "Yuz", head.Transform, new Vector3(0f, 0.24f * s, (0.19f * s) + Bosluk), new Vector3(0.3f, 0.1f, 0.02f) * s, deri);
        foreach (float x in (ReadOnlySpan<float>)[-0.07f, 0.07f])
        {
            // Head, face and eyes end at 0.19, 0.2 and 0.21 * s, with one Bosluk added for the
            // face and two for the eyes, so no two front faces coincide and flicker.
            Kutu(scene, GozAdi, head.Transform, new Vector3(x * s, 0.24f * s, (0.2f * s) + (2f * Bosluk)), new Vector3(0.05f, 0.04f, 0.02f) * s,
                new Color(0.1f, 0.1f, 0.12f));
        }
        Kutu(scene, "Bant", head.Transform, new Vector3(0f, 0.33f * s, 0f), new Vector3(0.4f, 0.06f, 0.4f) * s, BantRengi);
        Kutu(scene, "BantUcu", head.Transform, new Vector3(0.06f * s, 0.3f * s, -0.28f * s), new Vector3(0.05f, 0.04f, 0.2f) * s, BantRengi);
        var kilic = Kutu(scene, "Katana", chest.Transform, new Vector3(0f, 0f, -0.19f * s), new Vector3(0.05f, 0.9f, 0.03f) * s, CelikRengi, metal: true);
        // Mesh and collider sit on the same object, so this tilt turns both.
        kilic.Transform.LocalRotation = Rotations.Euler(0f, 0f, 40f);

        foreach (var (ad2, x) in (ReadOnlySpan<(string, float)>)[("LeftUpperArm", -0.33f), ("RightUpperArm", 0.33f)])
        {
            var kol = Bos(scene, ad2, chest.Transform, new Vector3(x * s, 0.02f * s, 0f));
            Kutu(scene, "Kol", kol.Transform, new Vector3(0f, -0.22f * s, 0f), new Vector3(0.14f, 0.44f, 0.14f) * s, takim);
            // "LeftUpperArm" becomes "LeftLowerArm": the elbow, placed at the lower end of the
            // 0.44 * s upper arm so that the forearm folds there.
            var alt = Bos(scene, ad2.Replace("Upper", "Lower", StringComparison.Ordinal), kol.Transform, new Vector3(0f, -0.44f * s, 0f));
            Kutu(scene, "Onkol", alt.Transform, new Vector3(0f, -0.18f * s, 0f), new Vector3(0.12f, 0.36f, 0.12f) * s, koyu);
        }
        foreach (var (ad2, x) in (ReadOnlySpan<(string, float)>)[("LeftUpperLeg", -0.13f), ("RightUpperLeg", 0.13f)])
        {
            var bacak = Bos(scene, ad2, hips.Transform, new Vector3(x * s, -Bosluk, 0f));
            Kutu(scene, "Bacak", bacak.Transform, new Vector3(0f, -0.22f * s, 0f), new Vector3(0.18f, 0.44f, 0.2f) * s, takim);
            // The knee sits 0.45 * s below the hip and the shin ends 0.44 * s below the knee. From
            // hips at 0.92 * s that leaves the soles 0.03 * s, less one Bosluk, above the ground:
            // about 0.036 for the boss.
            var alt = Bos(scene, ad2.Replace("Upper", "Lower", StringComparison.Ordinal), bacak.Transform, new Vector3(0f, -0.45f * s, 0f));
            Kutu(scene, "Incik", alt.Transform, new Vector3(0f, -0.22f * s, 0.02f * s), new Vector3(0.16f, 0.44f, 0.22f) * s, koyu);
        }

        // A child of the root and not of the hand, so poses do not move the throw point. For the
        // boss it lies at about (0.43, 1.76, 0.61).
        var atis = scene.CreateObject("AtısKonumu", root.Transform);
        atis.Transform.LocalPosition = AtisNoktasi * s;
        mob.AtısKonumu = atis;
        // One knife template per kind, because the damage is stored on the knife: 9 for the
        // boss's, 5 for a clone's.
        mob.ninjaBıcagı = BicakSablonu(scene, ad + "Bıcagı", bicakHasari);

        var animator = root.AddComponent<Animator>();
        animator.Controller = NinjaKontrolcusu();
        mob._animator = animator;
        // The boss (s = 1.35) gets an agent about 2.5 high and 0.54 in radius, a clone (0.95)
        // about 1.76 and 0.38.
        Tamamla(scene, root, mob, ayar, boy: 1.85f * s, yaricap: 0.4f * s);
        return root;
    }

    /// <summary>
    /// The blade's long side runs along z, the forward axis. At 16 units/s the 0.2 s trail
    /// stretches about 3.2 units behind it.
    /// </summary>
    private static SceneObject BicakSablonu(Scene scene, string ad, float hasar)
    {
        var bicak = scene.CreateTemplate(ad);
        var gorunum = scene.CreateObject("Gorunum", bicak.Transform);
        Gorsel(gorunum, MeshBuilder.Box(new Vector3(0.06f, 0.02f, 0.42f)), new Material("Celik", CelikRengi)).CastShadows = false;
        var kod = bicak.AddComponent<NinjaBıcagı>();
        kod.Hiz = BicakHizi;
        kod.Hasar = hasar;
        var iz = bicak.AddComponent<TrailRenderer>();
        iz.Width = 0.05f;
        iz.Lifetime = 0.2f;
        iz.Color = CelikRengi.WithAlpha(0.6f);
        kod._trailRenderer = iz;
        return bicak;
    }

    // The carrier sweeps forward; the star spins on it: four steel blades around a red hub.
    private static SceneObject DevYildizSablonu(Scene scene)
    {
        // Two objects keep sweep and spin apart: the template root is a bare carrier, while
        // collider, body, behaviour and trail sit on the star below it.
        var tasiyici = scene.CreateTemplate("DevNinjaYıldızıTasiyici");
        var yildiz = scene.CreateObject("DevNinjaYıldızı", tasiyici.Transform);
        var celik = new Material("Celik", CelikRengi);
        celik.SetFloat(ShaderProperties.Smoothness, 0.9f);
        for (int i = 0; i < 4; i++)
        {
            var bicak = scene.CreateObject("Kanat", yildiz.Transform);
            // The pivots stand at 45, 135, 225 and 315 degrees, so the blades point at the corners
            // of the square trigger box.
            bicak.Transform.LocalRotation = Rotations.Euler(0f, (i * 90f) + 45f, 0f);
            var kanat = scene.CreateObject("Uc", bicak.Transform);
            // Half a blade outwards, so the blade runs from the hub's centre to the full radius of
            // 1.1.
            kanat.Transform.LocalPosition = new Vector3(0f, 0f, YildizYaricapi * 0.5f);
            Gorsel(kanat, MeshBuilder.Box(new Vector3(0.36f, 0.05f, YildizYaricapi)), celik);
        }
        Gorsel(yildiz, MeshBuilder.Cylinder(0.28f, 0.1f, 16), Parlak(BantRengi, 1.2f));
        var alan = yildiz.AddComponent<BoxCollider>();
        // The box reaches 1.1 along x and z. A blade on the diagonal reaches (1.1 + 0.18) * 0.707,
        // about 0.91, so the blades stay inside it.
        alan.Size = new Vector3(YildizYaricapi * 2f, 0.3f, YildizYaricapi * 2f);
        alan.IsTrigger = true;
        var body = yildiz.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var kod = yildiz.AddComponent<DevNinjaYıldızı>();
        kod.Hiz = YildizHizi;
        kod.Hasar = YildizHasari;
        kod.DonmeHizi = YildizDonmeHizi;
        var iz = yildiz.AddComponent<TrailRenderer>();
        iz.Width = 0.3f;
        iz.Lifetime = 0.3f;
        iz.Color = CelikRengi.WithAlpha(0.5f);
        kod._trailRenderer = iz;
        return tasiyici;
    }

    /// <summary>
    /// Any state can break into the throw; when its 0.45 s are over it returns to idle, and from
    /// there Durum 1 leads back into the run. Each call makes a new controller, so boss and clone
    /// do not share one.
    /// </summary>
    private static AnimatorController NinjaKontrolcusu()
    {
        var c = new AnimatorController();
        c.AddParameter(MobKalitim.DurumParametresi, AnimatorParameterType.Int);
        c.AddParameter(MobKalitim.SaldirTetigi, AnimatorParameterType.Trigger);
        var layer = c.BaseLayer;
        var durma = layer.AddState(MobKalitim.DurmaAnimasyonu, new AnimationClip("NinjaDurma", 2f, loop: true, ProceduralPoses.Idle(3f)));
        var kosma = layer.AddState("Kosma", new AnimationClip("NinjaKosma", 0.8f, loop: true, ProceduralPoses.Walk(38f)));
        var atis = layer.AddState("Atis", new AnimationClip("NinjaAtis", 0.45f, loop: false, ProceduralPoses.Attack()));
        durma.AddTransition(kosma).When(MobKalitim.DurumParametresi, AnimatorConditionMode.Equals, 1f).WithDuration(0.15f);
        kosma.AddTransition(durma).When(MobKalitim.DurumParametresi, AnimatorConditionMode.Equals, 0f).WithDuration(0.15f);
        layer.AddAnyStateTransition(atis).When(MobKalitim.SaldirTetigi).WithDuration(0.06f);
        atis.AddTransition(durma).AfterExitTime(1f).WithDuration(0.12f);
        return c;
    }
}
