using Cevher.Engine.Core;
using Cevher.Engine.UI;

namespace Cevher.Game.Sword;

/// <summary>The rapid-cut skill button: switches rapid cuts on for a while, then cools down.</summary>
public sealed class SeriKesme : Component, IPointerClickHandler
{
    public float BeklemeSuresi;
    public float AktifKalmaSuresi;
    public float AnlikAktifKalmaSuresi;
    public float AnlikBeklemeSuresi;
    public JoystickKilic? JoystickKılıc;
    public Label? Sayac;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (AnlikBeklemeSuresi > 0f || JoystickKılıc is null)
        {
            return;
        }
        JoystickKılıc.SeriKesmeAktif = true;
        AnlikAktifKalmaSuresi = AktifKalmaSuresi;
        AnlikBeklemeSuresi = BeklemeSuresi;
    }
}
