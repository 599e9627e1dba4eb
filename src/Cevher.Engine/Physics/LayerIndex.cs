using Cevher.Engine.Core;

namespace Cevher.Engine.Physics;

/// <summary>
/// The registered colliders sorted by layer, each list in creation order. Rebuilt on the first
/// use after colliders came or went or any object changed layer, so a frame pays for at most
/// one rebuild however many queries it runs.
/// </summary>
internal sealed class LayerIndex
{
    private readonly List<Collider>[] byLayer = new List<Collider>[32];
    private int builtForColliders = -1;
    private int builtForLayers = -1;

    public LayerIndex()
    {
        for (int i = 0; i < byLayer.Length; i++)
        {
            byLayer[i] = [];
        }
    }

    /// <summary>Rebuilds the lists if <paramref name="colliders"/> (at change count <paramref name="collidersVersion"/>) or any layer changed since.</summary>
    public void Refresh(List<Collider> colliders, int collidersVersion)
    {
        int layers = SceneObject.LayerChanges;
        if (collidersVersion == builtForColliders && layers == builtForLayers)
        {
            return;
        }
        builtForColliders = collidersVersion;
        builtForLayers = layers;
        foreach (var list in byLayer)
        {
            list.Clear();
        }
        foreach (var c in colliders)
        {
            byLayer[c.SceneObject.Layer].Add(c);
        }
    }

    /// <summary>How many colliders lie on the layers of <paramref name="mask"/>.</summary>
    public int Count(uint mask)
    {
        int count = 0;
        for (int layer = 0; mask != 0; layer++, mask >>= 1)
        {
            if ((mask & 1u) != 0)
            {
                count += byLayer[layer].Count;
            }
        }
        return count;
    }

    /// <summary>The colliders on <paramref name="layer"/>, in creation order.</summary>
    public List<Collider> On(int layer) => byLayer[layer];
}
