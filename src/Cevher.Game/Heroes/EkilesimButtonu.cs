using Cevher.Engine.Core;
using Cevher.Engine.Input;
using Cevher.Engine.UI;

namespace Cevher.Game.Heroes;

/// <summary>
/// A general action button: held while pressed, and a click flag its reader clears. On the
/// desktop a key can press it (<see cref="Tus"/>), and so can a left-button press on open
/// screen, away from the HUD (<see cref="FareIleBasilir"/>): with the mouse captured that press
/// lands at the screen centre, where the hero aims.
/// </summary>
public sealed class EkilesimButtonu : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public bool Aktif;
    public bool Aktif2;
    public Key Tus = Key.None;
    public bool FareIleBasilir;

    [NonSerialized] private bool fareBasili;

    public void OnPointerDown(PointerEventData eventData) => Aktif = true;

    public void OnPointerUp(PointerEventData eventData) => Aktif = false;

    public void OnPointerClick(PointerEventData eventData) => Aktif2 = true;

    protected override void Tick()
    {
        if (Tus != Key.None)
        {
            if (Input.GetKeyDown(Tus))
            {
                Aktif = true;
                Aktif2 = true;
            }
            else if (Input.GetKeyUp(Tus))
            {
                Aktif = false;
            }
        }
        if (FareIleBasilir)
        {
            Fare();
        }
    }

    protected override void OnDisable()
    {
        // A hidden button cannot be let go of; it must not stay held.
        Aktif = false;
        Aktif2 = false;
        fareBasili = false;
    }

    private void Fare()
    {
        if (Input.IsTouchPlatform || !Input.TryGetPointer(0, out var fare))
        {
            return;
        }
        if (fare.Phase == PointerPhase.Began && !EventSystem.Of(Runtime).IsPointerOverUi(0))
        {
            fareBasili = true;
            Aktif = true;
        }
        else if (fare.Phase == PointerPhase.Ended && fareBasili)
        {
            fareBasili = false;
            Aktif = false;
        }
    }
}
