using System.Buffers;
using Cevher.Engine.Geometry;

namespace Cevher.Engine.Navigation;

/// <summary>
/// Bakes navigation surfaces from world geometry. The bake voxelises the triangles into
/// columns of solid spans, keeps the tops that are flat enough and have head room for the
/// agent, links neighbouring tops the agent can step between, pulls the surface back from
/// walls and drops by the agent radius, and groups what is left into rectangles joined by
/// portals. Floors stacked above floors stay separate layers, joined only where a ramp or
/// stairs links them.
/// </summary>
/// <remarks>Pure: reads only its arguments, so it may run on a worker thread.</remarks>
public static class NavMeshBuilder
{
    /// <summary>
    /// Bakes the parts of <paramref name="sources"/> inside <paramref name="bounds"/>.
    /// Throws <see cref="ArgumentException"/> for settings out of range, empty bounds or a source area outside 0–31.
    /// </summary>
    public static NavMeshData Build(IReadOnlyList<NavMeshBuildSource> sources, Bounds bounds, NavMeshBuildSettings settings)
    {
        var walkable = BuildWalkable(sources, bounds, settings, out var parallel);
        var data = RegionBuilder.Build(bounds, settings, walkable, parallel);
        walkable.Release();
        return data;
    }

    /// <summary>The walkable cells and their links, before they are grouped into regions.</summary>
    internal static WalkableField BuildWalkable(
        IReadOnlyList<NavMeshBuildSource> sources, Bounds bounds, NavMeshBuildSettings settings, out ParallelOptions parallel)
    {
        ArgumentNullException.ThrowIfNull(sources);
        ArgumentNullException.ThrowIfNull(settings);
        settings.Validate();
        if (!(bounds.Size.X > 0f && bounds.Size.Y > 0f && bounds.Size.Z > 0f) || !float.IsFinite(bounds.Size.LengthSquared()))
        {
            throw new ArgumentException("Navigation bake bounds must have a finite size above zero on every axis.", nameof(bounds));
        }
        foreach (var source in sources)
        {
            if (source.Area is < 0 or > 31)
            {
                throw new ArgumentException($"Navigation area {source.Area} is outside 0–31.", nameof(sources));
            }
        }

        float cs = settings.CellSize;
        float ch = settings.CellHeight;
        int width = Math.Max(1, (int)MathF.Ceiling(bounds.Size.X / cs));
        int depth = Math.Max(1, (int)MathF.Ceiling(bounds.Size.Z / cs));
        if ((long)width * depth > 64_000_000)
        {
            throw new ArgumentException($"Navigation bake grid of {width} × {depth} cells is too large; raise the cell size.", nameof(bounds));
        }
        int clearance = Math.Max(1, (int)MathF.Ceiling(settings.AgentHeight / ch));
        int climb = (int)MathF.Floor(settings.StepHeight / ch);
        int radius = (int)MathF.Ceiling(settings.AgentRadius / cs);
        int threads = settings.Threads > 0 ? settings.Threads : Environment.ProcessorCount;
        parallel = new ParallelOptions { MaxDegreeOfParallelism = threads };
        float walkableNormalY = MathF.Cos(settings.MaxSlope * MathF.PI / 180f);

        var prepared = Prepare(sources, bounds);
        var field = new Heightfield(bounds.Min, cs, ch, width, depth, climb, threads * 4);
        int maxRows = field.Strips.Max(s => s.RowTo - s.RowFrom + 1);
        Parallel.ForEach(
            field.Strips,
            parallel,
            () => new SolidScratch(width, maxRows),
            (strip, _, scratch) =>
            {
                Rasterize(field, strip, prepared, walkableNormalY, scratch);
                return scratch;
            },
            scratch => scratch.Release());

        int strips = field.Strips.Length;
        var open = WalkableField.FromHeightfield(field, clearance, climb, parallel);
        field.Release();
        var walkable = open.Eroded(radius, clearance, climb, parallel, strips);
        if (walkable != open)
        {
            open.Release();
        }
        return walkable;
    }

    private readonly record struct PreparedSource(NavMeshBuildSource Source, Vector3 Min, Vector3 Max);

    private static List<PreparedSource> Prepare(IReadOnlyList<NavMeshBuildSource> sources, Bounds bounds)
    {
        var list = new List<PreparedSource>(sources.Count);
        foreach (var source in sources)
        {
            var tris = source.Triangles;
            int count = tris.Count / 3 * 3;
            if (count == 0)
            {
                continue;
            }
            var min = tris[0];
            var max = tris[0];
            for (int i = 1; i < count; i++)
            {
                min = Vector3.Min(min, tris[i]);
                max = Vector3.Max(max, tris[i]);
            }
            if (Bounds.FromMinMax(min, max).Intersects(bounds))
            {
                list.Add(new PreparedSource(source, min, max));
            }
        }
        return list;
    }

