namespace Cevher.Engine.Navigation;

/// <summary>
/// The moving agents bucketed by the flat grid cell they stand in, rebuilt every step, so a
/// neighbour search looks at the cells around an agent instead of the whole crowd. The cells
/// cover the rectangle the agents stand in, so finding a cell's agents is one look-up. An agent
/// that moves far after the build can be filed afresh on its own (<see cref="Refile"/>). Its
/// buffers are kept between steps.
/// </summary>
internal sealed class AgentGrid
{
    /// <summary>The smallest cell side in world units: a few agents wide, so a dense crowd fills a cell with a handful.</summary>
    private const float MinCellSize = 1.5f;

    /// <summary>Cells allowed per agent (beyond a small floor) before the cells grow: a few agents spread over a city need not fill its whole map.</summary>
    private const int CellsPerAgent = 8;
    private const int MinCellBudget = 1024;

    private int[] cellOf = [];
    private int[] order = [];
    private int[] gathered = [];
    private Vector3[] filedAt = [];
    private int[] cellStart = [];
    // Agents filed afresh since the build, in a list per cell linked both ways (so filing one
    // again takes it out of its last cell at once): per cell its first such agent plus one, per
    // agent its neighbours in the list plus one and its cell plus one (zero while the build's
    // filing stands).
    private int[] refiledHead = [];
    private int[] refiledNext = [];
    private int[] refiledPrevious = [];
    private int[] refiledCell = [];
    private int minX;
    private int minZ;
    private int width;
    private int depth;

    /// <summary>Cell side in world units for the current build.</summary>
    public float CellSize { get; private set; } = MinCellSize;

    /// <summary>Whether every agent stood at a point with finite flat coordinates at the last build.</summary>
    public bool AllFinite { get; private set; }

    public void Build(List<NavMeshAgent> agents)
    {
        int count = agents.Count;
        if (cellOf.Length < count)
        {
            cellOf = new int[Math.Max(count, cellOf.Length * 2)];
            order = new int[cellOf.Length];
            gathered = new int[cellOf.Length];
            filedAt = new Vector3[cellOf.Length];
            refiledNext = new int[cellOf.Length];
            refiledPrevious = new int[cellOf.Length];
            refiledCell = new int[cellOf.Length];
        }
        long budget = Math.Max(MinCellBudget, (long)CellsPerAgent * count);
        ChooseCells(agents, budget);
        int cells = width * depth;
        if (cellStart.Length < cells + 1)
        {
            // Made for the whole budget at once: a crowd spreading out as it marches would
            // otherwise grow it again and again.
            cellStart = new int[Math.Max(cells, budget) + 1];
            refiledHead = new int[cellStart.Length];
        }
        Array.Clear(refiledHead, 0, cells);
        Array.Clear(refiledCell, 0, count);
        // A counting sort by cell: count, turn counts into starts, then place.
        Array.Clear(cellStart, 0, cells + 1);
        for (int i = 0; i < count; i++)
        {
            var p = agents[i].Position;
            filedAt[i] = p;
            int cell = CellIndex(p);
            cellOf[i] = cell;
            cellStart[cell + 1]++;
        }
        for (int c = 0; c < cells; c++)
        {
            cellStart[c + 1] += cellStart[c];
        }
        for (int i = 0; i < count; i++)
        {
            order[cellStart[cellOf[i]]++] = i;
        }
        // Placing moved every start to the next cell's: shift them back.
        for (int c = cells; c > 0; c--)
        {
            cellStart[c] = cellStart[c - 1];
        }
        cellStart[0] = 0;
    }

