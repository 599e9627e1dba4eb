using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Cevher.Engine.Physics;

/// <summary>
/// The convex hull of a point set for collisions, like Jitter2's point-cloud shape (the same
/// support map and bounds), but with exact mass properties worked out from the hull's
/// triangulation instead of Jitter2's sampling, which is far cheaper to set up.
/// </summary>
internal sealed class HullShape : RigidBodyShape
{
    private readonly VertexSupportMap support;
    private readonly JBoundingBox box;
    private readonly JSymmetricMatrix inertia;
    private readonly JVector centre;
    private readonly float volume;

    private HullShape(VertexSupportMap support, JBoundingBox box, in JSymmetricMatrix inertia, JVector centre, float volume)
    {
        this.support = support;
        this.box = box;
        this.inertia = inertia;
        this.centre = centre;
        this.volume = volume;
        UpdateWorldBoundingBox();
    }

    /// <summary>The hull of <paramref name="points"/>; null when they span no volume or the hull could not be closed.</summary>
    public static HullShape? TryCreate(ReadOnlySpan<JVector> points)
    {
        if (!HullMassProperties.TryCompute(points, out var inertia, out var centre, out float volume))
        {
            return null;
        }
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = JVector.Min(min, p);
            max = JVector.Max(max, p);
        }
        return new HullShape(new VertexSupportMap(points), new JBoundingBox(min, max), inertia, centre, volume);
    }

    /// <summary>A copy for another body that shares the points and the mass properties.</summary>
    public HullShape Clone() => new(support, box, inertia, centre, volume);

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        inertia = this.inertia;
        com = centre;
        mass = volume;
    }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        var halfSize = 0.5f * (this.box.Max - this.box.Min);
        var middle = 0.5f * (this.box.Max + this.box.Min);
        JMatrix.Absolute(JMatrix.CreateFromQuaternion(orientation), out var absolute);
        JVector.Transform(halfSize, absolute, out var reach);
        JVector.Transform(middle, orientation, out var turned);
        box.Min = position + turned - reach;
        box.Max = position + turned + reach;
    }

    public override void SupportMap(in JVector direction, out JVector result) => support.SupportMap(direction, out result);

    public override void GetCenter(out JVector point) => point = centre;
}
