namespace Cevher.Engine.Services;

/// <summary>
/// The game's debug and error log. One instance belongs to one running game; it fans each line
/// out to its sinks. Safe to write from worker threads; with no sinks, lines are dropped.
/// </summary>
public sealed class Log
{
    private readonly object gate = new();

    // Copy-on-write so writers never lock and a sink may be added while another thread writes.
    private volatile ILogSink[] sinks = [];

    /// <summary>Writes a developer line.</summary>
    public void Debug(string message) => Write(LogLevel.Debug, message);

    /// <summary>Writes an error line: a failure that was handled but should not go unnoticed.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Sends later lines to <paramref name="sink"/> too. Adding the same sink twice sends lines twice.</summary>
    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (gate)
        {
            sinks = [.. sinks, sink];
        }
    }

    /// <summary>Stops sending lines to <paramref name="sink"/>; returns false when it was not added.</summary>
    public bool RemoveSink(ILogSink sink)
    {
        lock (gate)
        {
            int index = Array.IndexOf(sinks, sink);
            if (index < 0)
            {
                return false;
            }

            var remaining = new List<ILogSink>(sinks);
            remaining.RemoveAt(index);
            sinks = [.. remaining];
            return true;
        }
    }

    private void Write(LogLevel level, string message)
    {
        foreach (var sink in sinks)
        {
            sink.Write(level, message);
        }
    }
}
