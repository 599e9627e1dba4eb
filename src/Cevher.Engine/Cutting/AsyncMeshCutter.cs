using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;

namespace Cevher.Engine.Cutting;

/// <summary>
/// Base of components that cut meshes without stalling the frame. <see cref="Cut"/> copies the
/// target's mesh on the main loop and slices the copy on a worker thread; in a later frame the
/// per-frame step (<see cref="Tick"/>, which calls <see cref="CompleteCuts"/>) makes the two
/// piece objects, destroys the target's object and calls the request's callback, all on the
/// main loop. A derived component that has its own per-frame step calls <c>base.Tick()</c> first.
/// With <see cref="AddPieceBodies"/> the pieces fall and tumble as rigid bodies; their convex
/// hulls, collision shapes and volumes are worked out on the worker too, so completing the cuts
/// and the physics step that takes the new bodies in cost the frame little.
/// </summary>
/// <remarks>
/// A request completes in the step <see cref="CompletionFrames"/> frames after the one it was
/// made in, whatever the worker's speed (the step waits for a cut still computing then), so a
/// replayed game makes its pieces in the same frames. Requests whose target died or was
/// scheduled for destruction meanwhile, including one already cut by an earlier request, are
/// dropped without a callback; so are pending requests when the cutter itself is destroyed.
/// </remarks>
public abstract class AsyncMeshCutter : Component
{
    [NonSerialized] private readonly List<Job> jobs = [];
    [NonSerialized] private readonly List<Job> due = [];

    /// <summary>Distance in world units by which <see cref="SeparatePieces"/> moves two pieces apart (default 0.05).</summary>
    public float Separation { get; set; } = 0.05f;

    /// <summary>Material of the cut faces; when null, a piece's cap takes the target's last material.</summary>
    public Material? CapMaterial { get; set; }

    /// <summary>
    /// Frames between a request and its completion (default 2; at least 1, the next frame's
    /// step). Two frames give the workers about 33 ms at 60 fps, so even a swing through a crowd
    /// rarely makes the step wait; 1 shows pieces sooner.
    /// </summary>
    public int CompletionFrames { get; set; } = 2;

    /// <summary>Whether a completed cut destroys the target's object, which its pieces replace (default true).</summary>
    public bool DestroyTargets { get; set; } = true;

    /// <summary>
    /// Whether each piece object gets a convex <see cref="MeshCollider"/> and a
    /// <see cref="Rigidbody"/> whose mass is the piece's volume in world units (default true).
    /// </summary>
    public bool AddPieceBodies { get; set; } = true;

    /// <summary>Parent of new piece objects, or null (default) to make them roots of the target's scene.</summary>
    public Transform? PieceParent { get; set; }

    /// <summary>The number of requests not yet completed or dropped.</summary>
    public int PendingCount => jobs.Count;

    /// <summary>True when every pending request's worker has finished (for measurements).</summary>
    internal bool WorkersDone => jobs.TrueForAll(static j => j.Work.IsCompleted);

    /// <summary>Each frame: completes the requests that are due (see <see cref="CompleteCuts"/>).</summary>
    protected internal override void Tick() => CompleteCuts();

    /// <summary>Drops every pending request; their workers finish unobserved.</summary>
    protected internal override void OnDestroy()
    {
        foreach (var job in jobs)
        {
            job.Request.Status = CutStatus.Dropped;
        }
        jobs.Clear();
    }

