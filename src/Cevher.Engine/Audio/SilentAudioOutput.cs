using Cevher.Engine.Services;

namespace Cevher.Engine.Audio;

/// <summary>
/// The stand-in output when there is no sound device: it plays nothing, and says so once in
/// the log when made, so a silent game is explained without a line per sound.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    /// <summary>Makes the silent output and logs <paramref name="reason"/> as one line.</summary>
    public SilentAudioOutput(Log log, string reason)
    {
        ArgumentNullException.ThrowIfNull(log);
        log.Debug($"audio: {reason}; the game plays silently");
    }

    /// <summary>Always 0: nothing can play.</summary>
    public int Play(AudioClip clip, float volume, float pitch, bool loop) => 0;

    /// <inheritdoc />
    public void Stop(int voice)
    {
    }

    /// <inheritdoc />
    public void Adjust(int voice, float volume, float pitch)
    {
    }
}
