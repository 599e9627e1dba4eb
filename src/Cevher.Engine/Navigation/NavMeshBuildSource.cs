namespace Cevher.Engine.Navigation;

/// <summary>
/// One piece of world geometry for a bake: a world-space triangle soup (three points per
/// triangle, wound clockwise seen from outside) with the area its walkable tops get.
/// </summary>
/// <param name="Triangles">Three entries per triangle, world space.</param>
/// <param name="Area">Area of the source's walkable tops (0–31); <see cref="NavAreas.NotWalkable"/> blocks.</param>
/// <param name="IsSolid">
/// True when the triangles close a convex volume (the shape of a collider): every grid column
/// it covers is filled from its lowest to its highest point, so nothing walkable appears inside it.
/// </param>
public sealed record NavMeshBuildSource(IReadOnlyList<Vector3> Triangles, int Area = NavAreas.Walkable, bool IsSolid = false);
