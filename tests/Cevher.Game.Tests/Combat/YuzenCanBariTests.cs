using Cevher.Engine.Core;
using Cevher.Engine.Hosting;
using Cevher.Engine.Services;
using Cevher.Game.City;
using Cevher.Game.Combat;
using Cevher.Game.Dungeon;
using Cevher.Game.Mobs;
using Cevher.Game.Scenes;
using Cevher.Game.Scenes.Dungeon;
using Cevher.Game.Tests.City;

namespace Cevher.Game.Tests.Combat;

/// <summary>The health bar floating over the city's agents and the dungeon's mobs, as over the island's.</summary>
public sealed class YuzenCanBariTests
{
    // Hits the creature and checks its bar: shown over its head, filled to the share of what it can still take.
    private static void VurVeBak(GameRuntime rt, SceneObject kok, float hasar, float beklenenOran)
    {
        using (rt.EnterScope())
        {
            kok.GetComponent<ICanli>()!.IHasarAl(hasar, HasarVermeTipi.DuzVurusHasari);
        }
        HeadlessRunner.Run(rt, HeadlessRunner.FrameSeconds);
        var gosterge = kok.GetComponent<MobCanGostergesi>()!;
        Assert.True(gosterge._Tuval!.ActiveSelf);
        Assert.Equal(beklenenOran, gosterge._CanBari!.Deger, 3);
        var bar = gosterge._Tuval.Transform.Position - kok.Transform.Position;
        Assert.True(bar.Y > 1.3f && new Vector2(bar.X, bar.Z).Length() < 0.01f, $"bar at {bar}");
    }

    [Fact]
    public void CityZombie_ShowsItsBarFromTheFirstHit_CountingItsShield_AndHidesItAtDeath()
    {
        using var oyun = new SehirOyunu();
        oyun.Sec<TemizlikGorevDatasi>();
        oyun.GoreviBaslatVeBekle();
        oyun.Calis(0.1f);
        var zombi = SehirOyunu.Ajanlar(oyun.Harita.CanlilarParent!, Katmanlar.Zombi)[0];
        var gosterge = zombi.GetComponent<MobCanGostergesi>()!;
        Assert.False(gosterge._Tuval!.ActiveSelf);

        // 20 shield and 60 health: the first 20 take the shield alone.
        VurVeBak(oyun.Rt, zombi, 20f, 0.75f);
        VurVeBak(oyun.Rt, zombi, 20f, 0.5f);

        using (oyun.Rt.EnterScope())
        {
            zombi.GetComponent<ICanli>()!.IHasarAl(1000f, HasarVermeTipi.DuzVurusHasari);
        }
        oyun.Calis(HeadlessRunner.FrameSeconds);
        Assert.False(gosterge._Tuval.ActiveSelf);
    }

    [Fact]
    public void DungeonGolem_ShowsItsBarOnceHit()
    {
        using var rt = GameBoot.Start(ZindanSahnesi.Name, new GameBootOptions { ThrowOnComponentErrors = true, Random = new RandomSource(5) });
        MaviGolemMob? golem = null;
        for (int i = 0; i < 600 && golem is null; i++)
        {
            HeadlessRunner.Run(rt, HeadlessRunner.FrameSeconds);
            golem = rt.FindObjectsOfType<MaviGolemMob>().FirstOrDefault();
        }
        Assert.NotNull(golem);
        // The mobs take their health when they first run.
        HeadlessRunner.Run(rt, 0.1f);
        Assert.False(golem.GetComponent<MobCanGostergesi>()!._Tuval!.ActiveSelf);
        VurVeBak(rt, golem.SceneObject, golem.MaxCan * 0.4f, 0.6f);
    }
}
