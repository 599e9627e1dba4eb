using Cevher.Engine.Core;

namespace Cevher.Engine.Navigation;

/// <summary>
/// Walks its object over the navigation surfaces: give it a <see cref="Destination"/> and it
/// plans a path, follows it smoothly, gives way to other agents and never leaves the surface.
/// An agent that starts off the surface (or is moved off it) settles onto the nearest surface
/// point within <see cref="SurfaceSearchDistance"/> as soon as there is one.
/// </summary>
/// <remarks>
/// Agents move in the navigation world's frame step, after all frame ticks and routines and
/// before <c>LateTick</c> (see <see cref="NavigationWorld"/>). Setting the destination or stopping
/// the agent in a tick takes effect in the same frame. Moving the object's transform from
/// outside puts the agent at the nearest surface point to where it was put. Speeds are world
/// units per second of game time; angles are degrees.
/// </remarks>
public sealed class NavMeshAgent : Component
{
    /// <summary>Top walking speed (default 3.5).</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>How fast the velocity changes, units per second squared (default 8).</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Turning speed towards the walking direction, degrees per second (default 120).</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent halts once the path left is this short (default 0).</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Slow down before the end of the path, so the agent halts there instead of overshooting (default true).</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Body radius used to keep agents apart (default 0.5).</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Body height; agents whose height ranges do not overlap ignore each other (default 2).</summary>
    public float Height { get; set; } = 2f;

    /// <summary>
    /// Avoidance priority, 0–99 (default 50). Lower numbers matter more: when two agents meet, the
    /// one with the higher number gives way; equal numbers share the avoiding.
    /// </summary>
    public int AvoidancePriority { get; set; } = 50;

    /// <summary>Areas the agent may walk on, one bit per area (default all).</summary>
    public int AreaMask { get; set; } = NavAreas.AllAreas;

    /// <summary>Turn the object towards where it walks (default true).</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>How far from the surface the agent or its destination may be and still be placed on it (default 5).</summary>
    public float SurfaceSearchDistance { get; set; } = 5f;

    [NonSerialized] private readonly List<int> corridor = [];
    [NonSerialized] private readonly List<Vector3> corners = [];
    [NonSerialized] private NavigationWorld? world;
    [NonSerialized] private NavMeshData? data;
    [NonSerialized] private int span = -1;
    [NonSerialized] private Vector3 position;
    [NonSerialized] private Vector3 written;
    [NonSerialized] private Vector3 planarVelocity;
    [NonSerialized] private Vector3 destination;
    [NonSerialized] private bool hasDestination;
    [NonSerialized] private bool replan;
    [NonSerialized] private int corridorStart;
    [NonSerialized] private int goalRegion = -1;
    [NonSerialized] private int startRegion = -1;
    [NonSerialized] private Vector3 pathEnd;
    [NonSerialized] private int settleVersion = -1;
    [NonSerialized] private Vector3 settleTriedAt;

    /// <summary>Where the agent is heading. Setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>While true the agent brakes and holds its place; its path is kept for when it is released.</summary>
    [field: NonSerialized]
    public bool IsStopped { get; set; }

    /// <summary>The agent's velocity over its last step, world units per second.</summary>
    [field: NonSerialized]
    public Vector3 Velocity { get; private set; }

    /// <summary>The velocity the agent wants before avoiding others.</summary>
    [field: NonSerialized]
    public Vector3 DesiredVelocity { get; private set; }

    /// <summary>Length of the path left to walk; 0 without a path.</summary>
    [field: NonSerialized]
    public float RemainingDistance { get; private set; }

    /// <summary>Whether the current path reaches the destination.</summary>
    [field: NonSerialized]
    public NavPathStatus PathStatus { get; private set; } = NavPathStatus.Invalid;

    /// <summary>True while the agent has a path to follow.</summary>
    public bool HasPath => data is not null && hasDestination && PathStatus != NavPathStatus.Invalid;

    /// <summary>True while the agent stands on a surface.</summary>
    public bool IsOnNavMesh => data is not null && world is not null && world.HasSurface(data);

    /// <summary>The surface the agent stands on, or null.</summary>
    public NavMeshData? Surface => IsOnNavMesh ? data : null;

    /// <summary>The point the agent is walking straight towards (the next corner of its path).</summary>
    [field: NonSerialized]
    public Vector3 SteeringTarget { get; private set; }

    /// <summary>The corners of the path left to walk, after the agent's own position.</summary>
    public IReadOnlyList<Vector3> PathCorners => corners;

