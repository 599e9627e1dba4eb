using System.Text.Json;
using Cevher.Engine.Core;

namespace Cevher.Engine.Hosting;

/// <summary>
/// A state report file being written: one report, or with <c>series</c> a JSON list of reports
/// taken over a run. It is opened before the run, so a path that cannot be written fails before
/// anything runs, and is written to a temporary file beside the target that replaces it only at
/// <see cref="Commit"/>: a run that fails leaves no report, and never half of one.
/// </summary>
public sealed class ReportFile : IDisposable
{
    private readonly string path;
    private readonly string temporary;
    private readonly bool series;
    private readonly FileStream stream;
    private readonly Utf8JsonWriter writer;
    private bool committed;

    private ReportFile(string path, bool series)
    {
        this.path = Path.GetFullPath(path);
        this.series = series;
        temporary = Path.Combine(Path.GetDirectoryName(this.path)!, $".{Path.GetFileName(this.path)}.{Guid.NewGuid():N}.tmp");
        stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write);
        writer = StateReport.CreateWriter(stream);
        if (series)
        {
            writer.WriteStartArray();
        }
    }

    /// <summary>
    /// Opens a report at <paramref name="path"/>; throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when it cannot be written there.
    /// </summary>
    public static ReportFile Open(string path, bool series) => new(path, series);

    /// <summary>Writes the game's state now: the report itself, or the next item of the series.</summary>
    public void Add(GameRuntime runtime)
    {
        StateReport.Write(runtime, writer);
        if (series)
        {
            writer.Flush();
        }
    }

    /// <summary>Finishes the file and puts it in place of the target.</summary>
    public void Commit()
    {
        if (series)
        {
            writer.WriteEndArray();
        }
        writer.Flush();
        stream.Flush(flushToDisk: true);
        writer.Dispose();
        stream.Dispose();
        File.Move(temporary, path, overwrite: true);
        committed = true;
    }

    /// <summary>Closes the file; an uncommitted report is deleted.</summary>
    public void Dispose()
    {
        if (committed)
        {
            return;
        }
        writer.Dispose();
        stream.Dispose();
        try
        {
            File.Delete(temporary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done about a temporary file that cannot be removed.
        }
    }
}
