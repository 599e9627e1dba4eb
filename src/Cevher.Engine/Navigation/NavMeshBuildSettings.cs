namespace Cevher.Engine.Navigation;

/// <summary>
/// How a navigation surface is baked: the agent it is made for and the voxel grid it is
/// sampled on. Units are world units and degrees.
/// </summary>
public sealed record NavMeshBuildSettings
{
    /// <summary>Agent radius; the surface keeps this far from walls and ledges (default 0.5).</summary>
    public float AgentRadius { get; init; } = 0.5f;

    /// <summary>Agent height; cells with less head room are left out (default 2).</summary>
    public float AgentHeight { get; init; } = 2f;

    /// <summary>Highest step an agent climbs between neighbouring cells (default 0.4).</summary>
    public float StepHeight { get; init; } = 0.4f;

    /// <summary>Steepest walkable ground, degrees from horizontal (default 45).</summary>
    public float MaxSlope { get; init; } = 45f;

    /// <summary>Width of a grid cell on the ground plane (default 0.25, half the default radius).</summary>
    public float CellSize { get; init; } = 0.25f;

    /// <summary>Height of a grid cell (default 0.1); heights on the surface are rounded up to it.</summary>
    public float CellHeight { get; init; } = 0.1f;

    /// <summary>Largest side of one region of the walkable graph, in cells (default 48).</summary>
    public int MaxRegionCells { get; init; } = 48;

    /// <summary>Worker threads for a bake; 0 uses every processor (default 0).</summary>
    public int Threads { get; init; }

    /// <summary>Throws <see cref="ArgumentException"/> naming the first setting out of range.</summary>
    public void Validate()
    {
        Check(AgentRadius >= 0f && float.IsFinite(AgentRadius), nameof(AgentRadius), "must be zero or more");
        Check(AgentHeight > 0f && float.IsFinite(AgentHeight), nameof(AgentHeight), "must be above zero");
        Check(StepHeight >= 0f && float.IsFinite(StepHeight), nameof(StepHeight), "must be zero or more");
        Check(MaxSlope is >= 0f and < 90f, nameof(MaxSlope), "must lie in [0, 90)");
        Check(CellSize > 0f && float.IsFinite(CellSize), nameof(CellSize), "must be above zero");
        Check(CellHeight > 0f && float.IsFinite(CellHeight), nameof(CellHeight), "must be above zero");
        Check(MaxRegionCells >= 1, nameof(MaxRegionCells), "must be at least 1");
        Check(Threads >= 0, nameof(Threads), "must be zero or more");
    }

    private static void Check(bool ok, string name, string rule)
    {
        if (!ok)
        {
            throw new ArgumentException($"Navigation bake setting {name} {rule}.", name);
        }
    }
}
