using System.Collections;
using Cevher.Engine.Core;
using Cevher.Game.Island;

namespace Cevher.Game.Mobs;

/// <summary>
/// The ranged cube: seeks the tree and fires a power ball along its facing every attack
/// interval. Its attack stays latched, so it goes on firing at a target that ran far away.
/// </summary>
public sealed class DusmanKupMenzilli : MobKalitim
{
    /// <summary>Name of an enemy power ball; the waiting areas flash their panel for it.</summary>

    public SceneObject? _GucTopuPrefabı;

    protected override void Tick() => AgacaYonelenAdim();

    protected override IEnumerator SaldiriRutini() => HedefeVur2();

    /// <summary>Fires one power ball from a unit above the cube, carrying the cube's damage.</summary>
    public IEnumerator HedefeVur2()
    {
        if (_GucTopuPrefabı is not null)
        {
            var top = Instantiate(_GucTopuPrefabı, Transform.Position + new Vector3(0f, 1f, 0f), Transform.Rotation);
            if (top.GetComponent<GucTopu>() is { } gucTopu)
            {
                gucTopu._Hasar = HasarMiktarı;
            }
            top.Name = Etiketler.GucTopuDusman;
        }
        yield return null;
    }
}
