/*
 * Lets the autoplay bot play the island for a simulated minute and writes a line of state each
 * second to the test output, as a trace for a person to read.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Hosting;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Engine.Services;
using Cevher.Engine.Storage;
using Cevher.Game.Heroes;
using Cevher.Game.Island;
using Cevher.Game.Scenes;
using Cevher.Game.Shell;
using Xunit.Abstractions;

namespace Cevher.Game.Tests.Heroes;

public sealed class OtomatikOyuncuTests(ITestOutputHelper output)
{
    [Fact]
    public void Debug()
    {
        // A fixed seed, an in-memory store and a constant network answer keep outside conditions
        // from changing the trace between runs.
        using var rt = new GameRuntime { Store = new MemoryKeyValueStore(), Network = new FixedNetworkStatus(true), Random = new RandomSource(1) };
        SceneCatalog.RegisterAll(rt.Scenes);
        // Autoplay has to be registered before the launch, so that the scene finds it while being
        // set up.
        rt.SetService(new LaunchSettings(false, Language.English, Autoplay: true));
        SceneCatalog.Launch(rt, DevAgacModuSahnesi.Name);
        for (int s = 0; s < 60; s++)
        {
            HeadlessRunner.Run(rt, 1f);
            var bot = rt.FindObjectOfType<OtomatikOyuncu>()!;
            var ada = rt.FindObjectOfType<AdaYonetici>()!;
            var ninja = ada.NinjaKarakteri!;
            var k = ninja.GetComponent<KarakterKontroller>()!;
            // The bot may have no target at the moment, so its name and position are read with ?.
            // and print as blanks.
            output.WriteLine($"{s} ninja {ninja.Transform.Position} yaw {k._KameraKontrol!.yRot:0} pitch {k._KameraKontrol.xRot:0} hp {k.AnlikCan:0} hedef {bot.Hedef?.Name} {bot.Hedef?.Transform.Position} kes {bot.KesmeSayisi} ore {ada.CevherMiktarı:0.00} parca {ada.Parcalar!.Transform.Children.Count} canli {ada.Canlilar!.Transform.Children.Count} stick {k._Joystik!.Vertical:0.00}");
        }
    }
}
