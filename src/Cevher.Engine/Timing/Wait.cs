namespace Cevher.Engine.Timing;

/// <summary>
/// What a routine may yield: <c>null</c> (resume next frame), <see cref="Seconds"/> (game
/// time, frozen at time scale 0), <see cref="RealSeconds"/>, <see cref="Until"/>, another
/// <see cref="System.Collections.IEnumerator"/> (run nested, then resume) or any
/// <see cref="IAwaitable"/> such as a started <see cref="Routine"/> or a scene operation.
/// </summary>
public static class Wait
{
    /// <summary>Resume once <paramref name="seconds"/> of game time have passed.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds, realTime: false);

    /// <summary>Resume once <paramref name="seconds"/> of real time have passed, whatever the time scale.</summary>
    public static WaitSeconds RealSeconds(float seconds) => new(seconds, realTime: true);

    /// <summary>Resume in the first frame where <paramref name="condition"/> holds.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);
}
