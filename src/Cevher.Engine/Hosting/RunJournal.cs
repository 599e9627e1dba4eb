using Cevher.Engine.Core;
using Cevher.Engine.Services;
using Cevher.Engine.Timing;

namespace Cevher.Engine.Hosting;

/// <summary>
/// What a run did that its state cannot show: the log lines it wrote, each with the frame it was
/// written in, and the results of the script's calls. A headless host adds one to the game's log
/// as it makes the log (before the game opens its store, so the store's own lines are kept too)
/// and attaches it to the game once the game exists; the state report then lists both. Lines past <see cref="MaxLines"/> are counted,
/// not kept, so a long run cannot grow without end. Safe to write from worker threads.
/// </summary>
public sealed class RunJournal : ILogSink
{
    /// <summary>The most log lines kept; later ones are only counted in <see cref="DroppedLines"/>.</summary>
    public const int MaxLines = 20_000;

    private readonly object gate = new();
    private readonly List<LogEntry> lines = [];
    private readonly List<CallResult> calls = [];
    private Clock? clock;
    private int dropped;

    /// <summary>A line of the log, with the frame it was written in (0 before the first frame).</summary>
    public readonly record struct LogEntry(LogLevel Level, string Text, int Frame);

    /// <summary>What a script's call returned, with the event that made it.</summary>
    public readonly record struct CallResult(ScriptEvent Event, int Frame, double Time, object? Result);

    /// <summary>The log lines kept so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Lines
    {
        get
        {
            lock (gate)
            {
                return [.. lines];
            }
        }
    }

    /// <summary>How many lines came after <see cref="MaxLines"/> and were not kept.</summary>
    public int DroppedLines
    {
        get
        {
            lock (gate)
            {
                return dropped;
            }
        }
    }

    /// <summary>The results of the script's calls that return a value, in the order they ran.</summary>
    public IReadOnlyList<CallResult> Calls => calls;

    /// <summary>The journal attached to <paramref name="runtime"/>, or null when the host keeps none.</summary>
    public static RunJournal? Of(GameRuntime runtime) => runtime.GetService<RunJournal>();

    /// <summary>A journal of <paramref name="runtime"/> from now on: added to its log and attached.</summary>
    public static RunJournal Start(GameRuntime runtime)
    {
        var journal = new RunJournal();
        runtime.Log.AddSink(journal);
        journal.Attach(runtime);
        return journal;
    }

    /// <summary>
    /// Makes this the journal of <paramref name="runtime"/>, whose log it already receives:
    /// lines are stamped with the game's frames from now on, and the report finds it.
    /// </summary>
    public void Attach(GameRuntime runtime)
    {
        lock (gate)
        {
            clock = runtime.Time;
        }
        runtime.SetService(this);
    }

    /// <inheritdoc/>
    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (lines.Count < MaxLines)
            {
                lines.Add(new LogEntry(level, message, clock?.FrameCount ?? 0));
            }
            else
            {
                dropped++;
            }
        }
    }

    /// <summary>Keeps the result of a call event; called on the game's thread.</summary>
    internal void AddCall(ScriptEvent e, GameRuntime runtime, object? result) =>
        calls.Add(new CallResult(e, runtime.Time.FrameCount, runtime.Time.TimeAsDouble, result));
}
