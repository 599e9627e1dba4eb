namespace Cevher.Engine.Timing;

/// <summary>Something a routine can yield to wait for: it resumes once <see cref="IsDone"/> is true.</summary>
public interface IAwaitable
{
    /// <summary>True once the awaited work is over.</summary>
    bool IsDone { get; }
}
