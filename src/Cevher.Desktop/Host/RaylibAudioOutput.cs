using Cevher.Engine.Audio;
using Cevher.Engine.Services;
using Raylib_cs;

namespace Cevher.Desktop.Host;

/// <summary>
/// Plays the engine's clips on the sound device. Each clip becomes a device sound once; every
/// voice plays an alias of it, so one clip can sound several times over itself. Call
/// <see cref="Update"/> once a frame to restart loops and drop finished voices.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<int> finished = [];
    private int nextHandle = 1;
    private bool disposed;

    private RaylibAudioOutput()
    {
    }

    /// <summary>
    /// The device output, or a silent one (logging one line) when there is no device. On Linux
    /// a machine with no sound card and no sound server is told apart up front, because the
    /// sound library would otherwise print dozens of lines while failing.
    /// </summary>
    public static IAudioOutput Open(Log log)
    {
        if (OperatingSystem.IsLinux() && !LinuxHasSound())
        {
            return new SilentAudioOutput(log, "no sound device found");
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            return new SilentAudioOutput(log, "the sound device could not be opened");
        }
        return new RaylibAudioOutput();
    }

    /// <inheritdoc />
    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (disposed)
        {
            return 0;
        }
        if (!sounds.TryGetValue(clip, out var sound))
        {
            sound = Load(clip);
            sounds[clip] = sound;
        }
        if (!Raylib.IsSoundValid(sound))
        {
            return 0;
        }
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, pitch);
        Raylib.PlaySound(alias);
        int handle = nextHandle++;
        voices[handle] = new Voice(alias, loop);
        return handle;
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v))
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    /// <inheritdoc />
    public void Adjust(int voice, float volume, float pitch)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            Raylib.SetSoundVolume(v.Sound, volume);
            Raylib.SetSoundPitch(v.Sound, pitch);
        }
    }

    /// <summary>Restarts finished loops and frees finished voices.</summary>
    public void Update()
    {
        foreach (var (handle, v) in voices)
        {
            if (Raylib.IsSoundPlaying(v.Sound))
            {
                continue;
            }
            if (v.Loop)
            {
                Raylib.PlaySound(v.Sound);
            }
            else
            {
                finished.Add(handle);
            }
        }
        foreach (int handle in finished)
        {
            Stop(handle);
        }
        finished.Clear();
    }

    /// <summary>Frees every sound and closes the device; call before the window closes.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        foreach (var handle in voices.Keys.ToList())
        {
            Stop(handle);
        }
        foreach (var sound in sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private static Sound Load(AudioClip clip)
    {
        var pcm = new short[clip.SampleCount];
        var samples = clip.Samples;
        for (int i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)(samples[i] * short.MaxValue);
        }
        fixed (short* p = pcm)
        {
            // SampleCount counts frames (one sample each in mono); LoadSoundFromWave copies the data.
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = p };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    private static bool LinuxHasSound()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string? runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return Directory.Exists("/dev/snd")
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))
            || (runtimeDir is not null && (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0"))))
            || File.Exists(Path.Combine(home, ".asoundrc"))
            || File.Exists("/etc/asound.conf");
    }

    private readonly record struct Voice(Sound Sound, bool Loop);
}
