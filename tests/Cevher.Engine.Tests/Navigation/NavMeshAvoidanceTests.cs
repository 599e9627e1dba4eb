/*
 * Checks that agents keep clear of each other without leaving the surface, and that the neighbour
 * grid changes nothing but how neighbours are found. The first tests watch distances and sideways
 * sway on every step, because a collision or detour no longer shows in the final positions. The
 * grid tests play the same crowd twice, with UseNeighbourGrid off and on, and demand identical
 * positions. The last test uses AgentGrid directly to check how it files a moved agent.
 */
using Cevher.Engine.Navigation;
using static Cevher.Engine.Tests.Navigation.NavTestGeometry;

namespace Cevher.Engine.Tests.Navigation;

/// <summary>Faults in how agents keep clear of each other.</summary>
public class NavMeshAvoidanceTests
{
    /// <summary>
    /// Leaves height out, because the radii it is compared with describe width on the ground.
    /// </summary>
    private static float FlatDistance(NavMeshAgent a, NavMeshAgent b)
    {
        var d = a.Transform.Position - b.Transform.Position;
        return MathF.Sqrt(d.X * d.X + d.Z * d.Z);
    }

    /// <summary>
    /// Covers equal priorities, where neither agent outranks the other, and unequal ones.
    /// </summary>
    [Theory]
    [InlineData(50, 50)]
    [InlineData(10, 80)]
    public void AgentsCrossingInACorridor_PassWithoutOverlapping(int priorityA, int priorityB)
    {
        using var runtime = GameWith(CorridorLayout(), out _);
        var a = AgentAt(runtime, new Vector3(-7f, 0f, 0f), "A");
        var b = AgentAt(runtime, new Vector3(7f, 0f, 0f), "B");
        a.AvoidancePriority = priorityA;
        b.AvoidancePriority = priorityB;
        var goalA = new Vector3(7f, 0f, 0f);
        var goalB = new Vector3(-7f, 0f, 0f);
        a.SetDestination(goalA);
        b.SetDestination(goalB);
        float closest = float.MaxValue;

        bool done = RunUntil(runtime,
            () => Vector3.Distance(a.Transform.Position, goalA) < 0.05f && Vector3.Distance(b.Transform.Position, goalB) < 0.05f,
            20f,
            () => closest = MathF.Min(closest, FlatDistance(a, b)));

        Assert.True(done, $"A at {a.Transform.Position}, B at {b.Transform.Position}");
        // Bodies overlap when the centres are closer than the two radii together; 0.02 is allowed
        // for contact.
        Assert.True(closest >= a.Radius + b.Radius - 0.02f, $"closest approach {closest}");
        foreach (var agent in new[] { a, b })
        {
            Assert.InRange(agent.Transform.Position.Z, -1.5f + agent.Radius - 0.01f, 1.5f - agent.Radius + 0.01f);
        }
    }

    [Fact]
    public void LowerPriorityAgent_GivesWay()
    {
        using var runtime = GameWith(WallLayout(), out _);
        var important = AgentAt(runtime, new Vector3(-8f, 0f, -7f), "Important");
        // Both agents walk along Z = -7 towards each other, so someone has to step aside.
        var minor = AgentAt(runtime, new Vector3(-1f, 0f, -7f), "Minor");
        important.AvoidancePriority = 0;
        minor.AvoidancePriority = 90;
        important.SetDestination(new Vector3(8f, 0f, -7f));
        minor.SetDestination(new Vector3(-8f, 0f, -7f));
        float importantSway = 0f, minorSway = 0f;

        RunUntil(runtime, () => false, 6f, () =>
        {
            // Sway is the largest distance from the line Z = -7, hence the + 7.
            importantSway = MathF.Max(importantSway, MathF.Abs(important.Transform.Position.Z + 7f));
            minorSway = MathF.Max(minorSway, MathF.Abs(minor.Transform.Position.Z + 7f));
        });

        Assert.True(minorSway > 0.8f, $"minor swayed {minorSway}");
        // The important agent may move aside a little, but less than half as far as the other: if
        // the minor one sways 1.0, it must stay under 0.5.
        Assert.True(importantSway < minorSway * 0.5f, $"important swayed {importantSway}, minor {minorSway}");
    }

    [Fact]
    public void CrowdOfAgents_NeverLeavesTheSurface()
    {
        using var runtime = GameWith(WallLayout(), out var data);
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 12; i++)
        {
            // Starts fill a block four wide and three deep, and goals mirror it through the
            // origin: agent 7 goes from (-3, 0, -5) to (3, 0, 5). The whole crowd therefore has to
            // cross to the other side of the wall.
            var a = AgentAt(runtime, new Vector3(-6f + (i % 4), 0f, -6f + (i / 4)), "A" + i);
            a.SetDestination(new Vector3(6f - (i % 4), 0f, 6f - (i / 4)));
            agents.Add(a);
        }
        bool off = false;

        RunUntil(runtime, () => false, 12f, () =>
        {
            foreach (var a in agents)
            {
                // The tiny search radius of 0.01 makes this a test of being on the surface, not
                // near it. The flag latches, so one step off is remembered.
                off |= !data.SamplePosition(a.Transform.Position, 0.01f, NavAreas.AllAreas, out _);
            }
        });

