namespace Cevher.Engine.Tweening;

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value.</summary>
    Restart,

    /// <summary>Run back to the start value, then forward again (back-and-forth).</summary>
    Yoyo,
}
