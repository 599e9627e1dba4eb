namespace Cevher.Engine.Animation;

/// <summary>One test of a parameter that a transition needs to hold.</summary>
/// <param name="Parameter">The parameter's name.</param>
/// <param name="Mode">How the value is compared.</param>
/// <param name="Threshold">The value compared against, for the numeric modes.</param>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);
