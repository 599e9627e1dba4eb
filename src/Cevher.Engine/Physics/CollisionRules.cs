using Cevher.Engine.Geometry;

namespace Cevher.Engine.Physics;

/// <summary>
/// Which colliders may touch: the layer collision matrix and the ignored collider pairs.
/// Read by Jitter2's worker threads during a step, so it changes only between steps.
/// </summary>
internal sealed class CollisionRules
{
    private readonly uint[] layerMatrix = new uint[32];
    // Orders of one ragdoll's limbs lie close together: the default hash of their pair keys
    // would pile every ragdoll's pairs on a few dozen buckets.
    private readonly HashSet<long> ignoredPairs = new(PairKeyComparer.Instance);

    public CollisionRules() => Array.Fill(layerMatrix, uint.MaxValue);

    /// <summary>A key for the unordered pair of collider orders <paramref name="a"/> and <paramref name="b"/>.</summary>
    public static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    public void SetLayerCollision(int a, int b, bool collide)
    {
        if (collide)
        {
            layerMatrix[a] |= 1u << b;
            layerMatrix[b] |= 1u << a;
        }
        else
        {
            layerMatrix[a] &= ~(1u << b);
            layerMatrix[b] &= ~(1u << a);
        }
    }

    public bool LayersCollide(int a, int b) => (layerMatrix[a] & (1u << b)) != 0;

    public void Ignore(long pairKey) => ignoredPairs.Add(pairKey);

    public void Unignore(long pairKey) => ignoredPairs.Remove(pairKey);

    public bool IsIgnored(long pairKey) => ignoredPairs.Count > 0 && ignoredPairs.Contains(pairKey);
}
