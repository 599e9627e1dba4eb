using Cevher.Engine.Audio;
using Cevher.Engine.Core;

namespace Cevher.Game.Shell;

/// <summary>
/// The game's sounds and music, all made in code when the main scene opens: one source plays
/// every <see cref="Ses"/> on the effects volume, another loops the music on the music volume.
/// Anything may call <see cref="Cal"/>; without the main scene it stays silent.
/// </summary>
public sealed class SesYonetici : Component
{
    /// <summary>The music's own loudness under the player's music volume.</summary>
    public float MuzikSeviyesi = 0.5f;

    [NonSerialized] private readonly Dictionary<Ses, (AudioClip Klip, float Seviye)> sesler = [];
    [NonSerialized] private AudioSource? efektler;
    [NonSerialized] private AudioSource? muzik;

    protected override void OnCreate()
    {
        if (Runtime.GetSingleton<SesYonetici>() is null)
        {
            Runtime.SetSingleton(this);
        }
        sesler[Ses.Vurus] = (SoundSynth.Hit(), 0.8f);
        sesler[Ses.KritikVurus] = (SoundSynth.CriticalHit(), 0.9f);
        sesler[Ses.Yaralanma] = (SoundSynth.Hurt(), 0.7f);
        sesler[Ses.Olum] = (SoundSynth.Death(), 0.9f);
        sesler[Ses.Dalga] = (SoundSynth.WaveHorn(), 0.7f);
        sesler[Ses.SatinAlma] = (SoundSynth.Coin(), 0.8f);
        sesler[Ses.Tik] = (SoundSynth.Click(), 0.5f);
        sesler[Ses.Patlama] = (SoundSynth.Thud(seconds: 0.5f, seed: 9), 1f);
        efektler = AddComponent<AudioSource>();
        muzik = AddComponent<AudioSource>();
        muzik.Channel = AudioChannel.Music;
        muzik.Clip = SoundSynth.MusicLoop();
        muzik.Loop = true;
        muzik.Volume = MuzikSeviyesi;
        muzik.PlayOnStart = true;
    }

    // The player's music volume reaches a loop already playing.
    protected override void Tick()
    {
        if (muzik is not null)
        {
            muzik.Volume = MuzikSeviyesi;
        }
    }

    /// <summary>Plays <paramref name="ses"/> once over whatever is sounding.</summary>
    public void Oynat(Ses ses)
    {
        if (efektler is not null && sesler.TryGetValue(ses, out var s))
        {
            efektler.PlayOneShot(s.Klip, s.Seviye);
        }
    }

    /// <summary>Plays <paramref name="ses"/> in the running game, when its sounds are up.</summary>
    public static void Cal(Ses ses) => GameRuntime.Current.GetSingleton<SesYonetici>()?.Oynat(ses);
}
