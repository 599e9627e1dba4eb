using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Game.Cutting;

namespace Cevher.Game.Scenes;

/// <summary>The bleeding effect's template and the blood-cube pool of a scene where things bleed.</summary>
public static class KanKurulumu
{
    // ---- Tuning -------------------------------------------------------------------------
    private const float KupBoyu = 0.045f;

    // Light enough that the cut face's small push sends a cube out about a metre a second.
    private const float KupKutlesi = 0.002f;
    private static readonly Color KanRengi = Color.FromHex("#A3101C");
    // --------------------------------------------------------------------------------------

    /// <summary>The bleeding effect, hung under each cut piece of a living thing.</summary>
    public static SceneObject KanamaSablonu(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var sablon = scene.CreateTemplate("Kanama");
        sablon.AddComponent<Kanama>();
        return sablon;
    }

    /// <summary>The pool with its cube template, a drop that lands on the ground, and the one mesh that draws them all.</summary>
    public static KanHavuzYonetici Havuz(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var kup = scene.CreateTemplate("KanKupu");
        var kankupu = kup.AddComponent<Kankupu>();
        kankupu.Kutle = KupKutlesi;
        kankupu.YariBoy = KupBoyu * 0.5f;

        var havuzObjesi = scene.CreateObject("KanHavuzYonetici");
        var havuz = havuzObjesi.AddComponent<KanHavuzYonetici>();
        havuz.kupPrefab = kup;
        // The cubes draw nothing themselves: the pool draws them all as one mesh.
        var cizim = havuzObjesi.AddComponent<KanKupuCizimi>();
        cizim.KupBoyu = KupBoyu;
        cizim.Materyal = new Material("Kan", KanRengi) { Emission = Color.Lerp(Color.Black, KanRengi, 0.25f) };
        return havuz;
    }
}
