using Jitter2.Collision.Shapes;

namespace Cevher.Engine.Physics;

/// <summary>
/// A convex shape made ready from hull points at one scale. Building it is the costly part
/// (triangulating the hull for its mass and inertia, some microseconds for 64 points); every
/// body that uses it then takes a copy that shares the points and those results. Creating one
/// touches no physics world, so workers may make them ahead of time; a template is never
/// changed afterwards.
/// </summary>
internal sealed class ConvexShapeTemplate
{
    private readonly RigidBodyShape? shape;

    private ConvexShapeTemplate(Vector3[] points, Vector3 scale, RigidBodyShape? shape)
    {
        Points = points;
        Scale = scale;
        this.shape = shape;
    }

    /// <summary>The hull points, unscaled.</summary>
    public Vector3[] Points { get; }

    /// <summary>The scale baked into the shape.</summary>
    public Vector3 Scale { get; }

    /// <summary>Makes the shape of <paramref name="points"/> scaled by <paramref name="scale"/>. Safe on any thread.</summary>
    public static ConvexShapeTemplate Create(Vector3[] points, Vector3 scale) =>
        new(points, scale, ShapeFactory.ConvexPoints(points, scale));

    /// <summary>True when the template stands for <paramref name="points"/> at <paramref name="scale"/>.</summary>
    public bool Fits(Vector3[] points, Vector3 scale) =>
        ReferenceEquals(points, Points) && scale == Scale;

    /// <summary>A new shape for one body; null when the points are empty.</summary>
    public RigidBodyShape? Instantiate() => shape switch
    {
        HullShape hull => hull.Clone(),
        PointCloudShape cloud => cloud.Clone(),
        _ => ShapeFactory.ConvexPoints(Points, Scale),
    };
}
