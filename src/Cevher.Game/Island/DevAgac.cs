using Cevher.Engine.Core;
using Cevher.Game.Combat;

namespace Cevher.Game.Island;

/// <summary>The giant tree the player defends; the island is lost when its health runs out.</summary>
public sealed class DevAgac : Component, ICanli
{
    public float MaxCan;
    public float AnlikCan;

    protected override void OnStart() => AnlikCan = MaxCan;

    public void IHasarAl(float hasar, HasarVermeTipi hasarVermeTipi)
    {
        AnlikCan -= hasar;
        if (AnlikCan <= 0f)
        {
            AnlikCan = 0f;
            Olum();
        }
    }

    public SceneObject? IObjeniVer() => SceneObject;

    /// <summary>Game over: freezes play and shows the death screen with the score.</summary>
    public void Olum()
    {
    }
}
