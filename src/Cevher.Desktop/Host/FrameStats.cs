using System.Diagnostics;

namespace Cevher.Desktop.Host;

/// <summary>Frame times, garbage and GPU figures for `--stats`: what a frame costs and whether memory stays flat.</summary>
public sealed class FrameStats
{
    private readonly List<double> frameMs = [];
    // Bytes the main thread allocated in each frame, update and drawing together.
    private readonly List<long> frameBytes = [];
    private long lastBytes = GC.GetAllocatedBytesForCurrentThread();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double last;
    private double updated;
    private double updateMsTotal;

    /// <summary>Marks the end of the game's update in this frame: the rest is drawing.</summary>
    public void UpdateDone() => updated = clock.Elapsed.TotalMilliseconds;

    /// <summary>Marks the end of a frame.</summary>
    public void FrameDone()
    {
        double now = clock.Elapsed.TotalMilliseconds;
        frameMs.Add(now - last);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        frameBytes.Add(bytes - lastBytes);
        lastBytes = bytes;
        if (updated > last)
        {
            updateMsTotal += updated - last;
        }
        last = now;
    }

    /// <summary>Forgets the frames so far (after a warm-up).</summary>
    public void Reset()
    {
        frameMs.Clear();
        frameBytes.Clear();
        lastBytes = GC.GetAllocatedBytesForCurrentThread();
        updateMsTotal = 0;
        last = clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>One line: frames, mean fps, median and 95th-percentile frame time, the update's share, the main thread's garbage, GPU meshes and memory.</summary>
    public string Summary(GameWindow window)
    {
        var sorted = frameMs.Order().ToArray();
        double mean = sorted.Length > 0 ? sorted.Average() : 0;
        double p50 = sorted.Length > 0 ? sorted[sorted.Length / 2] : 0;
        double p95 = sorted.Length > 0 ? sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))] : 0;
        long rss = Process.GetCurrentProcess().WorkingSet64;
        var bytes = frameBytes.Order().ToArray();
        long bytesMedian = bytes.Length > 0 ? bytes[bytes.Length / 2] : 0;
        double bytesMean = bytes.Length > 0 ? bytes.Average() : 0;
        return FormattableString.Invariant(
            $"stats: {sorted.Length} frames, {(mean > 0 ? 1000 / mean : 0):0.0} fps (mean {mean:0.00} ms, median {p50:0.00} ms, p95 {p95:0.00} ms; update {(sorted.Length > 0 ? updateMsTotal / sorted.Length : 0):0.00} ms), ")
            + FormattableString.Invariant($"main thread {bytesMedian} B a frame (median; mean {bytesMean:0} B), ")
            + FormattableString.Invariant($"{window.DrawCalls} draw calls, {window.GpuMeshCount} GPU meshes ({window.GpuMeshBytes / 1024.0:0} KiB, {window.GpuMeshUploads} uploads), ")
            + FormattableString.Invariant($"process memory {rss / (1024.0 * 1024.0):0} MiB");
    }
}
