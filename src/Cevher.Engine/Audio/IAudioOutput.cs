namespace Cevher.Engine.Audio;

/// <summary>
/// The sound device, as the host offers it: registered on the running game with
/// <c>runtime.SetService&lt;IAudioOutput&gt;(…)</c>. With none registered (headless runs, no
/// device) every source stays silent while still keeping its timing.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts <paramref name="clip"/> and returns a voice handle above 0, or 0 when it cannot play.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Stops a voice; unknown or finished voices are ignored.</summary>
    void Stop(int voice);

    /// <summary>Changes the volume (0 to 1) and pitch of a playing voice.</summary>
    void Adjust(int voice, float volume, float pitch);
}
