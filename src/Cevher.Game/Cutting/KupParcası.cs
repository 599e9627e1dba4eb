using Cevher.Engine.Core;
using Cevher.Engine.Rendering;

namespace Cevher.Game.Cutting;

/// <summary>
/// Dissolves the material of a piece: each frame the shared material's dissolve value rises by
/// the frame time times <see cref="YokOlmaHızı"/>, from -0.2 on creation, unclamped. Every
/// object sharing the material shows the same value.
/// </summary>
public sealed class KupParcası : Component
{
    public float YokOlmaHızı = 2f;
    public Material? _Material;
    public float GorunmezlikDegeri = -0.2f;

    protected override void OnCreate() => _Material = GetComponent<MeshRenderer>()?.Material;

    protected override void Tick()
    {
        GorunmezlikDegeri += Time.DeltaTime * YokOlmaHızı;
        _Material?.SetFloat(ShaderProperties.Dissolve, GorunmezlikDegeri);
    }
}
