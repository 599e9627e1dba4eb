namespace Cevher.Engine.Navigation;

/// <summary>The answer of a surface query: the point found, how far it is, and its area.</summary>
/// <param name="Position">The point on the surface (world space).</param>
/// <param name="Distance">Distance from the query point to <paramref name="Position"/>.</param>
/// <param name="Area">The area of the surface at <paramref name="Position"/>.</param>
public readonly record struct NavMeshHit(Vector3 Position, float Distance, int Area);
