using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;

namespace Cevher.Engine.Cutting;

/// <summary>
/// The one way a mesh cut becomes scene objects, shared by the synchronous <see cref="SceneSlicer"/>
/// and the <see cref="AsyncMeshCutter"/>: how a world plane is carried into a mesh's own space,
/// what the pieces are called and which materials they draw with.
/// </summary>
public static class CutPieces
{
    /// <summary>Added to the cut object's name for the piece on the side the plane normal points to.</summary>
    public const string UpperSuffix = " (upper)";

    /// <summary>Added to the cut object's name for the piece on the other side.</summary>
    public const string LowerSuffix = " (lower)";

    /// <summary>
    /// The world plane through <paramref name="point"/> with normal <paramref name="normal"/> in the
    /// space of <paramref name="meshTransform"/>. Normals go through the transpose of the
    /// local-to-world matrix, which keeps the plane right under non-uniform scale; the normal is
    /// left unscaled (the slicer makes it unit length). False when the plane cannot be carried
    /// over (zero normal or scale, or not finite).
    /// </summary>
    public static bool TryMeshSpacePlane(Transform meshTransform, Vector3 point, Vector3 normal, out Vector3 localPoint, out Vector3 localNormal)
    {
        ArgumentNullException.ThrowIfNull(meshTransform);
        localPoint = meshTransform.InverseTransformPoint(point);
        localNormal = Vector3.TransformNormal(normal, Matrix4x4.Transpose(meshTransform.LocalToWorld));
        float lengthSquared = localNormal.LengthSquared();
        return lengthSquared >= 1e-20f && float.IsFinite(lengthSquared) && float.IsFinite(localPoint.X + localPoint.Y + localPoint.Z);
    }

    /// <summary>
    /// The materials of a piece with <paramref name="pieceSubMeshes"/> sub-meshes, the cap last:
    /// the cut renderer's own slot for each of its sub-meshes (its last slot standing in for
    /// missing ones), and <paramref name="capMaterial"/> (or, when null, the slot after the cut
    /// mesh's sub-meshes) for the cap. A renderer without materials draws every sub-mesh with
    /// the cap's; with no material at all the piece gets none.
    /// </summary>
    public static Material[] Materials(IReadOnlyList<Material> source, int pieceSubMeshes, Material? capMaterial)
    {
        ArgumentNullException.ThrowIfNull(source);
        var cap = capMaterial ?? Slot(source, pieceSubMeshes - 1);
        if (cap is null || pieceSubMeshes <= 0)
        {
            return [];
        }
        var materials = new Material[pieceSubMeshes];
        for (int i = 0; i < pieceSubMeshes - 1; i++)
        {
            materials[i] = Slot(source, i) ?? cap;
        }
        materials[^1] = cap;
        return materials;
    }

    /// <summary>
    /// Makes an empty piece object named after <paramref name="cut"/> with <paramref name="suffix"/>,
    /// with its tag and layer, under <paramref name="parent"/> in <paramref name="scene"/>. The
    /// caller places it, gives it its renderer (<see cref="AddRenderer"/>) and decides what else it becomes.
    /// </summary>
    public static SceneObject Create(Scene scene, Transform? parent, SceneObject cut, string suffix)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(cut);
        var piece = scene.CreateObject(cut.Name + suffix, parent);
        piece.Tag = cut.Tag;
        piece.Layer = cut.Layer;
        return piece;
    }

    /// <summary>Adds a renderer of <paramref name="mesh"/> to <paramref name="obj"/>, set up like <paramref name="source"/>.</summary>
    public static MeshRenderer AddRenderer(SceneObject obj, MeshRenderer source, Mesh mesh, Material[] materials)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(source);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Materials = materials;
        renderer.CastShadows = source.CastShadows;
        renderer.SetPropertyBlock(source.PropertyBlock);
        return renderer;
    }

    private static Material? Slot(IReadOnlyList<Material> source, int index) =>
        source.Count == 0 || index < 0 ? null : source[Math.Min(index, source.Count - 1)];
}
