/*
 * Checks the short red flash of a struck part by stepping frames of chosen length and reading the
 * colour that the renderer is given. Kizillas starts a flash, the next frame shows it, and
 * MainColor is what the part returns to.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Cevher.Game.Combat;

namespace Cevher.Game.Tests.Combat;

public sealed class MPBControllerTests : IDisposable
{
    private readonly GameRuntime rt = new() { ThrowOnComponentErrors = true };

    public void Dispose() => rt.Dispose();

    /// <summary>
    /// Clear is the fallback, so a colour that was never set cannot pass for white or red.
    /// </summary>
    private Color Drawn(MeshRenderer renderer) => renderer.PropertyBlock!.GetColor(Material.BaseColorProperty, Color.Clear);

    [Fact]
    public void AFlash_IsRedInItsFrame_AndWhiteAfterFiftyMilliseconds()
    {
        var part = rt.CreateObject("Part");
        var renderer = part.AddComponent<MeshRenderer>();
        var flash = part.AddComponent<MPBController>();
        rt.Frame(0.01f);
        Assert.Equal(Color.White, Drawn(renderer));

        flash.Kizillas();
        rt.Frame(0.01f);
        Assert.Equal(Color.Red, Drawn(renderer));
        rt.Frame(0.05f);
        Assert.Equal(Color.White, Drawn(renderer));
    }

    [Fact]
    public void APartOfItsOwnColour_TakesItAgainAfterAFlash()
    {
        var magma = Color.FromHex("#5A2A1E");
        var part = rt.CreateObject("Part");
        var renderer = part.AddComponent<MeshRenderer>();
        var flash = part.AddComponent<MPBController>();
        // Set before the first frame, so this colour and not white is the one to restore.
        flash.MainColor = magma;
        rt.Frame(0.01f);

        flash.Kizillas();
        rt.Frame(0.01f);
        Assert.Equal(Color.Red, Drawn(renderer));
        rt.Frame(0.05f);
        Assert.Equal(magma, Drawn(renderer));
        Assert.Equal(magma, flash.MainColor);
    }

    [Fact]
    public void TwoFlashesTwentyMillisecondsApart_EndWhite()
    {
        var part = rt.CreateObject("Part");
        var renderer = part.AddComponent<MeshRenderer>();
        var flash = part.AddComponent<MPBController>();
        rt.Frame(0.01f);

        flash.Kizillas();
        rt.Frame(0.02f);
        // The second flash comes after 20 ms, while the part is still red. If it took red for the
        // part's own colour, the part would stay red, which is why MainColor is checked at the end
        // as well.
        flash.Kizillas();
        rt.Frame(0.01f);
        Assert.Equal(Color.Red, Drawn(renderer));
        for (int i = 0; i < 5; i++)
        {
            rt.Frame(0.01f);
        }
        Assert.Equal(Color.White, Drawn(renderer));
        Assert.Equal(Color.White, flash.MainColor);
    }
}
