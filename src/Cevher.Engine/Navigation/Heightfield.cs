using System.Buffers;

namespace Cevher.Engine.Navigation;

/// <summary>
/// The solid part of the bake grid: for every column, a sorted list of solid height spans.
/// Rows are split into strips that are filled in parallel; a strip owns the spans of its rows.
/// Its arrays come from the shared array pool and go back with <see cref="Release"/>.
/// </summary>
internal sealed class Heightfield
{
    public const byte NullArea = 0;
    public const int MaxHeight = ushort.MaxValue;

    public readonly Vector3 Origin;
    public readonly float CellSize;
    public readonly float CellHeight;
    public readonly int Width;
    public readonly int Depth;
    public readonly int MergeThreshold;
    public readonly int[] Heads;
    public readonly Strip[] Strips;

    public Heightfield(Vector3 origin, float cellSize, float cellHeight, int width, int depth, int mergeThreshold, int stripCount)
    {
        Origin = origin;
        CellSize = cellSize;
        CellHeight = cellHeight;
        Width = width;
        Depth = depth;
        MergeThreshold = mergeThreshold;
        Heads = ArrayPool<int>.Shared.Rent(width * depth);
        Array.Fill(Heads, -1, 0, width * depth);
        stripCount = Math.Clamp(stripCount, 1, depth);
        Strips = new Strip[stripCount];
        for (int i = 0; i < stripCount; i++)
        {
            int from = (int)((long)depth * i / stripCount);
            int to = (int)((long)depth * (i + 1) / stripCount) - 1;
            // Room for about two spans per column saves growing the pool while rasterizing.
            Strips[i] = new Strip(from, to, Math.Max(1024, (to - from + 1) * width * 2));
        }
    }

    /// <summary>Hands the arrays back to the pool; the field is not used after.</summary>
    public void Release()
    {
        ArrayPool<int>.Shared.Return(Heads);
        foreach (var strip in Strips)
        {
            strip.Release();
        }
    }

    /// <summary>Spans of the rows of one strip. Only its own thread touches it.</summary>
    internal sealed class Strip(int rowFrom, int rowTo, int capacity)
    {
        public readonly int RowFrom = rowFrom;
        public readonly int RowTo = rowTo;
        public ushort[] Min = ArrayPool<ushort>.Shared.Rent(capacity);
        public ushort[] Max = ArrayPool<ushort>.Shared.Rent(capacity);
        public byte[] Area = ArrayPool<byte>.Shared.Rent(capacity);
        public int[] Next = ArrayPool<int>.Shared.Rent(capacity);
        public int Count;
        private int free = -1;

        /// <summary>
        /// Adds a solid span to a column, merging it with the spans it overlaps. Where tops lie
        /// within the merge threshold of each other the higher area wins; otherwise the top's.
        /// </summary>
        public void Add(int[] heads, int column, int min, int max, byte area, int mergeThreshold)
        {
            int prev = -1;
            int cur = heads[column];
            while (cur != -1)
            {
                if (Min[cur] > max)
                {
                    break;
                }
                if (Max[cur] < min)
                {
                    prev = cur;
                    cur = Next[cur];
                    continue;
                }
                int curMax = Max[cur];
                if (curMax > max + mergeThreshold)
                {
                    area = Area[cur];
                }
                else if (curMax >= max - mergeThreshold)
                {
                    area = Math.Max(area, Area[cur]);
                }
                min = Math.Min(min, Min[cur]);
                max = Math.Max(max, curMax);
                int next = Next[cur];
                Free(cur);
                if (prev == -1)
                {
                    heads[column] = next;
                }
                else
                {
                    Next[prev] = next;
                }
                cur = next;
            }

            int s = Allocate();
            Min[s] = (ushort)min;
            Max[s] = (ushort)max;
            Area[s] = area;
            if (prev == -1)
            {
                Next[s] = heads[column];
                heads[column] = s;
            }
            else
            {
                Next[s] = Next[prev];
                Next[prev] = s;
            }
        }

        private int Allocate()
        {
            if (free != -1)
            {
                int f = free;
                free = Next[f];
                return f;
            }
            if (Count == Min.Length)
            {
                int size = Count * 2;
                Grow(ref Min, Count, size);
                Grow(ref Max, Count, size);
                Grow(ref Area, Count, size);
                Grow(ref Next, Count, size);
            }
            return Count++;
        }

        private void Free(int s)
        {
            Next[s] = free;
            free = s;
        }

        public void Release()
        {
            ArrayPool<ushort>.Shared.Return(Min);
            ArrayPool<ushort>.Shared.Return(Max);
            ArrayPool<byte>.Shared.Return(Area);
            ArrayPool<int>.Shared.Return(Next);
        }

        private static void Grow<T>(ref T[] array, int count, int size)
        {
            var bigger = ArrayPool<T>.Shared.Rent(size);
            Array.Copy(array, bigger, count);
            ArrayPool<T>.Shared.Return(array);
            array = bigger;
        }
    }

    /// <summary>Writes triangle coverage straight into a strip's columns.</summary>
    internal struct StripSink(Heightfield field, Strip strip, byte area) : ICellSink
    {
        public void Cover(int x, int z, float yMin, float yMax, bool walkable) =>
            field.AddQuantized(strip, x + z * field.Width, yMin, yMax, walkable ? area : NullArea);
    }

    /// <summary>Rounds a height range to cells and adds it; ranges wholly outside the grid are dropped.</summary>
    public void AddQuantized(Strip strip, int column, float yMin, float yMax, byte area)
    {
        float top = MaxHeight * CellHeight;
        if (yMax < 0f || yMin > top)
        {
            return;
        }
        int min = Math.Clamp((int)MathF.Floor(MathF.Max(yMin, 0f) / CellHeight), 0, MaxHeight - 1);
        int max = Math.Clamp((int)MathF.Ceiling(MathF.Min(yMax, top) / CellHeight), min + 1, MaxHeight);
        strip.Add(Heads, column, min, max, area, MergeThreshold);
    }
}
