using Cevher.Engine.Animation;
using Cevher.Engine.Core;
using Cevher.Engine.Navigation;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Game.Agents;
using Cevher.Game.Agents.Abilities;
using Cevher.Game.Agents.Rigging;
using Cevher.Game.Combat;

namespace Cevher.Game.Scenes.Agents;

/// <summary>
/// The city agents' templates: a hunched green-grey zombie that claws, an armed survivor with a
/// gun on its back and an aim rig, and a defenceless survivor. Each call builds a fresh,
/// inactive template in the scene; copies go under the mission's agent container.
/// </summary>
public static partial class AjanSablonlari
{
    // ---- Tuning -------------------------------------------------------------------------
    // Shield and health, walking speed (units/s), radar radius, how close counts as near, and
    // the sensing centre's height above the feet.
    private const float ZombiKalkani = 20f;
    private const float ZombiCani = 60f;
    private const float ZombiHizi = 1.7f;
    private const float ZombiRadari = 12f;
    private const float ZombiYakinligi = 1.1f;

    private const float SilahliKalkani = 40f;
    private const float SilahliCani = 80f;
    private const float SilahliHizi = 3.2f;
    private const float SavunmasizKalkani = 0f;
    private const float SavunmasizCani = 60f;
    private const float SavunmasizHizi = 3.5f;
    private const float InsanRadari = 14f;

    // Survivors stop a few steps short of whom they follow or shoot at.
    private const float InsanYakinligi = 3.2f;
    private const float MerkezYuksekligi = 1.2f;

    // The claw: damage, wind-up and cooldown (s), reach from the sensing centre, hand reach radius.
    private const float PenceHasari = 10f;
    private const float PenceHazirligi = 0.3f;
    private const float PenceAraligi = 2.2f;
    private const float PenceMenzili = 1.9f;
    private const float PenceKapsami = 0.45f;

    // The gun: damage a shot, wind-up and cooldown (s), range.
    private const float SilahHasari = 20f;
    private const float SilahHazirligi = 0.2f;
    private const float SilahAraligi = 1.8f;
    private const float SilahMenzili = 14f;

    // Security levels: survivors follow the most secure human they see (the player is above them).
    private const int InsanGuvenligi = 0;

    private static readonly Renkler ZombiRenkleri = new(
        Ten: new Color(0.50f, 0.60f, 0.46f), Gomlek: new Color(0.33f, 0.35f, 0.33f), Pantolon: new Color(0.26f, 0.24f, 0.22f),
        Ayakkabi: new Color(0.16f, 0.14f, 0.13f), Sac: new Color(0.20f, 0.22f, 0.18f), Goz: new Color(0.95f, 0.85f, 0.25f));

    private static readonly Renkler InsanRenkleri = new(
        Ten: new Color(0.86f, 0.68f, 0.54f), Gomlek: new Color(0.25f, 0.45f, 0.75f), Pantolon: new Color(0.22f, 0.25f, 0.35f),
        Ayakkabi: new Color(0.12f, 0.10f, 0.09f), Sac: new Color(0.28f, 0.18f, 0.10f), Goz: new Color(0.08f, 0.08f, 0.1f));

    // Each survivor copy draws its clothes from these.
    private static readonly Color[] Gomlekler =
    [
        new(0.25f, 0.45f, 0.75f), new(0.80f, 0.30f, 0.25f), new(0.90f, 0.75f, 0.30f), new(0.35f, 0.60f, 0.35f),
        new(0.55f, 0.35f, 0.65f), new(0.92f, 0.92f, 0.90f), new(0.85f, 0.50f, 0.20f),
    ];

    private static readonly Color[] Pantolonlar =
    [
        new(0.22f, 0.25f, 0.35f), new(0.30f, 0.26f, 0.20f), new(0.15f, 0.15f, 0.17f), new(0.45f, 0.40f, 0.30f),
        new(0.28f, 0.35f, 0.50f),
    ];

    private static readonly Color[] Saclar =
    [
        new(0.28f, 0.18f, 0.10f), new(0.10f, 0.08f, 0.07f), new(0.80f, 0.65f, 0.35f), new(0.55f, 0.25f, 0.12f),
        new(0.60f, 0.60f, 0.58f),
    ];

    private static readonly Vector3 Merkez = new(0f, MerkezYuksekligi, 0f);

    /// <summary>A zombie: hunched and green-grey, it wanders, chases humans and claws them.</summary>
    public static SceneObject Zombi(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var (kok, zombi, _) = Ajan<Zombie1>(scene, "Zombi", Katmanlar.Zombi, ZombiRenkleri, kambur: 28f, kolKaldirma: 75f, zombi: true);
        zombi.Beyin = Beyinler.ZombieBeyni;
        zombi.MaxKalkan = zombi.AnlikKalkan = ZombiKalkani;
        zombi.MaxCan = zombi.AnlikCan = ZombiCani;
        zombi.DusmanKatmani = LayerMask.Of(Katmanlar.Insan);
        zombi.DostKatmani = LayerMask.Of(Katmanlar.Zombi);
        zombi.RadarYaricapi = ZombiRadari;
        zombi.YakinlikYariCapi = ZombiYakinligi;
        Yurur(kok, ZombiHizi, ZombiYakinligi, dogalHiz: 1.2f);

        var pence = scene.CreateObject("Pence", kok.Transform).AddComponent<PenceAtmaYetenegi>();
        pence.SceneObject.Layer = Katmanlar.Zombi;
        pence.PenceYaricapi = PenceKapsami;
        zombi.Saldirilar =
        [
            new SaldiriDatasi
            {
                YetenekAdi = "Pence", Hasar = PenceHasari, SaldiriOncesiBeklemeSuresi = PenceHazirligi,
                AnlikSaldiriOncesiBeklemeSuresi = PenceHazirligi, BeklemeSuresi = PenceAraligi, SaldiriYaricapi = PenceMenzili,
                Yetenek = [pence],
            },
        ];
        return kok;
    }

