/*
 * Plays the island game headless through one AdaOyunu per test and checks who holds the mouse and
 * the clock while a modal screen is up. Each test starts play with Basla, brings up a screen by
 * key, by direct activation, by a wave falling due or by a death, then taps a button by its path.
 * Mouse state is read from the runtime's input and a held game from its TimeScale.
 */
using Cevher.Engine.Input;
using Cevher.Game.Island;
using Cevher.Game.Shell;

namespace Cevher.Game.Tests.Scenarios;

/// <summary>Screens that ask for the player free a captured mouse, give it back when they close, and the ones that hold play stop the clock.</summary>
public sealed class ModalEkranTests : IDisposable
{
    private readonly AdaOyunu oyun = new();

    public void Dispose() => oyun.Dispose();

    private Engine.Input.InputState Input => oyun.Rt.Input;

    /// <summary>
    /// Holds the key down for one 60 Hz frame so the press is seen, then releases it and runs 0.1 s
    /// more, so that callers can assert straight away.
    /// </summary>
    private void Esc()
    {
        Input.SetKey(Key.Escape, true);
        oyun.Calis(1f / 60f);
        Input.SetKey(Key.Escape, false);
        oyun.Calis(0.1f);
    }

    private void DalgaBaslat()
    {
        // A wait of zero makes the wave due in the next frames, and the card screen opens with it.
        oyun.Ada.AnlikSaldırıBeklemeSuresi = 0f;
        oyun.Calis(0.1f);
    }

    public static TheoryData<string, string, bool> Ekranlar => new()
    {
        // screen, its closing button, whether it holds play
        { "YetenekSatinAlmaEkrani", "HUD/YetenekSatinAlmaEkrani/CerceveKenari/Cerceve/Kapat", true },
        { "DuraklatmaPaneli", "DuraklatmaCanvas/DuraklatmaPaneli/Kart/DevamButonu", true },
        { "MenzilliKupInfo", "HUD/MenzilliKupInfo/Tamam", false },
    };

    [Theory]
    [MemberData(nameof(Ekranlar))]
    public void ModalScreen_FreesTheCapturedMouse_AndGivesItBackWhenClosed(string ekran, string kapat, bool tutar)
    {
        oyun.Basla();
        Assert.True(Input.IsMouseCaptured);
        switch (ekran)
        {
            case "DuraklatmaPaneli":
                Esc();
                break;
            case "MenzilliKupInfo":
                // Activated directly, so the panel is up alone, without the card screen that a
                // wave would bring.
                oyun.Ada.MenzilliKupInfo!.SetActive(true);
                oyun.Calis(0.1f);
                break;
            default:
                DalgaBaslat();
                break;
        }

        var gosterilen = oyun.Rt.Find(ekran)!;
        Assert.True(gosterilen.ActiveInHierarchy);
        Assert.False(Input.IsMouseCaptured);
        Assert.False(Input.IsMouseCaptureAllowed);
        // Freeing the mouse and holding play are separate: the info panel's row has tutar false,
        // so it expects 1 here where the other two expect 0.
        Assert.Equal(tutar ? 0f : 1f, oyun.Rt.Time.TimeScale);

        oyun.Dokun(kapat);
        Assert.False(gosterilen.ActiveInHierarchy);
        Assert.True(Input.IsMouseCaptured);
        Assert.True(Input.IsMouseCaptureAllowed);
        Assert.Equal(1f, oyun.Rt.Time.TimeScale);
    }

    [Fact]
    public void TwoScreens_GiveTheMouseBack_OnlyWhenTheLastCloses()
    {
        oyun.Basla();
        // At attack level 2 the same wave opens the info panel besides the cards, so closing the
        // cards still leaves one screen that needs the mouse.
        oyun.Ada.SaldırıSeviyesi = 2;
        DalgaBaslat();
        Assert.True(oyun.Ada.MenzilliKupInfo!.ActiveInHierarchy);
        oyun.Dokun("HUD/YetenekSatinAlmaEkrani/CerceveKenari/Cerceve/Kapat");
        Assert.False(Input.IsMouseCaptured);
        oyun.Dokun("HUD/MenzilliKupInfo/Tamam");
        Assert.True(Input.IsMouseCaptured);
    }

    [Fact]
    public void DeathScreen_FreesTheMouse_AndRestartLeavesItFree()
    {
        oyun.Basla();
        oyun.Ada.DevAgac!.GetComponent<DevAgac>()!.Olum();
        oyun.Calis(0.1f);
        Assert.False(Input.IsMouseCaptured);
        oyun.Dokun("EkranlarCanvas/OlumEkrani/YenidenBaslatButonu");
        Assert.False(Input.IsMouseCaptured);
        Assert.True(Input.IsMouseCaptureAllowed == false, "the main menu is a screen of its own");
    }

    [Fact]
    public void PauseOverTheCards_DoesNotOpen_AndEscAgainResumes()
    {
        oyun.Basla();
        DalgaBaslat();
        var duraklatma = oyun.Rt.FindObjectOfType<DuraklatmaYonetici>()!;
        // With the cards up, Esc must leave the game unpaused. Once they are closed the same key
        // pauses, and a second press resumes.
        Esc();
        Assert.False(duraklatma.Duraklatildi);

        oyun.Dokun("HUD/YetenekSatinAlmaEkrani/CerceveKenari/Cerceve/Kapat");
        Esc();
        Assert.True(duraklatma.Duraklatildi);
        Esc();
        Assert.False(duraklatma.Duraklatildi);
        Assert.Equal(1f, oyun.Rt.Time.TimeScale);
        Assert.True(Input.IsMouseCaptured);
    }
}
