using Cevher.Engine.Core;

namespace Cevher.Engine.Cutting;

/// <summary>One cut asked of an <see cref="AsyncMeshCutter"/>: what to cut, along which plane, and whom to tell.</summary>
public sealed class CutRequest
{
    internal CutRequest(CuttableMesh target, Vector3 planePoint, Vector3 planeNormal, CutCallback callback, int frame)
    {
        Target = target;
        TargetObject = target.SceneObject;
        PlanePoint = planePoint;
        PlaneNormal = planeNormal;
        Callback = callback;
        RequestedFrame = frame;
    }

    /// <summary>The marker of the mesh being cut.</summary>
    public CuttableMesh Target { get; }

    /// <summary>The marker's object: the one replaced by the pieces.</summary>
    public SceneObject TargetObject { get; }

    /// <summary>A point of the cutting plane, in world space, as given.</summary>
    public Vector3 PlanePoint { get; }

    /// <summary>The plane's unit normal in world space; the upper piece lies on the side it points to.</summary>
    public Vector3 PlaneNormal { get; }

    /// <summary>The callback made when the pieces exist.</summary>
    public CutCallback Callback { get; }

    /// <summary>The frame (<see cref="Timing.Clock.FrameCount"/>) in which the cut was asked for.</summary>
    public int RequestedFrame { get; }

    /// <summary>Where the request stands; changes only on the main loop.</summary>
    public CutStatus Status { get; internal set; } = CutStatus.Pending;
}
