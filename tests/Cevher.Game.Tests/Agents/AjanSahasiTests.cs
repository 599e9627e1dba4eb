using Cevher.Game.Agents;
using Cevher.Game.Agents.States;
using Cevher.Game.Scenes.Agents;

namespace Cevher.Game.Tests.Agents;

/// <summary>The training ground's yards, played headless with the real templates.</summary>
public sealed class AjanSahasiTests
{
    [Fact]
    public void Zombie_ChasesAndClawsTheHuman()
    {
        using var saha = new AjanSahasi(AjanTestSahnesi.PenceSahnesi);
        var kukla = saha.Bul<DevriyeKuklasi>("DevriyeKuklasi");
        var zombi = saha.Ajan("Zombi");

        Assert.True(saha.Bekle(() => kukla.Darbeler.Count >= 2, 15f), $"the dummy took {kukla.Darbeler.Count} claws");
        Assert.Same(kukla.SceneObject, zombi.DusmanHedef);
        Assert.All(kukla.Darbeler, d => Assert.Equal(10f, d.Hasar));
    }

    [Fact]
    public void ArmedSurvivor_DrawsAimsAndShootsTheZombieDead_WhichLeavesTheContainer()
    {
        using var saha = new AjanSahasi(AjanTestSahnesi.SilahSahnesi);
        var insan = saha.Ajan("SilahliHayattaKalan");
        var zombi = saha.Ajan("Zombi");
        var silah = insan.GetComponentInChildren<Cevher.Game.Agents.Abilities.SilahileSaldirmaYetenegi>()!;

        Assert.True(saha.Bekle(() => silah.SpawnSilah!.Transform.Parent?.SceneObject.Name == "RightHand", 10f), "the gun never reached the hand");
        Assert.True(saha.Bekle(() => zombi.Olu, 30f), $"the zombie still has {zombi.AnlikKalkan} shield and {zombi.AnlikCan} health");

        Assert.Null(zombi.Transform.Parent);
        Assert.IsType<OlumDurum>(zombi.DavranisDurumu);
        Assert.False(insan.Olu);
        Assert.True(saha.Bekle(() => !zombi.IsAlive, zombi.YokOlmaSuresi + 0.5f), "the dead zombie was never removed");
        Assert.True(saha.Bekle(() => !insan.SaldiriAktif, 3f), "the survivor stayed held in its attack");
    }

    [Fact]
    public void DefencelessSurvivor_FollowsTheWalkingHuman()
    {
        using var saha = new AjanSahasi(AjanTestSahnesi.TakipSahnesi);
        var kukla = saha.Bul<DevriyeKuklasi>("DevriyeKuklasi");
        var insan = saha.Ajan("SavunmasizHayattaKalan");

        saha.Calis(12f);

        Assert.Same(kukla.SceneObject, insan.DostHedef);
        Assert.IsType<TakipEtmeDurum>(insan.DavranisDurumu);
        Assert.InRange(Vector3.Distance(insan.Transform.Position, kukla.Transform.Position), 0f, 6f);
    }
}
