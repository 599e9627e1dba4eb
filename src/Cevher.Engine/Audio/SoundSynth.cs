namespace Cevher.Engine.Audio;

/// <summary>
/// Makes the game's sounds from code, so it ships no audio files. Every call builds a new
/// clip of mono samples at <see cref="AudioClip.DefaultSampleRate"/>; make each sound once and
/// keep it. The same arguments always give the same samples (the noise is seeded).
/// </summary>
public static partial class SoundSynth
{
    private const int Rate = AudioClip.DefaultSampleRate;

    /// <summary>Air cut by a fast swing: filtered noise that swells and dies, its colour sweeping up then down (about 0.35 s).</summary>
    public static AudioClip Whoosh(float seconds = 0.35f, int seed = 1)
    {
        var s = Buffer(seconds);
        var noise = new Noise(seed);
        float low = 0f;
        float band = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / s.Length;
            float env = MathF.Sin(MathF.PI * t);
            env *= env;
            // A two-pole resonant filter whose centre rises and falls with the swing.
            float centre = 300f + (1400f * MathF.Sin(MathF.PI * t));
            float f = 2f * MathF.Sin(MathF.PI * centre / Rate);
            float high = noise.Next() - low - (0.9f * band);
            band += f * high;
            low += f * band;
            s[i] = band * env * 0.9f;
        }
        return Finish("whoosh", s, 0.8f);
    }

    /// <summary>A blade through flesh or wood: a bright noise burst over a short falling ring (about 0.25 s).</summary>
    public static AudioClip Slash(float seconds = 0.25f, int seed = 2)
    {
        var s = Buffer(seconds);
        var noise = new Noise(seed);
        float previous = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float time = (float)i / Rate;
            float n = noise.Next();
            // First difference brightens the noise: the hiss of the edge.
            float hiss = (n - previous) * MathF.Exp(-time * 28f);
            previous = n;
            float ringHz = 1800f - (900f * time / seconds);
            float ring = MathF.Sin(2f * MathF.PI * ringHz * time) * MathF.Exp(-time * 18f) * 0.35f;
            s[i] = (hiss * 0.7f) + ring;
        }
        return Finish("slash", s, 0.85f);
    }

    /// <summary>Metal on metal, as a sword meeting armour: inharmonic partials ringing down (about 0.6 s).</summary>
    public static AudioClip Clang(float seconds = 0.6f, int seed = 3)
    {
        var s = Buffer(seconds);
        var noise = new Noise(seed);
        ReadOnlySpan<float> partials = [523f, 1307f, 2161f, 3187f, 4410f];
        ReadOnlySpan<float> decays = [5f, 7f, 9f, 12f, 16f];
        ReadOnlySpan<float> levels = [0.5f, 0.35f, 0.28f, 0.2f, 0.12f];
        for (int i = 0; i < s.Length; i++)
        {
            float time = (float)i / Rate;
            float v = 0f;
            for (int k = 0; k < partials.Length; k++)
            {
                v += MathF.Sin(2f * MathF.PI * partials[k] * time) * MathF.Exp(-time * decays[k]) * levels[k];
            }
            v += noise.Next() * MathF.Exp(-time * 90f) * 0.5f;
            s[i] = v;
        }
        return Finish("clang", s, 0.8f);
    }

    /// <summary>A heavy body landing: a low falling tone with a muffled knock (about 0.3 s).</summary>
    public static AudioClip Thud(float seconds = 0.3f, int seed = 4)
    {
        var s = Buffer(seconds);
        var noise = new Noise(seed);
        float phase = 0f;
        float low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float time = (float)i / Rate;
            float hz = 50f + (90f * MathF.Exp(-time * 20f));
            phase += 2f * MathF.PI * hz / Rate;
            low += 0.08f * (noise.Next() - low);
            float env = MathF.Exp(-time * 14f);
            s[i] = (MathF.Sin(phase) * env) + (low * MathF.Exp(-time * 40f) * 1.5f);
        }
        return Finish("thud", s, 0.9f);
    }

    /// <summary>A small piece absorbed into ore: a quick drop in pitch (about 0.09 s).</summary>
    public static AudioClip Pop(float seconds = 0.09f)
    {
        var s = Buffer(seconds);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / s.Length;
            float hz = 950f - (650f * t);
            phase += 2f * MathF.PI * hz / Rate;
            float env = MathF.Min(1f, i / (0.004f * Rate)) * (1f - t) * (1f - t);
            s[i] = MathF.Sin(phase) * env;
        }
        return Finish("pop", s, 0.7f);
    }

    /// <summary>An interface tone: a sine at <paramref name="frequency"/> hertz with soft edges (default 880 Hz, 0.15 s).</summary>
    public static AudioClip Beep(float frequency = 880f, float seconds = 0.15f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 20f);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(frequency, 20000f);
        var s = Buffer(seconds);
        float edge = 0.01f * Rate;
        for (int i = 0; i < s.Length; i++)
        {
            float env = MathF.Min(1f, MathF.Min(i / edge, (s.Length - 1 - i) / edge));
            s[i] = MathF.Sin(2f * MathF.PI * frequency * i / Rate) * env;
        }
        return Finish("beep", s, 0.5f);
    }

    internal static float[] Buffer(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f || seconds > 10f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A synthesised sound lasts more than 0 and at most 10 seconds.");
        }
        return new float[Math.Max(1, (int)(seconds * Rate))];
    }

    // Scales the loudest sample to peak and ends with a 5 ms fade so the tail never clicks.
    internal static AudioClip Finish(string name, float[] s, float peak)
    {
        float max = 0f;
        foreach (float v in s)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }
        float gain = max > 1e-6f ? peak / max : 0f;
        int fade = Math.Min(s.Length, (int)(0.005f * Rate));
        for (int i = 0; i < s.Length; i++)
        {
            int fromEnd = s.Length - 1 - i;
            float tail = fromEnd < fade ? (float)fromEnd / fade : 1f;
            s[i] *= gain * tail;
        }
        return new AudioClip(name, s, Rate);
    }

    // xorshift32: white noise in [-1, 1], the same for the same seed.
    private struct Noise(int seed)
    {
        private uint state = seed == 0 ? 0x9E3779B9u : (uint)seed * 2654435761u;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return ((state >> 8) * (2f / 16777216f)) - 1f;
        }
    }
}
