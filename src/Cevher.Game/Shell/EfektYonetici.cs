using Cevher.Engine.Core;

namespace Cevher.Game.Shell;

/// <summary>Holds the effect templates shared by the game: the bleeding effect of the swing cutter.</summary>
public sealed class EfektYonetici : Component
{
    public SceneObject? KanamaObjesi;

    /// <summary>The live effect holder of the running game, or null.</summary>
    public static EfektYonetici? Instance => GameRuntime.Current.GetSingleton<EfektYonetici>();

    protected override void OnCreate() => Runtime.SetSingleton(this);
}
