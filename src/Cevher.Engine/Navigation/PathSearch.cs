namespace Cevher.Engine.Navigation;

/// <summary>
/// A* over the regions of a surface, and the funnel that pulls a corridor of portals tight
/// into corner points. Keeps its scratch between searches; main loop only.
/// </summary>
internal sealed class PathSearch
{
    /// <summary>Regions one search may expand before it settles for the nearest point found.</summary>
    public const int MaxExpanded = 30_000;

    private float[] cost = [];
    private int[] via = [];
    private Vector3[] entry = [];
    private int[] seen = [];
    private int[] closed = [];
    private int stamp;
    private readonly PriorityQueue<int, float> open = new();

    /// <summary>
    /// Fills <paramref name="corridor"/> with the portals from the start region to the goal
    /// region. When the goal cannot be reached, the corridor leads to the reachable region
    /// nearest the goal and <paramref name="end"/> is the nearest point there.
    /// </summary>
    public NavPathStatus FindCorridor(
        NavMeshData data, int startSpan, Vector3 start, int goalSpan, Vector3 goal, int areaMask, List<int> corridor, out Vector3 end)
    {
        corridor.Clear();
        int startRegion = data.RegionOf(startSpan);
        int goalRegion = data.RegionOf(goalSpan);
        end = goal;
        if (startRegion == goalRegion)
        {
            return NavPathStatus.Complete;
        }
        Prepare(data.Regions.Length);

        Visit(startRegion, 0f, -1, start);
        open.Enqueue(startRegion, Vector3.Distance(start, goal));
        int best = startRegion;
        float bestLeft = Vector3.Distance(start, goal);
        int expanded = 0;
        bool reached = false;
        while (open.TryDequeue(out int u, out _))
        {
            if (closed[u] == stamp)
            {
                continue;
            }
            closed[u] = stamp;
            if (u == goalRegion)
            {
                reached = true;
                break;
            }
            if (++expanded > MaxExpanded)
            {
                break;
            }
            ref readonly var region = ref data.Regions[u];
            for (int p = region.FirstPortal; p < region.FirstPortal + region.PortalCount; p++)
            {
                ref readonly var portal = ref data.Portals[p];
                int v = portal.To;
                if (closed[v] == stamp || (areaMask & (1 << data.Regions[v].Area)) == 0)
                {
                    continue;
                }
                var e = ClosestOnSegment(portal.A, portal.B, entry[u]);
                float g = cost[u] + Vector3.Distance(entry[u], e);
                float left = Vector3.Distance(e, goal);
                if (v == goalRegion)
                {
                    g += left;
                    left = 0f;
                }
                if (seen[v] == stamp && g >= cost[v])
                {
                    continue;
                }
                Visit(v, g, p, e);
                open.Enqueue(v, g + left);
                if (left < bestLeft)
                {
                    bestLeft = left;
                    best = v;
                }
            }
        }
        open.Clear();

        int last = reached ? goalRegion : best;
        for (int r = last; via[r] != -1; r = data.Portals[via[r]].From)
        {
            corridor.Add(via[r]);
        }
        corridor.Reverse();
        if (reached)
        {
            return NavPathStatus.Complete;
        }
        end = data.ClosestPointInRegion(last, goal, out _);
        return NavPathStatus.Partial;
    }

    /// <summary>
    /// The corner points of the shortest way from <paramref name="start"/> through the portals
    /// of <paramref name="corridor"/> (from index <paramref name="from"/> on) to <paramref name="end"/>.
    /// The last corner is <paramref name="end"/>.
    /// </summary>
    public static void Funnel(NavMeshData data, Vector3 start, List<int> corridor, int from, Vector3 end, List<Vector3> corners)
    {
        corners.Clear();
        int count = corridor.Count - from;
        var apex = start;
        var left = start;
        var right = start;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        int guard = 4 * (count + 2) + 8;
        for (int i = 1; i <= count + 1 && guard-- > 0; i++)
        {
            Vector3 l, r;
            if (i <= count)
            {
                ref readonly var p = ref data.Portals[corridor[from + i - 1]];
                bool bIsLeft = p.Dir is 2 or 3;
                l = bIsLeft ? p.B : p.A;
                r = bIsLeft ? p.A : p.B;
            }
            else
            {
                l = end;
                r = end;
            }

            if (Cross(apex, right, r) >= 0f)
            {
                if (Same(apex, right) || Cross(apex, left, r) < 0f)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    AddCorner(corners, left);
                    apex = left;
                    apexIndex = leftIndex;
                    right = left;
                    rightIndex = leftIndex;
                    i = apexIndex;
                    continue;
                }
            }

            if (Cross(apex, left, l) <= 0f)
            {
                if (Same(apex, left) || Cross(apex, right, l) > 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    AddCorner(corners, right);
                    apex = right;
                    apexIndex = rightIndex;
                    left = right;
                    leftIndex = rightIndex;
                    i = apexIndex;
                }
            }
        }
        AddCorner(corners, end);
    }

    private void Prepare(int regions)
    {
        if (cost.Length < regions)
        {
            int size = Math.Max(regions, cost.Length * 2);
            cost = new float[size];
            via = new int[size];
            entry = new Vector3[size];
            seen = new int[size];
            closed = new int[size];
            stamp = 0;
        }
        stamp++;
    }

    private void Visit(int region, float g, int portal, Vector3 point)
    {
        seen[region] = stamp;
        cost[region] = g;
        via[region] = portal;
        entry[region] = point;
    }

    private static void AddCorner(List<Vector3> corners, Vector3 p)
    {
        if (corners.Count == 0 || !Same(corners[^1], p))
        {
            corners.Add(p);
        }
    }

    // Positive when p lies to the left of the ray a → b, seen from above (+x right, +z forward).
    private static float Cross(Vector3 a, Vector3 b, Vector3 p) => (b.X - a.X) * (p.Z - a.Z) - (b.Z - a.Z) * (p.X - a.X);

    private static bool Same(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) < 1e-5f && MathF.Abs(a.Z - b.Z) < 1e-5f;

    private static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        float t = len > 0f ? Math.Clamp(Vector3.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        return a + ab * t;
    }
}
