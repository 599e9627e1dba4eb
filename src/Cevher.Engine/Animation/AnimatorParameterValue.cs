/*
 * Keeps one animator's live copy of a parameter, seeded from the controller's defaults and changed
 * by the animator's setters, and tests it against transition conditions by the slot its fixed type
 * selects.
 */
namespace Cevher.Engine.Animation;

/// <summary>The current value of one parameter of one animator.</summary>
internal sealed class AnimatorParameterValue
{
    public AnimatorParameterValue(AnimatorParameterType type)
    {
        Type = type;
    }

    public AnimatorParameterType Type { get; }

    public float Float { get; set; }

    public int Int { get; set; }

    /// <summary>
    /// Shared by bools and triggers; taking a transition clears it only for triggers.
    /// </summary>
    public bool Bool { get; set; }

    /// <summary>The value as a number, for the comparing condition modes.</summary>
    public float Number => Type switch
    {
        AnimatorParameterType.Float => Float,
        AnimatorParameterType.Int => Int,
        _ => Bool ? 1f : 0f,
    };

    /// <summary>
    /// Int equality truncates the threshold, so 2 equals 2.7, while Greater and Less compare as
    /// floats, so 2 is also Less than 2.7.
    /// </summary>
    public bool Holds(AnimatorCondition condition) => condition.Mode switch
    {
        AnimatorConditionMode.If => Number != 0f,
        AnimatorConditionMode.IfNot => Number == 0f,
        AnimatorConditionMode.Greater => Number > condition.Threshold,
        AnimatorConditionMode.Less => Number < condition.Threshold,
        AnimatorConditionMode.Equals => Type == AnimatorParameterType.Int ? Int == (int)condition.Threshold : Number == condition.Threshold,
        AnimatorConditionMode.NotEqual => Type == AnimatorParameterType.Int ? Int != (int)condition.Threshold : Number != condition.Threshold,
        _ => false,
    };
}
