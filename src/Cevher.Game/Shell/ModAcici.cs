using Cevher.Engine.Core;

namespace Cevher.Game.Shell;

/// <summary>
/// Opens a mode as soon as the game manager is up, as the mode's menu button would, then goes
/// away. The hosts use it to start the game straight into a mode; it lives in the first scene,
/// so a restart returns to the menu.
/// </summary>
public sealed class ModAcici : Component
{
    /// <summary>The mode to open: "DevAgacModu" or "SehirdeHayatdaKalmaModu".</summary>
    public string ModAdi = string.Empty;

    protected override void Tick()
    {
        if (OyunYonetici.Instance is not { IsActiveAndEnabled: true } yonetici)
        {
            return;
        }
        switch (ModAdi)
        {
            case OyunYonetici.DevAgacModuSahnesi:
                yonetici.DevAgacAdasiAc();
                break;
            case OyunYonetici.SehirdeHayatdaKalmaModuSahnesi:
                yonetici.SehirdeHayatdaKalmaModuAc();
                break;
            default:
                Log.Error($"ModAcici: '{ModAdi}' is not a mode.");
                break;
        }
        Destroy(SceneObject);
    }
}
