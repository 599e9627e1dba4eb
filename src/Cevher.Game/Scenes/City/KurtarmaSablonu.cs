/*
 * Builds the rescue survivor from the ordinary defenceless survivor and hangs two children on it:
 * a tall light marker and a name label. KurtarmaHedefi on the root receives both, so whatever
 * drives the rescue goes through that component. The label's text is not set here.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Game.City;
using Cevher.Game.Scenes.Agents;

namespace Cevher.Game.Scenes.City;

/// <summary>The rescue mission's survivor: a defenceless survivor under a column of light, with their name overhead.</summary>
internal static class KurtarmaSablonu
{
    // ---- Tuning -------------------------------------------------------------------------
    private const float IsaretYuksekligi = 30f;
    private const float IsaretYaricapi = 0.7f;
    private static readonly Color IsaretRengi = new(0.45f, 1f, 0.55f, 0.35f);
    // --------------------------------------------------------------------------------------

    public static SceneObject KurtarilacakInsan(Scene scene)
    {
        var insan = AjanSablonlari.SavunmasizHayattaKalan(scene);
        insan.Name = "KurtarilacakInsan";
        var hedef = insan.AddComponent<KurtarmaHedefi>();
        var isaret = scene.CreateObject("Isaret", insan.Transform);
        // Half of 30 is 15, so a cylinder centred on its own origin reaches from the survivor's
        // feet up to 30. Changing IsaretYuksekligi moves both the centre and the length.
        isaret.Transform.LocalPosition = new Vector3(0f, IsaretYuksekligi * 0.5f, 0f);
        var isik = isaret.AddComponent<MeshRenderer>();
        isik.Mesh = MeshBuilder.Cylinder(IsaretYaricapi, IsaretYuksekligi, 12);
        isik.Material = new Material("KurtarmaIsareti", IsaretRengi) { Unlit = true };
        isik.CastShadows = false;
        hedef.Isaret = isaret;
        var isim = scene.CreateObject("Isim", insan.Transform);
        isim.Transform.LocalPosition = new Vector3(0f, 2.4f, 0f);
        hedef.IsimYazisi = isim.AddComponent<WorldText>();
        hedef.IsimYazisi.Size = 0.4f;
        return insan;
    }
}
