namespace Cevher.Engine.Navigation;

/// <summary>
/// Keeps agents from walking into each other. Each agent tries a fan of velocities around the
/// one it wants and takes the one that best balances staying on course against the time until
/// it would touch a neighbour (a sampled reciprocal velocity obstacle). Who gives way follows
/// the avoidance priorities; overlaps that remain are pushed apart over the surface.
/// </summary>
internal static class AgentAvoidance
{
    private const float Horizon = 2f;
    private const float Margin = 0.05f;
    private const float Range = 5f;
    private const int MaxNeighbours = 6;
    private static readonly float[] Angles = [0f, 20f, -20f, 40f, -40f, 60f, -60f, 85f, -85f, 115f, -115f, 150f, -150f];
    private static readonly float[] Speeds = [1f, 0.6f, 0.3f];
    private static readonly float[] Cosines = Array.ConvertAll(Angles, angle => MathF.Cos(angle * MathF.PI / 180f));
    private static readonly float[] Sines = Array.ConvertAll(Angles, angle => MathF.Sin(angle * MathF.PI / 180f));

    /// <summary>Up to this many agents, a neighbour search just looks at them all.</summary>
    private const int GridFrom = 32;

    /// <summary>Sets every agent's chosen velocity from its desired one; neighbours are found through <paramref name="grid"/> when one is given and the crowd is big enough.</summary>
    public static void ChooseVelocities(List<NavMeshAgent> agents, AgentGrid? grid)
    {
        Span<int> near = stackalloc int[MaxNeighbours];
        Span<float> nearDistance = stackalloc float[MaxNeighbours];
        Span<Neighbour> neighbours = stackalloc Neighbour[MaxNeighbours];
        bool useGrid = grid is not null && agents.Count > GridFrom;
        if (useGrid)
        {
            grid!.Build(agents);
        }
        float maxRadius = MaxRadius(agents);
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            var want = a.DesiredVelocity;
            float wantSpeed = want.Length();
            if (wantSpeed < 1e-4f)
            {
                continue;
            }
            int count = useGrid
                ? NearestInGrid(agents, grid!, i, Range + a.Radius + maxRadius, near, nearDistance)
                : NearestOfAll(agents, i, near, nearDistance);
            if (count == 0)
            {
                continue;
            }

            // What each candidate velocity's score needs of a neighbour, worked out once.
            for (int n = 0; n < count; n++)
            {
                var b = agents[near[n]];
                float share = Responsibility(a, b);
                // Shares are 1 or ½, so scaling by the inverse gives the very velocity dividing would.
                neighbours[n] = new Neighbour(b.Position - a.Position, 1f / share, (1f - 1f / share) * a.PlanarVelocity, b.PlanarVelocity,
                    a.Radius + b.Radius + Margin);
            }
            var around = neighbours[..count];
            float maxSpeed = MathF.Max(a.Speed, 1e-3f);
            var dir = want / wantSpeed;
            var best = Vector3.Zero;
            float bestScore = CourseScore(a, Vector3.Zero, want, dir, maxSpeed) + CrowdScore(around, Vector3.Zero);
            for (int t = 0; t < Angles.Length; t++)
            {
                float cos = Cosines[t], sin = Sines[t];
                var turned = new Vector3(dir.X * cos - dir.Z * sin, 0f, dir.X * sin + dir.Z * cos);
                foreach (float k in Speeds)
                {
                    var v = turned * (wantSpeed * k);
                    // The neighbours only ever add to a score: a course that loses without them is not scored with them.
                    float course = CourseScore(a, v, want, dir, maxSpeed);
                    if (course >= bestScore)
                    {
                        continue;
                    }
                    if (Beats(around, v, course, bestScore, out float score))
                    {
                        bestScore = score;
                        best = v;
                    }
                }
            }
            a.ChosenVelocity = best;
        }
    }

    /// <summary>
    /// Walks the grid's cells in square rings around agent i, nearest ring first, until the
    /// nearest few are found and no unseen cell can hold anyone nearer, or the rings pass
    /// <paramref name="reach"/>. Gives the same neighbours as looking at every agent.
    /// </summary>
    private static int NearestInGrid(List<NavMeshAgent> agents, AgentGrid grid, int i, float reach,
        Span<int> near, Span<float> nearDistance)
    {
        var p = agents[i].Position;
        int cx = grid.Cell(p.X);
        int cz = grid.Cell(p.Z);
        int count = 0;
        // Beyond this ring every agent lies out of range.
        int lastRing = float.IsFinite(reach) ? (int)MathF.Ceiling(reach / grid.CellSize) : 0;
        for (int ring = 0; ring <= lastRing; ring++)
        {
            for (int x = cx - ring; x <= cx + ring; x++)
            {
                // The ring's top and bottom rows whole, its sides without their corners.
                bool edge = x == cx - ring || x == cx + ring;
                int step = edge ? 1 : Math.Max(1, 2 * ring);
                for (int z = cz - ring; z <= cz + ring; z += step)
                {
                    foreach (int j in grid.In(x, z))
                    {
                        count = Consider(agents, i, j, near, nearDistance, count);
                    }
                }
            }
            // Every unseen agent stands at least this far away.
            float unseen = ring * grid.CellSize;
            if (count == MaxNeighbours && unseen * unseen > nearDistance[count - 1])
            {
                break;
            }
        }
        return count;
    }

    private static int NearestOfAll(List<NavMeshAgent> agents, int i, Span<int> near, Span<float> nearDistance)
    {
        int count = 0;
        for (int j = 0; j < agents.Count; j++)
        {
            count = Consider(agents, i, j, near, nearDistance, count);
        }
        return count;
    }

    /// <summary>
    /// Keeps the nearest few within range, sorted by distance; at equal distance the agent
    /// earlier in the list ranks first, whatever order they are offered in.
    /// </summary>
    private static int Consider(List<NavMeshAgent> agents, int i, int j, Span<int> near, Span<float> nearDistance, int count)
    {
        var a = agents[i];
        var b = agents[j];
        if (j == i || !SameLevel(a, b) || Responsibility(a, b) == 0f)
        {
            return count;
        }
        float range = Range + a.Radius + b.Radius;
        float d2 = FlatDistanceSquared(a.Position, b.Position);
        if (d2 >= range * range || (count == MaxNeighbours && !Before(d2, j, nearDistance[count - 1], near[count - 1])))
        {
            return count;
        }
        int k = count < MaxNeighbours ? count++ : count - 1;
        while (k > 0 && Before(d2, j, nearDistance[k - 1], near[k - 1]))
        {
            near[k] = near[k - 1];
            nearDistance[k] = nearDistance[k - 1];
            k--;
        }
        near[k] = j;
        nearDistance[k] = d2;
        return count;
    }

    private static float MaxRadius(List<NavMeshAgent> agents)
    {
        float maxRadius = 0f;
        foreach (var agent in agents)
        {
            maxRadius = MathF.Max(maxRadius, agent.Radius);
        }
        return maxRadius;
    }

    private static bool Before(float d2, int j, float otherD2, int other) => d2 < otherD2 || (d2 == otherD2 && j < other);

    /// <summary>
    /// Pushes overlapping agents apart, the one that gives way moving most. Pairs are taken in
    /// list order (each agent with every later one) and every push counts for the pairs after
    /// it; through <paramref name="grid"/>, when one is given and the crowd is big enough, only
    /// the pairs that can overlap are looked at, with the same pushes as looking at them all.
    /// </summary>
    public static void Separate(List<NavMeshAgent> agents, AgentGrid? grid)
    {
        if (grid is null || agents.Count <= GridFrom)
        {
            SeparateFrom(agents, 0, 1);
            return;
        }
        grid.Build(agents);
        if (!grid.AllFinite)
        {
            SeparateFrom(agents, 0, 1);
            return;
        }
        float maxRadius = MaxRadius(agents);
        // Every agent stays within a quarter of the slack of where the grid filed it (a push
        // that carries one further files the pair afresh), so two that touch were filed less
        // than their radii and half the slack apart. The search reaches the whole slack: the
        // other half is room for rounding.
        float slack = MathF.Max(maxRadius, MinSeparateSlack);
        float strayed = slack * slack / 16f;
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            float reach = a.Radius + maxRadius + slack;
            var candidates = grid.After(i, grid.FiledAt(i), reach);
            for (int k = 0; k < candidates.Length; k++)
            {
                int j = candidates[k];
                if (!PushApart(a, agents[j])
                    || (FlatDistanceSquared(a.Position, grid.FiledAt(i)) <= strayed && FlatDistanceSquared(agents[j].Position, grid.FiledAt(j)) <= strayed))
                {
                    continue;
                }
                // Non-short-circuit: both are filed afresh, or the pair falls back to all pairs.
                if (!(grid.Refile(i, a.Position) & grid.Refile(j, agents[j].Position)))
                {
                    SeparateFrom(agents, i, j + 1);
                    return;
                }
                candidates = grid.After(j, grid.FiledAt(i), reach);
                k = -1;
            }
        }
    }

    /// <summary>The smallest slack the separation's grid search allows for pushes, in world units.</summary>
    private const float MinSeparateSlack = 0.25f;

    /// <summary>Separates every pair in list order, starting with agent <paramref name="first"/> and its later agent <paramref name="firstOther"/>.</summary>
    private static void SeparateFrom(List<NavMeshAgent> agents, int first, int firstOther)
    {
        for (int i = first; i < agents.Count; i++)
        {
            for (int j = i == first ? firstOther : i + 1; j < agents.Count; j++)
            {
                PushApart(agents[i], agents[j]);
            }
        }
    }

    /// <summary>Parts a and b when they overlap on one level; true when it pushed them.</summary>
    private static bool PushApart(NavMeshAgent a, NavMeshAgent b)
    {
        if (!SameLevel(a, b))
        {
            return false;
        }
        var d = new Vector3(a.Position.X - b.Position.X, 0f, a.Position.Z - b.Position.Z);
        float dist = d.Length();
        float overlap = a.Radius + b.Radius - dist;
        if (overlap <= 0f)
        {
            return false;
        }
        float wa = Responsibility(a, b), wb = Responsibility(b, a);
        float total = wa + wb;
        if (total <= 0f)
        {
            return false;
        }
        // Agents on the very same spot part along a fixed direction picked by their order.
        var n = dist > 1e-5f ? d / dist : new Vector3(1f, 0f, 0f);
        a.Push(n * (overlap * wa / total));
        b.Push(-n * (overlap * wb / total));
        return true;
    }

    // How much of avoiding b falls on a: all of it when b stands still for good or matters more,
    // half when both matter the same, none when a matters more or a itself is held in place.
    private static float Responsibility(NavMeshAgent a, NavMeshAgent b)
    {
        if (a.IsStopped)
        {
            return 0f;
        }
        if (b.IsStopped)
        {
            return 1f;
        }
        return a.Priority > b.Priority ? 1f : a.Priority < b.Priority ? 0f : 0.5f;
    }

    private static bool SameLevel(NavMeshAgent a, NavMeshAgent b) =>
        ReferenceEquals(a.StepSurface, b.StepSurface)
        && a.Position.Y < b.Position.Y + b.Height && b.Position.Y < a.Position.Y + a.Height;

    /// <summary>How far velocity <paramref name="v"/> strays from the wanted one and from the current one.</summary>
    private static float CourseScore(NavMeshAgent a, Vector3 v, Vector3 want, Vector3 dir, float maxSpeed)
    {
        float score = 2f * (v - want).Length() / maxSpeed + 0.75f * (v - a.PlanarVelocity).Length() / maxSpeed;
        float speed = v.Length();
        if (speed > 1e-4f)
        {
            // Prefer passing on the right, so two agents meeting head on pick opposite sides.
            float left = (dir.X * v.Z - dir.Z * v.X) / speed;
            score += 0.5f * MathF.Max(0f, left);
        }
        return score;
    }

    /// <summary>What the soonest touch with a neighbour adds to the score of <paramref name="v"/>: never less than 0.</summary>
    private static float CrowdScore(ReadOnlySpan<Neighbour> near, Vector3 v)
    {
        float toi = Horizon;
        foreach (ref readonly var b in near)
        {
            toi = MathF.Min(toi, TimeToTouch(b.Offset, RelativeVelocity(b, v), b.Reach));
        }
        return CrowdPenalty(toi);
    }

    /// <summary>
    /// Whether <paramref name="v"/>, whose course scores <paramref name="course"/>, scores below
    /// <paramref name="bestScore"/> with its neighbours, and its score when it does. The penalty
    /// only grows as the soonest touch nears, so the neighbours stop being looked at once it
    /// has lost: the answer is the one scoring them all would give.
    /// </summary>
    private static bool Beats(ReadOnlySpan<Neighbour> near, Vector3 v, float course, float bestScore, out float score)
    {
        score = float.NaN;
        float toi = Horizon;
        foreach (ref readonly var b in near)
        {
            float t = TimeToTouch(b.Offset, RelativeVelocity(b, v), b.Reach);
            if (float.IsNaN(t))
            {
                return false;
            }
            if (t < toi)
            {
                toi = t;
                if (course + CrowdPenalty(toi) >= bestScore)
                {
                    return false;
                }
            }
        }
        score = course + CrowdPenalty(toi);
        return score < bestScore;
    }

    private static Vector3 RelativeVelocity(in Neighbour b, Vector3 v) => v * b.InverseShare + b.OwnDrift - b.Velocity;

    private static float CrowdPenalty(float toi) => 2.5f * (1f / (0.1f + toi / Horizon) - 1f / 1.1f);

    // Time until a disc at the origin moving at vel touches one of radius r at offset p; 0 when
    // they already touch and vel closes in, the horizon when they never touch.
    private static float TimeToTouch(Vector3 p, Vector3 vel, float r)
    {
        float px = p.X, pz = p.Z, vx = vel.X, vz = vel.Z;
        float c = px * px + pz * pz - r * r;
        float b = px * vx + pz * vz;
        if (c < 0f)
        {
            return b > 0f ? 0f : Horizon;
        }
        float a = vx * vx + vz * vz;
        if (a < 1e-8f || b <= 0f)
        {
            return Horizon;
        }
        float disc = b * b - a * c;
        if (disc < 0f)
        {
            return Horizon;
        }
        float t = (b - MathF.Sqrt(disc)) / a;
        return Math.Clamp(t, 0f, Horizon);
    }

    private static float FlatDistanceSquared(Vector3 a, Vector3 b) => (a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z);

    /// <summary>
    /// A neighbour as the scoring sees it: where it stands from the agent, the inverse of the
    /// agent's share of avoiding it, the part of the agent's own velocity that share leaves,
    /// its velocity, and the distance at which the two touch.
    /// </summary>
    private readonly record struct Neighbour(Vector3 Offset, float InverseShare, Vector3 OwnDrift, Vector3 Velocity, float Reach);
}
