using Cevher.Engine.Core;
using Cevher.Engine.UI;

namespace Cevher.Game.Heroes;

/// <summary>The jump button: held while pressed.</summary>
public sealed class ZıplamaButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public bool Zipla;

    public void OnPointerDown(PointerEventData eventData) => Zipla = true;

    public void OnPointerUp(PointerEventData eventData) => Zipla = false;
}
