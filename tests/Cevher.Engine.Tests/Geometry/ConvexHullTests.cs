/*
 * Checks that reducing a mesh's vertices to hull points drops duplicates, respects the upper limit
 * and keeps the shape's outermost points.
 */
using Cevher.Engine.Geometry;

namespace Cevher.Engine.Tests.Geometry;

public sealed class ConvexHullTests
{
    [Fact]
    public void SmallSets_ComeBackWithoutDuplicates()
    {
        var box = MeshBuilder.Box(Vector3.One);
        var points = ConvexHull.ReducedPoints(box.Positions);
        Assert.Equal(8, points.Length);
    }

    [Fact]
    public void LargeSets_KeepAtMostTheMaximum_AllOnTheHull_AndTheExtents()
    {
        var sphere = MeshBuilder.Sphere(0.5f, 40, 20);
        var points = ConvexHull.ReducedPoints(sphere.Positions);
        // The lower bound matters too: a handful of points would pass the checks below yet
        // describe the sphere badly.
        Assert.InRange(points.Length, 40, ConvexHull.MaximumPoints);
        Assert.All(points, p => Assert.Equal(0.5f, p.Length(), 1e-4f));
        Assert.Equal(0.5f, points.Max(p => p.Y), 1e-6f);
        Assert.Equal(-0.5f, points.Min(p => p.Y), 1e-6f);
        Assert.Equal(0.5f, points.Max(p => p.X), 1e-6f);
    }
}
