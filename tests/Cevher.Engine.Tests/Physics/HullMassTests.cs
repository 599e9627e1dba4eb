/*
 * Checks the volume, centre and inertia that HullShape works out from hull points, once against
 * Jitter2's sampling PointCloudShape and once against a box solved by hand. HullPoints builds the
 * body for a case name, slicing a mesh for some of them, and reduces it to hull points; both
 * shapes then get that same array. Size gives a length from the points, so the allowed error in
 * the centre grows with the body. The last test feeds points that span no volume and expects no
 * shape.
 */
using Cevher.Engine.Geometry;
using Cevher.Engine.Physics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Cevher.Engine.Tests.Physics;

/// <summary>
/// Convex mesh shapes get their mass properties from a triangulation of the hull instead of
/// Jitter2's sampling: the results must agree with Jitter2's, or bodies would tumble differently.
/// </summary>
public sealed class HullMassTests
{
    public static TheoryData<string> Hulls => ["box", "rock", "sliced sphere", "sliced rock"];

    [Theory]
    [MemberData(nameof(Hulls))]
    public void HullShape_MassProperties_MatchJitterSampling(string name)
    {
        var points = HullPoints(name);
        var exact = HullShape.TryCreate(points);
        Assert.NotNull(exact);
        exact.CalculateMassInertia(out var inertia, out var centre, out float volume);
        new PointCloudShape(points).CalculateMassInertia(out var sampledInertia, out var sampledCentre, out float sampledVolume);

        // Jitter2's sampling misses a little of the hull near its edges: a few parts in a thousand.
        float size = Size(points);
        Assert.Equal(sampledVolume, volume, sampledVolume * 1e-2f);
        Assert.True((centre - sampledCentre).Length() < size * 3e-3f, $"centre {centre} against {sampledCentre}");
        // The largest diagonal term sets the tolerance for all six terms. The off-diagonal ones
        // can be close to zero, where an error relative to the term itself would fail on mere
        // rounding.
        float scale = MathF.Max(sampledInertia.M11, MathF.Max(sampledInertia.M22, sampledInertia.M33));
        float[] a = [inertia.M11, inertia.M12, inertia.M13, inertia.M22, inertia.M23, inertia.M33];
        float[] b = [sampledInertia.M11, sampledInertia.M12, sampledInertia.M13, sampledInertia.M22, sampledInertia.M23, sampledInertia.M33];
        for (int i = 0; i < a.Length; i++)
        {
            Assert.True(MathF.Abs(a[i] - b[i]) < scale * 2e-2f, $"inertia term {i}: {a[i]} against {b[i]}");
        }
    }

    [Fact]
    public void HullShape_MassProperties_AreExactForAnOffsetBox()
    {
        // A 1 × 2 × 3 box centred on (1, 2, 3): inertia about the origin adds m(|c|²I − ccᵀ).
        var offset = new Vector3(1f, 2f, 3f);
        // Distinct drops corners that the box mesh repeats from face to face, leaving one point
        // per corner.
        var points = MeshBuilder.Box(new Vector3(1f, 2f, 3f)).Positions.Distinct().Select(p => (JVector)(p + offset)).ToArray();
        HullShape.TryCreate(points)!.CalculateMassInertia(out var inertia, out var centre, out float volume);

        Assert.Equal(6f, volume, 1e-4f);
        Assert.True((centre - (JVector)offset).Length() < 1e-5f);
        float m = 6f;
        // Mass equals volume here, so density is 1. M11 is 6/12 × 13 + 6 × 13 = 6.5 + 78 = 84.5;
        // in the same way M22 is 65 and M33 is 32.5.
        Assert.Equal((m / 12f * (4f + 9f)) + (m * (4f + 9f)), inertia.M11, 1e-3f);
        Assert.Equal((m / 12f * (1f + 9f)) + (m * (1f + 9f)), inertia.M22, 1e-3f);
        Assert.Equal((m / 12f * (1f + 4f)) + (m * (1f + 4f)), inertia.M33, 1e-3f);
        Assert.Equal(-m * 1f * 2f, inertia.M12, 1e-3f);
        Assert.Equal(-m * 1f * 3f, inertia.M13, 1e-3f);
        Assert.Equal(-m * 2f * 3f, inertia.M23, 1e-3f);
    }

    [Theory]
    [InlineData("flat")]
    [InlineData("line")]
    public void HullShape_IsNotMade_WhenThePointsSpanNoVolume(string name)
    {
        // Both sets hold at least four points, so a check on the count alone would let them
        // through; it is their shape, a plane or a line, that must be noticed.
        JVector[] points = name == "flat"
            ? [new(0, 0, 0), new(1, 0, 0), new(0, 0, 1), new(1, 0, 1), new(0.5f, 0, 0.5f)]
            : [new(0, 0, 0), new(1, 1, 1), new(2, 2, 2), new(3, 3, 3)];
        Assert.Null(HullShape.TryCreate(points));
    }

    private static JVector[] HullPoints(string name)
    {
        var mesh = name switch
        {
            "box" => MeshBuilder.Box(new Vector3(0.6f, 1.2f, 0.4f)),
            "rock" => MeshBuilder.Rock(0.5f, 3, 1, 0.3f),
            "sliced sphere" => MeshSlicer.Slice(MeshBuilder.Sphere(0.5f), new Vector3(0f, 0.1f, 0f), Vector3.Normalize(new Vector3(0.2f, 1f, 0.1f)))!.Lower,
            _ => MeshSlicer.Slice(MeshBuilder.Rock(0.5f, 7, 1, 0.3f), Vector3.Zero, new Vector3(0.3f, 1f, 0.2f))!.Upper,
        };
        return ConvexHull.ReducedPoints(mesh.Positions).Select(p => (JVector)p).ToArray();
    }

    private static float Size(JVector[] points)
    {
        // Diagonal of the axis-aligned bounds: 1.4 for the 0.6 × 1.2 × 0.4 box, which allows its
        // centre an error of 0.0042. Aggregate has no seed here, so an empty array would throw.
        var min = points.Select(p => (Vector3)p).Aggregate(Vector3.Min);
        var max = points.Select(p => (Vector3)p).Aggregate(Vector3.Max);
        return (max - min).Length();
    }
}
