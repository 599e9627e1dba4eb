namespace Cevher.Engine.Animation;

/// <summary>A named state of a layer: the clip it plays, its speed and its ways out.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = [];

    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
    }

    /// <summary>The name <see cref="Animator.Play"/> finds it by; compared ordinally.</summary>
    public string Name { get; }

    /// <summary>The clip played, or null for a state that holds the rest pose for one second.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Playback speed factor (default 1).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The transitions out of this state, tested in order.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Adds a transition to <paramref name="destination"/>; configure it with its fluent setters.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var transition = new AnimatorTransition(destination);
        transitions.Add(transition);
        return transition;
    }

    /// <summary>Seconds of one play at speed 1.</summary>
    internal float Length => Clip?.Length ?? 1f;

    /// <summary>Whether the state's clip loops.</summary>
    internal bool Loops => Clip?.Loop ?? false;
}
