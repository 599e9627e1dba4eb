namespace Cevher.Game.Shell;

/// <summary>
/// The banner side of the ads manager, as the game manager sees it: the component on the ads
/// manager's object implements it, and opening a mode shows the banner through it. In the
/// premium edition that object is inactive, so no banner is shown.
/// </summary>
public interface IBanerReklami
{
    /// <summary>Shows the banner advert.</summary>
    void BanerReklamGoster();
}
