/*
 * Plays whole yards of the training ground without a display and checks how the agents behave
 * toward one another. A test opens its yard through its own AjanSahasi, whose constructor launches
 * the scene and already runs one frame, so the assertions begin after frame one. Time then moves
 * on by Bekle, which checks a condition before each frame up to a limit, by a fixed run, or by
 * single frames when the count matters. The last test feeds JSON input scripts to HeadlessRunner,
 * so its blows arrive by path and method name.
 */
using Cevher.Engine.Hosting;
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

        // Arguments are evaluated left to right, so the message is built after the wait and
        // reports the final number of hits.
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

        // Bekle returned without running another frame, so the zombie must have left its parent no
        // later than the frame that killed it.
        Assert.Null(zombi.Transform.Parent);
        Assert.IsType<OlumDurum>(zombi.DavranisDurumu);
        Assert.False(insan.Olu);
        Assert.True(saha.Bekle(() => !zombi.IsAlive, zombi.YokOlmaSuresi + 0.5f), "the dead zombie was never removed");
        // The kill can come while the attack is still playing, so its release is waited for rather
        // than asserted at once.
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

    [Fact]
    public void TrainingGround_AZombieScansOnItsFirstFrame_ThenEveryFifth()
    {
        using var saha = new AjanSahasi(AjanTestSahnesi.Name);
        var zombi = saha.Ajan("Zombi");
        // The fixture ran the first frame: that frame scanned.
        var kalan = new List<int> { zombi.TaramayaKalanKare };
        for (int i = 0; i < 10; i++)
        {
            saha.Rt.Frame(AjanSahasi.Kare);
            kalan.Add(zombi.TaramayaKalanKare);
        }

        // The first 5 is what the fixture's frame left behind. The count falls to 1 and returns to
        // 5 five frames later, so scans fall on frames 1, 6 and 11.
        Assert.Equal([5, 4, 3, 2, 1, 5, 4, 3, 2, 1, 5], kalan);
    }

    [Fact]
    public void TrainingGround_ScriptedBlows_EatTheShieldThenHealth_AndTheDeadLeaveTheContainerAndThenTheScene()
    {
        using var saha = new AjanSahasi(AjanTestSahnesi.Name);
        var zombi = saha.Ajan("Zombi");
        int canlilar = saha.Canlilar.Transform.ChildCount;
        // The shield and health are set to 100 before the blow, so the result does not depend on
        // the template: 150 takes all 100 of the shield, and the remaining 50 leaves 50 health.
        var script = InputScript.Parse("""
            [
              {"at": 0.1, "do": "set", "path": "Canlilar/Zombi", "component": "IAKalitim", "field": "AnlikKalkan", "value": 100},
              {"at": 0.1, "do": "set", "path": "Canlilar/Zombi", "component": "IAKalitim", "field": "AnlikCan", "value": 100},
              {"at": 0.2, "do": "call", "path": "Canlilar/Zombi", "component": "ICanli", "method": "IHasarAl", "args": [150, "KilicHasari"]}
            ]
            """);
        HeadlessRunner.Run(saha.Rt, 0.3f, script);
        Assert.Equal((0f, 50f), (zombi.AnlikKalkan, zombi.AnlikCan));

        HeadlessRunner.Run(saha.Rt, 0.1f, InputScript.Parse("""
            [{"at": 0.0, "do": "call", "path": "Canlilar/Zombi", "component": "ICanli", "method": "IHasarAl", "args": [60, "KilicHasari"]}]
            """));

        Assert.True(zombi.Olu);
        // A blow of 60 on 50 health stops at 0 and does not go to -10.
        Assert.Equal(0f, zombi.AnlikCan);
        Assert.Equal(canlilar - 1, saha.Canlilar.Transform.ChildCount);
        Assert.True(saha.Bekle(() => !zombi.IsAlive, zombi.YokOlmaSuresi + 0.2f));
    }
}
