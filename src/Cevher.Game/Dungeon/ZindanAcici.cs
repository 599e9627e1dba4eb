using Cevher.Engine.Core;
using Cevher.Game.Island;

namespace Cevher.Game.Dungeon;

/// <summary>
/// Opens the dungeon as a player reaches it: once the island has run its first frame, past its
/// tutorial and its welcome panel as their buttons close them, the island's portal takes the heroes through; then
/// this goes away. The hosts use it for the dungeon scene, which is never opened alone.
/// </summary>
public sealed class ZindanAcici : Component
{
    [NonSerialized] private bool adaGoruldu;

    protected override void Tick()
    {
        if (AdaYonetici.Instance is not { IsActiveAndEnabled: true } ada)
        {
            return;
        }
        // The island's director turns the hero toward the first wave in its first frame: go after it.
        if (!adaGoruldu)
        {
            adaGoruldu = true;
            return;
        }
        if (ada.OyunOgreticiEkranı is { ActiveSelf: true } ogretici)
        {
            ogretici.SetActive(false);
            ada.ZamaniNormaleDondur();
        }
        ada.Oyunİnfosu?.SetActive(false);
        Runtime.FindObjectOfType<Portal>()?.Gec();
        Destroy(SceneObject);
    }
}
