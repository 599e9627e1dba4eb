namespace Cevher.Engine.Physics;

/// <summary>Sorts colliders by creation order, the one order every list of the physics world follows.</summary>
internal sealed class ColliderOrder : IComparer<Collider>
{
    public static readonly ColliderOrder Instance = new();

    /// <summary>
    /// The same order as a delegate made once: sorting a list with an <see cref="IComparer{T}"/>
    /// makes a new delegate on every call, and queries sort every frame.
    /// </summary>
    public static readonly Comparison<Collider> Comparison = Instance.Compare;

    public int Compare(Collider? x, Collider? y) => x!.Order.CompareTo(y!.Order);
}
