using Cevher.Engine.Core;
using Cevher.Engine.Rendering;

namespace Cevher.Game.Island;

/// <summary>An expanding blast that damages living things and pushes bodies in its radius after half a second.</summary>
public sealed class PatlamaEfekti : Component
{
    public float _Hasar;
    public float _PatlamaYarıCapı;
    public float _PatlamaGucu;
    public LayerMask _HedefKatman;
    public MeshRenderer? _MeshRenderer;
}
