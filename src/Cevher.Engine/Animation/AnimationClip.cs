namespace Cevher.Engine.Animation;

/// <summary>
/// A procedural motion: a pose function over one play of <see cref="Length"/> seconds,
/// whether it loops, and the events it raises along the way. Clips are shared data.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> events = [];

    /// <summary>Makes a clip; a length at or below zero counts as a thirtieth of a second.</summary>
    public AnimationClip(string name, float length, bool loop, PoseFunction? pose = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Length = length > 0f && float.IsFinite(length) ? length : 1f / 30f;
        Loop = loop;
        Pose = pose;
    }

    /// <summary>The clip's name, for logs.</summary>
    public string Name { get; }

    /// <summary>Seconds of one play at speed 1.</summary>
    public float Length { get; }

    /// <summary>Whether playback wraps around at the end instead of holding the last pose.</summary>
    public bool Loop { get; }

    /// <summary>The pose function, or null for the rest pose.</summary>
    public PoseFunction? Pose { get; }

    /// <summary>The events, in the order they were added.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Adds an event at <paramref name="normalizedTime"/> (clamped to 0–1).</summary>
    public AnimationClip AddEvent(float normalizedTime, string functionName, object? argument = null)
    {
        ArgumentNullException.ThrowIfNull(functionName);
        if (argument is not (null or string or int or float))
        {
            throw new ArgumentException("An event argument is a string, an int or a float.", nameof(argument));
        }
        events.Add(new AnimationEvent(Math.Clamp(normalizedTime, 0f, 1f), functionName, argument));
        return this;
    }
}
