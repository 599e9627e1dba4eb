using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Cevher.Engine.Physics;

/// <summary>Collects the broadphase candidates of a bounding-box query into a reused list.</summary>
internal readonly struct ProxySink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
{
    public void Add(in IDynamicTreeProxy item) => list.Add(item);
}