    /// <summary>Picks the cell size and the rectangle of cells that holds every agent.</summary>
    private void ChooseCells(List<NavMeshAgent> agents, long budget)
    {
        float loX = float.PositiveInfinity, hiX = float.NegativeInfinity, loZ = float.PositiveInfinity, hiZ = float.NegativeInfinity;
        AllFinite = true;
        foreach (var agent in agents)
        {
            var p = agent.Position;
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Z))
            {
                AllFinite = false;
                continue;
            }
            loX = MathF.Min(loX, p.X);
            hiX = MathF.Max(hiX, p.X);
            loZ = MathF.Min(loZ, p.Z);
            hiZ = MathF.Max(hiZ, p.Z);
        }
        if (loX > hiX || loZ > hiZ)
        {
            loX = hiX = loZ = hiZ = 0f;
        }
        CellSize = MinCellSize;
        while (true)
        {
            minX = Cell(loX);
            minZ = Cell(loZ);
            long w = (long)Cell(hiX) - minX + 1;
            long d = (long)Cell(hiZ) - minZ + 1;
            if (w * d <= budget)
            {
                width = (int)w;
                depth = (int)d;
                return;
            }
            CellSize *= 2f;
        }
    }

    public int Cell(float coordinate) => (int)MathF.Floor(coordinate / CellSize);

    // Clamped to the rectangle: an agent whose position is not a number, or one filed afresh
    // outside the rectangle, lands in an edge cell, where searches reaching past the edge look.
    private int CellIndex(Vector3 p) => (Math.Clamp(Cell(p.X) - minX, 0, width - 1) * depth) + Math.Clamp(Cell(p.Z) - minZ, 0, depth - 1);

    /// <summary>
    /// Files agent <paramref name="i"/> afresh at <paramref name="position"/>, leaving every other
    /// agent where the build filed it; false, filing nothing, when the position is not finite.
    /// <see cref="After"/> sees the new place; <see cref="In"/> keeps showing the build.
    /// </summary>
    public bool Refile(int i, Vector3 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Z))
        {
            return false;
        }
        filedAt[i] = position;
        if (refiledCell[i] > 0)
        {
            int previous = refiledPrevious[i] - 1, next = refiledNext[i] - 1;
            if (previous >= 0)
            {
                refiledNext[previous] = next + 1;
            }
            else
            {
                refiledHead[refiledCell[i] - 1] = next + 1;
            }
            if (next >= 0)
            {
                refiledPrevious[next] = previous + 1;
            }
        }
        int cell = CellIndex(position);
        int first = refiledHead[cell] - 1;
        refiledNext[i] = first + 1;
        refiledPrevious[i] = 0;
        if (first >= 0)
        {
            refiledPrevious[first] = i + 1;
        }
        refiledHead[cell] = i + 1;
        refiledCell[i] = cell + 1;
        return true;
    }

    /// <summary>Where agent <paramref name="i"/> stood when it was last filed.</summary>
    public Vector3 FiledAt(int i) => filedAt[i];

    /// <summary>
    /// The indices after <paramref name="after"/> of the agents that stood within flat distance
    /// <paramref name="reach"/> of <paramref name="centre"/> when they were last filed, in
    /// ascending order. The span holds until the next call.
    /// </summary>
    public ReadOnlySpan<int> After(int after, Vector3 centre, float reach)
    {
        float reachSquared = reach * reach;
        // Clamped like the filing, so the edge cells are searched for what lies past the edge.
        int fromX = Math.Clamp(Cell(centre.X - reach) - minX, 0, width - 1), toX = Math.Clamp(Cell(centre.X + reach) - minX, 0, width - 1);
        int fromZ = Math.Clamp(Cell(centre.Z - reach) - minZ, 0, depth - 1), toZ = Math.Clamp(Cell(centre.Z + reach) - minZ, 0, depth - 1);
        int count = 0;
        for (int x = fromX; x <= toX; x++)
        {
            for (int z = fromZ; z <= toZ; z++)
            {
                int cell = (x * depth) + z;
                for (int k = cellStart[cell]; k < cellStart[cell + 1]; k++)
                {
                    int j = order[k];
                    if (j > after && refiledCell[j] == 0 && Within(j))
                    {
                        gathered[count++] = j;
                    }
                }
                for (int j = refiledHead[cell] - 1; j >= 0; j = refiledNext[j] - 1)
                {
                    if (j > after && Within(j))
                    {
                        gathered[count++] = j;
                    }
                }
            }
        }
        var found = gathered.AsSpan(0, count);
        found.Sort();
        return found;

        bool Within(int j)
        {
            var p = filedAt[j];
            return ((p.X - centre.X) * (p.X - centre.X)) + ((p.Z - centre.Z) * (p.Z - centre.Z)) <= reachSquared;
        }
    }

    /// <summary>The indices (into the list given to <see cref="Build"/>) of the agents the build filed in cell (x, z), as a slice of the order array.</summary>
    public ReadOnlySpan<int> In(int x, int z)
    {
        x -= minX;
        z -= minZ;
        if ((uint)x >= (uint)width || (uint)z >= (uint)depth)
        {
            return [];
        }
        int cell = (x * depth) + z;
        return order.AsSpan(cellStart[cell], cellStart[cell + 1] - cellStart[cell]);
    }
}
