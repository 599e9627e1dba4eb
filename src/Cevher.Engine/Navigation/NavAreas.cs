namespace Cevher.Engine.Navigation;

/// <summary>
/// Navigation areas: every walkable cell of a surface belongs to one area (0–31), and agents and
/// queries pass an area mask with one bit per area they may use.
/// </summary>
public static class NavAreas
{
    /// <summary>The ordinary walkable area, 0 (mask bit 1). Build sources use it unless told otherwise.</summary>
    public const int Walkable = 0;

    /// <summary>Area 1 marks geometry nobody walks on: its cells are left out of the surface.</summary>
    public const int NotWalkable = 1;

    /// <summary>A mask holding every area.</summary>
    public const int AllAreas = -1;

    /// <summary>The mask bit of one area.</summary>
    public static int MaskOf(int area) => 1 << area;
}
