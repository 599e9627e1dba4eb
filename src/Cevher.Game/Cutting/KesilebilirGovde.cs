using Cevher.Engine.Core;
using Cevher.Engine.Cutting;
using Cevher.Engine.Geometry;
using Cevher.Engine.Rendering;

namespace Cevher.Game.Cutting;

/// <summary>
/// The whole body of a fallen agent as one cuttable mesh: every part it draws, in the pose it
/// has now, baked into one mesh with the parts' colours in its vertices, so a swing splits the
/// body into two halves rather than nicking the few boxes it crosses.
/// </summary>
internal static class KesilebilirGovde
{
    /// <summary>
    /// Mesh units per metre. The body is modelled in decimetres, so the cutter's "tiny piece"
    /// volume (in mesh units) means a sliver of about a tenth of a litre, not a whole torso.
    /// </summary>
    public const float BirimOlcegi = 10f;

    private static readonly Material Beyaz = new("KesilebilirGovde", Color.White);

    /// <summary>
    /// A marker on a new child of <paramref name="kok"/> whose hidden renderer holds the baked
    /// body; null when the body draws nothing. The body itself is left as it is: the caller
    /// removes it once the halves exist.
    /// </summary>
    public static CuttableMesh? Olustur(SceneObject kok)
    {
        ArgumentNullException.ThrowIfNull(kok);
        var konumlar = new List<Vector3>();
        var normaller = new List<Vector3>();
        var renkler = new List<Vector4>();
        var ucgenler = new List<int>();
        var kokten = kok.Transform.WorldToLocal * Matrix4x4.CreateScale(BirimOlcegi);
        foreach (var parca in kok.GetComponentsInChildren<MeshRenderer>())
        {
            if (!parca.IsActiveAndEnabled || parca.Mesh is not { } mesh || mesh.SubMeshCount == 0)
            {
                continue;
            }
            var donusum = parca.Transform.LocalToWorld * kokten;
            var normalDonusumu = Matrix4x4.Invert(donusum, out var ters) ? Matrix4x4.Transpose(ters) : donusum;
            var renk = parca.Material?.Color.ToVector4() ?? Vector4.One;
            int ilk = konumlar.Count;
            var p = mesh.Positions;
            var n = mesh.Normals;
            var c = mesh.Colors;
            for (int i = 0; i < p.Length; i++)
            {
                konumlar.Add(Vector3.Transform(p[i], donusum));
                normaller.Add(i < n.Length ? Vector3.Normalize(Vector3.TransformNormal(n[i], normalDonusumu)) : Vector3.UnitY);
                renkler.Add(c is not null && i < c.Length ? c[i] * renk : renk);
            }
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                foreach (int t in mesh.GetTriangles(s))
                {
                    ucgenler.Add(ilk + t);
                }
            }
        }
        if (ucgenler.Count == 0)
        {
            return null;
        }
        var govde = new Mesh
        {
            Name = kok.Name + " govde",
            Positions = [.. konumlar],
            Normals = [.. normaller],
            Uvs = new Vector2[konumlar.Count],
            Colors = [.. renkler],
        };
        govde.SetTriangles([.. ucgenler], 0);
        govde.RecalculateBounds();

        var obj = kok.Scene.CreateObject("KesilebilirGovde", kok.Transform);
        obj.Layer = kok.Layer;
        obj.Transform.LocalScale = new Vector3(1f / BirimOlcegi);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = govde;
        renderer.Material = Beyaz;
        // Drawn only as the halves: the body stays in view until they replace it.
        renderer.Enabled = false;
        return obj.AddComponent<CuttableMesh>();
    }
}
