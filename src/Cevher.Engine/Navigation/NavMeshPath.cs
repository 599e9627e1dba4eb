namespace Cevher.Engine.Navigation;

/// <summary>A path over a surface: its corner points from start to end, and how far it gets.</summary>
public sealed class NavMeshPath
{
    internal readonly List<Vector3> CornerList = [];

    /// <summary>The corners, starting at the start point and ending at the end point.</summary>
    public IReadOnlyList<Vector3> Corners => CornerList;

    /// <summary>Whether the path reaches its destination (default <see cref="NavPathStatus.Invalid"/>).</summary>
    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;

    /// <summary>Length along the corners.</summary>
    public float Length
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < CornerList.Count; i++)
            {
                sum += Vector3.Distance(CornerList[i - 1], CornerList[i]);
            }
            return sum;
        }
    }

    /// <summary>Empties the path and marks it invalid.</summary>
    public void Clear()
    {
        CornerList.Clear();
        Status = NavPathStatus.Invalid;
    }
}
