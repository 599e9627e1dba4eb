using Cevher.Engine.Core;

namespace Cevher.Engine.Audio;

/// <summary>
/// Plays clips through the host's <see cref="IAudioOutput"/>. <see cref="IsPlaying"/> follows
/// each clip's length on the game clock's unscaled time (sound plays on while the game is
/// paused), so it reads the same with or without a sound device, headless runs included.
/// Disabling or destroying the source stops its sounds.
/// </summary>
public sealed class AudioSource : Component
{
    [NonSerialized] private readonly List<Voice> oneShots = [];
    [NonSerialized] private Voice main;
    [NonSerialized] private bool mainPlaying;
    private float volume = 1f;
    private float pitch = 1f;

    /// <summary>The clip <see cref="Play"/> plays (default none).</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Loudness, 0 to 1 (default 1); changes reach sounds already playing.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : volume;
            AdjustAll();
        }
    }

    /// <summary>Playback speed, 0.1 to 4 (default 1): 2 plays an octave up in half the time.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsFinite(value) ? Math.Clamp(value, 0.1f, 4f) : pitch;
            AdjustAll();
        }
    }

    /// <summary>The mixer volume the source follows (default <see cref="AudioChannel.Effects"/>).</summary>
    public AudioChannel Channel { get; set; }

    /// <summary>Whether <see cref="Play"/> repeats the clip until <see cref="Stop"/> (default false).</summary>
    public bool Loop { get; set; }

    /// <summary>Play <see cref="Clip"/> on first activation (default false).</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>True while the clip or a one-shot is still sounding.</summary>
    public bool IsPlaying
    {
        get
        {
            double now = Now;
            if (mainPlaying && (Loop || now < main.Ends))
            {
                return true;
            }
            foreach (var shot in oneShots)
            {
                if (now < shot.Ends)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>Plays <see cref="Clip"/> from its start, cutting off a previous <see cref="Play"/>; nothing without a clip.</summary>
    public void Play()
    {
        StopVoice(ref main);
        mainPlaying = false;
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }
        main = Start(Clip, 1f, Loop);
        mainPlaying = true;
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever is playing, at <paramref name="volumeScale"/> of <see cref="Volume"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsActiveAndEnabled)
        {
            return;
        }
        double now = Now;
        oneShots.RemoveAll(v => now >= v.Ends);
        oneShots.Add(Start(clip, Math.Clamp(volumeScale, 0f, 1f), loop: false));
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        StopVoice(ref main);
        mainPlaying = false;
        for (int i = 0; i < oneShots.Count; i++)
        {
            var v = oneShots[i];
            StopVoice(ref v);
        }
        oneShots.Clear();
    }

    /// <summary>Starts <see cref="Clip"/> when <see cref="PlayOnStart"/> is set.</summary>
    protected internal override void OnStart()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    /// <summary>A switched-off source falls silent.</summary>
    protected internal override void OnDisable() => Stop();

    private double Now => Runtime.Time.UnscaledTimeAsDouble;

    private float Gain => Runtime.GetService<AudioMixer>()?.Gain(Channel) ?? 1f;

    private Voice Start(AudioClip clip, float scale, bool loop)
    {
        var output = Runtime.GetService<IAudioOutput>();
        int handle = output?.Play(clip, volume * scale * Gain, pitch, loop) ?? 0;
        return new Voice(handle, Now + (clip.Length / pitch), scale);
    }

    private void StopVoice(ref Voice voice)
    {
        if (voice.Handle > 0)
        {
            Runtime.GetService<IAudioOutput>()?.Stop(voice.Handle);
        }
        voice = default;
    }

    private void AdjustAll()
    {
        if (SceneObject is null)
        {
            return;
        }
        var output = Runtime.GetService<IAudioOutput>();
        if (output is null)
        {
            return;
        }
        float gain = Gain;
        if (mainPlaying && main.Handle > 0)
        {
            output.Adjust(main.Handle, volume * gain, pitch);
        }
        foreach (var shot in oneShots)
        {
            if (shot.Handle > 0)
            {
                output.Adjust(shot.Handle, volume * shot.Scale * gain, pitch);
            }
        }
    }

    private record struct Voice(int Handle, double Ends, float Scale);
}
