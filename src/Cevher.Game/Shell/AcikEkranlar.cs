using Cevher.Engine.Core;
using Cevher.Engine.Input;

namespace Cevher.Game.Shell;

/// <summary>
/// The modal screens open in a game, kept for the whole run (scene reloads included): while
/// one shows the mouse is free and cannot be captured, while one that holds play shows the
/// clock stands still, and when the last one closes a mouse that was captured for looking is
/// captured again.
/// </summary>
public sealed class AcikEkranlar
{
    private readonly List<ModalEkran> acik = [];
    private bool fareGeriVerilecek;

    /// <summary>The open screens of <paramref name="runtime"/>, made on first use.</summary>
    public static AcikEkranlar Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var ekranlar = runtime.GetService<AcikEkranlar>();
        if (ekranlar is null)
        {
            ekranlar = new AcikEkranlar();
            runtime.SetService(ekranlar);
        }
        return ekranlar;
    }

    /// <summary>True while any modal screen shows.</summary>
    public bool Herhangi => acik.Count > 0;

    /// <summary>True while a screen that holds play shows.</summary>
    public bool OyunTutuluyor => acik.Exists(e => e.OyunuTutar);

    internal void Ac(ModalEkran ekran, InputState input, bool fareYakaliydi)
    {
        fareGeriVerilecek |= fareYakaliydi || input.IsMouseCaptured;
        input.IsMouseCaptured = false;
        input.IsMouseCaptureAllowed = false;
        if (!acik.Contains(ekran))
        {
            acik.Add(ekran);
        }
    }

    internal void Kapat(ModalEkran ekran, InputState input, bool fareyiGeriVer)
    {
        acik.Remove(ekran);
        if (acik.Count > 0)
        {
            return;
        }
        input.IsMouseCaptureAllowed = true;
        if (fareGeriVerilecek && fareyiGeriVer)
        {
            input.IsMouseCaptured = true;
        }
        fareGeriVerilecek = false;
    }
}
