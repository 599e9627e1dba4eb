using Cevher.Engine.Core;
using Cevher.Engine.Rendering;

namespace Cevher.Engine.Geometry;

/// <summary>Slices scene objects: the mesh cut of <see cref="MeshSlicer"/> turned into two new objects.</summary>
public static class SceneSlicer
{
    /// <summary>
    /// Cuts the mesh drawn by <paramref name="target"/>'s <see cref="MeshRenderer"/> by a plane
    /// given in world space, and creates two piece objects beside the target (same scene, parent,
    /// local pose, tag and layer), named after it with " (upper)" and " (lower)". Each piece gets
    /// a renderer set up like the target's — its materials per sub-mesh, shadow switch and
    /// property overrides — with <paramref name="capMaterial"/> (or, when null, the target's last
    /// material) in the extra last slot for the cut face. The target itself is left alone and no
    /// colliders or bodies are added: the caller decides what the pieces become.
    /// Returns null when the target has no mesh or the plane does not cross it.
    /// </summary>
    public static SlicedPieces? Slice(SceneObject target, Vector3 worldPoint, Vector3 worldNormal, Material? capMaterial = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        var renderer = target.GetComponent<MeshRenderer>();
        if (renderer?.Mesh is not { } mesh || !target.IsAlive)
        {
            return null;
        }
        var toWorld = target.Transform.LocalToWorld;
        var localPoint = target.Transform.InverseTransformPoint(worldPoint);
        // Plane normals go through the transpose of the local-to-world matrix.
        var localNormal = Vector3.TransformNormal(worldNormal, Matrix4x4.Transpose(toWorld));
        if (localNormal.LengthSquared() < 1e-20f)
        {
            return null;
        }
        var result = MeshSlicer.Slice(mesh, localPoint, localNormal);
        if (result is null)
        {
            return null;
        }
        var materials = PieceMaterials(renderer, mesh.SubMeshCount, capMaterial);
        return new SlicedPieces(
            MakePiece(target, renderer, result.Upper, materials, " (upper)"),
            MakePiece(target, renderer, result.Lower, materials, " (lower)"));
    }

    private static Material[] PieceMaterials(MeshRenderer renderer, int subMeshes, Material? capMaterial)
    {
        var cap = capMaterial ?? renderer.MaterialFor(subMeshes);
        if (renderer.Materials.Length == 0 && cap is null)
        {
            return [];
        }
        var materials = new List<Material>(subMeshes + 1);
        for (int s = 0; s < subMeshes; s++)
        {
            if (renderer.MaterialFor(s) is { } m)
            {
                materials.Add(m);
            }
        }
        if (cap is not null)
        {
            materials.Add(cap);
        }
        return [.. materials];
    }

    private static SceneObject MakePiece(SceneObject target, MeshRenderer source, Mesh mesh, Material[] materials, string suffix)
    {
        var t = target.Transform;
        var piece = target.Scene.CreateObject(target.Name + suffix, t.Parent);
        piece.Tag = target.Tag;
        piece.Layer = target.Layer;
        piece.Transform.LocalPosition = t.LocalPosition;
        piece.Transform.LocalRotation = t.LocalRotation;
        piece.Transform.LocalScale = t.LocalScale;
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Materials = (Material[])materials.Clone();
        renderer.CastShadows = source.CastShadows;
        if (source.PropertyBlock is { } block)
        {
            renderer.SetPropertyBlock(block);
        }
        return piece;
    }
}