    /// <summary>
    /// Asks for <paramref name="target"/>'s mesh to be cut by the plane through
    /// <paramref name="planePoint"/> with normal <paramref name="planeNormal"/> (world space;
    /// the normal need not be unit length). Main loop only. The returned request is already
    /// <see cref="CutStatus.Dropped"/> when the target is dying, has no mesh (logged) or the
    /// normal is zero (logged); otherwise <paramref name="onCreated"/> is called in a later
    /// frame unless the plane misses the mesh or the target dies first.
    /// </summary>
    public CutRequest Cut(CuttableMesh target, Vector3 planePoint, Vector3 planeNormal, CutCallback onCreated)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(onCreated);
        float length = planeNormal.Length();
        var normal = length > 1e-8f && float.IsFinite(length) ? planeNormal / length : Vector3.Zero;
        var request = new CutRequest(target, planePoint, normal, onCreated, Time.FrameCount);
        if (IsDying(target))
        {
            request.Status = CutStatus.Dropped;
            return request;
        }
        var renderer = target.ResolveRenderer();
        if (renderer?.Mesh is not { } mesh)
        {
            Log.Error($"Cut of '{target.Transform.Path}' dropped: it has no mesh renderer with a mesh.");
            request.Status = CutStatus.Dropped;
            return request;
        }
        if (normal == Vector3.Zero || !float.IsFinite(planePoint.X + planePoint.Y + planePoint.Z)
            || !CutPieces.TryMeshSpacePlane(renderer.Transform, planePoint, normal, out var localPoint, out var localNormal))
        {
            Log.Error($"Cut of '{target.Transform.Path}' dropped: the plane ({planePoint}, {planeNormal}) is unusable.");
            request.Status = CutStatus.Dropped;
            return request;
        }

