using System.Numerics;
using Cevher.Engine.Core;
using Cevher.Engine.Cutting;
using Cevher.Engine.Geometry;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;

namespace Cevher.Game.Scenes;

/// <summary>
/// The demo's blade: every few seconds it slices the next prop through its centre, gives both
/// pieces a convex collider, a body weighed by their volume and a small blast apart, and removes the prop.
/// </summary>
public sealed class DemoKesici : Component
{
    /// <summary>The parent of the props to slice, taken in sibling order.</summary>
    public Transform? Hedefler;

    /// <summary>Where the pieces go.</summary>
    public Transform? Parcalar;

    /// <summary>Material of the cut faces.</summary>
    public Material? KesikMat;

    /// <summary>Seconds between two cuts.</summary>
    public float KesmeAraligi = 2f;

    /// <summary>Seconds a piece lives.</summary>
    public float ParcaOmru = 30f;

    [NonSerialized] private float anlikKesmeAraligi = 2f;
    [NonSerialized] private int kesimSayisi;

    protected override void Tick()
    {
        anlikKesmeAraligi -= Time.DeltaTime;
        if (anlikKesmeAraligi > 0f || Hedefler is null || Hedefler.ChildCount == 0)
        {
            return;
        }
        anlikKesmeAraligi = KesmeAraligi;
        var hedef = Hedefler.GetChild(0).SceneObject;
        kesimSayisi++;
        // Alternate the blade's tilt so the pieces do not all fall the same way.
        float egim = (kesimSayisi % 2 == 0 ? 1f : -1f) * 0.35f;
        var normal = Vector3.Normalize(new Vector3(egim, 1f, 0.2f));
        var merkez = hedef.GetComponent<Rigidbody>()?.WorldCenterOfMass ?? hedef.Transform.Position;
        var parcalar = SceneSlicer.Slice(hedef, merkez, normal, KesikMat);
        if (parcalar is null)
        {
            hedef.Transform.SetParent(Parcalar);
            return;
        }
        var hiz = hedef.GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero;
        foreach (var parca in new[] { parcalar.Upper, parcalar.Lower })
        {
            parca.Transform.SetParent(Parcalar);
            parca.Layer = Katmanlar.Parca;
            parca.AddComponent<MeshCollider>();
            var body = parca.AddComponent<Rigidbody>();
            body.Interpolate = true;
            var scale = parca.Transform.LossyScale;
            body.Mass = MathF.Max(0.01f, MeshVolume.Of(parca.GetComponent<MeshRenderer>()!.Mesh!) * scale.X * scale.Y * scale.Z);
            body.Velocity = hiz;
            body.AddExplosionForce(200f * body.Mass, merkez, 1f);
            Destroy(parca, ParcaOmru);
        }
        Destroy(hedef);
        Log.Debug("Kesildi");
    }
}
