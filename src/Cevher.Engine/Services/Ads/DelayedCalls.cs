namespace Cevher.Engine.Services.Ads;

/// <summary>Calls waiting for a moment of real time, run in the order they were added.</summary>
internal sealed class DelayedCalls
{
    private readonly List<(double Due, Action Call)> pending = [];

    public void Add(double due, Action call) => pending.Add((due, call));

    /// <summary>Runs every call due by <paramref name="now"/>, including calls that those calls add for now.</summary>
    public void RunDue(double now)
    {
        for (int i = 0; i < pending.Count;)
        {
            var (due, call) = pending[i];
            if (due > now)
            {
                i++;
                continue;
            }
            pending.RemoveAt(i);
            call();
            i = 0;
        }
    }
}
