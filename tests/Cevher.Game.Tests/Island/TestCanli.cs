/*
 * Keeps hits in the order they arrive and remembers only the latest target, without moving, dying
 * or stopping at zero life.
 */
using Cevher.Engine.Core;
using Cevher.Game.Combat;

namespace Cevher.Game.Tests.Island;

/// <summary>A living thing that records what is done to it.</summary>
public sealed class TestCanli : Component, ICanli
{
    public float Can = 100f;
    public Transform? Hedef;
    public List<(float Hasar, HasarVermeTipi Tip)> Darbeler = [];

    public void IHasarAl(float hasar, HasarVermeTipi hasarVermeTipi)
    {
        Can -= hasar;
        Darbeler.Add((hasar, hasarVermeTipi));
    }

    public void IHedefeSaldir(Transform hedef) => Hedef = hedef;

    /// <summary>
    /// Gives the raw life, not a fraction as DevAgac does.
    /// </summary>
    public float IAnlikCaniAl() => Can;

    public SceneObject? IObjeniVer() => SceneObject;
}
