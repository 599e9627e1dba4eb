namespace Cevher.Engine.Audio;

/// <summary>Which volume of the <see cref="AudioMixer"/> a source follows.</summary>
public enum AudioChannel
{
    Effects = 0,
    Music = 1,
}
