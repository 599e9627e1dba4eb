/*
 * Builds the city's zombie and survivor templates out of coloured boxes. Figur collects the shared
 * body shape in a KutuMeshi, the caller may append boxes of its own, and Govde then turns the
 * result into a template with layer, physics, navigation and damage text. GeciciAjan goes on after
 * that and carries the side and the health. The rescue survivor starts as a complete defenceless
 * survivor and gains a marker and a name text.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Navigation;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Game.City;
using Cevher.Game.Combat;

namespace Cevher.Game.Scenes.City;

/// <summary>
/// Plain agents the city spawns until the real agent templates arrive, made the way the real
/// ones will be asked for: a zombie on the zombie layer, an armed and a defenceless survivor on
/// the human layer, each returned as an inactive template. They walk on the navigation surface
/// and take damage through the damageable contract.
/// </summary>
internal static class GeciciAjanSablonlari
{
    // ---- Tuning -------------------------------------------------------------------------
    private const float ZombiCani = 60f;
    private const float ZombiHizi = 3.2f;
    private const float InsanCani = 80f;

    private static readonly Color ZombiTeni = Color.FromHex("#7FA36A");
    private static readonly Color ZombiGomlek = Color.FromHex("#5A4E6E");
    private static readonly Color ZombiPantolon = Color.FromHex("#3B3A36");
    private static readonly Color Goz = Color.FromHex("#FF3B2F");
    private static readonly Color InsanTeni = Color.FromHex("#E3B28A");
    private static readonly Color Pantolon = Color.FromHex("#2E3A4F");
    private static readonly Color SilahliCeket = Color.FromHex("#3F5F3A");
    private static readonly Color SivilCeket = Color.FromHex("#D98B2B");
    private static readonly Color Sac = Color.FromHex("#3A2A1E");
    private static readonly Color Silah = Color.FromHex("#22262B");
    private static readonly Color IsaretRengi = new(0.45f, 1f, 0.55f, 0.35f);
    // --------------------------------------------------------------------------------------

    public static SceneObject Zombi(Scene scene)
    {
        // The skin colour is passed for the hair as well, so the box on top of the head reads as a
        // bald scalp.
        var m = Figur(new KutuMeshi(), ZombiTeni, ZombiGomlek, ZombiPantolon, ZombiTeni, kollarOnde: true);
        // The head is 0.4 deep and centred on z = 0, so its face lies at z = 0.2. The eyes span
        // 0.205 to 0.225 and so stand just clear of it. They must be added before Govde, which
        // draws the collected boxes.
        m.Kutu(new Vector3(-0.1f, 1.78f, 0.215f), new Vector3(0.08f, 0.05f, 0.02f), Goz)
            .Kutu(new Vector3(0.1f, 1.78f, 0.215f), new Vector3(0.08f, 0.05f, 0.02f), Goz);
        var zombi = Govde(scene, "Zombi", Katmanlar.Zombi, m, ZombiHizi);
        var ajan = zombi.AddComponent<GeciciAjan>();
        ajan.Dusman = true;
        ajan.MaxCan = ZombiCani;
        return zombi;
    }

    public static SceneObject SilahliHayattaKalan(Scene scene)
    {
        var m = Figur(new KutuMeshi(), InsanTeni, SilahliCeket, Pantolon, Sac, kollarOnde: false);
        // The gun is 0.7 long and centred at z = 0.35, so it runs from the body's middle plane to
        // 0.7 in front, beside the right arm.
        m.Kutu(new Vector3(0.3f, 1.05f, 0.35f), new Vector3(0.1f, 0.16f, 0.7f), Silah);
        return Insan(scene, "SilahliHayattaKalan", m);
    }

    /// <summary>
    /// Differs from the armed survivor only in name, jacket colour and the missing gun box; Insan
    /// gives both the same speed, side and health.
    /// </summary>
    public static SceneObject SavunmasizHayattaKalan(Scene scene) =>
        Insan(scene, "SavunmasizHayattaKalan", Figur(new KutuMeshi(), InsanTeni, SivilCeket, Pantolon, Sac, kollarOnde: false));

    /// <summary>The rescue mission's survivor: a defenceless survivor under a light column, with their name overhead.</summary>
    public static SceneObject KurtarilacakInsan(Scene scene)
    {
        var insan = SavunmasizHayattaKalan(scene);
        // The shared builder has already named the template "SavunmasizHayattaKalan", so the name
        // is replaced here to tell the two apart.
        insan.Name = "KurtarilacakInsan";
        var hedef = insan.AddComponent<KurtarmaHedefi>();
        var isaret = scene.CreateObject("Isaret", insan.Transform);
        // Half of the column's 30 height: a cylinder centred on its own origin then reaches from
        // the feet to 30 above them.
        isaret.Transform.LocalPosition = new Vector3(0f, 15f, 0f);
        var isik = isaret.AddComponent<MeshRenderer>();
        isik.Mesh = Engine.Geometry.MeshBuilder.Cylinder(0.7f, 30f, 12);
        isik.Material = new Material("KurtarmaIsareti", IsaretRengi) { Unlit = true };
        isik.CastShadows = false;
        hedef.Isaret = isaret;
        var isim = scene.CreateObject("Isim", insan.Transform);
        isim.Transform.LocalPosition = new Vector3(0f, 2.4f, 0f);
        // Only the size is set here. KurtarmaHedefi receives the text component, as it does the
        // marker, so the name itself can be filled in per survivor.
        hedef.IsimYazisi = isim.AddComponent<WorldText>();
        hedef.IsimYazisi.Size = 0.4f;
        return insan;
    }

    private static SceneObject Insan(Scene scene, string ad, KutuMeshi m)
    {
        // Humans move at 3, a little under the zombies' 3.2, so a zombie gains on a survivor who
        // walks straight away from it.
        var insan = Govde(scene, ad, Katmanlar.Insan, m, 3f);
        var ajan = insan.AddComponent<GeciciAjan>();
        ajan.Dusman = false;
        ajan.MaxCan = InsanCani;
        return insan;
    }

    // A capsule body moved by its navigation agent: kinematic, so the player can push against it.
    private static SceneObject Govde(Scene scene, string ad, int katman, KutuMeshi m, float hiz)
    {
        var kok = scene.CreateTemplate(ad);
        kok.Layer = katman;
        m.Ciz(kok, ad);
        kok.AddComponent<MPBController>();
        kok.AddComponent<Rigidbody>().IsKinematic = true;
        var kapsul = kok.AddComponent<CapsuleCollider>();
        // The centre is half the height, so the capsule spans 0 to 1.8 and its foot matches the
        // figure's feet at the origin. Change Center and Height together or the body sinks or
        // floats against its collider.
        kapsul.Center = new Vector3(0f, 0.9f, 0f);
        kapsul.Radius = 0.35f;
        kapsul.Height = 1.8f;
        var ajan = kok.AddComponent<NavMeshAgent>();
        ajan.Speed = hiz;
        // Slightly wider than the 0.35 capsule, which leaves 0.05 between the collider and
        // whatever the agent steers along.
        ajan.Radius = 0.4f;
        ajan.Height = 1.8f;
        ajan.StoppingDistance = 1.2f;
        kok.AddComponent<ShadowBlob>().Radius = 0.5f;
        kok.AddComponent<HasarYazisiStili>().Stil = new DamageTextStyle { Colors = [HasarSayisi.NormalRenk] };
        return kok;
    }

    // A low-poly person, feet at the origin, facing +z.
    private static KutuMeshi Figur(KutuMeshi m, Color ten, Color ust, Color alt, Color sac, bool kollarOnde)
    {
        // Raised arms are tilted 80 degrees about x and moved 0.3 forward, about half their 0.62
        // length, so that their rear ends stay near the shoulders instead of sticking out behind
        // the back.
        var kol = kollarOnde ? new Vector3(-80f, 0f, 0f) : Vector3.Zero;
        float kolZ = kollarOnde ? 0.3f : 0f;
        float kolY = kollarOnde ? 1.3f : 1.1f;
        // The boxes stack from the ground up: legs 0 to 0.8, torso 0.79 to 1.51, head 1.51 to
        // 1.93, hair 1.9 to 2. The small overlaps hide seams; resizing one part means moving those
        // above it.
        return m.Kutu(new Vector3(-0.15f, 0.4f, 0f), new Vector3(0.22f, 0.8f, 0.26f), alt)
            .Kutu(new Vector3(0.15f, 0.4f, 0f), new Vector3(0.22f, 0.8f, 0.26f), alt)
            .Kutu(new Vector3(0f, 1.15f, 0f), new Vector3(0.6f, 0.72f, 0.34f), ust)
            .Kutu(new Vector3(-0.4f, kolY, kolZ), new Vector3(0.17f, 0.62f, 0.18f), ust, kol)
            .Kutu(new Vector3(0.4f, kolY, kolZ), new Vector3(0.17f, 0.62f, 0.18f), ust, kol)
            .Kutu(new Vector3(0f, 1.72f, 0f), new Vector3(0.4f, 0.42f, 0.4f), ten)
            .Kutu(new Vector3(0f, 1.95f, -0.03f), new Vector3(0.42f, 0.1f, 0.42f), sac);
    }
}
