using Cevher.Engine.Core;
using Cevher.Engine.Rendering;

namespace Cevher.Game.Shell;

/// <summary>Holds shared materials: the cut-face material and the debug look of the cutting area.</summary>
public sealed class MateryelYonetici : Component
{
    public Material? KanKesigi;
    public Material? DebugkesikAlani;

    /// <summary>The live material holder of the running game, or null.</summary>
    public static MateryelYonetici? Instance => GameRuntime.Current.GetSingleton<MateryelYonetici>();

    protected override void OnCreate() => Runtime.SetSingleton(this);
}
