using System.Collections;
using Cevher.Engine.Core;
using Cevher.Game.Combat;

namespace Cevher.Game.Mobs;

/// <summary>
/// The spawner cube: seeks the tree and, while it attacks, produces one random mob a unit
/// ahead every attack interval, aimed at its own target.
/// </summary>
public sealed class DusmanSpawnkup : MobKalitim
{
    public SceneObject[] _Dusmanlar = [];

    protected override void OnStart()
    {
        AnlikCan = MaxCan;
        AnlikSaldiriBeklmeSuresi = SaldırıBeklemeSuresi;
    }

    protected override void Tick() => AgacaYonelenAdim();

    protected override IEnumerator SaldiriRutini() => DusmanKupOlustur();

    /// <summary>
    /// Produces one of <see cref="_Dusmanlar"/> a unit ahead, at the scene root with the
    /// template's rotation, and gives it this cube's target. Products do not join the wave
    /// container, so they do not hold back the start-now button.
    /// </summary>
    public IEnumerator DusmanKupOlustur()
    {
        if (_Dusmanlar.Length > 0)
        {
            var sablon = _Dusmanlar[Random.Range(0, _Dusmanlar.Length)];
            if (sablon is not null)
            {
                var yeni = Instantiate(sablon, Transform.Position + Transform.Forward, sablon.Transform.Rotation);
                if (Hedef is { } hedef)
                {
                    yeni.GetComponent<ICanli>()?.IHedefeSaldir(hedef.Transform);
                }
            }
        }
        yield break;
    }
}
