using Cevher.Game.Combat;

namespace Cevher.Game.Dungeon;

/// <summary>
/// The blue golem: a stone giant that chases and lunges. A golem the sword has touched even
/// once vanishes without remains when it dies; one brought down by arrows or blows alone
/// leaves its frozen body behind.
/// </summary>
public sealed class MaviGolemMob : ZindanMobKalitim
{
    public bool yokOl;

    public override void IHasarAl(float Hasar, HasarVermeTipi hasarVermeTipi)
    {
        if (hasarVermeTipi == HasarVermeTipi.KilicHasari)
        {
            yokOl = true;
        }
        base.IHasarAl(Hasar, hasarVermeTipi);
    }

    public override void Olum()
    {
        if (yokOl)
        {
            Destroy(SceneObject);
            return;
        }
        base.Olum();
    }
}
