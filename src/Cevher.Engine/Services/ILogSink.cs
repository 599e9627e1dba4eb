namespace Cevher.Engine.Services;

/// <summary>
/// Receives the lines written to a <see cref="Log"/>. Called on whichever thread wrote the line,
/// so implementations must be safe to call from several threads.
/// </summary>
public interface ILogSink
{
    /// <summary>Handles one line.</summary>
    void Write(LogLevel level, string message);
}
