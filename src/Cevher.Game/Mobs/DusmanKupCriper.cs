using System.Collections;
using Cevher.Engine.Core;

namespace Cevher.Game.Mobs;

/// <summary>
/// The exploding cube: seeks the tree, shows "PatlamaInfo" while its target is within the
/// attack distance, and after a full attack interval leaves an explosion behind and is gone.
/// </summary>
public sealed class DusmanKupCriper : MobKalitim
{
    /// <summary>Bool parameter: true while about to explode.</summary>
    public const string PatlamaParametresi = "PatlamaInfo";

    public SceneObject? _PatlamaEfekti;

    protected override void OnStart()
    {
        AnlikCan = MaxCan;
        AnlikSaldiriBeklmeSuresi = SaldırıBeklemeSuresi;
    }

    protected override void Tick() => AgacaYonelenAdim();

    protected override void SaldiriKarariVerildi(bool saldir) => _animator?.SetBool(PatlamaParametresi, saldir);

    protected override IEnumerator SaldiriRutini() => HedefeVur2();

    /// <summary>Explodes: the blast stays where the cube stood, and the cube goes without leaving pieces.</summary>
    public IEnumerator HedefeVur2()
    {
        if (_PatlamaEfekti is not null)
        {
            var patlama = Instantiate(_PatlamaEfekti);
            patlama.Transform.Position = Transform.Position;
        }
        Destroy(SceneObject);
        yield break;
    }
}
