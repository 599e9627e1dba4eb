namespace Cevher.Engine.Navigation;

/// <summary>
/// The moving agents sorted by the flat grid cell they stand in, rebuilt every step, so a
/// neighbour search looks at the cells around an agent instead of the whole crowd. Its
/// buffers are kept between steps.
/// </summary>
internal sealed class AgentGrid
{
    /// <summary>Cell side in world units: a few agents wide, so a dense crowd fills a cell with a handful.</summary>
    public const float CellSize = 1.5f;

    private long[] keys = [];
    private int[] order = [];
    private int count;

    public void Build(List<NavMeshAgent> agents)
    {
        count = agents.Count;
        if (keys.Length < count)
        {
            keys = new long[Math.Max(count, keys.Length * 2)];
            order = new int[keys.Length];
        }
        for (int i = 0; i < count; i++)
        {
            var p = agents[i].Position;
            keys[i] = Key(Cell(p.X), Cell(p.Z));
            order[i] = i;
        }
        Array.Sort(keys, order, 0, count);
    }

    public static int Cell(float coordinate) => (int)MathF.Floor(coordinate / CellSize);

    /// <summary>The indices (into the list given to <see cref="Build"/>) of the agents in cell (x, z), as a slice of the order array.</summary>
    public ReadOnlySpan<int> In(int x, int z)
    {
        long key = Key(x, z);
        int lo = 0;
        int hi = count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (keys[mid] < key)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        int end = lo;
        while (end < count && keys[end] == key)
        {
            end++;
        }
        return order.AsSpan(lo, end - lo);
    }

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
