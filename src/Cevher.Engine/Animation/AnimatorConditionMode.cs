namespace Cevher.Engine.Animation;

/// <summary>How an <see cref="AnimatorCondition"/> tests its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A bool is true or a trigger is set.</summary>
    If,

    /// <summary>A bool is false or a trigger is clear.</summary>
    IfNot,

    /// <summary>A float or int is strictly above the threshold.</summary>
    Greater,

    /// <summary>A float or int is strictly below the threshold.</summary>
    Less,

    /// <summary>An int equals the threshold (a float: exactly equals).</summary>
    Equals,

    /// <summary>An int differs from the threshold.</summary>
    NotEqual,
}
