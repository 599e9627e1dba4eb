using Cevher.Engine.Hosting;
using Cevher.Engine.Storage;
using Cevher.Game.Island;
using Cevher.Game.Progress;
using Cevher.Game.Scenes;

namespace Cevher.Game.Tests.Island;

/// <summary>The ninja boss comes to the island with the wave of every fifth attack level, announced on the wave label.</summary>
public sealed class BossDalgasiTests
{
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(10, true)]
    public void Wave_BringsTheBoss_OnEveryFifthLevel(int seviye, bool boss)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(KayitAnahtarlari.ModAnahtari(DevAgacModuSahnesi.Name, KayitAnahtarlari.SaldiriSeviyesi), seviye);
        // A returning player: the tutorial, which holds the wave clock, was closed in an earlier run.
        store.SetInt(KayitAnahtarlari.ModAnahtari(DevAgacModuSahnesi.Name, KayitAnahtarlari.OyunOgretici), 1);
        using var rt = GameBoot.Start(DevAgacModuSahnesi.Name, new GameBootOptions { Store = store, ThrowOnComponentErrors = true });
        HeadlessRunner.Run(rt, 5.2f);

        var ada = rt.FindObjectOfType<AdaYonetici>()!;
        int bosslar = ada.Canlilar!.Transform.Children.Count(c => c.SceneObject.Name == "ninjaboss");
        Assert.Equal(boss ? 1 : 0, bosslar);
        Assert.Equal($"{seviye}.Atack" + (boss ? " · BOSS" : string.Empty), ada.SaldiriAdıText!.Text);
    }
}
