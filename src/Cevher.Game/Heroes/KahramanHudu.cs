using Cevher.Engine.Core;

namespace Cevher.Game.Heroes;

/// <summary>
/// Sits on a hero's root and shows that hero's own HUD controls (look area, sticks, buttons)
/// only while the hero is active, so the HUD offers the controls of the hero being played.
/// </summary>
public sealed class KahramanHudu : Component
{
    public SceneObject? Arayuz;

    protected override void OnEnable() => Arayuz?.SetActive(true);

    protected override void OnDisable()
    {
        if (Arayuz is { IsAlive: true })
        {
            Arayuz.SetActive(false);
        }
    }
}
