using Cevher.Engine.Core;

namespace Cevher.Engine.Audio;

/// <summary>
/// The game's volumes: a master volume over one volume per <see cref="AudioChannel"/>, each 0
/// to 1 (default 1). Every <see cref="AudioSource"/> plays at its own volume times these; a
/// change reaches sounds started afterwards and sources whose volume is set again.
/// </summary>
public sealed class AudioMixer
{
    private float master = 1f;
    private float effects = 1f;
    private float music = 1f;

    /// <summary>The mixer of <paramref name="runtime"/>, made on first use.</summary>
    public static AudioMixer Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var mixer = runtime.GetService<AudioMixer>();
        if (mixer is null)
        {
            mixer = new AudioMixer();
            runtime.SetService(mixer);
        }
        return mixer;
    }

    /// <summary>Volume of everything.</summary>
    public float Master
    {
        get => master;
        set => master = Clamp(value, master);
    }

    /// <summary>Volume of the effects channel.</summary>
    public float Effects
    {
        get => effects;
        set => effects = Clamp(value, effects);
    }

    /// <summary>Volume of the music channel.</summary>
    public float Music
    {
        get => music;
        set => music = Clamp(value, music);
    }

    /// <summary>What a sound on <paramref name="channel"/> is multiplied by.</summary>
    public float Gain(AudioChannel channel) => master * (channel == AudioChannel.Music ? music : effects);

    private static float Clamp(float value, float current) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : current;
}
