namespace Cevher.Engine.UI;

/// <summary>Which axes an on-screen stick reads.</summary>
public enum AxisOptions
{
    Both = 0,
    Horizontal = 1,
    Vertical = 2,
}
