/*
 * Plays city missions from start to success through SehirOyunu, with real agents fighting back,
 * and checks how zombies and survivors respond to the player. A mission test selects its data,
 * starts the mission and waits, and only then looks up agents in the map's container.
 * ZombileriTemizle finds the next living zombie and hands it to Avla, which moves the player and
 * swings until it falls. The remaining tests place the player near one agent, or a step under one
 * foot, and watch the reaction.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Input;
using Cevher.Engine.Physics;
using Cevher.Game.Agents;
using Cevher.Game.Agents.Rigging;
using Cevher.Game.City;
using Cevher.Game.Tests.City;

namespace Cevher.Game.Tests.Agents;

/// <summary>The city's missions played to success with the real agents, by a player who walks up to each zombie and strikes it down.</summary>
public sealed class SehirdeAjanlarTests : IDisposable
{
    private readonly SehirOyunu oyun = new();

    public void Dispose() => oyun.Dispose();

    // Stands the player a step behind the zombie as it faces, and swings the sword until the zombie falls.
    private void Avla(IAKalitim zombi)
    {
        // Forty swings at a quarter of a second each give one zombie at most ten seconds to fall.
        for (int deneme = 0; deneme < 40 && !zombi.Olu; deneme++)
        {
            // The player is placed again for each swing because the zombie keeps moving. The
            // offset runs along the player's own forward axis, so the zombie ends up 1.5 units
            // straight ahead and the player needs no turning.
            oyun.Isinla(zombi.Transform.Position - (oyun.Oyuncu.Transform.Forward * 1.5f) + new Vector3(0f, 0.1f, 0f));
            oyun.KilicSavur();
            oyun.Calis(0.25f);
        }
        // The time scale is in the message because a stopped clock, which the clean-up test takes
        // as the player's death, would also leave the zombie standing.
        Assert.True(zombi.Olu, $"{zombi.Transform.Path} still stands with {zombi.AnlikCan} health; time scale {oyun.Rt.Time.TimeScale}");
    }

    private void ZombileriTemizle()
    {
        for (int tur = 0; tur < 200; tur++)
        {
            // The list is read afresh each round, since the dead leave the container and the
            // living set changes during the fight. The 200 rounds only keep the loop finite; the
            // caller's mission check decides success.
            var zombi = SehirOyunu.Ajanlar(oyun.Harita.CanlilarParent!, Katmanlar.Zombi)
                .Select(o => o.GetComponent<IAKalitim>()!).FirstOrDefault(a => !a.Olu);
            if (zombi is null)
            {
                return;
            }
            Avla(zombi);
        }
    }

    [Fact]
    public void CleanUpMission_IsWonByStrikingDownEveryZombie_WhileTheyFightBack()
    {
        oyun.Sec<TemizlikGorevDatasi>();
        oyun.GoreviBaslatVeBekle();
        var ilk = SehirOyunu.Ajanlar(oyun.Harita.CanlilarParent!, Katmanlar.Zombi);
        // Without this, the check on the next line would pass on an empty list without looking at
        // a single zombie.
        Assert.NotEmpty(ilk);
        Assert.All(ilk, z => Assert.NotNull(z.GetComponent<Zombie1>()));

        ZombileriTemizle();
        // Gives the mission a few frames to notice that the last zombie is gone before its state
        // is read.
        oyun.Calis(0.1f);

        Assert.Equal(GorevDurumu.GorevBasarali, oyun.Yonetici.GorevDurumu);
        Assert.True(oyun.Rt.Time.TimeScale > 0f, "the player died on the way");
    }

    [Fact]
    public void RescueMission_IsWonByClearingTheStreets_AndReachingTheSurvivor()
    {
        oyun.Sec<KurtarmaGoreviDatasi>();
        oyun.GoreviBaslatVeBekle();

        ZombileriTemizle();
        var hedef = oyun.Harita.KurtarmaHedefi!;
        oyun.Isinla(hedef.Transform.Position + new Vector3(1f, 0.1f, 0f));
        oyun.Calis(0.2f);

        Assert.Equal(GorevDurumu.GorevBasarali, oyun.Yonetici.GorevDurumu);
    }

    [Fact]
    public void DefencelessSurvivor_FollowsThePlayer_OnceNear()
    {
        oyun.Sec<TemizlikGorevDatasi>();
        oyun.GoreviBaslatVeBekle();
        // The property pattern also rejects null, so objects on the human layer without an
        // IAKalitim are passed over.
        var insan = SehirOyunu.Ajanlar(oyun.Harita.CanlilarParent!, Katmanlar.Insan)
            .Select(o => o.GetComponent<IAKalitim>()).FirstOrDefault(a => a is { Beyin: Beyinler.NPCSavunmasizBeyni });
        Assert.NotNull(insan);

        oyun.Isinla(insan.Transform.Position + new Vector3(2.5f, 0.1f, 0f));
        oyun.Calis(0.5f);

        Assert.Same(oyun.Oyuncu, insan.DostHedef);
        Assert.IsType<Cevher.Game.Agents.States.TakipEtmeDurum>(insan.DavranisDurumu);
    }

    [Fact]
    public void CityPlayersFeet_StepOntoAStepWhenStanding_AndSwingWhileTheStickIsPushed()
    {
        var ayak = oyun.Oyuncu.GetComponentInChildren<AyakKonumlandirma>()!;
        Assert.NotNull(ayak.joystick);
        var sol = ayak.solAyakTarget!.Transform;
        var sag = ayak.sagAyakTarget!.Transform;
        var basamak = oyun.Rt.CreateObject("Basamak");
        // The centre is 0.06 above the player's base and the box is 0.12 high, so its top is 0.12
        // up. It is centred under the left foot only, which gives the height difference of 0.11 to
        // 0.13 expected below.
        basamak.Transform.Position = new Vector3(sol.Position.X, oyun.Oyuncu.Transform.Position.Y + 0.06f, sol.Position.Z);
        basamak.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.12f, 0.6f);

        oyun.Calis(0.2f);

        // The right foot stands on the street, the left one step higher.
        Assert.InRange(sol.Position.Y - sag.Position.Y, 0.11f, 0.13f);

        oyun.Bas(Key.W, 0.4f);
        // The step timer moves only if the key reaches the foot placement as a push of the stick,
        // so a value other than zero shows the feet are swinging.
        Assert.NotEqual(0f, ayak.sagAyakAdimZamanlayici);
    }

    [Fact]
    public void Zombie_ChasesAndClawsTheCityPlayer()
    {
        oyun.Sec<TemizlikGorevDatasi>();
        oyun.GoreviBaslatVeBekle();
        var zombi = SehirOyunu.Ajanlar(oyun.Harita.CanlilarParent!, Katmanlar.Zombi)[0].GetComponent<IAKalitim>()!;
        var ozellikler = oyun.Rt.GetSingleton<PlayerOzellikYoneticisiSehir>()!;
        // Four units away is too far to claw from, so the zombie has to notice the player and
        // close in first.
        oyun.Isinla(zombi.Transform.Position + new Vector3(4f, 0.1f, 0f));

        // The loss must be more than 5 points, so a tiny change in health does not count as a
        // claw.
        Assert.True(oyun.Bekle(() => ozellikler.AnlikCan < ozellikler.MaxCan - 5f, 12f), "the zombie never clawed the player");
        Assert.Same(oyun.Oyuncu, zombi.DusmanHedef);
    }
}
