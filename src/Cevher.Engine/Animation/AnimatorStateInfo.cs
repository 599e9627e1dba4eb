namespace Cevher.Engine.Animation;

/// <summary>What a layer of an <see cref="Animator"/> is playing.</summary>
/// <param name="Name">The state's name.</param>
/// <param name="NormalizedTime">Plays so far: 0 at the start, 1 at the end of the first play, above 1 for later loops or a held end.</param>
/// <param name="Length">Seconds of one play at speed 1.</param>
/// <param name="Loop">Whether the state's clip loops.</param>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    /// <summary>True when the state is named <paramref name="name"/> (ordinal).</summary>
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}
