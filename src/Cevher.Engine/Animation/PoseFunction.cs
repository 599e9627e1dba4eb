namespace Cevher.Engine.Animation;

/// <summary>
/// Writes a clip's pose at <paramref name="phase"/> (0 at the start of the clip, 1 at its end)
/// into <paramref name="pose"/>, which arrives cleared. Must not keep state between calls.
/// </summary>
public delegate void PoseFunction(Pose pose, float phase);