        Assert.False(off);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(8f)] // spread so wide that the grid takes bigger cells
    public void CrowdsMeetingHeadOn_MoveTheSame_WithTheNeighbourGridAndWithout(float spacing)
    {
        // Builds the whole game anew for each mode, so nothing carries over and the grid setting
        // is the one difference between the two results.
        Vector3[] Run(bool grid)
        {
            using var runtime = GameWith([Box(new Vector3(-45f, -0.5f, -25f), new Vector3(45f, 0f, 25f))], out _);
            NavigationWorld.Of(runtime).UseNeighbourGrid = grid;
            var crowd = new List<NavMeshAgent>();
            // Two packed blocks of 30 on a lattice (so many neighbours lie at equal distances),
            // each sent through the other.
            for (int i = 0; i < 60; i++)
            {
                float side = i < 30 ? -1f : 1f;
                int k = i % 30;
                // The division k / 5 drops the remainder, giving six rows of five. With spacing 1,
                // k = 7 lies at Z = -1.5 and X = 5 on its own side. With spacing 8 the blocks
                // reach X = 35 and Z = 20, still on the floor.
                float z = ((k / 5) - 2.5f) * spacing;
                var agent = AgentAt(runtime, new Vector3(side * (3f + (k % 5 * spacing)), 0f, z), "Agent" + i);
                // Priorities cycle through 40, 50 and 60, so equal and unequal pairs both meet.
                agent.AvoidancePriority = 40 + (i % 3 * 10);
                agent.SetDestination(new Vector3(-side * 6f, 0f, z));
                crowd.Add(agent);
            }
            RunUntil(runtime, () => false, 3f);
            return [.. crowd.Select(a => a.Transform.Position)];
        }

        // Compared without tolerance: using other neighbours, or the same ones in an order that
        // alters rounding, would show up.
        Assert.Equal(Run(grid: false), Run(grid: true));
    }

    [Fact]
    public void CrowdPackedTooTight_IsPushedApartTheSame_WithTheNeighbourGridAndWithout()
    {
        (Vector3[] Start, Vector3[] End) Run(bool grid)
        {
            using var runtime = GameWith([Box(new Vector3(-20f, -0.5f, -20f), new Vector3(20f, 0f, 20f))], out _);
            NavigationWorld.Of(runtime).UseNeighbourGrid = grid;
            var crowd = new List<NavMeshAgent>();
            // Sixty on a lattice far tighter than their width, and ten stacked on one spot, so
            // the pushes are big enough to carry agents out of the cells they were filed in.
            for (int i = 0; i < 70; i++)
            {
                // Eight to a row, 0.3 apart: agent 13 stands at (0.5, 0, -0.7). Nobody gets a
                // destination, so any movement comes from the pushing.
                var at = i < 60 ? new Vector3((i % 8 * 0.3f) - 1f, 0f, (i / 8 * 0.3f) - 1f) : new Vector3(0.4f, 0f, 0.4f);
                var agent = AgentAt(runtime, at, "Agent" + i);
                agent.AvoidancePriority = 40 + (i % 3 * 10);
                crowd.Add(agent);
            }
            runtime.Frame(1f / 60f);
            // Taken after one frame, so a difference in the first round of pushes is reported
            // apart from one that builds up over the following second.
            var start = crowd.Select(a => a.Transform.Position).ToArray();
            RunUntil(runtime, () => false, 1f);
            return (start, [.. crowd.Select(a => a.Transform.Position)]);
        }

        var all = Run(grid: false);
        var gridded = Run(grid: true);

        Assert.Equal(all.Start, gridded.Start);
        Assert.Equal(all.End, gridded.End);
        // The last two agents both come from the stack on one spot. Without this check, two runs
        // in which nobody moved would also agree.
        Assert.True(Vector3.Distance(all.End[^1], all.End[^2]) > 0.5f, "the stacked agents were not parted");
    }

    [Fact]
    public void AgentFiledAfreshPastTheGridsEdge_IsFoundThereAndNoLongerWhereItWas()
    {
        using var runtime = GameWith([Box(new Vector3(-20f, -0.5f, -20f), new Vector3(20f, 0f, 20f))], out _);
        // Agent i stands at X = i % 8 * 2 and Z = i / 8 * 2, so the crowd covers X from 0 to 14
        // and Z from 0 to 8.
        var crowd = Enumerable.Range(0, 40).Select(i => AgentAt(runtime, new Vector3(i % 8 * 2f, 0f, i / 8 * 2f), "Agent" + i)).ToList();
        runtime.Frame(1f / 60f);
        var grid = new AgentGrid();
        grid.Build(crowd);

        // Z = -9 lies well outside the area the grid was built from.
        Assert.True(grid.Refile(0, new Vector3(12f, 0f, -9f)));

        Assert.Equal([0], grid.After(-1, new Vector3(12.5f, 0f, -9f), 1f).ToArray());
        // Agent 0 stood at the origin and must be gone from there. Its old neighbours remain: 1
        // and 8 at distance 2, and 9 at about 2.83, while the next in the row is 4 away.
        Assert.Equal([1, 8, 9], grid.After(-1, Vector3.Zero, 3f).ToArray());
        // A position with NaN belongs to no cell, so the grid has to refuse it.
        Assert.False(grid.Refile(1, new Vector3(float.NaN, 0f, 0f)));
    }
}
