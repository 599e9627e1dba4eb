namespace Cevher.Engine.Timing;

/// <summary>A wait for a condition, checked once a frame; made by <see cref="Wait.Until"/>.</summary>
public sealed class WaitUntil
{
    internal WaitUntil(Func<bool> condition)
    {
        Condition = condition;
    }

    /// <summary>The condition that ends the wait.</summary>
    public Func<bool> Condition { get; }
}
