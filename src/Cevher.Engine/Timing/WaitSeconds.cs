namespace Cevher.Engine.Timing;

/// <summary>A wait of some seconds of game or real time; made by <see cref="Wait"/>.</summary>
public sealed class WaitSeconds
{
    internal WaitSeconds(float seconds, bool realTime)
    {
        Seconds = seconds;
        RealTime = realTime;
    }

    /// <summary>How long to wait.</summary>
    public float Seconds { get; }

    /// <summary>True for real time, false for game time.</summary>
    public bool RealTime { get; }
}
