namespace Cevher.Engine.Services;

/// <summary>
/// Writes debug lines to standard output as "[debug] …" and errors to standard error as "[error] …".
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter? output;
    private readonly TextWriter? error;

    /// <summary>Writes to the process's console streams, as they are at the time of each line.</summary>
    public ConsoleLogSink()
    {
    }

    internal ConsoleLogSink(TextWriter output, TextWriter error)
    {
        this.output = output;
        this.error = error;
    }

    /// <inheritdoc/>
    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            (error ?? Console.Error).WriteLine("[error] " + message);
        }
        else
        {
            (output ?? Console.Out).WriteLine("[debug] " + message);
        }
    }
}
