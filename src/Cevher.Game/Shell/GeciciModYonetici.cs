using Cevher.Engine.Core;

namespace Cevher.Game.Shell;

/// <summary>
/// The director of a mode scene that has no director of its own yet: like a real one it hides
/// the mode's loading screen when it first runs; the scene's way back is the restart button.
/// </summary>
public sealed class GeciciModYonetici : Component
{
    /// <summary>The mode this scene is: "DevAgacModu" or "SehirdeHayatdaKalmaModu".</summary>
    public string ModAdi = string.Empty;

    protected override void OnStart()
    {
        if (OyunYonetici.Instance is not { } yonetici)
        {
            return;
        }
        var ekran = ModAdi == OyunYonetici.DevAgacModuSahnesi ? yonetici.DevAgacYuklemeEkrani : yonetici.SehirHayatdaKalmaEkrani;
        ekran?.SetActive(false);
    }
}
