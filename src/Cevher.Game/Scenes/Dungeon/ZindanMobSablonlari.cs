/*
 * Assembles two kinds of dungeon mob in code, straight into the scene. Both public builders follow
 * the same order: Kok makes the root and fills the behaviour from an Ayar, the body and its
 * glowing parts are hung under it, and Tamamla adds the agent, shadow, damage text style and
 * health bar. The root must come first because everything hangs from it, and the behaviour
 * receives its agent only in Tamamla. The golem's body goes through Govde, while the magma mob
 * builds its own from a rock mesh. Nothing is shared between mobs but the tuning, the colours and
 * the target mask.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Navigation;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Game.Combat;
using Cevher.Game.Cutting;
using Cevher.Game.Dungeon;
using Cevher.Game.Scenes.City;

namespace Cevher.Game.Scenes.Dungeon;

/// <summary>
/// Builds the dungeon's mobs where they stand: the root with its behaviour and agent, and a
/// first child, the body, that carries the whole figure as one mesh with one box collider on
/// the living layer, so that at death it falls as one piece. The glowing eyes and crystals are
/// the body's children: they go out when it dies.
/// </summary>
public static class ZindanMobSablonlari
{
    // ---- Tuning -------------------------------------------------------------------------
    private sealed record Ayar(float MaxCan, float Hasar, float Radar, float Donme, float Saldirma, float Bekleme, float Hiz, float Durma);

    /// <summary>
    /// Distances must keep their order: Durma below Saldirma below Donme below Radar (1.6, 2.8, 9,
    /// 14). An agent that stopped farther out than its attack distance would halt before it could
    /// strike.
    /// </summary>
    private static readonly Ayar Golem = new(MaxCan: 150f, Hasar: 12f, Radar: 14f, Donme: 9f, Saldirma: 2.8f, Bekleme: 1.7f, Hiz: 1.9f, Durma: 1.6f);
    /// <summary>
    /// Keeps the same order of distances (1.2, 2.2, 8, 12) with under a third of the golem's life,
    /// but more speed and a shorter wait between attacks.
    /// </summary>
    private static readonly Ayar Magma = new(MaxCan: 45f, Hasar: 6f, Radar: 12f, Donme: 8f, Saldirma: 2.2f, Bekleme: 1.1f, Hiz: 3.1f, Durma: 1.2f);

    private static readonly Color GolemTasi = Color.FromHex("#4A8CE8");
    private static readonly Color GolemKoyu = Color.FromHex("#2F62B0");
    private static readonly Color GolemAcik = Color.FromHex("#8FC0FF");
    private static readonly Color GolemIci = Color.FromHex("#1D3557");
    private static readonly Color Kristal = Color.FromHex("#6FE3FF");
    /// <summary>
    /// Used for both the shell's material and the flash controller's MainColor; the two must match,
    /// or the rock would change colour after its first hit.
    /// </summary>
    private static readonly Color MagmaKabugu = Color.FromHex("#24100B");
    private static readonly Color MagmaIsigi = Color.FromHex("#FF6A1A");
    private static readonly Color MagmaIci = Color.FromHex("#FF9A3A");
    private static readonly Color MagmaGozu = Color.FromHex("#FFE066");
    // --------------------------------------------------------------------------------------

    /// <summary>What the dungeon mobs go for: the heroes' bodies and their allies, the staff hero's clones (never the living layer, their own).</summary>
    public static readonly LayerMask HedefKatmani = LayerMask.Of(Katmanlar.Kahraman, Katmanlar.Dost);

    /// <summary>A blue golem at <paramref name="konum"/> under <paramref name="parent"/>.</summary>
    public static SceneObject MaviGolem(Scene scene, Transform parent, Vector3 konum)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var (kok, mob) = Kok<MaviGolemMob>(scene, "MaviGolem", parent, konum, Golem);
        // Each box is a centre, a size, a colour and sometimes a tilt in degrees, measured from
        // the feet at y = 0 with the face towards +Z. Neighbours overlap a little so no gap shows:
        // the legs end at 0.9 and the hips begin at 0.875.
        var sekil = new KutuMeshi()
            .Kutu(new Vector3(-0.38f, 0.45f, 0f), new Vector3(0.5f, 0.9f, 0.55f), GolemKoyu)
            .Kutu(new Vector3(0.38f, 0.45f, 0f), new Vector3(0.5f, 0.9f, 0.55f), GolemKoyu)
            .Kutu(new Vector3(0f, 1.05f, 0f), new Vector3(1.1f, 0.35f, 0.7f), GolemTasi)
            .Kutu(new Vector3(0f, 1.65f, 0f), new Vector3(1.5f, 0.95f, 0.9f), GolemTasi)
            .Kutu(new Vector3(0f, 1.75f, 0.47f), new Vector3(0.7f, 0.5f, 0.06f), GolemAcik)
            .Kutu(new Vector3(-0.98f, 1.35f, 0.05f), new Vector3(0.42f, 1.3f, 0.5f), GolemKoyu, new Vector3(-8f, 0f, 6f))
            .Kutu(new Vector3(0.98f, 1.35f, 0.05f), new Vector3(0.42f, 1.3f, 0.5f), GolemKoyu, new Vector3(-8f, 0f, -6f))
            .Kutu(new Vector3(-0.98f, 2.12f, 0f), new Vector3(0.6f, 0.3f, 0.62f), GolemAcik)
            .Kutu(new Vector3(0.98f, 2.12f, 0f), new Vector3(0.6f, 0.3f, 0.62f), GolemAcik)
            .Kutu(new Vector3(0f, 2.38f, 0.05f), new Vector3(0.56f, 0.48f, 0.56f), GolemTasi);
        // The collider is given by hand and does not follow the boxes above. It spans 0 to 2.5 in
        // height, while the head reaches 2.62, so reshaping the figure means revisiting these
        // numbers.
        var govde = Govde(scene, kok, sekil, new Vector3(0f, 1.25f, 0f), new Vector3(1.9f, 2.5f, 0.95f), GolemIci);
        var parlak = PortalKurulumu.Parlak(Kristal, 2.4f);
        foreach (float x in (ReadOnlySpan<float>)[-0.13f, 0.13f])
        {
            // The head's front is at z = 0.33 and an eye spans 0.32 to 0.36, so it is sunk
            // slightly and stands out by 0.03. Move the head and the eyes must move with it.
            Parca(scene, govde.Transform, "Goz", MeshBuilder.Box(new Vector3(0.12f, 0.07f, 0.04f)), parlak, new Vector3(x, 2.42f, 0.34f));
        }
        // Three crystals set on the back, just inside the torso's rear face at -0.45. All lean
        // backwards by 30 degrees; the third number gives each its own sideways tilt so they fan
        // out.
        foreach (var (x, y, egim) in (ReadOnlySpan<(float, float, float)>)[(-0.35f, 2.15f, -20f), (0.1f, 2.25f, 10f), (0.4f, 2.05f, 28f)])
        {
            var uc = Parca(scene, govde.Transform, "Kristal", MeshBuilder.Cone(0.14f, 0.7f, 6), parlak, new Vector3(x, y, -0.4f));
            uc.Transform.LocalRotation = Rotations.Euler(-30f, 0f, egim);
        }
        Tamamla(scene, kok, mob, Golem, boy: 2.6f, yaricap: 0.8f);
        return kok;
    }

    /// <summary>A magma mob at <paramref name="konum"/> under <paramref name="parent"/>.</summary>
    public static SceneObject MagmaMob(Scene scene, Transform parent, Vector3 konum)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var (kok, mob) = Kok<magmaMob>(scene, "MagmaMob", parent, konum, Magma);
        // Made before any other child, which keeps the body the root's first child.
        var govde = scene.CreateObject("Govde", kok.Transform);
        govde.Layer = Katmanlar.Parca;
        var kabuk = new Material("MagmaKabugu", MagmaKabugu) { Emission = MagmaIsigi };
        // The shell glows only faintly, so the cracks at 2.6 and the eyes at 3 stand out against
        // it.
        kabuk.SetFloat(ShaderProperties.EmissionStrength, 0.1f);
        var kaya = govde.AddComponent<MeshRenderer>();
        kaya.Mesh = MeshBuilder.Rock(0.62f, 31, 1, 0.3f);
        kaya.Material = kabuk;
        // Raised by the same 0.62 that sizes the rock, so it rests about on the root's ground.
        // Child positions below count from the rock's middle, not from the feet as on the golem:
        // eyes at 0.12 are 0.74 above the root.
        govde.Transform.LocalPosition = new Vector3(0f, 0.62f, 0f);
        govde.AddComponent<BoxCollider>().Size = new Vector3(1.1f, 1.1f, 1.1f);
        // The flash returns the part to its own colour, not to white.
        govde.AddComponent<MPBController>().MainColor = MagmaKabugu;
        govde.AddComponent<KesitMateryali>().Malzeme = new Material("MagmaIci", MagmaIci) { Emission = MagmaIsigi };

        var isik = PortalKurulumu.Parlak(MagmaIsigi, 2.6f);
        // The spheres are centred inside the rock and only their caps break through as glowing
        // cracks. The first lies 0.49 from the middle with a radius of 0.28, so it reaches 0.77
        // against the rock's 0.62.
        foreach (var (yer, boy) in (ReadOnlySpan<(Vector3, float)>)[(new(0.25f, 0.3f, 0.3f), 0.28f), (new(-0.3f, 0.15f, 0.28f), 0.22f), (new(0f, 0.45f, -0.2f), 0.3f)])
        {
            Parca(scene, govde.Transform, "Catlak", MeshBuilder.Sphere(boy, 8, 6), isik, yer);
        }
        var goz = PortalKurulumu.Parlak(MagmaGozu, 3f);
        foreach (float x in (ReadOnlySpan<float>)[-0.18f, 0.18f])
        {
            Parca(scene, govde.Transform, "Goz", MeshBuilder.Box(new Vector3(0.14f, 0.09f, 0.05f)), goz, new Vector3(x, 0.12f, 0.56f));
        }
        var koz = scene.CreateObject("Kozlar", govde.Transform).AddComponent<ParticleEmitter>();
        koz.Shape = ParticleShape.Cube;
        koz.StartColor = MagmaGozu;
        koz.EndColor = MagmaIsigi.WithAlpha(0f);
        koz.StartSize = 0.09f;
        koz.EndSize = 0.02f;
        koz.Lifetime = 0.9f;
        koz.Speed = 1.2f;
        koz.ConeAngle = 30f;
        // Negative gravity makes the embers rise.
        koz.Gravity = -1f;
        koz.Radius = 0.4f;
        koz.BurstCount = 0;
        // With no burst, this steady stream is the only source: 10 a second for 0.9 s keeps about
        // 9 embers alive per mob.
        koz.RatePerSecond = 10f;
        Tamamla(scene, kok, mob, Magma, boy: 1.3f, yaricap: 0.6f);
        return kok;
    }

    /// <summary>
    /// Makes the root and copies the tuning into a behaviour of type T, returned with it so Tamamla
    /// can finish the same mob.
    /// </summary>
    private static (SceneObject Kok, T Mob) Kok<T>(Scene scene, string ad, Transform parent, Vector3 konum, Ayar ayar) where T : ZindanMobKalitim, new()
    {
        var kok = scene.CreateObject(ad, parent);
        kok.Layer = Katmanlar.Parca;
        // World position and rotation, set after parenting, so a parent that is moved or turned
        // does not shift them. The half turn makes the figure, modelled facing +Z, look towards
        // -Z.
        kok.Transform.Position = konum;
        kok.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
        var mob = kok.AddComponent<T>();
        mob.MaxCan = ayar.MaxCan;
        // Life starts full; a change to MaxCan alone would leave the mob spawning hurt or above
        // its maximum.
        mob.AnlikCan = ayar.MaxCan;
        mob.HasarMiktarı = ayar.Hasar;
        mob.RadarYarıCapı = ayar.Radar;
        mob.HedefeDonmeMesafesi = ayar.Donme;
        mob.SaldırmaMesafesi = ayar.Saldirma;
        mob.SaldırıBeklemeSuresi = ayar.Bekleme;
        // The running wait starts at the full value, 1.7 for the golem, rather than at zero.
        mob.AnlikSaldiriBeklmeSuresi = ayar.Bekleme;
        mob.HedefKatman = HedefKatmani;
        return (kok, mob);
    }

    // The body: the figure drawn as one mesh, one box around it, the hit flash and its stone inside.
    private static SceneObject Govde(Scene scene, SceneObject kok, KutuMeshi sekil, Vector3 kutuMerkezi, Vector3 kutuBoyu, Color ic)
    {
        // Left at the root's origin, so the figure, the collider and the eyes and crystals are all
        // measured from the feet.
        var govde = scene.CreateObject("Govde", kok.Transform);
        govde.Layer = Katmanlar.Parca;
        // A faint blue glow of its own keeps the stone blue under the cavern's red light.
        var tas = new Material("GolemTasi", Color.White) { Emission = GolemKoyu };
        tas.SetFloat(ShaderProperties.EmissionStrength, 0.35f);
        // One material covers the whole figure, so the separate colours come from the mesh itself;
        // the white base leaves them untinted.
        sekil.Ciz(govde, "GolemGovdesi").Material = tas;
        var kutu = govde.AddComponent<BoxCollider>();
        kutu.Center = kutuMerkezi;
        kutu.Size = kutuBoyu;
        // MainColor is not set here because this material is white already, unlike the magma
        // shell's.
        govde.AddComponent<MPBController>();
        govde.AddComponent<KesitMateryali>().Malzeme = new Material("GolemIci", ic);
        return govde;
    }

    /// <summary>
    /// Finishes either mob from its tuning and two sizes: boy sets both the agent's height and the
    /// health bar, yaricap both the agent's radius and the shadow, so each pair changes together.
    /// </summary>
    private static void Tamamla(Scene scene, SceneObject kok, ZindanMobKalitim mob, Ayar ayar, float boy, float yaricap)
    {
        var agent = kok.AddComponent<NavMeshAgent>();
        agent.Speed = ayar.Hiz;
        agent.Acceleration = 10f;
        agent.AngularSpeed = 300f;
        agent.StoppingDistance = ayar.Durma;
        agent.Radius = yaricap;
        agent.Height = boy;
        // Hands the agent to the behaviour, which has none from this code until now.
        mob._agent = agent;
        kok.AddComponent<HasarYazisiStili>().Stil = new DamageTextStyle { Size = 0.5f, Lifetime = 0.9f, Rise = 1.2f };
        var golge = kok.AddComponent<ShadowBlob>();
        // A little wider than the agent: 1.04 for the golem, 0.78 for the magma mob.
        golge.Radius = yaricap * 1.3f;
        // The shadow lies at the dungeon's own floor height, not at the mob's konum, so a mob
        // placed on a raised spot would still have its shadow down there.
        golge.GroundHeight = ZindanSahnesi.Merkez.Y;
        golge.Opacity = 0.55f;
        CanBariKurulumu.Yuzen(scene, kok, mob, boy);
    }

    /// <summary>
    /// For decoration only: no collider is added, so the body's box remains the one that stands for
    /// the mob, and no shadow is cast. The position is local to the parent, so parts move and fall
    /// with the body.
    /// </summary>
    private static SceneObject Parca(Scene scene, Transform parent, string ad, Mesh mesh, Material mat, Vector3 konum)
    {
        var obj = scene.CreateObject(ad, parent);
        obj.Layer = Katmanlar.Parca;
        obj.Transform.LocalPosition = konum;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = mat;
        renderer.CastShadows = false;
        return obj;
    }
}