    /// <summary>An armed survivor: follows the player, draws its gun on zombies in range and shoots.</summary>
    public static SceneObject SilahliHayattaKalan(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var (kok, insan, iskelet) = Hayattakalan(scene, "SilahliHayattaKalan", Beyinler.NPCSilahliBeyni, SilahliKalkani, SilahliCani, SilahliHizi);
        var silah = SilahYetenegi(scene, kok, iskelet);
        insan.Saldirilar =
        [
            new SaldiriDatasi
            {
                YetenekAdi = "Tabanca", Hasar = SilahHasari, SaldiriOncesiBeklemeSuresi = SilahHazirligi,
                AnlikSaldiriOncesiBeklemeSuresi = SilahHazirligi, BeklemeSuresi = SilahAraligi,
                // Below zero: ready from the start.
                AnlikBeklemeSuresi = -1f, SaldiriYaricapi = SilahMenzili, Yetenek = [silah],
            },
        ];
        return kok;
    }

    /// <summary>A defenceless survivor: it cannot fight, and follows the player once it sees them.</summary>
    public static SceneObject SavunmasizHayattaKalan(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var (kok, _, _) = Hayattakalan(scene, "SavunmasizHayattaKalan", Beyinler.NPCSavunmasizBeyni, SavunmasizKalkani, SavunmasizCani, SavunmasizHizi);
        return kok;
    }

    private static (SceneObject Kok, NPCKontroller Insan, Iskelet Iskelet) Hayattakalan(Scene scene, string ad, Beyinler beyin, float kalkan, float can, float hiz)
    {
        var (kok, insan, iskelet) = Ajan<NPCKontroller>(scene, ad, Katmanlar.Insan, InsanRenkleri, kambur: 0f, kolKaldirma: 0f, zombi: false);
        insan.Beyin = beyin;
        insan.MaxKalkan = insan.AnlikKalkan = kalkan;
        insan.MaxCan = insan.AnlikCan = can;
        insan.DusmanKatmani = LayerMask.Of(Katmanlar.Zombi);
        insan.DostKatmani = LayerMask.Of(Katmanlar.Insan);
        insan.GuvenlikLeveli = InsanGuvenligi;
        insan.RadarYaricapi = InsanRadari;
        insan.YakinlikYariCapi = InsanYakinligi;
        Yurur(kok, hiz, InsanYakinligi, dogalHiz: 3.2f);
        var kiyafet = kok.AddComponent<Kiyafet>();
        kiyafet.Gomlekler = Gomlekler;
        kiyafet.Pantolonlar = Pantolonlar;
        kiyafet.Saclar = Saclar;
        return (kok, insan, iskelet);
    }

    // The root every agent shares: its core, capsule, animator, ragdoll, damage numbers, shadow and floating health bar.
    private static (SceneObject Kok, T Ajan, Iskelet Iskelet) Ajan<T>(Scene scene, string ad, int katman, Renkler renk, float kambur, float kolKaldirma, bool zombi)
        where T : IAKalitim, new()
    {
        var kok = scene.CreateTemplate(ad);
        kok.Layer = katman;
        var ajan = kok.AddComponent<T>();
        ajan.MerkezOfset = Merkez;
        var iskelet = Govde(scene, kok, katman, renk, kambur, kolKaldirma);
        var kapsul = kok.AddComponent<CapsuleCollider>();
        kapsul.Radius = 0.3f;
        kapsul.Height = 1.8f;
        kapsul.Center = new Vector3(0f, 0.9f, 0f);
        kok.AddComponent<Animator>().Controller = Kontrolcu(zombi);
        kok.AddComponent<RagdolKontrol>();
        kok.AddComponent<HasarYazisiStili>().Stil = new DamageTextStyle { Size = 0.45f, Lifetime = 0.9f, Rise = 1.1f };
        var golge = kok.AddComponent<ShadowBlob>();
        golge.Radius = 0.45f;
        golge.Opacity = 0.45f;
        CanBariKurulumu.Yuzen(scene, kok, ajan, kapsul.Height);
        return (kok, ajan, iskelet);
    }

    private static void Yurur(SceneObject kok, float hiz, float durma, float dogalHiz)
    {
        var agent = kok.AddComponent<NavMeshAgent>();
        agent.Speed = hiz;
        agent.Acceleration = 10f;
        agent.AngularSpeed = 360f;
        agent.StoppingDistance = durma;
        agent.Radius = 0.35f;
        agent.Height = 1.8f;
        kok.AddComponent<AdimTemposu>().DogalHiz = dogalHiz;
    }
}
