/*
 * Runs one fog puff headless through two spans of time, checking it partway through its life and
 * again once it should have been destroyed.
 */
using Cevher.Engine.Hosting;
using Cevher.Game.Dungeon;
using Cevher.Game.Scenes;

namespace Cevher.Game.Tests.Dungeon;

/// <summary>A fog puff drifts while it shrinks away, and is gone once its progress reaches 1.</summary>
public sealed class SisTests
{
    [Fact]
    public void Puff_IsNearlyGoneWellBeforeItsTime_AndGoneAfterIt()
    {
        using var rt = GameBoot.Create();
        var bulut = rt.Scenes.CreateEmpty("Sis").CreateObject("SisBulutu");
        bulut.Transform.LocalScale = new Vector3(3f);
        var sis = bulut.AddComponent<Sis>();
        sis._KuculmeHizi = 0.5f;

        HeadlessRunner.Run(rt, 1f);
        Assert.True(bulut.IsAlive);
        // The scale began at 3, so an even shrink would still be near 1.5 at half time; this bound
        // demands a much faster fall.
        Assert.InRange(bulut.Transform.LocalScale.X, 0f, 0.01f);
        Assert.InRange(sis._yon.Length(), 0.999f, 1.001f);
        Assert.NotEqual(Vector3.Zero, bulut.Transform.Position);

        HeadlessRunner.Run(rt, 1.1f);
        Assert.False(bulut.IsAlive);
    }
}
