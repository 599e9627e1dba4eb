namespace Cevher.Engine.Geometry;

/// <summary>
/// The two closed pieces of a plane cut, in the source mesh's space. Each keeps the source's
/// sub-meshes and has the cut face (the cap) as its last sub-mesh.
/// </summary>
/// <param name="Upper">The piece on the side the plane normal points to.</param>
/// <param name="Lower">The piece on the other side.</param>
public sealed record SliceResult(Mesh Upper, Mesh Lower);
