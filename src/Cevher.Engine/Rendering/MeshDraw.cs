using Cevher.Engine.Geometry;

namespace Cevher.Engine.Rendering;

/// <summary>One sub-mesh the 3D view draws this frame, placed by <paramref name="World"/>.</summary>
/// <param name="Renderer">The renderer it comes from.</param>
/// <param name="Mesh">The renderer's mesh.</param>
/// <param name="SubMesh">Which of its sub-meshes.</param>
/// <param name="World">The renderer's local-to-world matrix.</param>
/// <param name="Look">Its material with the object's overrides.</param>
/// <param name="DistanceSquared">From the eye to the middle of the mesh, for the order of see-through surfaces.</param>
public readonly record struct MeshDraw(MeshRenderer Renderer, Mesh Mesh, int SubMesh, Matrix4x4 World, DrawLook Look, float DistanceSquared);
