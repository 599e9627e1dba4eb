/*
 * Bakes surfaces from colliders placed in a live scene and follows the data as it is built,
 * replaced, disabled and removed. Scene sets up a floor and a pillar with a NavMeshSurface; tests
 * add or move objects, bake, and then ask Walkable or the world's Surfaces list what is in use.
 * BuildNavMesh puts its data in use before it returns. BuildNavMeshAsync takes the old data out at
 * once, bakes on a worker and needs a later runtime.Frame to apply the result, so those tests
 * await Work and then run a frame.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Navigation;
using Cevher.Engine.Physics;
using Cevher.Engine.Services;

namespace Cevher.Engine.Tests.Navigation;

/// <summary>Faults in baking a surface from the scene's colliders and in rebuilding it.</summary>
public class NavMeshSurfaceTests
{
    /// <summary>
    /// The position is the box's centre, so an object standing on the floor needs a centre at half
    /// its height.
    /// </summary>
    private static BoxCollider BoxAt(GameRuntime runtime, string name, Vector3 center, Vector3 size, int layer = 0)
    {
        var obj = runtime.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = center;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A 20 × 20 floor at y = 0 with a 2 × 2 pillar in the middle.</summary>
    private static GameRuntime Scene(out NavMeshSurface surface)
    {
        var runtime = new GameRuntime();
        // A centre at -0.5 with a height of 1 puts the floor's top at y = 0. The pillar likewise
        // runs from y = 0 to 3.
        BoxAt(runtime, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        BoxAt(runtime, "Pillar", new Vector3(0f, 1.5f, 0f), new Vector3(2f, 3f, 2f));
        surface = runtime.CreateObject("Surface").AddComponent<NavMeshSurface>();
        return runtime;
    }

    /// <summary>
    /// The reach of 0.2 ties the answer to the point itself: the middle of the pillar's foot is 1
    /// from its sides and 3 below its top, so no neighbouring floor can answer for it.
    /// </summary>
    private static bool Walkable(GameRuntime runtime, Vector3 p) =>
        NavigationWorld.Of(runtime).SamplePosition(p, 0.2f, NavAreas.AllAreas, out _);

    [Fact]
    public void BuildNavMesh_BakesStaticCollidersOfTheChosenLayers()
    {
        using var runtime = Scene(out var surface);
        // This box and the two below span y = 0 to 2 over the points probed later, so any of them
        // would block its point if it were baked.
        BoxAt(runtime, "OtherLayer", new Vector3(6f, 1f, 6f), new Vector3(2f, 2f, 2f), layer: 5);
        var crate = BoxAt(runtime, "Crate", new Vector3(-6f, 1f, -6f), new Vector3(2f, 2f, 2f));
        crate.AddComponent<Rigidbody>();
        var agentBody = BoxAt(runtime, "AgentBody", new Vector3(6f, 1f, -6f), new Vector3(2f, 2f, 2f));
        agentBody.AddComponent<NavMeshAgent>();
        surface.Layers = LayerMask.All.Without(5);

        var data = surface.BuildNavMesh();

        Assert.NotNull(data);
        Assert.Contains(data, NavigationWorld.Of(runtime).Surfaces);
        Assert.True(Walkable(runtime, new Vector3(-5f, 0f, 5f)));
        Assert.False(Walkable(runtime, new Vector3(0f, 0f, 0f)));
        // Other layer, dynamic bodies and agents are not obstacles.
        Assert.True(Walkable(runtime, new Vector3(6f, 0f, 6f)));
        Assert.True(Walkable(runtime, new Vector3(-6f, 0f, -6f)));
        Assert.True(Walkable(runtime, new Vector3(6f, 0f, -6f)));
    }

    [Fact]
    public void BuildNavMesh_RemovesThePreviousDataFirst()
    {
        using var runtime = Scene(out var surface);
        var first = surface.BuildNavMesh()!;
        var nav = NavigationWorld.Of(runtime);

        var second = surface.BuildNavMesh()!;

        Assert.NotSame(first, second);
        // A single entry shows that the second bake replaced the first; two overlapping surfaces
        // would still answer queries and hide the leftover.
        Assert.Single(nav.Surfaces);
        Assert.Same(second, nav.Surfaces[0]);

        surface.RemoveData();
        Assert.Empty(nav.Surfaces);
        Assert.Null(surface.Data);
    }

    [Fact]
    public void BuildNavMesh_SeesCollidersMovedSinceTheLastBake()
    {
        using var runtime = Scene(out var surface);
        var pillar = runtime.Find("Pillar")!;
        surface.BuildNavMesh();

        // No frame runs between the move and the bake, so the bake has to read the collider's
        // present position and not one remembered from the last bake or step.
        pillar.Transform.Position = new Vector3(5f, 1.5f, 5f);
        surface.BuildNavMesh();

        Assert.True(Walkable(runtime, new Vector3(0f, 0f, 0f)));
        Assert.False(Walkable(runtime, new Vector3(5f, 0f, 5f)));
    }

    [Fact]
    public async Task BuildNavMeshAsync_AppliesTheResultInALaterFrameOnTheMainLoop()
    {
        using var runtime = Scene(out var surface);
        var old = surface.BuildNavMesh()!;
        var nav = NavigationWorld.Of(runtime);
        int appliedOn = -1;

        var op = surface.BuildNavMeshAsync()!;
        // The handler already on the operation is kept and called first, because assigning a new
        // one alone would drop it.
        var completed = op.Completed;
        op.Completed = d =>
        {
            completed?.Invoke(d);
            appliedOn = Environment.CurrentManagedThreadId;
        };

        Assert.DoesNotContain(old, nav.Surfaces);
        Assert.Null(surface.Data);
        await op.Work;
        // The finished worker has changed nothing in the scene yet; the data arrives with the
        // frame below.
        Assert.Null(surface.Data);
        // The test may resume on another thread after the await, so the id is read here, on the
        // thread that is about to run the frame.
        int mainThread = Environment.CurrentManagedThreadId;
        runtime.Frame(1f / 60f);

        Assert.True(op.IsDone);
        Assert.Equal(mainThread, appliedOn);
        Assert.NotNull(surface.Data);
        Assert.Same(surface.Data, nav.Surfaces.Single());
    }

    [Fact]
    public async Task BuildNavMeshAsync_DropsAnOlderBake_WhenRebuiltAgain()
    {
        using var runtime = Scene(out var surface);
        var first = surface.BuildNavMeshAsync()!;
        var second = surface.BuildNavMeshAsync()!;
        // Both workers are awaited so that the single frame finds the two results ready and has to
        // choose between them. The await would throw if the replaced bake's task ended as
        // cancelled or faulted, so dropping a bake must not show up there.
        await Task.WhenAll(first.Work, second.Work);

        runtime.Frame(1f / 60f);

        Assert.True(first.IsCancelled);
        Assert.Null(first.Data);
        Assert.Same(second.Data, NavigationWorld.Of(runtime).Surfaces.Single());
    }

    [Fact]
    public async Task Agent_WaitingDuringARebuild_SettlesOnTheNewSurface()
    {
        using var runtime = Scene(out var surface);
        surface.BuildNavMesh();
        var agentObj = runtime.CreateObject("Walker");
        agentObj.Transform.Position = new Vector3(-5f, 0f, -5f);
        var agent = agentObj.AddComponent<NavMeshAgent>();
        var goal = new Vector3(5f, 0f, 5f);
        agent.SetDestination(goal);
        runtime.Frame(1f / 60f);

        var op = surface.BuildNavMeshAsync()!;
        // The old data is already out of use, so unless the worker is done by now the agent goes
        // through this frame with no surface under it, its destination still set.
        runtime.Frame(1f / 60f);
        await op.Work;

        // The straight line to the goal runs through the pillar, so the agent has to find its way
        // round on the new surface. Ten seconds are 600 frames.
        Assert.True(NavTestGeometry.RunUntil(runtime, () => Vector3.Distance(agent.Transform.Position, goal) < 0.05f, 10f));
    }

    // The worker finds the bounds of an async bake itself; they must be those of the bake on the main loop.
    [Theory]
    [InlineData(NavMeshCollectMode.All)]
    [InlineData(NavMeshCollectMode.Volume)]
    public async Task BuildNavMeshAsync_BakesTheSameBoundsAsBuildNavMesh(NavMeshCollectMode mode)
    {
        using var runtime = Scene(out var surface);
        surface.Collect = mode;
        // The volume is off centre and its sides all differ, so a lost centre or swapped axes
        // would change the bounds.
        surface.Center = new Vector3(2f, 0f, 1f);
        surface.Size = new Vector3(8f, 6f, 10f);
        // The bounds are taken before the asynchronous bake starts, since that removes this data
        // from the surface.
        var now = surface.BuildNavMesh()!.Bounds;

        var op = surface.BuildNavMeshAsync()!;
        await op.Work;
        runtime.Frame(1f / 60f);

        Assert.Equal(now, op.Data!.Bounds);
    }

    [Fact]
    public void Volume_LimitsWhatIsBaked()
    {
        using var runtime = Scene(out var surface);
        surface.Collect = NavMeshCollectMode.Volume;
        // The volume covers 1 to 9 on x and z, so the floor at (-5, -5) exists in the scene but
        // lies outside it.
        surface.Center = new Vector3(5f, 0f, 5f);
        surface.Size = new Vector3(8f, 6f, 8f);

        surface.BuildNavMesh();

        Assert.True(Walkable(runtime, new Vector3(5f, 0f, 5f)));
        Assert.False(Walkable(runtime, new Vector3(-5f, 0f, -5f)));
    }

    [Fact]
    public void BuildNavMesh_LogsAndBakesNothing_WhenThereAreNoColliders()
    {
        using var runtime = new GameRuntime();
        var sink = new CaptureLogSink();
        runtime.Log.AddSink(sink);
        var surface = runtime.CreateObject("Surface").AddComponent<NavMeshSurface>();

        Assert.Null(surface.BuildNavMesh());
        // With nothing to bake there is no operation to wait for either, so callers must be ready
        // for null here too.
        Assert.Null(surface.BuildNavMeshAsync());
        Assert.Contains(sink.Lines, l => l.Contains("no static colliders"));
        Assert.Empty(NavigationWorld.Of(runtime).Surfaces);
    }

    [Fact]
    public void DisabledSurface_TakesItsDataOutOfUseUntilEnabled()
    {
        using var runtime = Scene(out var surface);
        var data = surface.BuildNavMesh()!;

        surface.Enabled = false;
        Assert.Empty(NavigationWorld.Of(runtime).Surfaces);
        surface.Enabled = true;

        // The same object comes back, so enabling the surface puts the old bake to use again
        // without making a new one.
        Assert.Same(data, NavigationWorld.Of(runtime).Surfaces.Single());
    }

    [Fact]
    public void BuildOnStart_BakesOnceBeforeTheSurfacesFirstFrame_FromTheCollidersThenInTheScene()
    {
        using var runtime = Scene(out var surface);
        surface.BuildOnStart = true;
        // Setting the flag bakes nothing by itself; the surface is still missing until the first
        // frame.
        Assert.False(Walkable(runtime, new Vector3(5f, 0f, 5f)));

        runtime.Frame(1f / 60f);

        Assert.NotNull(surface.Data);
        Assert.True(Walkable(runtime, new Vector3(5f, 0f, 5f)));
        Assert.False(Walkable(runtime, new Vector3(0f, 0f, 0f)));
    }
}
