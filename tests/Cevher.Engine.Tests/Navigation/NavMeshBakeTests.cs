/*
 * Bakes small layouts of boxes and ramps and checks which floor survives by probing the result
 * with SamplePosition. Most tests go through the shared Bake helper, which fits the bounds to the
 * layout; those that need their own bounds or invalid settings call NavMeshBuilder.Build directly.
 * Probe distances are kept shorter than the way to the nearest other floor, so a miss means that
 * the probed spot itself was left out. No state passes between tests beyond the shared default
 * Settings.
 */
using Cevher.Engine.Geometry;
using Cevher.Engine.Navigation;
using static Cevher.Engine.Tests.Navigation.NavTestGeometry;

namespace Cevher.Engine.Tests.Navigation;

/// <summary>Faults in what the bake keeps and leaves out.</summary>
public class NavMeshBakeTests
{
    [Fact]
    public void Bake_KeepsAgentRadiusFromWalls()
    {
        var data = Bake(WallLayout());

        Assert.True(data.SamplePosition(new Vector3(0f, 0f, 2f), 3f, NavAreas.AllAreas, out var hit));

        // The probe starts midway between the wall faces at x = ±0.5, so either side may win and
        // the absolute value accepts both. The upper end allows one more cell, since the margin is
        // cut in whole cells.
        Assert.InRange(MathF.Abs(hit.Position.X), 0.5f + Settings.AgentRadius - 0.01f, 0.5f + Settings.AgentRadius + Settings.CellSize + 0.01f);
        Assert.Equal(0f, hit.Position.Y, 0.11f);
    }

    [Fact]
    public void Bake_KeepsStackedFloorsAsSeparateLevels()
    {
        var data = Bake(TwoStoreyLayout());

        Assert.True(data.SamplePosition(new Vector3(-5f, 7.2f, 6f), 0.5f, NavAreas.AllAreas, out var upper));
        Assert.True(data.SamplePosition(new Vector3(-5f, 0.2f, 6f), 0.5f, NavAreas.AllAreas, out var ground));

        Assert.Equal(7f, upper.Position.Y, 0.11f);
        Assert.Equal(0f, ground.Position.Y, 0.11f);
    }

    [Fact]
    public void Bake_LeavesOutFloorWithoutHeadRoom()
    {
        var sources = WallLayout();
        // The slab leaves 1.5 of room below it. The probe under its middle reaches 1, while the
        // slab's edges are 2 away and its top 1.8 up, so neither can answer for the floor.
        sources.Add(Box(new Vector3(-8f, 1.5f, -8f), new Vector3(-4f, 1.8f, -4f)));

        var data = Bake(sources);

        Assert.False(data.SamplePosition(new Vector3(-6f, 0f, -6f), 1f, NavAreas.AllAreas, out _));
        Assert.True(data.SamplePosition(new Vector3(-6f, 1.8f, -6f), 0.2f, NavAreas.AllAreas, out var top));
        Assert.Equal(1.8f, top.Position.Y, 0.11f);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void Bake_WalksSlopesOnlyUpToTheLimit(float degrees, bool walkable)
    {
        // Over a run of 6, 30° rises about 3.46 and 60° about 10.39.
        float rise = 6f * MathF.Tan(degrees * MathF.PI / 180f);
        var sources = new List<NavMeshBuildSource>
        {
            Box(new Vector3(-10f, -0.5f, -10f), new Vector3(10f, 0f, 10f)),
            Ramp(-3f, 3f, -3f, 0f, 3f, rise, 0f),
        };

        var data = Bake(sources);

        // Halfway along the ramp the surface is at half the rise, at least 1.73 above the floor,
        // so a reach of 0.3 cannot find the floor instead.
        var middle = new Vector3(0f, rise / 2f, 0f);
        Assert.Equal(walkable, data.SamplePosition(middle, 0.3f, NavAreas.AllAreas, out _));
    }

    [Fact]
    public void Bake_BlocksNotWalkableArea()
    {
        var sources = WallLayout();
        sources.Add(Box(new Vector3(-8f, 0f, -8f), new Vector3(-4f, 0.05f, -4f), NavAreas.NotWalkable));

        var data = Bake(sources);

        Assert.False(data.SamplePosition(new Vector3(-6f, 0f, -6f), 1f, NavAreas.AllAreas, out _));
    }

    [Fact]
    public void Bake_IgnoresGeometryOutsideBounds()
    {
        var sources = WallLayout();
        // The floor runs on to x = 10 but the bounds stop at x = -2, so the first probe, reaching
        // down to x = 3, must find nothing.
        var bounds = Bounds.FromMinMax(new Vector3(-10f, -1f, -10f), new Vector3(-2f, 3f, 10f));

        var data = NavMeshBuilder.Build(sources, bounds, Settings);

        Assert.False(data.SamplePosition(new Vector3(5f, 0f, 0f), 2f, NavAreas.AllAreas, out _));
        Assert.True(data.SamplePosition(new Vector3(-5f, 0f, 0f), 0.2f, NavAreas.AllAreas, out _));
    }

    [Fact]
    public void Bake_GivesSameSurfaceOnOneOrManyThreads()
    {
        var one = Bake(TwoStoreyLayout(), Settings with { Threads = 1 });
        var many = Bake(TwoStoreyLayout(), Settings with { Threads = 8 });

        Assert.Equal(one.WalkableCellCount, many.WalkableCellCount);
        Assert.Equal(one.RegionCount, many.RegionCount);
    }

    /// <summary>
    /// Each row spoils one setting and leaves the rest at their defaults, so a rejection can be put
    /// down to that setting. NaN needs its own row because every ordered comparison with it is
    /// false.
    /// </summary>
    public static TheoryData<NavMeshBuildSettings> BadSettings => new()
    {
        Settings with { AgentRadius = -1f },
        Settings with { AgentHeight = 0f },
        Settings with { CellSize = 0f },
        Settings with { CellHeight = float.NaN },
        Settings with { MaxSlope = 90f },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void Bake_RejectsSettingsOutOfRange(NavMeshBuildSettings settings)
    {
        var ex = Assert.Throws<ArgumentException>(() => NavMeshBuilder.Build(WallLayout(), BoundsOf(WallLayout()), settings));
        Assert.Contains("Navigation bake setting", ex.Message);
    }

    [Fact]
    public void Bake_RejectsEmptyBoundsAndBadArea()
    {
        Assert.Throws<ArgumentException>(() => NavMeshBuilder.Build(WallLayout(), new Bounds(Vector3.Zero, Vector3.Zero), Settings));
        // Area masks are 32-bit integers, so area 40 has no bit of its own.
        var bad = new List<NavMeshBuildSource> { Box(Vector3.Zero, Vector3.One, area: 40) };
        Assert.Throws<ArgumentException>(() => NavMeshBuilder.Build(bad, BoundsOf(bad), Settings));
    }
}
