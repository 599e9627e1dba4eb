using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Physics;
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

    /// <summary>The pool with its cube template; blood cubes collide with the ground and walls only.</summary>
    public static KanHavuzYonetici Havuz(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var fizik = PhysicsWorld.Of(scene.Runtime);
        for (int katman = 0; katman < 32; katman++)
        {
            fizik.SetLayerCollision(Katmanlar.Kan, katman, katman == Katmanlar.Varsayilan);
        }

        var kup = scene.CreateTemplate("KanKupu");
        kup.Layer = Katmanlar.Kan;
        var renderer = kup.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(new Vector3(KupBoyu));
        renderer.Material = new Material("Kan", KanRengi) { Emission = Color.Lerp(Color.Black, KanRengi, 0.25f) };
        renderer.CastShadows = false;
        kup.AddComponent<BoxCollider>().Size = new Vector3(KupBoyu);
        kup.AddComponent<Rigidbody>().Mass = KupKutlesi;
        kup.AddComponent<Kankupu>();

        var havuz = scene.CreateObject("KanHavuzYonetici").AddComponent<KanHavuzYonetici>();
        havuz.kupPrefab = kup;
        return havuz;
    }
}
