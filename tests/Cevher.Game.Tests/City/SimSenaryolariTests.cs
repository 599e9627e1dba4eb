/*
 * Replays recorded input scripts against the city mode and checks where each one ends. Calistir
 * boots the scene with a fixed seed and plays a script for a given time, and the test then
 * inspects the runtime that it gets back. The fixed seed matters because the scripts press keys
 * blindly and rely on the same city each time.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Hosting;
using Cevher.Engine.Services;
using Cevher.Game.City;
using Cevher.Game.Scenes;
using Cevher.Game.Scenes.City;
using Cevher.Game.Shell;

namespace Cevher.Game.Tests.City;

/// <summary>
/// The city's sim scripts in City/Senaryolar, run as `cevher sim --scene SehirdeHayatdaKalmaModu
/// --seed 3 --script FILE` runs them, so the scripts stay good to show the mode with.
/// </summary>
public sealed class SimSenaryolariTests
{
    /// <summary>
    /// The script is read from beside the test binaries, so it must be copied to the output folder.
    /// The caller owns the returned runtime and has to dispose it.
    /// </summary>
    private static GameRuntime Calistir(string senaryo, float saniye)
    {
        var rt = GameBoot.Start(SehirdeHayatdaKalmaModuScene.Name, new GameBootOptions { Random = new RandomSource(3), Launch = new LaunchSettings(false, Language.Turkish) });
        HeadlessRunner.Run(rt, saniye, InputScript.Load(Path.Combine(AppContext.BaseDirectory, "City", "Senaryolar", senaryo)));
        return rt;
    }

    [Fact]
    public void WalkingIntoTheElevator_StartsTheMission()
    {
        using var rt = Calistir("asansore-yuru.json", 8f);
        Assert.Equal(GorevDurumu.GorevDevamEdiyor, rt.GetSingleton<SehirYonetici>()!.GorevDurumu);
    }

    [Fact]
    public void SameScriptAndSeed_GiveTheSameCity_ThoughItsBakeRunsOnAWorker()
    {
        string Rapor()
        {
            using var rt = Calistir("asansore-yuru.json", 7f);
            using var akis = new MemoryStream();
            StateReport.Write(rt, akis);
            return System.Text.Encoding.UTF8.GetString(akis.ToArray());
        }

        // Two complete runs in separate runtimes are compared as text, so any difference in the
        // reported state fails, including one caused by the worker's timing.
        Assert.Equal(Rapor(), Rapor());
    }

    [Fact]
    public void ClearingTheCity_BringsThePlayerBackToTheHeadquarters()
    {
        using var rt = Calistir("gorev-basarisi.json", 11f);
        var yonetici = rt.GetSingleton<SehirYonetici>()!;
        Assert.Equal(GorevDurumu.HazirlikAsamasinda, yonetici.GorevDurumu);
        Assert.True(Vector3.Distance(yonetici.KaragahSpawnKonum!.Transform.Position, yonetici.PlayerObjesi!.Transform.Position) < 0.5f);
    }

    [Fact]
    public void ThroughTheStreetDoor_OutOnTheRoof_InAgain_AndOutToTheStreet()
    {
        using var rt = Calistir("bina-kapilari.json", 7f);
        var yonetici = rt.GetSingleton<SehirYonetici>()!;
        // The door is found by its full path, so renaming any object along it breaks this test.
        var kapi = rt.Find("Sehir/SehirHaritaOlusturucusu/Harita/Binalar/BlokKuleler/Bina1/GirisKapisi")!.GetComponent<ElektronikKapi>()!;
        Assert.True(yonetici.SehirObjesi!.ActiveSelf);
        // Standing at the door's own teleport point with the city active shows that the player
        // ended in the street.
        Assert.True(Vector3.Distance(kapi.isinlanmaNoktasi!.Transform.Position, yonetici.PlayerObjesi!.Transform.Position) < 0.6f);
    }
}
