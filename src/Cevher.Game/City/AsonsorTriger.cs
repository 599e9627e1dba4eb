using Cevher.Engine.Core;
using Cevher.Engine.Physics;

namespace Cevher.Game.City;

/// <summary>The elevator's sensor: the player stepping in starts the selected mission; the return to headquarters re-arms it.</summary>
public sealed class AsonsorTriger : Component, ITriggerEnterHandler
{
    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Etiketler.Player))
        {
            return;
        }
        SceneObject.SetActive(false);
        SehirYonetici.Instance?.GoreviBaslat();
    }
}
