using Cevher.Engine.Core;

namespace Cevher.Game.Combat;

/// <summary>Finds the damageable thing behind a hit part.</summary>
public static class CanliBulucu
{
    /// <summary>
    /// The <see cref="ICanli"/> on the hit object, or else on its nearest ancestor that has one;
    /// null when none does. Hit boxes sit on child parts (eyes, heads, limbs) of the living thing.
    /// </summary>
    public static ICanli? Bul(SceneObject? vurulan) => vurulan is { IsAlive: true } ? vurulan.GetComponentInParent<ICanli>() : null;

    /// <summary>
    /// The object that stands for <paramref name="canli"/>: its own answer, or, when it keeps the
    /// contract's default of none, the object that carries it.
    /// </summary>
    public static SceneObject? Kok(ICanli canli) => canli.IObjeniVer() ?? (canli as Component)?.SceneObject;
}
