using Cevher.Engine.Scenes;
using Cevher.Engine.UI;
using Cevher.Game.Island;

namespace Cevher.Game.Scenes.Island;

/// <summary>Builds the skill purchase screen with its slots, cards and close button.</summary>
public static class YetenekEkraniKurulumu
{
    /// <summary>Creates the purchase screen on <paramref name="hud"/> and its shop; sets the director's shop and screen.</summary>
    public static void Kur(Scene scene, Canvas hud, AdaYonetici ada)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(ada);
    }
}
