using System.Numerics;
using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Navigation;
using Cevher.Engine.Physics;

namespace Cevher.Game.Island;

/// <summary>
/// Bakes the enemies' walking surface from the colliders of its scene when the scene first
/// runs (a fraction of a second, behind the loading screen, so the first wave always finds it):
/// ground tagged "Zemin" is walkable, every other static solid collider blocks, the cuttable
/// rocks and crates included. Triggers, templates and whatever rides a rigid body (the hero,
/// pieces, power balls) take no part: they move. The surface is in use while this component
/// is: the navigation outlives the scene, so a surface left behind would keep every island
/// ever opened in memory.
/// </summary>
public sealed class AdaYuruyusYuzeyi : Component
{
    public float Yaricap = 140f;
    public float CellSize = 0.5f;
    public float AjanYaricapi = 0.6f;

    [NonSerialized] private NavMeshData? yuzey;

    protected override void OnStart()
    {
        var kaynaklar = new List<NavMeshBuildSource>();
        foreach (var kok in SceneObject.Scene.RootObjects)
        {
            if (kok.IsTemplate)
            {
                continue;
            }
            foreach (var collider in kok.GetComponentsInChildren<Collider>())
            {
                if (collider.IsTrigger || collider.AttachedRigidbody is not null)
                {
                    continue;
                }
                var ucgenler = new List<Vector3>();
                collider.AppendWorldTriangles(ucgenler);
                int alan = collider.SceneObject.CompareTag(Etiketler.Zemin) ? NavAreas.Walkable : NavAreas.NotWalkable;
                kaynaklar.Add(new NavMeshBuildSource(ucgenler, alan, IsSolid: true));
            }
        }
        var sinir = Bounds.FromMinMax(new Vector3(-Yaricap, -3f, -Yaricap), new Vector3(Yaricap, 20f, Yaricap));
        var ayarlar = new NavMeshBuildSettings { AgentRadius = AjanYaricapi, CellSize = CellSize, CellHeight = 0.2f };
        yuzey = NavMeshBuilder.Build(kaynaklar, sinir, ayarlar);
        NavigationWorld.Of(Runtime).AddSurface(yuzey);
    }

    protected override void OnEnable()
    {
        if (yuzey is not null)
        {
            NavigationWorld.Of(Runtime).AddSurface(yuzey);
        }
    }

    protected override void OnDisable()
    {
        if (yuzey is not null)
        {
            NavigationWorld.Of(Runtime).RemoveSurface(yuzey);
        }
    }
}
