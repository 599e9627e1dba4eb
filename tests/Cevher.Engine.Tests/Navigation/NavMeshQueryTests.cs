/*
 * Runs nearest-point and path queries against a game whose surface is baked from a known layout,
 * so expected points and lengths follow from the layout's dimensions. GameWith bakes the layout
 * and adds it to the runtime's NavigationWorld, which then answers SamplePosition and
 * CalculatePath; one test goes through the static NavMesh instead and has to enter the runtime's
 * scope first. A path query returns a bool and also fills the NavMeshPath passed in, so tests
 * check both. Vector3Tolerance lets corners be compared with ideal points despite the grid.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Navigation;
using static Cevher.Engine.Tests.Navigation.NavTestGeometry;

namespace Cevher.Engine.Tests.Navigation;

/// <summary>Faults in nearest-point sampling and in planned paths.</summary>
public class NavMeshQueryTests
{
    /// <summary>
    /// The wall case goes to the +x side: from x = 0.2 the margin at x = 1 is 0.8 across and 1
    /// down, about 1.28 away and well within the reach of 3.
    /// </summary>
    [Theory]
    // Above open floor: straight down.
    [InlineData(-5f, 1.5f, 5f, 3f, -5f, 0f, 5f)]
    // Inside the wall: out to the nearer side, a radius from the wall face.
    [InlineData(0.2f, 1f, 2f, 3f, 1f, 0f, 2f)]
    // Beyond the floor's edge: back to the edge, a radius in.
    [InlineData(12f, 0f, 0f, 3f, 9.5f, 0f, 0f)]
    public void SamplePosition_ReturnsNearestWalkablePoint(float x, float y, float z, float distance, float ex, float ey, float ez)
    {
        using var runtime = GameWith(WallLayout(), out _);

        bool found = NavigationWorld.Of(runtime).SamplePosition(new Vector3(x, y, z), distance, NavAreas.MaskOf(NavAreas.Walkable), out var hit);

        Assert.True(found);
        // Sideways the hit may be off by a cell, as the margins follow the grid; the height has
        // its own, fixed tolerance.
        Assert.Equal(ex, hit.Position.X, Settings.CellSize);
        Assert.Equal(ey, hit.Position.Y, 0.11f);
        Assert.Equal(ez, hit.Position.Z, Settings.CellSize);
        Assert.Equal(Vector3.Distance(new Vector3(x, y, z), hit.Position), hit.Distance, 1e-4f);
        Assert.Equal(NavAreas.Walkable, hit.Area);
    }

    /// <summary>
    /// The rows fail for different reasons: the floor is 4 below with a reach of 3, its edge is 4
    /// away with a reach of 3, the mask holds area 2 alone while the layout is all Walkable, and
    /// the distance is negative.
    /// </summary>
    [Theory]
    [InlineData(-5f, 4f, 5f, 3f, NavAreas.AllAreas)]
    [InlineData(14f, 0f, 0f, 3f, NavAreas.AllAreas)]
    [InlineData(-5f, 0f, 5f, 3f, 1 << 2)]
    [InlineData(-5f, 0f, 5f, -1f, NavAreas.AllAreas)]
    public void SamplePosition_FindsNone_WhenNothingWalkableIsInReachOrInTheMask(float x, float y, float z, float distance, int mask)
    {
        using var runtime = GameWith(WallLayout(), out _);

        bool found = NavigationWorld.Of(runtime).SamplePosition(new Vector3(x, y, z), distance, mask, out var hit);

        Assert.False(found);
        Assert.Equal(default, hit);
    }

    [Fact]
    public void SamplePosition_SkipsAreasOutsideTheMask()
    {
        var sources = WallLayout();
        // The patch reaches 3 from the probe on each side, so with a reach of 0.3 plain floor
        // cannot stand in for it when area 2 is masked out.
        sources.Add(Box(new Vector3(-9f, 0f, -9f), new Vector3(-3f, 0.05f, -3f), area: 2));
        using var runtime = GameWith(sources, out _);
        var nav = NavigationWorld.Of(runtime);

        Assert.True(nav.SamplePosition(new Vector3(-6f, 0f, -6f), 0.3f, NavAreas.AllAreas, out var any));
        Assert.Equal(2, any.Area);
        Assert.False(nav.SamplePosition(new Vector3(-6f, 0f, -6f), 0.3f, NavAreas.MaskOf(NavAreas.Walkable), out _));
    }

    [Fact]
    public void CalculatePath_GoesRoundTheWallWithCornersOnlyAtItsEnd()
    {
        using var runtime = GameWith(WallLayout(), out _);
        var path = new NavMeshPath();

        Assert.True(NavigationWorld.Of(runtime).CalculatePath(new Vector3(-5f, 0f, 2f), new Vector3(5f, 0f, 2f), NavAreas.AllAreas, path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        var corners = path.Corners;
        Assert.Equal(new Vector3(-5f, 0f, 2f), corners[0], new Vector3Tolerance(0.15f));
        Assert.Equal(new Vector3(5f, 0f, 2f), corners[^1], new Vector3Tolerance(0.15f));
        // Pulled tight: every bend hugs the rounded margin round the wall's free end, none
        // wanders along the grid on the open floor.
        Assert.InRange(corners.Count, 3, 6);
        // The first and last corners are the path's ends, so the bends are those between them. A
        // bend directly off the wall's end lies 0.5 from its centre and one beside a wall corner
        // about 1; the rest of the range is room for the grid.
        for (int i = 1; i < corners.Count - 1; i++)
        {
            Assert.InRange(Vector3.Distance(corners[i], new Vector3(0f, 0f, -4f)), 0.5f, 1.25f);
        }
        // The shortest way round: two straight legs to the wall tip kept a radius off.
        var tip = new Vector3(0f, 0f, -4.5f);
        // Each leg is √(5² + 6.5²), about 8.2, so the whole is about 16.4 and the accepted length
        // runs from about 15.9 to 17.2.
        float shortest = Vector3.Distance(corners[0], tip) + Vector3.Distance(tip, corners[^1]);
        Assert.InRange(path.Length, shortest - 0.5f, shortest * 1.05f);
    }

    [Fact]
    public void CalculatePath_IsPartial_WhenTheGoalIsOnAnUnreachableIsland()
    {
        var sources = WallLayout();
        // The block's top is floor that can be stood on, but its 2-high sides are too tall to step
        // up, which makes it an island.
        sources.Add(Box(new Vector3(-8f, 0f, -8f), new Vector3(-5f, 2f, -5f)));
        using var runtime = GameWith(sources, out _);
        var path = new NavMeshPath();

        // A partial path still returns true; the status tells that the goal was not reached.
        Assert.True(NavigationWorld.Of(runtime).CalculatePath(new Vector3(5f, 0f, 5f), new Vector3(-6.5f, 2f, -6.5f), NavAreas.AllAreas, path));

        Assert.Equal(NavPathStatus.Partial, path.Status);
        Assert.Equal(0f, path.Corners[^1].Y, 0.11f);
        // The block's half width of 1.5 plus the agent's margin keeps the path about 2 from the
        // block's centre, so under 3 means that it ended right beside the island.
        Assert.True(Vector3.Distance(path.Corners[^1], new Vector3(-6.5f, 0f, -6.5f)) < 3f);
    }

    [Theory]
    [InlineData(0.3f, NavPathStatus.Complete)]
    [InlineData(0.6f, NavPathStatus.Partial)]
    public void CalculatePath_ClimbsOnlyStepsUpToTheStepHeight(float step, NavPathStatus expected)
    {
        // A raised platform reached from the floor by a single step of the given height.
        var sources = new List<NavMeshBuildSource>
        {
            Box(new Vector3(-10f, -0.5f, -10f), new Vector3(10f, 0f, 10f)),
            Box(new Vector3(2f, 0f, -10f), new Vector3(10f, step, 10f)),
        };
        using var runtime = GameWith(sources, out _);
        var path = new NavMeshPath();

        // The call succeeds for both heights, since the start is on the floor either way. The goal
        // is 4 inside the platform's edge, so reaching it depends on the step alone.
        Assert.True(NavigationWorld.Of(runtime).CalculatePath(new Vector3(-5f, 0f, 0f), new Vector3(6f, step, 0f), NavAreas.AllAreas, path));

        Assert.Equal(expected, path.Status);
    }

    [Fact]
    public void StaticQueries_UseTheGameRunningOnThisThread()
    {
        using var runtime = GameWith(WallLayout(), out _);
        // The static NavMesh calls find their game through this scope. Declared after the runtime,
        // it is disposed before it.
        using var scope = runtime.EnterScope();

        Assert.True(NavMesh.SamplePosition(new Vector3(-5f, 1f, 5f), 2f, NavAreas.AllAreas, out var hit));
        Assert.Equal(0f, hit.Position.Y, 0.11f);
        Assert.True(NavMesh.CalculatePath(new Vector3(-5f, 0f, 2f), new Vector3(5f, 0f, 2f), NavAreas.AllAreas, new NavMeshPath()));
    }

    [Fact]
    public void CalculatePath_Fails_WhenTheStartIsFarFromAnySurface()
    {
        using var runtime = GameWith(WallLayout(), out _);
        var path = new NavMeshPath();

        Assert.False(NavigationWorld.Of(runtime).CalculatePath(new Vector3(0f, 50f, 0f), new Vector3(5f, 0f, 2f), NavAreas.AllAreas, path));
        Assert.Equal(NavPathStatus.Invalid, path.Status);
        Assert.Empty(path.Corners);
    }
}

/// <summary>Compares vectors component by component within a tolerance.</summary>
public sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
{
    /// <summary>
    /// The bound applies per axis and is inclusive, so two vectors may be up to √3 times the
    /// tolerance apart: about 0.26 for 0.15. A NaN component makes them unequal.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) =>
        MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;

    /// <summary>
    /// Vectors that count as equal must share a hash, and near-equal components would hash
    /// differently, so all vectors get the same one.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
