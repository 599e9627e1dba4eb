using Cevher.Engine.Core;
using Cevher.Engine.UI;

namespace Cevher.Game.Heroes;

/// <summary>A general action button: held while pressed, and a click flag its reader clears.</summary>
public sealed class EkilesimButtonu : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public bool Aktif;
    public bool Aktif2;

    public void OnPointerDown(PointerEventData eventData) => Aktif = true;

    public void OnPointerUp(PointerEventData eventData) => Aktif = false;

    public void OnPointerClick(PointerEventData eventData) => Aktif2 = true;
}
