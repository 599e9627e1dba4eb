using Cevher.Engine.Geometry;

namespace Cevher.Engine.Rendering;

/// <summary>Vertex colours in the renderer's terms: meshes themselves keep plain numbers.</summary>
public static class MeshColors
{
    /// <summary>Gives every vertex of <paramref name="mesh"/> the colour <paramref name="color"/>.</summary>
    public static void Paint(this Mesh mesh, Color color)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var colors = new Vector4[mesh.VertexCount];
        Array.Fill(colors, color.ToVector4());
        mesh.Colors = colors;
    }
}
