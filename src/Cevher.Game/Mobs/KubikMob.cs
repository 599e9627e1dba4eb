using Cevher.Engine.Core;
using Cevher.Game.Island;

namespace Cevher.Game.Mobs;

/// <summary>
/// The many-eyed cube: walks with a "Durum" animation and, when its countdown runs out, fires
/// a power ball from each eye under <see cref="Gozler"/>, all in the same frame.
/// </summary>
public sealed class KubikMob : MobKalitim
{
    public SceneObject? Gozler;
    public SceneObject? GucTopu;

    // Any velocity at all counts as walking, down to a squared length of 1e-10.
    protected override void Tick() => AnimasyonluAdim(static v => v.LengthSquared() >= 1e-10f);

    /// <summary>One ball per eye, under the pieces container; with no eyes the countdown stays run out.</summary>
    protected override void SureDoldu()
    {
        if (Gozler is null)
        {
            return;
        }
        var parcalar = AdaYonetici.Instance?.Parcalar?.Transform;
        foreach (var goz in Gozler.Transform.Children.ToArray())
        {
            if (GucTopu is not null)
            {
                Instantiate(GucTopu, goz.Position, goz.Rotation, parcalar);
            }
            SaldiriyiBirak();
        }
    }
}
