namespace Cevher.Engine.UI;

/// <summary>Where a label's text sits inside its rectangle: row (upper, middle, lower) × column (left, centre, right).</summary>
public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
