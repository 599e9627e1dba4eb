using Cevher.Engine.Geometry;

namespace Cevher.Game.Cutting;

// Stand-in until the engine's plane slicer lands on main; it cuts nothing.
internal static class MeshSlicer
{
    public static (Mesh Upper, Mesh Lower)? Slice(Mesh mesh, Vector3 planePoint, Vector3 planeNormal)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        return planePoint == planeNormal ? null : null;
    }
}