        // The worker gets its own copy, so the game may change or cut the original meanwhile.
        var copy = mesh.Clone();
        Vector3? hullScale = AddPieceBodies ? PieceScale(renderer.Transform) : null;
        var work = Task.Run(() => SliceOffMainLoop(copy, localPoint, localNormal, hullScale));
        jobs.Add(new Job(request, renderer, [.. renderer.Materials], work));
        return request;
    }

    /// <summary>
    /// Completes the requests made at least <see cref="CompletionFrames"/> frames ago, in the
    /// order they were made: makes their pieces and calls their callbacks. Called by
    /// <see cref="Tick"/>; requests made from a callback wait for a later frame.
    /// </summary>
    public void CompleteCuts()
    {
        int frame = Time.FrameCount;
        int wait = Math.Max(1, CompletionFrames);
        // Requests are kept in the order they were made, so the due ones lead the list.
        int count = 0;
        while (count < jobs.Count && frame - jobs[count].Request.RequestedFrame >= wait)
        {
            count++;
        }
        if (count == 0)
        {
            return;
        }
        due.AddRange(jobs.Take(count));
        jobs.RemoveRange(0, count);
        try
        {
            foreach (var job in due)
            {
                Complete(job);
            }
        }
        finally
        {
            due.Clear();
        }
    }

    /// <summary>Moves the two pieces of a cut apart along its plane normal, each by half of <see cref="Separation"/>.</summary>
    public void SeparatePieces(CutRequest request, CutCreation created)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(created);
        var offset = request.PlaneNormal * (Separation * 0.5f);
        if (created.Upper.IsAlive)
        {
            created.Upper.Transform.Position += offset;
        }
        if (created.Lower.IsAlive)
        {
            created.Lower.Transform.Position -= offset;
        }
    }

    private void Complete(Job job)
    {
        var request = job.Request;
        if (IsDying(request.Target) || !job.Renderer.IsAlive)
        {
            request.Status = CutStatus.Dropped;
            return;
        }
        // Usually done long ago: the worker has had at least a whole frame for the cut.
        var outcome = job.Work.Result;
        if (outcome.Error is not null)
        {
            Log.Error($"Cut of '{request.Target.Transform.Path}' failed: {outcome.Error}");
            request.Status = CutStatus.Failed;
            return;
        }
        if (outcome.Upper is null || outcome.Lower is null)
        {
            request.Status = CutStatus.Missed;
            return;
        }

        var (upper, upperMarker) = MakePiece(request, job, outcome.Upper, CutPieces.UpperSuffix);
        var (lower, lowerMarker) = MakePiece(request, job, outcome.Lower, CutPieces.LowerSuffix);
        if (DestroyTargets)
        {
            Destroy(request.TargetObject);
        }
        request.Status = CutStatus.Completed;
        try
        {
            request.Callback(request, new CutCreation(upper, lower, upperMarker, lowerMarker));
        }
        catch (Exception e) when (!Runtime.ThrowOnComponentErrors)
        {
            Runtime.ReportFault(this, $"the cut callback for '{request.Target.Transform.Path}'", e);
        }
    }

    private (SceneObject Piece, CuttableMesh Marker) MakePiece(CutRequest request, Job job, PieceData data, string suffix)
    {
        var mesh = data.Mesh;
        var target = request.TargetObject;
        var source = job.Renderer;
        var parent = PieceParent is { SceneObject.IsAlive: true } ? PieceParent : null;
        var piece = CutPieces.Create(parent?.SceneObject.Scene ?? target.Scene, parent, target, suffix);
        var pose = source.Transform;
        piece.Transform.Rotation = pose.Rotation;
        piece.Transform.Position = pose.Position;
        piece.Transform.LocalScale = parent is null ? pose.LossyScale : pose.LossyScale / parent.LossyScale;

        // As on an agent, the renderer sits on a child of the piece object, named like the one cut.
        var holder = piece.Scene.CreateObject(source.SceneObject.Name, piece.Transform);
        holder.Tag = source.SceneObject.Tag;
        holder.Layer = source.SceneObject.Layer;
        var renderer = CutPieces.AddRenderer(holder, source, mesh, CutPieces.Materials(job.Materials, mesh.SubMeshCount, CapMaterial));

        var marker = piece.AddComponent<CuttableMesh>();
        marker.Renderer = renderer;
        if (data.Hull is { } hull)
        {
            // The collider only needs the hull's points; the worker already reduced them and
            // made their shape, which the collider uses while the piece keeps the scale it expected.
            piece.AddComponent<MeshCollider>().UsePreparedHull(new Mesh { Name = mesh.Name + " hull", Positions = hull.Points }, hull);
            var scale = piece.Transform.LossyScale;
            piece.AddComponent<Rigidbody>().Mass = data.Volume * MathF.Abs(scale.X * scale.Y * scale.Z);
        }
        return (piece, marker);
    }

    /// <summary>The world scale a piece object of this mesh will have, worked out as <see cref="MakePiece"/> sets it.</summary>
    private Vector3 PieceScale(Transform meshTransform)
    {
        var scale = meshTransform.LossyScale;
        return PieceParent is { SceneObject.IsAlive: true } parent ? parent.LossyScale * (scale / parent.LossyScale) : scale;
    }

    private static Outcome SliceOffMainLoop(Mesh mesh, Vector3 point, Vector3 normal, Vector3? hullScale)
    {
        try
        {
            var result = MeshSlicer.Slice(mesh, point, normal);
            return result is null
                ? new Outcome(null, null, null)
                : new Outcome(Piece(result.Upper, hullScale), Piece(result.Lower, hullScale), null);
        }
        catch (Exception e)
        {
            return new Outcome(null, null, e);
        }
    }

    private static PieceData Piece(Mesh mesh, Vector3? hullScale) =>
        hullScale is { } scale
            ? new(mesh, ConvexShapeTemplate.Create(ConvexHull.ReducedPoints(mesh.Positions), scale), MeshVolume.Of(mesh))
            : new(mesh, null, 0f);

    /// <summary>True when the marker's object or one above it is dead or scheduled for destruction this frame.</summary>
    private static bool IsDying(CuttableMesh target)
    {
        if (!target.IsAlive)
        {
            return true;
        }
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.IsDestroyRequested)
            {
                return true;
            }
        }
        return false;
    }

    private sealed record Job(CutRequest Request, MeshRenderer Renderer, Material[] Materials, Task<Outcome> Work);

    /// <summary>What a worker hands back: both pieces, or neither when the plane missed, or the error.</summary>
    private sealed record Outcome(PieceData? Upper, PieceData? Lower, Exception? Error);

    /// <summary>A piece mesh with, when bodies are wanted, the shape of its reduced hull and its volume in mesh units.</summary>
    private sealed record PieceData(Mesh Mesh, ConvexShapeTemplate? Hull, float Volume);
}
