using Cevher.Engine.Core;
using Cevher.Engine.Rendering;

namespace Cevher.Engine.Cutting;

/// <summary>
/// Marks a mesh that an <see cref="AsyncMeshCutter"/> may cut. When a cut completes, the
/// marker's object is destroyed and replaced by two piece objects, each carrying a marker of
/// its own, so pieces can be cut again.
/// </summary>
public sealed class CuttableMesh : Component
{
    /// <summary>
    /// The renderer whose mesh is cut. When null (the default) it is the renderer on this
    /// object, else the one on its first child (the shape of a piece object).
    /// </summary>
    public MeshRenderer? Renderer { get; set; }

    /// <summary>The renderer cut, resolved as <see cref="Renderer"/> describes, or null when there is none alive.</summary>
    public MeshRenderer? ResolveRenderer()
    {
        var renderer = Renderer;
        if (renderer is null)
        {
            renderer = GetComponent<MeshRenderer>();
            if (renderer is null && Transform.ChildCount > 0)
            {
                renderer = Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>();
            }
        }
        return renderer is { IsAlive: true } ? renderer : null;
    }
}
