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

    /// <summary>Starts rapid cuts, unless the button is cooling down. The cool-down includes the active time.</summary>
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

    protected override void Tick()
    {
        if (Sayac is not null)
        {
            Sayac.Text = ((int)MathF.Ceiling(AnlikBeklemeSuresi)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        AnlikBeklemeSuresi -= Time.DeltaTime;
        Sayac?.SceneObject.SetActive(AnlikBeklemeSuresi > 0f);
        AnlikAktifKalmaSuresi -= Time.DeltaTime;
        if (AnlikAktifKalmaSuresi <= 0f && JoystickKılıc is not null)
        {
            JoystickKılıc.SeriKesmeAktif = false;
        }
    }
}
