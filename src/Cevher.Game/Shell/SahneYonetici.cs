using Cevher.Engine.Core;

namespace Cevher.Game.Shell;

/// <summary>Adds scenes beside the loaded ones; at start-up it brings in the main scene.</summary>
public sealed class SahneYonetici : Component
{
    /// <summary>The main scene: the game manager, the menus and the shared screens.</summary>
    public const string AnaSahne = "AnaMekanik";

    public string YukluSahneAdi = string.Empty;
    public bool BaslangicSahnesiniYukle;

    /// <summary>The live loader of the running game, or null.</summary>
    public static SahneYonetici? Instance => GameRuntime.Current.GetSingleton<SahneYonetici>();

    protected override void OnCreate() => Runtime.SetSingleton(this);

    protected override void OnStart()
    {
        if (BaslangicSahnesiniYukle)
        {
            SahneYukle(AnaSahne);
        }
    }

    /// <summary>Unloads the scene this loader added last, if any, and adds <paramref name="sahneadi"/> in its place; both complete after this frame.</summary>
    public void SahneYukle(string sahneadi)
    {
        if (!string.IsNullOrEmpty(YukluSahneAdi) && Runtime.Scenes.GetSceneByName(YukluSahneAdi) is { } yuklu)
        {
            Runtime.Scenes.Unload(yuklu);
        }
        Runtime.Scenes.LoadAdditive(sahneadi);
        YukluSahneAdi = sahneadi;
    }
}
