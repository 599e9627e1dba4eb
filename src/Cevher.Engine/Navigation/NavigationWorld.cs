using Cevher.Engine.Core;
using Cevher.Engine.Geometry;

namespace Cevher.Engine.Navigation;

/// <summary>
/// The navigation side of one game: the surfaces in use, the agents walking on them, and the
/// queries over both. Get it with <see cref="Of"/>.
/// </summary>
/// <remarks>
/// <para><b>Frame step.</b> At the start of the frame (<see cref="IFrameSystem.FrameStart"/>) finished
/// background bakes are applied. After the frame ticks and routines
/// (<see cref="IFrameSystem.AfterTicks"/>, before every <c>LateTick</c>) the agents move by one
/// frame of game time: destinations set during the ticks are planned, agents steer along their
/// paths, avoid each other and are written back to their transforms, so after-all-ticks code
/// (cameras, followers) sees where they went this frame. Nothing moves while the time scale is 0.</para>
/// <para>All members are for the main loop only; bakes run elsewhere through <see cref="BuildAsync(IReadOnlyList{NavMeshBuildSource}, Bounds, NavMeshBuildSettings)"/>.</para>
/// </remarks>
public sealed class NavigationWorld : IFrameSystem
{
    private readonly GameRuntime runtime;
    private readonly List<NavMeshData> surfaces = [];
    private readonly List<NavMeshAgent> agents = [];
    private readonly List<NavMeshAgent> moving = [];
    private readonly AgentGrid grid = new();
    private readonly List<NavMeshBuildOperation> pending = [];

    internal readonly PathSearch Search = new();

    /// <summary>Game time of the agent step in progress.</summary>
    internal float StepDelta { get; private set; }

    private NavigationWorld(GameRuntime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>The navigation world of <paramref name="runtime"/>, made on first use.</summary>
    public static NavigationWorld Of(GameRuntime runtime) => runtime.GetSystem(rt => new NavigationWorld(rt));

    /// <summary>The surfaces in use, in the order they were added.</summary>
    public IReadOnlyList<NavMeshData> Surfaces => surfaces;

    /// <summary>The enabled agents, in the order they were enabled.</summary>
    public IReadOnlyList<NavMeshAgent> Agents => agents;

    /// <summary>Grows whenever a surface is added or removed.</summary>
    public int SurfaceVersion { get; private set; }

    /// <summary>Puts a baked surface to use. Agents waiting off the surface settle on it in their next step.</summary>
    public void AddSurface(NavMeshData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!surfaces.Contains(data))
        {
            surfaces.Add(data);
            SurfaceVersion++;
        }
    }

    /// <summary>Takes a surface out of use; agents on it lose their paths and wait for a surface. False when it was not in use.</summary>
    public bool RemoveSurface(NavMeshData data)
    {
        if (!surfaces.Remove(data))
        {
            return false;
        }
        SurfaceVersion++;
        return true;
    }

    /// <summary>True while <paramref name="data"/> is in use.</summary>
    public bool HasSurface(NavMeshData data) => surfaces.Contains(data);

    /// <summary>
    /// Bakes on a worker thread; the result is added at the start of a later frame, on the main
    /// loop. The sources must not change while the bake runs.
    /// </summary>
    public NavMeshBuildOperation BuildAsync(IReadOnlyList<NavMeshBuildSource> sources, Bounds bounds, NavMeshBuildSettings settings) =>
        BuildAsync(sources, () => bounds, settings);

    /// <summary>As <see cref="BuildAsync(IReadOnlyList{NavMeshBuildSource}, Bounds, NavMeshBuildSettings)"/>, with the bounds found on the worker first.</summary>
    internal NavMeshBuildOperation BuildAsync(IReadOnlyList<NavMeshBuildSource> sources, Func<Bounds> bounds, NavMeshBuildSettings settings)
    {
        var op = new NavMeshBuildOperation(Task.Run(() => NavMeshBuilder.Build(sources, bounds(), settings)));
        pending.Add(op);
        return op;
    }

