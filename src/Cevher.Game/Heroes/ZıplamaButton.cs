using Cevher.Engine.Core;
using Cevher.Engine.Input;
using Cevher.Engine.UI;

namespace Cevher.Game.Heroes;

/// <summary>The jump button: held while pressed. On the desktop Space holds it too.</summary>
public sealed class ZıplamaButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public bool Zipla;

    public void OnPointerDown(PointerEventData eventData) => Zipla = true;

    public void OnPointerUp(PointerEventData eventData) => Zipla = false;

    protected override void Tick()
    {
        if (Input.GetKeyDown(Key.Space))
        {
            Zipla = true;
        }
        else if (Input.GetKeyUp(Key.Space))
        {
            Zipla = false;
        }
    }
}
