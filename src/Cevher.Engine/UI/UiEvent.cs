namespace Cevher.Engine.UI;

/// <summary>
/// A list of callbacks without arguments, run in the order they were added (a button's click).
/// A callback that throws stops the ones after it; when a finger caused the call, the event
/// system logs the exception.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = [];

    /// <summary>How many callbacks are attached.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Adds a callback (the same one twice runs twice).</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Removes one earlier addition of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Removes every callback.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Runs the callbacks now, in order. Callbacks added or removed meanwhile count from the next call.</summary>
    public void Invoke()
    {
        if (listeners.Count == 0)
        {
            return;
        }
        foreach (var listener in listeners.ToArray())
        {
            listener();
        }
    }
}
