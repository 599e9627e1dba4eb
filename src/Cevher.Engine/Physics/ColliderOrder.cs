namespace Cevher.Engine.Physics;

/// <summary>Sorts colliders by creation order, the one order every list of the physics world follows.</summary>
internal sealed class ColliderOrder : IComparer<Collider>
{
    public static readonly ColliderOrder Instance = new();

    public int Compare(Collider? x, Collider? y) => x!.Order.CompareTo(y!.Order);
}
