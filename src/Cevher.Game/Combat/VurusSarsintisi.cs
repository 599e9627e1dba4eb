using Cevher.Engine.Core;
using Cevher.Engine.Tweening;

namespace Cevher.Game.Combat;

/// <summary>The shake a hit creature's body gives: one second, fading out.</summary>
public static class VurusSarsintisi
{
    /// <summary>
    /// Shakes the first child of <paramref name="kok"/> (the body), not the root: a shake holds
    /// what it moves in place for its second, and the root is what walks. An earlier shake is
    /// finished first, so overlapping ones cannot leave the body off its rest place.
    /// </summary>
    public static void GovdeyiSalla(Transform kok)
    {
        ArgumentNullException.ThrowIfNull(kok);
        if (kok.ChildCount == 0)
        {
            return;
        }
        var govde = kok.GetChild(0);
        govde.KillTweens(complete: true);
        govde.ShakePosition(1f, 0.02f, 10, 90f, snapping: false, fadeOut: true);
    }
}
