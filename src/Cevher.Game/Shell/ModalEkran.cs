using Cevher.Engine.Core;

namespace Cevher.Game.Shell;

/// <summary>
/// Marks a screen that takes the player's attention (tutorial, card screen, info panels, pause,
/// death, menu): while it shows, the mouse is free for its buttons, and a mouse captured for
/// looking is captured again once the last such screen is hidden. A screen that holds play
/// (<see cref="OyunuTutar"/>) stops the clock as it opens; its closing button hides it and
/// then resumes through the island's <c>ZamaniNormaleDondur</c> or
/// <see cref="OyunYonetici.ZamaniSurdur"/>.
/// </summary>
public sealed class ModalEkran : Component
{
    /// <summary>Whether the game clock stands still while the screen shows.</summary>
    public bool OyunuTutar;

    /// <summary>Set by the opener when the mouse was captured just before (Esc has already freed it).</summary>
    [NonSerialized] internal bool FareYakaliydi;

    protected override void OnEnable()
    {
        AcikEkranlar.Of(Runtime).Ac(this, Input, FareYakaliydi);
        FareYakaliydi = false;
        if (OyunuTutar)
        {
            Time.TimeScale = 0f;
        }
    }

    // A screen destroyed with its scene (a restart) gives nothing back: the next scene decides.
    protected override void OnDisable() => AcikEkranlar.Of(Runtime).Kapat(this, Input, fareyiGeriVer: !SceneObject.ActiveSelf);
}
