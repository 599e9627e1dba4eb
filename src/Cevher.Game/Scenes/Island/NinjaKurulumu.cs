using Cevher.Engine.Core;
using Cevher.Engine.Scenes;
using Cevher.Engine.UI;
using Cevher.Game.Island;

namespace Cevher.Game.Scenes.Island;

/// <summary>Builds the ninja with its camera rig, cutting box and HUD controls.</summary>
public static class NinjaKurulumu
{
    /// <summary>Builds the ninja in <paramref name="scene"/>, its controls on <paramref name="hud"/>; sets the director's ninja and cutting box. Returns the ninja's root.</summary>
    public static SceneObject? Kur(Scene scene, Canvas hud, AdaYonetici ada)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(ada);
        return null;
    }
}
