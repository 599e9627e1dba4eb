/*
 * Clicks the rapid-cut button and steps time to check its two timers: 4 s of rapid cuts on the
 * stick and a 10 s cooldown shown on a label. Both run from the same click, so the cooldown
 * outlasts the active time by 6 s.
 */
using Cevher.Engine.Core;
using Cevher.Engine.UI;
using Cevher.Game.Sword;

namespace Cevher.Game.Tests.Sword;

public sealed class SeriKesmeTests : IDisposable
{
    private readonly GameRuntime rt = new() { ThrowOnComponentErrors = true };
    private readonly SeriKesme buton;
    private readonly JoystickKilic stick;
    private readonly Label sayac;

    public SeriKesmeTests()
    {
        var canvas = rt.CreateObject("HUD");
        canvas.AddComponent<Canvas>();
        stick = rt.CreateObject("Kilic", canvas.Transform).AddComponent<JoystickKilic>();
        var obj = rt.CreateObject("SeriKesme", canvas.Transform);
        buton = obj.AddComponent<SeriKesme>();
        sayac = rt.CreateObject("Sayac", obj.Transform).AddComponent<Label>();
        buton.BeklemeSuresi = 10f;
        buton.AktifKalmaSuresi = 4f;
        buton.JoystickKılıc = stick;
        buton.Sayac = sayac;
    }

    public void Dispose() => rt.Dispose();

    private void Tikla() => buton.OnPointerClick(new PointerEventData(0, Vector2.Zero, Vector2.Zero, Vector2.Zero, 1f, null, null));

    private void Saniye(float saniye)
    {
        // Rounding keeps a float product just under a whole number from losing a frame; 3.9 s
        // gives 39 frames.
        for (int i = 0; i < (int)MathF.Round(saniye * 10f); i++)
        {
            rt.Frame(0.1f);
        }
    }

    [Fact]
    public void Click_RunsRapidCutsForTheActiveTime_AndCoolsDownFromTheClick()
    {
        Tikla();
        Assert.True(stick.SeriKesmeAktif);
        Saniye(3.9f);
        Assert.True(stick.SeriKesmeAktif);
        Assert.Equal("7", sayac.Text); // 6.1 s left, rounded up
        // Brings the total to 4.1 s, just past the active time.
        Saniye(0.2f);
        Assert.False(stick.SeriKesmeAktif);

        Tikla(); // still cooling down
        Assert.False(stick.SeriKesmeAktif);
        Assert.True(sayac.SceneObject.ActiveSelf);

        // The total is now 10.1 s since the first click, so the refused click did not restart the
        // cooldown.
        Saniye(6f);
        Assert.False(sayac.SceneObject.ActiveSelf);
        Tikla();
        Assert.True(stick.SeriKesmeAktif);
    }
}
