namespace Cevher.Engine.Audio;

/// <summary>
/// A sound as mono samples in [-1, 1] at a sample rate. Clips are immutable once made and may be
/// shared by any number of sources; the host turns each into a device sound once.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    /// <summary>Makes a clip from a copy of <paramref name="samples"/>.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(sampleRate, 192000);
        Name = name;
        SampleRate = sampleRate;
        this.samples = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            // A stray NaN or overshoot would click or blow up on the device.
            this.samples[i] = float.IsFinite(s) ? Math.Clamp(s, -1f, 1f) : 0f;
        }
    }

    /// <summary>The rate clips are made at unless told otherwise (44,100 samples per second).</summary>
    public const int DefaultSampleRate = 44100;

    /// <summary>A name for logs.</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>The samples, mono, each in [-1, 1].</summary>
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>The number of samples.</summary>
    public int SampleCount => samples.Length;

    /// <summary>The length in seconds at normal pitch.</summary>
    public float Length => (float)samples.Length / SampleRate;

    /// <inheritdoc />
    public override string ToString() => Name;
}
