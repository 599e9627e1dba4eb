/*
 * Walks agents over small baked layouts and checks where they end up, how they get there and what
 * they do when the path, surface or clock changes under them. GameWith makes a runtime with a
 * surface, AgentAt places an agent, and RunUntil advances the game until a condition holds or the
 * time is used up. With a condition that is always false, RunUntil just lets time pass, and its
 * optional callback watches the agents on the way.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Navigation;
using static Cevher.Engine.Tests.Navigation.NavTestGeometry;

namespace Cevher.Engine.Tests.Navigation;

/// <summary>Faults in how agents follow paths, stop, settle and re-plan.</summary>
public class NavMeshAgentTests
{
    /// <summary>
    /// Demands exactly zero velocity as well as closeness, so an agent merely passing the goal has
    /// not arrived. The distance includes height, so standing on the floor above the goal does not
    /// count either.
    /// </summary>
    private static bool Arrived(NavMeshAgent agent, Vector3 goal, float within) =>
        agent.Velocity == Vector3.Zero && Vector3.Distance(agent.Transform.Position, goal) <= within;

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void Agent_FollowsPathRoundTheWall_ToWithinStoppingDistance(float stoppingDistance)
    {
        using var runtime = GameWith(WallLayout(), out _);
        var agent = AgentAt(runtime, new Vector3(-5f, 0f, 2f));
        agent.StoppingDistance = stoppingDistance;
        // Start and goal face each other across the wall at the same Z, so a straight walk would
        // run into it.
        var goal = new Vector3(5f, 0f, 2f);
        agent.SetDestination(goal);
        bool touchedWall = false;

        bool arrived = RunUntil(runtime, () => Arrived(agent, goal, stoppingDistance + 0.05f), 15f, () =>
        {
            var p = agent.Transform.Position;
            // The wall reaches 0.5 to either side of X = 0 and ends at Z = -4. Widening it by the
            // agent's radius tests the body, not just its centre, with 0.01 for rounding. The flag
            // latches, so one bad step is enough.
            touchedWall |= MathF.Abs(p.X) < 0.5f + agent.Radius - 0.01f && p.Z > -4f;
        });

        Assert.True(arrived, $"agent ended at {agent.Transform.Position}");
        Assert.False(touchedWall);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.True(agent.RemainingDistance <= stoppingDistance + 0.05f);
        // Matters for the stopping distance of 2, where the agent must end at least 1.7 away; for
        // 0 the bound is negative and cannot fail.
        Assert.True(Vector3.Distance(agent.Transform.Position, goal) >= stoppingDistance - 0.3f, "stopped well short of the stopping distance");
    }

    [Fact]
    public void Agent_OnUpperFloor_ReachesGroundFloorBelowByTheRamp()
    {
        using var runtime = GameWith(TwoStoreyLayout(), out _);
        var agent = AgentAt(runtime, new Vector3(-5f, 7f, 6f));
        // The goal lies straight below the start, so a flat distance between them would be zero
        // from the outset. Height has to count both in planning and in arriving.
        var goal = new Vector3(-5f, 0f, 6f);
        agent.SetDestination(goal);
        bool usedRamp = false;
        float lowestOnUpperHalf = float.MaxValue;

        bool arrived = RunUntil(runtime, () => Arrived(agent, goal, 0.1f), 30f, () =>
        {
            var p = agent.Transform.Position;
            usedRamp |= p.X is > 6f and < 9f && p.Y is > 2f and < 5f;
            // Leaves out the walk on the ground floor and the far half of the layout, so the
            // minimum covers the stretch where the agent should still be on the upper floor near Y
            // = 7.
            if (p.Y > 1f && p.Z > 2.5f)
            {
                lowestOnUpperHalf = MathF.Min(lowestOnUpperHalf, p.Y);
            }
        });

        Assert.True(arrived, $"agent ended at {agent.Transform.Position}");
        Assert.True(usedRamp);
        // Never dropped through or off the upper floor.
        Assert.True(lowestOnUpperHalf > 6.8f);
    }

    [Fact]
    public void StoppedAgent_StaysPut_WhenGivenADestinationAndWhenBumped()
    {
        using var runtime = GameWith(CorridorLayout(), out _);
        var stopped = AgentAt(runtime, new Vector3(0f, 0f, 0f), "Stopped");
        // Stopped before it gets a destination: the path must still be planned, as HasPath
        // confirms, but not walked.
        stopped.IsStopped = true;
        stopped.SetDestination(new Vector3(8f, 0f, 0f));
        var walker = AgentAt(runtime, new Vector3(-6f, 0f, 0f), "Walker");
        // The walker's route along Z = 0 leads right through the stopped agent, which must hold
        // its place all the same.
        walker.AvoidancePriority = 0;
        walker.SetDestination(new Vector3(6f, 0f, 0f));
        // One frame lets the agent settle on the surface first, so that this small correction is
        // not mistaken for movement.
        runtime.Frame(1f / 60f);
        var start = stopped.Transform.Position;

        RunUntil(runtime, () => false, 6f);

        Assert.Equal(start, stopped.Transform.Position);
        Assert.Equal(Vector3.Zero, stopped.Velocity);
        Assert.True(stopped.HasPath);
    }

    [Fact]
    public void StoppedAgent_BrakesAndHolds_ThenWalksOnWhenReleased()
    {
        using var runtime = GameWith(WallLayout(), out _);
        var agent = AgentAt(runtime, new Vector3(-5f, 0f, -8f));
        var goal = new Vector3(5f, 0f, -8f);
        agent.SetDestination(goal);
        // A second of walking gives the agent speed, so that stopping it has something to brake.
        RunUntil(runtime, () => false, 1f);

        agent.IsStopped = true;
        RunUntil(runtime, () => agent.Velocity == Vector3.Zero, 2f);
        var held = agent.Transform.Position;
        RunUntil(runtime, () => false, 2f);

        // Exact equality after two more seconds rules out creeping. The walk afterwards needs no
        // new SetDestination, so the stop must have kept the goal.
        Assert.Equal(held, agent.Transform.Position);
        agent.IsStopped = false;
        Assert.True(RunUntil(runtime, () => Arrived(agent, goal, 0.05f), 10f));
    }

    [Fact]
    public void Agent_Replans_WhenTheDestinationMoves()
    {
        using var runtime = GameWith(WallLayout(), out _);
        var agent = AgentAt(runtime, new Vector3(-5f, 0f, 2f));
        agent.SetDestination(new Vector3(-5f, 0f, 8f));
        // Long enough to be under way on the first path, so the second destination, across the
        // wall, replaces a path in use.
        RunUntil(runtime, () => false, 0.5f);

        var moved = new Vector3(5f, 0f, 8f);
        agent.SetDestination(moved);

        Assert.True(RunUntil(runtime, () => Arrived(agent, moved, 0.05f), 20f), $"agent ended at {agent.Transform.Position}");
    }

    [Fact]
    public void Agent_StartingAboveTheSurface_SettlesOntoTheNearestPoint()
    {
        using var runtime = GameWith(WallLayout(), out _);
        var agent = AgentAt(runtime, new Vector3(3f, 2.5f, -6f));

        runtime.Frame(1f / 60f);

        Assert.True(agent.IsOnNavMesh);
        // X and Z stay and the height drops to the floor within a single frame, without any
        // destination being set.
        Assert.Equal(new Vector3(3f, 0f, -6f), agent.Transform.Position, new Vector3Tolerance(0.02f));
    }

    [Fact]
    public void Agent_MadeBeforeTheSurface_SettlesOnceItIsAdded()
    {
        using var runtime = new GameRuntime();
        var agent = AgentAt(runtime, new Vector3(-5f, 1f, 5f));
        agent.SetDestination(new Vector3(5f, 0f, 5f));
        runtime.Frame(1f / 60f);
        Assert.False(agent.IsOnNavMesh);
        // With no surface to settle on, the agent keeps its place, even its height of 1.
        Assert.Equal(new Vector3(-5f, 1f, 5f), agent.Transform.Position);

        NavigationWorld.Of(runtime).AddSurface(Bake(WallLayout()));
        runtime.Frame(1f / 60f);

        Assert.True(agent.IsOnNavMesh);
        Assert.Equal(0f, agent.Transform.Position.Y, 0.01f);
        // The destination was given before there was a surface. Having a path now shows that it
        // was remembered and planned without being set again.
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void Agent_LosesItsPath_WhenItsSurfaceIsRemoved()
    {
        using var runtime = GameWith(WallLayout(), out var data);
        var agent = AgentAt(runtime, new Vector3(-5f, 0f, -8f));
        agent.SetDestination(new Vector3(5f, 0f, -8f));
        RunUntil(runtime, () => false, 0.5f);

        NavigationWorld.Of(runtime).RemoveSurface(data);
        // Read after the removal and before the next step, so any later movement would show.
        var at = agent.Transform.Position;
        RunUntil(runtime, () => false, 0.5f);

        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.HasPath);
        Assert.Equal(at, agent.Transform.Position);
    }

    [Fact]
    public void Agent_MovedByItsTransform_ContinuesFromTheNewPlace()
    {
        using var runtime = GameWith(WallLayout(), out _);
        var agent = AgentAt(runtime, new Vector3(-5f, 0f, 5f));
        var goal = new Vector3(-5f, 0f, -8f);
        agent.SetDestination(goal);
        RunUntil(runtime, () => false, 0.3f);

        // Puts the agent on the other side of the wall and half a unit above the floor, so it has
        // to settle again and find a route that the old path does not offer.
        agent.Transform.Position = new Vector3(5f, 0.5f, 5f);

        Assert.True(RunUntil(runtime, () => Arrived(agent, goal, 0.05f), 20f));
    }

    [Fact]
    public void Agent_TimeScaleZero_FreezesAgents()
    {
        using var runtime = GameWith(WallLayout(), out _);
        var agent = AgentAt(runtime, new Vector3(-5f, 0f, -8f));
        agent.SetDestination(new Vector3(5f, 0f, -8f));
        RunUntil(runtime, () => false, 0.5f);
        runtime.Time.TimeScale = 0f;
        var at = agent.Transform.Position;

        RunUntil(runtime, () => false, 1f);

        Assert.Equal(at, agent.Transform.Position);
    }

    [Fact]
    public void AgentsCopiedFromATemplate_KeepTheirSettingsAndWalkTheirOwnPaths()
    {
        using var runtime = GameWith(WallLayout(), out _);
        var template = runtime.Scenes.ActiveScene.CreateTemplate("Zombie");
        // Configured before the copies are made, since they take their speed and stopping distance
        // from here.
        var settings = template.AddComponent<NavMeshAgent>();
        settings.Speed = 6f;
        settings.StoppingDistance = 1f;
        var a = runtime.Instantiate(template, new Vector3(-5f, 0f, -8f), Quaternion.Identity).GetComponent<NavMeshAgent>()!;
        var b = runtime.Instantiate(template, new Vector3(5f, 0f, 8f), Quaternion.Identity).GetComponent<NavMeshAgent>()!;
        var goalA = new Vector3(-5f, 0f, 8f);
        var goalB = new Vector3(5f, 0f, -8f);
        a.SetDestination(goalA);
        b.SetDestination(goalB);

        // The reach of 1.05 is the copied stopping distance of 1 plus the usual 0.05 of slack.
        Assert.True(RunUntil(runtime, () => Arrived(a, goalA, 1.05f) && Arrived(b, goalB, 1.05f), 10f));
        Assert.Equal(6f, a.Speed);
        Assert.Equal(1f, b.StoppingDistance);
        // Destinations given to the copies must not find their way back to the template.
        Assert.False(template.GetComponent<NavMeshAgent>()!.HasPath);
    }

    [Fact]
    public void Agent_WithNoSurfaceInReach_KeepsItsDestinationForLater()
    {
        using var runtime = new GameRuntime();
        var agent = AgentAt(runtime, new Vector3(0f, 0f, 0f));

        Assert.False(agent.SetDestination(new Vector3(1f, 0f, 1f)));
        Assert.False(agent.SetDestination(new Vector3(float.NaN, 0f, 0f)));
        // Both calls return false but differ in effect: the unreachable point is kept, while the
        // one with NaN is dropped and does not overwrite it.
        Assert.Equal(new Vector3(1f, 0f, 1f), agent.Destination);
        Assert.Equal(NavPathStatus.Invalid, agent.PathStatus);
    }
}
