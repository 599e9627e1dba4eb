using Cevher.Engine.Core;
using Cevher.Engine.Geometry;

namespace Cevher.Engine.Rendering;

/// <summary>
/// Draws a mesh at its object's transform: sub-mesh i with material i (the last material
/// repeats when there are fewer materials than sub-meshes). The host draws every active,
/// enabled renderer of the loaded scenes.
/// </summary>
public sealed class MeshRenderer : Component
{
    [NonSerialized] private MaterialPropertyBlock? propertyBlock;

    /// <summary>The mesh to draw, or null for nothing.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>One material per sub-mesh.</summary>
    public Material[] Materials { get; set; } = [];

    /// <summary>The first material, for single-material renderers.</summary>
    public Material? Material
    {
        get => Materials.Length > 0 ? Materials[0] : null;
        set => Materials = value is null ? [] : [value];
    }

    /// <summary>Whether the object drops a shadow (default true).</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>The per-object overrides, or null when none were set.</summary>
    public MaterialPropertyBlock? PropertyBlock => propertyBlock;

    /// <summary>Copies the overrides of <paramref name="block"/> into this renderer (null clears them).</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block is null)
        {
            propertyBlock = null;
            return;
        }
        propertyBlock ??= new MaterialPropertyBlock();
        propertyBlock.CopyFrom(block);
    }

    /// <summary>Fills <paramref name="into"/> with this renderer's current overrides.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock into)
    {
        if (propertyBlock is null)
        {
            into.Clear();
        }
        else
        {
            into.CopyFrom(propertyBlock);
        }
    }

    /// <summary>The material for a sub-mesh, or null when there are none.</summary>
    public Material? MaterialFor(int subMesh) =>
        Materials.Length == 0 ? null : Materials[Math.Min(subMesh, Materials.Length - 1)];
}
