using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Rendering;

namespace Cevher.Engine.Cutting;

/// <summary>Slices scene objects at once, on the main loop: the mesh cut of <see cref="MeshSlicer"/> turned into two new objects.</summary>
public static class SceneSlicer
{
    /// <summary>
    /// Cuts the mesh drawn by <paramref name="target"/>'s <see cref="MeshRenderer"/> by a plane
    /// given in world space, and creates two piece objects beside the target (same scene, parent,
    /// local pose, tag and layer), named as <see cref="CutPieces"/> names them. Each piece gets a
    /// renderer set up like the target's, with the materials of <see cref="CutPieces.Materials"/>
    /// (<paramref name="capMaterial"/> on the cut face). The target itself is left alone and no
    /// colliders or bodies are added: the caller decides what the pieces become.
    /// Returns null when the target has no mesh or the plane does not cross it.
    /// </summary>
    public static SlicedPieces? Slice(SceneObject target, Vector3 worldPoint, Vector3 worldNormal, Material? capMaterial = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        var renderer = target.GetComponent<MeshRenderer>();
        if (renderer?.Mesh is not { } mesh || !target.IsAlive
            || !CutPieces.TryMeshSpacePlane(target.Transform, worldPoint, worldNormal, out var localPoint, out var localNormal))
        {
            return null;
        }
        var result = MeshSlicer.Slice(mesh, localPoint, localNormal);
        if (result is null)
        {
            return null;
        }
        var materials = CutPieces.Materials(renderer.Materials, result.Upper.SubMeshCount, capMaterial);
        return new SlicedPieces(
            MakePiece(target, renderer, result.Upper, materials, CutPieces.UpperSuffix),
            MakePiece(target, renderer, result.Lower, materials, CutPieces.LowerSuffix));
    }

    private static SceneObject MakePiece(SceneObject target, MeshRenderer source, Mesh mesh, Material[] materials, string suffix)
    {
        var t = target.Transform;
        var piece = CutPieces.Create(target.Scene, t.Parent, target, suffix);
        piece.Transform.LocalPosition = t.LocalPosition;
        piece.Transform.LocalRotation = t.LocalRotation;
        piece.Transform.LocalScale = t.LocalScale;
        CutPieces.AddRenderer(piece, source, mesh, (Material[])materials.Clone());
        return piece;
    }
}
