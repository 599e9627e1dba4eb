using Cevher.Engine.Core;
using Cevher.Engine.Rendering;

namespace Cevher.Game.Cutting;

/// <summary>Fades a piece material out over time.</summary>
public sealed class KupParcası : Component
{
    public float YokOlmaHızı = 2f;
    public Material? _Material;
    public float GorunmezlikDegeri = -0.2f;
}
