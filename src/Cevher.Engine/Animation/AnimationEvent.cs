namespace Cevher.Engine.Animation;

/// <summary>
/// A call made when a clip's playback reaches <see cref="NormalizedTime"/>: every component on
/// the animator's object that has a public method named <see cref="FunctionName"/> taking no
/// argument (or, with an <see cref="Argument"/>, one string, int or float matching it) gets it called.
/// </summary>
/// <param name="NormalizedTime">Where in the clip, 0 (start) to 1 (end).</param>
/// <param name="FunctionName">The method to call; compared ordinally.</param>
/// <param name="Argument">Null, or a string, int or float passed to the method.</param>
public sealed record AnimationEvent(float NormalizedTime, string FunctionName, object? Argument = null);
