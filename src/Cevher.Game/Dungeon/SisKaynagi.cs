using Cevher.Engine.Core;

namespace Cevher.Game.Dungeon;

/// <summary>
/// Where the dungeon's fog rises: every <see cref="Aralik"/> seconds a puff of the template
/// appears at a random spot within <see cref="Yaricap"/> of this object, at a random size, and
/// drifts off while it shrinks away. The puffs are kept under this object, so they go with it.
/// </summary>
public sealed class SisKaynagi : Component
{
    public SceneObject? SisSablonu;
    public float Aralik = 0.3f;
    public float Yaricap = 3f;
    public float EnKucukBoy = 2f;
    public float EnBuyukBoy = 4f;
    public float AnlikAralik;

    protected override void Tick()
    {
        AnlikAralik -= Time.DeltaTime;
        if (AnlikAralik > 0f || SisSablonu is null)
        {
            return;
        }
        AnlikAralik = Aralik;
        var yer = Transform.Position + new Vector3(Random.Range(-Yaricap, Yaricap), Random.Range(0f, 0.6f), Random.Range(-Yaricap, Yaricap));
        var sis = Instantiate(SisSablonu, yer, Quaternion.Identity, Transform);
        sis.Transform.LocalScale = new Vector3(Random.Range(EnKucukBoy, EnBuyukBoy));
    }
}