    /// <summary>
    /// The nearest surface point to <paramref name="point"/> within <paramref name="maxDistance"/>
    /// (straight-line distance), over every surface in use, on an area in <paramref name="areaMask"/>.
    /// False, with a default hit, when there is none.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, int areaMask, out NavMeshHit hit) =>
        Sample(point, maxDistance, areaMask, out hit, out _, out _);

    /// <summary>
    /// Plans a path from <paramref name="source"/> to <paramref name="target"/>, each first moved to the
    /// nearest surface point within <paramref name="snapDistance"/>. False (path invalid) when either
    /// end has no surface near it; a destination on another surface or out of reach gives a partial path.
    /// </summary>
    public bool CalculatePath(Vector3 source, Vector3 target, int areaMask, NavMeshPath path, float snapDistance = 5f)
    {
        path.Clear();
        if (!Sample(source, snapDistance, areaMask, out var from, out var data, out int fromSpan))
        {
            return false;
        }
        if (!data!.Sample(target, snapDistance, areaMask, out var to, out int toSpan))
        {
            return false;
        }
        var corridor = new List<int>();
        path.Status = Search.FindCorridor(data, fromSpan, from.Position, toSpan, to.Position, areaMask, corridor, out var end);
        PathSearch.Funnel(data, from.Position, corridor, 0, end, path.CornerList);
        path.CornerList.Insert(0, from.Position);
        return true;
    }

    FrameSystemOrder IFrameSystem.Order => FrameSystemOrder.Navigation;

    /// <summary>
    /// When true, the start of a frame waits for every bake still running, so each bake lands
    /// on the frame after it started whatever the machine's speed. Headless runs set it: they
    /// must repeat exactly, and their frames take no real time to wait for a worker.
    /// </summary>
    public bool WaitForBakes { get; set; }

    void IFrameSystem.FrameStart()
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var op = pending[i];
            if (WaitForBakes)
            {
                ((IAsyncResult)op.Work).AsyncWaitHandle.WaitOne();
            }
            if (!op.Work.IsCompleted)
            {
                continue;
            }
            pending.RemoveAt(i--);
            op.IsDone = true;
            if (op.IsCancelled)
            {
                continue;
            }
            if (op.Work.IsFaulted)
            {
                op.Error = op.Work.Exception?.GetBaseException();
                runtime.Log.Error("Navigation bake failed: " + op.Error?.Message);
                continue;
            }
            op.Data = op.Work.Result;
            AddSurface(op.Data);
            op.Completed?.Invoke(op.Data);
        }
    }

    void IFrameSystem.AfterTicks()
    {
        float dt = runtime.Time.DeltaTime;
        if (!(dt > 0f) || agents.Count == 0)
        {
            return;
        }
        StepDelta = dt;
        moving.Clear();
        foreach (var agent in agents)
        {
            if (agent.PrepareStep(this))
            {
                moving.Add(agent);
            }
        }
        AgentAvoidance.ChooseVelocities(moving, UseNeighbourGrid ? grid : null);
        foreach (var agent in moving)
        {
            agent.Integrate(dt);
        }
        AgentAvoidance.Separate(moving, UseNeighbourGrid ? grid : null);
        foreach (var agent in moving)
        {
            agent.FinishStep(dt);
        }
    }

    /// <summary>Whether avoidance finds neighbours and overlaps through its grid (tests compare it with looking at every agent).</summary>
    internal bool UseNeighbourGrid { get; set; } = true;

    internal void Register(NavMeshAgent agent)
    {
        if (!agents.Contains(agent))
        {
            agents.Add(agent);
        }
    }

    internal void Unregister(NavMeshAgent agent) => agents.Remove(agent);

    internal bool Sample(Vector3 point, float maxDistance, int areaMask, out NavMeshHit hit, out NavMeshData? data, out int span)
    {
        hit = default;
        data = null;
        span = -1;
        bool found = false;
        float best = maxDistance;
        foreach (var surface in surfaces)
        {
            if (surface.Sample(point, best, areaMask, out var h, out int s) && (!found || h.Distance < hit.Distance))
            {
                hit = h;
                data = surface;
                span = s;
                best = h.Distance;
                found = true;
            }
        }
        return found;
    }
}