    private static void Rasterize(
        Heightfield field, Heightfield.Strip strip, List<PreparedSource> sources, float walkableNormalY, SolidScratch scratch)
    {
        float cs = field.CellSize;
        float zFrom = field.Origin.Z + strip.RowFrom * cs;
        float zTo = field.Origin.Z + (strip.RowTo + 1) * cs;
        foreach (var p in sources)
        {
            if (p.Max.Z < zFrom || p.Min.Z > zTo)
            {
                continue;
            }
            var tris = p.Source.Triangles;
            int count = tris.Count / 3 * 3;
            byte area = (byte)(p.Source.Area + 1);
            if (p.Source.IsSolid)
            {
                var sink = new SolidSink(scratch, strip.RowFrom, field.Width, field.MergeThreshold * field.CellHeight);
                for (int i = 0; i < count; i += 3)
                {
                    RasterizeOne(field, strip, tris[i], tris[i + 1], tris[i + 2], walkableNormalY, skipFlat: true, ref sink);
                }
                scratch.Flush(field, strip, area);
            }
            else
            {
                var sink = new Heightfield.StripSink(field, strip, area);
                for (int i = 0; i < count; i += 3)
                {
                    RasterizeOne(field, strip, tris[i], tris[i + 1], tris[i + 2], walkableNormalY, skipFlat: false, ref sink);
                }
            }
        }
    }

    private static void RasterizeOne<TSink>(
        Heightfield field, Heightfield.Strip strip, Vector3 a, Vector3 b, Vector3 c, float walkableNormalY, bool skipFlat, ref TSink sink)
        where TSink : struct, ICellSink
    {
        var n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        if (!(len > 0f))
        {
            return;
        }
        // Either winding counts as a floor: a one-sided plane is stood on from above all the same.
        bool walkable = MathF.Abs(n.Y) / len >= walkableNormalY;
        TriangleRasterizer.Rasterize(a, b, c, walkable, skipFlat, field.Origin, field.CellSize, field.Width, strip.RowFrom, strip.RowTo, ref sink);
    }

    /// <summary>
    /// Per-worker scratch that gathers one solid source's lowest and highest point in each
    /// column; its arrays come from the shared pool, so a bake after the first allocates none.
    /// </summary>
    private sealed class SolidScratch
    {
        public readonly float[] Low;
        public readonly float[] High;
        public readonly bool[] TopWalkable;
        public readonly int[] Stamp;
        public readonly int[] Touched;
        public int TouchedCount;
        public int Current = 1;

        public SolidScratch(int width, int rows)
        {
            int cells = width * rows;
            Low = ArrayPool<float>.Shared.Rent(cells);
            High = ArrayPool<float>.Shared.Rent(cells);
            TopWalkable = ArrayPool<bool>.Shared.Rent(cells);
            Stamp = ArrayPool<int>.Shared.Rent(cells);
            Touched = ArrayPool<int>.Shared.Rent(cells);
            Array.Clear(Stamp, 0, cells);
        }

        public void Flush(Heightfield field, Heightfield.Strip strip, byte area)
        {
            for (int t = 0; t < TouchedCount; t++)
            {
                int i = Touched[t];
                int column = i + strip.RowFrom * field.Width;
                field.AddQuantized(strip, column, Low[i], High[i], TopWalkable[i] ? area : Heightfield.NullArea);
            }
            TouchedCount = 0;
            Current++;
        }

        public void Release()
        {
            ArrayPool<float>.Shared.Return(Low);
            ArrayPool<float>.Shared.Return(High);
            ArrayPool<bool>.Shared.Return(TopWalkable);
            ArrayPool<int>.Shared.Return(Stamp);
            ArrayPool<int>.Shared.Return(Touched);
        }
    }

    private readonly struct SolidSink(SolidScratch scratch, int rowFrom, int width, float mergeThreshold) : ICellSink
    {
        public void Cover(int x, int z, float yMin, float yMax, bool walkable)
        {
            int i = x + (z - rowFrom) * width;
            if (scratch.Stamp[i] != scratch.Current)
            {
                scratch.Stamp[i] = scratch.Current;
                scratch.Low[i] = yMin;
                scratch.High[i] = yMax;
                scratch.TopWalkable[i] = walkable;
                scratch.Touched[scratch.TouchedCount++] = i;
                return;
            }
            scratch.Low[i] = MathF.Min(scratch.Low[i], yMin);
            float high = scratch.High[i];
            if (yMax > high + mergeThreshold)
            {
                scratch.TopWalkable[i] = walkable;
            }
            else if (yMax >= high - mergeThreshold)
            {
                scratch.TopWalkable[i] |= walkable;
            }
            scratch.High[i] = MathF.Max(high, yMax);
        }
    }
}