    /// <summary>
    /// Heads for <paramref name="target"/>; the path is planned in this frame's navigation step,
    /// and re-planned whenever the destination moves. False when the agent is not on a surface
    /// yet (the destination is kept and used once it is).
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z))
        {
            return false;
        }
        if (!hasDestination || Vector3.DistanceSquared(target, destination) > 1e-8f)
        {
            replan = true;
        }
        destination = target;
        hasDestination = true;
        return IsOnNavMesh;
    }

    /// <summary>Forgets the destination and the path; the agent brakes to a halt.</summary>
    public void ResetPath()
    {
        hasDestination = false;
        ClearPath();
    }

    /// <summary>
    /// Puts the agent at the nearest surface point to <paramref name="target"/> at once, keeping
    /// its destination. False (nothing changes) when no surface lies within <see cref="SurfaceSearchDistance"/>.
    /// </summary>
    public bool Warp(Vector3 target)
    {
        var nav = world ?? NavigationWorld.Of(Runtime);
        if (!nav.Sample(target, SurfaceSearchDistance, AreaMask, out var hit, out var surface, out int s))
        {
            return false;
        }
        PlaceAt(surface!, s, hit.Position);
        Transform.Position = hit.Position;
        written = Transform.Position;
        return true;
    }

    protected internal override void OnEnable()
    {
        world = NavigationWorld.Of(Runtime);
        world.Register(this);
        settleVersion = -1;
    }

    protected internal override void OnDisable()
    {
        world?.Unregister(this);
        data = null;
        Velocity = Vector3.Zero;
        planarVelocity = Vector3.Zero;
    }

    // Steps called by the navigation world, in this order, each frame.

    internal float Priority => Math.Clamp(AvoidancePriority, 0, 99);

    internal Vector3 Position => position;

    internal Vector3 PlanarVelocity => planarVelocity;

    internal NavMeshData? StepSurface => data;

    /// <summary>The velocity avoidance picked this step.</summary>
    [NonSerialized] internal Vector3 ChosenVelocity;

    /// <summary>Finds the agent's place, plans, and works out the desired velocity. False when it cannot move this frame.</summary>
    internal bool PrepareStep(NavigationWorld nav)
    {
        var now = Transform.Position;
        if (data is not null && (!nav.HasSurface(data) || Vector3.DistanceSquared(now, written) > 1e-8f))
        {
            data = null;
            settleVersion = -1;
        }
        if (data is null && !Settle(nav, now))
        {
            Velocity = Vector3.Zero;
            planarVelocity = Vector3.Zero;
            DesiredVelocity = Vector3.Zero;
            return false;
        }

        if (hasDestination && (replan || goalRegion == -1))
        {
            Plan(nav, fullSearch: false);
        }
        if (PathStatus != NavPathStatus.Invalid && hasDestination)
        {
            FollowCorridor(nav);
        }
        DesiredVelocity = Desire(nav.StepDelta);
        ChosenVelocity = DesiredVelocity;
        return true;
    }

    /// <summary>Accelerates towards the chosen velocity and moves over the surface.</summary>
    internal void Integrate(float dt)
    {
        float maxChange = Acceleration > 0f ? Acceleration * dt : float.PositiveInfinity;
        var change = ChosenVelocity - planarVelocity;
        float len = change.Length();
        planarVelocity = len <= maxChange ? ChosenVelocity : planarVelocity + change * (maxChange / len);
        var before = position;
        if (planarVelocity != Vector3.Zero)
        {
            position = data!.MoveAlongSurface(span, position, position + planarVelocity * dt, out span);
        }
        Velocity = (position - before) / dt;
    }

    /// <summary>Pushes the agent over the surface by <paramref name="offset"/> (used to part overlapping agents).</summary>
    internal void Push(Vector3 offset) => position = data!.MoveAlongSurface(span, position, position + offset, out span);

    /// <summary>Writes the new pose to the transform and updates what is left of the path.</summary>
    internal void FinishStep(float dt)
    {
        Transform.Position = position;
        written = Transform.Position;
        var flat = new Vector3(planarVelocity.X, 0f, planarVelocity.Z);
        if (UpdateRotation && flat.LengthSquared() > 1e-4f)
        {
            var look = Rotations.LookRotation(Vector3.Normalize(flat));
            Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, look, MathF.Max(0f, AngularSpeed) * dt);
        }
        RemainingDistance = PathLengthFrom(position);
    }

    private bool Settle(NavigationWorld nav, Vector3 now)
    {
        if (settleVersion == nav.SurfaceVersion && settleTriedAt == now)
        {
            return false;
        }
        settleVersion = nav.SurfaceVersion;
        settleTriedAt = now;
        if (!nav.Sample(now, SurfaceSearchDistance, AreaMask, out var hit, out var surface, out int s))
        {
            ClearPath();
            return false;
        }
        PlaceAt(surface!, s, hit.Position);
        return true;
    }

    private void PlaceAt(NavMeshData surface, int s, Vector3 point)
    {
        data = surface;
        span = s;
        position = point;
        planarVelocity = Vector3.Zero;
        Velocity = Vector3.Zero;
        goalRegion = -1;
        replan = hasDestination;
    }

    private void Plan(NavigationWorld nav, bool fullSearch)
    {
        replan = false;
        if (!data!.Sample(destination, SurfaceSearchDistance, AreaMask, out var goal, out int goalSpan))
        {
            ClearPath();
            return;
        }
        int region = data.RegionOf(goalSpan);
        // A destination that moved within the region the corridor already ends in needs no new search.
        if (!fullSearch && region == goalRegion && PathStatus != NavPathStatus.Invalid)
        {
            if (PathStatus == NavPathStatus.Complete)
            {
                pathEnd = goal.Position;
            }
            return;
        }
        PathStatus = nav.Search.FindCorridor(data, span, position, goalSpan, goal.Position, AreaMask, corridor, out pathEnd);
        corridorStart = 0;
        startRegion = data.RegionOf(span);
        goalRegion = region;
    }

    private void FollowCorridor(NavigationWorld nav)
    {
        int here = data!.RegionOf(span);
        int at = -1;
        for (int i = corridorStart; i <= corridor.Count; i++)
        {
            int region = i == 0 ? startRegion : data.Portals[corridor[i - 1]].To;
            if (region == here)
            {
                at = i;
                break;
            }
        }
        if (at == -1)
        {
            // Pushed off the corridor: search again from where the agent is.
            Plan(nav, fullSearch: true);
            at = 0;
            if (PathStatus == NavPathStatus.Invalid)
            {
                return;
            }
        }
        corridorStart = at;
        PathSearch.Funnel(data, position, corridor, corridorStart, pathEnd, corners);
        // Corners sit on cell edges the agent only gets within a hair of; count those as passed.
        int passed = 0;
        while (passed < corners.Count - 1 && FlatDistance(corners[passed], position) < CornerReach)
        {
            passed++;
        }
        corners.RemoveRange(0, passed);
        SteeringTarget = corners.Count > 0 ? corners[0] : position;
    }

    private Vector3 Desire(float dt)
    {
        if (IsStopped || !HasPath || corners.Count == 0)
        {
            RemainingDistance = HasPath ? PathLengthFrom(position) : 0f;
            return Vector3.Zero;
        }
        float remaining = PathLengthFrom(position);
        RemainingDistance = remaining;
        float left = remaining - MathF.Max(0f, StoppingDistance);
        if (left <= ArrivalTolerance)
        {
            return Vector3.Zero;
        }
        var target = corners[0];
        var flat = new Vector3(target.X - position.X, 0f, target.Z - position.Z);
        float d = flat.Length();
        if (d < 1e-5f)
        {
            return Vector3.Zero;
        }
        float speed = MathF.Max(0f, Speed);
        if (AutoBraking && Acceleration > 0f)
        {
            speed = MathF.Min(speed, MathF.Sqrt(2f * Acceleration * left));
        }
        if (AutoBraking && corners.Count == 1 && dt > 0f)
        {
            // Never step past the end.
            speed = MathF.Min(speed, left / dt);
        }
        return flat / d * speed;
    }

    private const float CornerReach = 0.01f;
    private const float ArrivalTolerance = 0.005f;

    private static float FlatDistance(Vector3 a, Vector3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));

    private float PathLengthFrom(Vector3 from)
    {
        if (corners.Count == 0 || !HasPath)
        {
            return 0f;
        }
        float sum = Vector3.Distance(from, corners[0]);
        for (int i = 1; i < corners.Count; i++)
        {
            sum += Vector3.Distance(corners[i - 1], corners[i]);
        }
        return sum;
    }

    private void ClearPath()
    {
        corridor.Clear();
        corners.Clear();
        corridorStart = 0;
        goalRegion = -1;
        PathStatus = NavPathStatus.Invalid;
        RemainingDistance = 0f;
    }
}
