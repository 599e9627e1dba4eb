namespace Cevher.Engine.Animation;

/// <summary>
/// A way out of a state (or out of any state of a layer) into <see cref="Destination"/>, taken
/// in the first frame in which every condition holds and, with an exit time, the source state
/// has played that far. Triggers it tests are cleared when it is taken.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = [];

    internal AnimatorTransition(AnimatorState destination)
    {
        Destination = destination;
    }

    /// <summary>The state the transition leads to.</summary>
    public AnimatorState Destination { get; }

    /// <summary>The tests that must all hold.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>When set, the transition waits until the source state reaches <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the source state (1 = the end of its first play) the transition waits for.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Seconds over which the old pose fades into the new one (default 0.1; 0 cuts at once).</summary>
    public float Duration { get; set; } = 0.1f;

    /// <summary>Normalised time at which the destination starts (default 0).</summary>
    public float Offset { get; set; }

    /// <summary>For a transition from any state: whether it may restart its own destination (default false).</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>Adds a test that a bool is true or a trigger is set.</summary>
    public AnimatorTransition When(string parameter) => When(parameter, AnimatorConditionMode.If);

    /// <summary>Adds a test of a parameter.</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Makes the transition wait for the source state to reach <paramref name="exitTime"/>.</summary>
    public AnimatorTransition AfterExitTime(float exitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    /// <summary>Sets the fade time in seconds.</summary>
    public AnimatorTransition WithDuration(float seconds)
    {
        Duration = MathF.Max(0f, seconds);
        return this;
    }
}
