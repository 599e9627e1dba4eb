using Cevher.Engine.Core;

namespace Cevher.Game.Shop;

/// <summary>The skill-card shop: deals cards from the pool into the slots and takes them back.</summary>
public sealed class YetenekYonetici : Component
{
    public List<SceneObject> _YetenekYerleri = [];
    public SceneObject? _Yetenekler;
    public SceneObject? YetenekSatınAlmaEkranı;

    /// <summary>Deals random cards from the pool into the slots, without repeats.</summary>
    public void RasgeleYetenekleriYerlestir()
    {
    }

    /// <summary>Takes every card out of the slots back into the pool.</summary>
    public void TumKArtlarıGeriKoy()
    {
    }
}
