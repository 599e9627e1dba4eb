namespace Cevher.Engine.Navigation;

/// <summary>
/// A bake running on a worker thread. The <see cref="NavigationWorld"/> checks it at the start
/// of every frame; once the bake is done it adds the surface there, on the main loop, and then
/// calls <see cref="Completed"/>.
/// </summary>
public sealed class NavMeshBuildOperation
{
    internal readonly Task<NavMeshData> Work;

    internal NavMeshBuildOperation(Task<NavMeshData> work)
    {
        Work = work;
    }

    /// <summary>True once the result has been applied (or the bake failed or was cancelled).</summary>
    public bool IsDone { get; internal set; }

    /// <summary>True when <see cref="Cancel"/> was called before the result was applied.</summary>
    public bool IsCancelled { get; private set; }

    /// <summary>The baked surface once applied; null before, after a failure and when cancelled.</summary>
    public NavMeshData? Data { get; internal set; }

    /// <summary>Why the bake failed, or null.</summary>
    public Exception? Error { get; internal set; }

    /// <summary>Called on the main loop right after the surface has been added.</summary>
    public Action<NavMeshData>? Completed { get; set; }

    /// <summary>Drops the result when it arrives; nothing is added.</summary>
    public void Cancel() => IsCancelled = true;
}
