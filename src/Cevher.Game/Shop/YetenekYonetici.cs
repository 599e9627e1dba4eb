using Cevher.Engine.Core;
using Cevher.Engine.UI;

namespace Cevher.Game.Shop;

/// <summary>
/// The skill-card shop: deals cards from the pool into the slots and takes them back. A card
/// lives under the pool (inactive) or as the only child of a slot (active); the shop never
/// creates or destroys one.
/// </summary>
public sealed class YetenekYonetici : Component
{
    public List<SceneObject> _YetenekYerleri = [];
    public SceneObject? _Yetenekler;
    public SceneObject? YetenekSatınAlmaEkranı;

    protected override void OnStart() => RasgeleYetenekleriYerlestir();

    /// <summary>
    /// Deals random cards from the pool into the slots, in slot order, without repeats; when the
    /// pool runs out the remaining slots stay empty. Every card in the pool is equally likely.
    /// </summary>
    public void RasgeleYetenekleriYerlestir()
    {
        var havuz = _Yetenekler?.Transform;
        if (havuz is null || havuz.Children.Count == 0)
        {
            return;
        }
        foreach (var yer in _YetenekYerleri)
        {
            int k = Random.Range(0, havuz.Children.Count);
            if (havuz.Children.Count == 0)
            {
                return;
            }
            if (yer is null)
            {
                continue;
            }
            havuz.GetChild(k).SetParent(yer.Transform, keepWorldPose: true);
            var kart = yer.Transform.GetChild(0).SceneObject;
            RectTransform.Of(kart).AnchoredPosition = Vector2.Zero;
            kart.SetActive(true);
        }
    }

    /// <summary>Takes every card out of the slots back into the pool, switched off.</summary>
    public void TumKArtlarıGeriKoy()
    {
        var havuz = _Yetenekler?.Transform;
        if (havuz is null)
        {
            return;
        }
        foreach (var yer in _YetenekYerleri)
        {
            if (yer is null)
            {
                continue;
            }
            foreach (var kart in yer.Transform.Children.ToArray())
            {
                kart.SceneObject.SetActive(false);
                kart.SetParent(havuz, keepWorldPose: true);
            }
        }
    }
}
