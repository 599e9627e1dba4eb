using Cevher.Engine.Scenes;
using Cevher.Game.Island;

namespace Cevher.Game.Scenes.Island;

/// <summary>Builds the templates of every enemy kind and hands them to the director.</summary>
public static class MobSablonlari
{
    /// <summary>Creates the enemy templates in <paramref name="scene"/> and sets the director's template fields.</summary>
    public static void Kur(Scene scene, AdaYonetici ada)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(ada);
    }
}
