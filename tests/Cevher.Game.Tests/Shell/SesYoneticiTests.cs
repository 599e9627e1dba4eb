/*
 * Plays one island game up to a death and looks for the expected clip name after each moment.
 * KayitliCikis takes the place of the audio output and notes each Play call. It is installed
 * before Basla, so the music started there is caught. The list is not cleared between steps, so a
 * check proves that a clip has been played by then, not at which step.
 */
using Cevher.Engine.Audio;
using Cevher.Game.Island;
using Cevher.Game.Tests.Scenarios;

namespace Cevher.Game.Tests.Shell;

/// <summary>The game's moments sound: the wave's horn, hits, a purchase's coin, the hero's hurt and a death, with the music looping on its own volume.</summary>
public sealed class SesYoneticiTests : IDisposable
{
    private sealed class KayitliCikis : IAudioOutput
    {
        public readonly List<(string Klip, float Ses, bool Dongu)> Calinanlar = [];

        public int Play(AudioClip clip, float volume, float pitch, bool loop)
        {
            Calinanlar.Add((clip.Name, volume, loop));
            // The count after adding serves as the voice number, so voices are distinct and begin
            // at 1.
            return Calinanlar.Count;
        }

        public void Stop(int voice)
        {
        }

        public void Adjust(int voice, float volume, float pitch)
        {
        }
    }

    private readonly KayitliCikis cikis = new();
    /// <summary>
    /// The saved ore has to pay for at least one card, or the purchase step below finds no button
    /// it can press.
    /// </summary>
    private readonly AdaOyunu oyun = new(kayitliCevher: 500f);

    public SesYoneticiTests() => oyun.Rt.SetService<IAudioOutput>(cikis);

    public void Dispose() => oyun.Dispose();

    private IEnumerable<string> Klipler => cikis.Calinanlar.Select(c => c.Klip);

    [Fact]
    public void Moments_PlayTheirSounds_AndTheMusicLoopsQuietly()
    {
        oyun.Basla();
        Assert.Contains(("music", Engine.Audio.AudioMixer.Of(oyun.Rt).Gain(AudioChannel.Music) * 0.5f, true), cikis.Calinanlar);
        Assert.Contains("click", Klipler);

        // With no waiting time left, the wave must start within the next tenth of a second.
        oyun.Ada.AnlikSaldırıBeklemeSuresi = 0f;
        oyun.Calis(0.1f);
        Assert.Contains("wave", Klipler);

        // Takes the first button that can be pressed and clicks its centre through the input, so
        // the purchase runs the same way as a player's touch.
        var satinAl = oyun.Ada._YetnekYonetici!._YetenekYerleri.SelectMany(y => y.GetComponentsInChildren<Engine.UI.Button>()).First(b => b.IsInteractable);
        var yer = Engine.UI.RectTransform.Of(satinAl.SceneObject).GetScreenRect().Center;
        oyun.Rt.Input.PointerDown(0, yer);
        oyun.Rt.Input.PointerUp(0, yer);
        oyun.Calis(0.1f);
        Assert.Contains("coin", Klipler);

        var ninja = oyun.Ada.NinjaKarakteri!.GetComponent<Cevher.Game.Heroes.KarakterKontroller>()!;
        ninja.IHasarAl(1f, Cevher.Game.Combat.HasarVermeTipi.DuzVurusHasari);
        // No time runs between the blow and this check, so the sound must be played within the
        // call itself; the same holds for the death below.
        Assert.Contains("hurt", Klipler);
        oyun.Ada.DevAgac!.GetComponent<DevAgac>()!.Olum();
        Assert.Contains("death", Klipler);
    }
}
