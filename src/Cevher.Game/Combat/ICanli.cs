using Cevher.Engine.Core;

namespace Cevher.Game.Combat;

/// <summary>
/// Anything that can be hit: heroes, mobs, the giant tree, power balls, blocks, knives, city
/// agents. All damage goes through <see cref="IHasarAl"/>. Each operation has a default, so an
/// implementer writes only the ones it needs; one that keeps the default health of 1 is never
/// dead to its attackers.
/// </summary>
public interface ICanli
{
    /// <summary>Takes <paramref name="hasar"/> points of damage of the given kind. Default: nothing.</summary>
    void IHasarAl(float hasar, HasarVermeTipi hasarVermeTipi)
    {
    }

    /// <summary>Is ordered to attack <paramref name="hedef"/>. Default: nothing.</summary>
    void IHedefeSaldir(Transform hedef)
    {
    }

    /// <summary>Current health; at or below 0 the thing is dead. Default: 1.</summary>
    float IAnlikCaniAl() => 1f;

    /// <summary>The scene object that stands for this living thing (its root). Default: none.</summary>
    SceneObject? IObjeniVer() => null;

    /// <summary>Whether the next sword hit on it is critical. Default: false.</summary>
    bool IKiritikHasarAl() => false;

    /// <summary>Sets or clears the critical mark. Default: nothing.</summary>
    void IKiritikHasarDurumu(bool durumu)
    {
    }

    /// <summary>Security level, by which city agents rank their targets. Default: 0.</summary>
    int IGuvenlikLeveliAl() => 0;
}
