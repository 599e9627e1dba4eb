/*
 * Checks the synthesized sounds as raw samples and the playback components through the calls they
 * make on an IAudioOutput. The playback tests register an output as a service on the runtime,
 * mostly RecordingOutput, which keeps what was started, stopped and adjusted instead of making
 * sound. RecordingOutput numbers voices from 1 in the order they start, and the expected voice
 * numbers in the tests rely on that.
 */
using Cevher.Engine.Audio;
using Cevher.Engine.Core;
using Cevher.Engine.Services;

namespace Cevher.Engine.Tests.Audio;

public sealed class AudioTests
{
    private const float Frame = 1f / 60f;
    private readonly GameRuntime rt = new() { ThrowOnComponentErrors = true };

    public static TheoryData<string> Sounds => ["whoosh", "slash", "clang", "thud", "pop", "beep", "hit", "critical", "hurt", "death", "wave", "coin", "click"];

    /// <summary>
    /// "beep" is served by the default arm. Any other name without its own arm would also get a
    /// beep and then fail the name assertion in the test.
    /// </summary>
    private static AudioClip Make(string name) => name switch
    {
        "whoosh" => SoundSynth.Whoosh(),
        "slash" => SoundSynth.Slash(),
        "clang" => SoundSynth.Clang(),
        "thud" => SoundSynth.Thud(),
        "pop" => SoundSynth.Pop(),
        "hit" => SoundSynth.Hit(),
        "critical" => SoundSynth.CriticalHit(),
        "hurt" => SoundSynth.Hurt(),
        "death" => SoundSynth.Death(),
        "wave" => SoundSynth.WaveHorn(),
        "coin" => SoundSynth.Coin(),
        "click" => SoundSynth.Click(),
        _ => SoundSynth.Beep(),
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void SoundSynth_MakesAudible_InRange_ClickFree_RepeatableSound(string name)
    {
        var clip = Make(name);
        var samples = clip.Samples.ToArray();
        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, 0.05f, 1.5f);
        // The peak is taken over absolute values, so a loud negative swing counts as much as a
        // positive one.
        float peak = samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 1f);
        Assert.True(MathF.Abs(samples[^1]) < 1e-3f, "the tail ends at silence");
        // Making the sound a second time must give identical samples, so noise in a sound has to
        // be repeatable.
        Assert.Equal(samples, Make(name).Samples.ToArray());
    }

    [Fact]
    public void AudioClip_ClampsOvershootAndNaN()
    {
        // Covers each case once: 2 becomes 1, NaN becomes 0, -3 becomes -1, and 0.5 is in range
        // and passes unchanged.
        var clip = new AudioClip("odd", [2f, float.NaN, -3f, 0.5f]);
        Assert.Equal([1f, 0f, -1f, 0.5f], clip.Samples.ToArray());
    }

    [Fact]
    public void AudioSource_IsPlaying_FollowsTheClipLength_EvenWhileGameTimeIsFrozen()
    {
        var output = new RecordingOutput();
        rt.SetService<IAudioOutput>(output);
        var source = rt.CreateObject("Sword").AddComponent<AudioSource>();
        source.Clip = SoundSynth.Beep(seconds: 0.5f);
        // With game time stopped, the sound can only run out if its end is measured in unscaled
        // time.
        rt.Time.TimeScale = 0f;
        source.Play();
        Assert.True(source.IsPlaying);
        // Twenty frames are about 0.33 s, short of the 0.5 s clip; the fifteen further down bring
        // the total to about 0.58 s, past its end.
        for (int i = 0; i < 20; i++)
        {
            rt.Frame(Frame);
        }
        Assert.True(source.IsPlaying);
        for (int i = 0; i < 15; i++)
        {
            rt.Frame(Frame);
        }
        Assert.False(source.IsPlaying);
        // One start in the whole run shows that the clip was not started again while its time ran.
        Assert.Single(output.Started);
    }

    [Fact]
    public void MusicLoop_IsQuiet_AndEndsWhereItStarts()
    {
        var samples = SoundSynth.MusicLoop().Samples;
        Assert.InRange(samples.Length / (float)AudioClip.DefaultSampleRate, 8f, 10f);
        // When looped, the first sample follows the last, so a large step between them would be
        // heard as a click.
        Assert.True(MathF.Abs(samples[0] - samples[^1]) < 0.05f, "the loop has a seam");
    }

    [Fact]
    public void Mixer_ScalesEverySound_ByMasterAndItsChannel()
    {
        var output = new RecordingOutput();
        rt.SetService<IAudioOutput>(output);
        var mixer = AudioMixer.Of(rt);
        mixer.Master = 0.5f;
        mixer.Music = 0.4f;
        // NaN must not reach the output: the effect is expected at full channel level.
        mixer.Effects = float.NaN;
        var music = rt.CreateObject("Music").AddComponent<AudioSource>();
        music.Channel = AudioChannel.Music;
        music.Clip = SoundSynth.Beep();
        music.Play();
        // Adjusted is filled only by Adjust, so the volume is set after playing has started to
        // make the source send its scaled value.
        music.Volume = 1f;
        var effect = rt.CreateObject("Effect").AddComponent<AudioSource>();
        effect.PlayOneShot(SoundSynth.Pop());
        effect.Volume = 0.8f;
        // Voice 1 is the music: 1 x 0.5 master x 0.4 music = 0.2. Voice 2 is the effect: 0.8 x 0.5
        // master, with the NaN channel counting as 1, = 0.4.
        Assert.Contains((1, 0.2f), output.Adjusted);
        Assert.Contains((2, 0.4f), output.Adjusted);
    }

    [Fact]
    public void AudioSource_StopsItsVoices_WhenDisabled_AndPassesVolumeChanges()
    {
        var output = new RecordingOutput();
        rt.SetService<IAudioOutput>(output);
        var source = rt.CreateObject("Sword").AddComponent<AudioSource>();
        source.Clip = SoundSynth.Clang();
        source.Loop = true;
        source.Play();
        source.PlayOneShot(SoundSynth.Pop(), 0.5f);
        // One change must reach both voices. The clip gets 0.4, while the one-shot keeps its own
        // 0.5 scale and gets 0.5 x 0.4 = 0.2.
        source.Volume = 0.4f;
        Assert.Contains((1, 0.4f), output.Adjusted);
        Assert.Contains((2, 0.2f), output.Adjusted);

        source.SceneObject.SetActive(false);
        // Sorted first, because the order in which the two voices are stopped does not matter.
        Assert.Equal([1, 2], output.Stopped.Order());
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void SilentOutput_LogsOneLine_AndPlaysNothing()
    {
        var log = new Log();
        var capture = new CaptureLogSink();
        log.AddSink(capture);
        rt.SetService<IAudioOutput>(new SilentAudioOutput(log, "no sound device"));
        var source = rt.CreateObject("Sword").AddComponent<AudioSource>();
        source.Clip = SoundSynth.Whoosh();
        source.Play();
        source.PlayOneShot(SoundSynth.Pop());
        // Two sounds were played, yet the reason for the silence is logged once and not per sound.
        Assert.Single(capture.Lines);
        Assert.Contains("no sound device", capture.Lines[0]);
        // The source counts as playing even without a device, so game code that waits for a sound
        // behaves the same.
        Assert.True(source.IsPlaying);
    }

    private sealed class RecordingOutput : IAudioOutput
    {
        public List<AudioClip> Started { get; } = [];
        public List<int> Stopped { get; } = [];
        public List<(int Voice, float Volume)> Adjusted { get; } = [];

        public int Play(AudioClip clip, float volume, float pitch, bool loop)
        {
            Started.Add(clip);
            // The count after adding serves as the voice number: 1 for the first sound, 2 for the
            // second.
            return Started.Count;
        }

        public void Stop(int voice) => Stopped.Add(voice);

        /// <summary>
        /// Rounding to four decimals removes float error from the multiplied volumes, so tests can
        /// compare them exactly with literals such as 0.2f.
        /// </summary>
        public void Adjust(int voice, float volume, float pitch) => Adjusted.Add((voice, MathF.Round(volume, 4)));
    }
}
