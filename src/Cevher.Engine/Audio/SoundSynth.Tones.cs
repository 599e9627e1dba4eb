namespace Cevher.Engine.Audio;

/// <summary>The game's tonal sounds: hits, hurts, calls, the shop's coin, the interface tick and a quiet music loop.</summary>
public static partial class SoundSynth
{
    /// <summary>A solid blow: a short punch of low sine and noise (about 0.18 s).</summary>
    public static AudioClip Hit(float seconds = 0.18f, int seed = 5)
    {
        var s = Buffer(seconds);
        var noise = new Noise(seed);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float time = (float)i / Rate;
            float hz = 110f + (220f * MathF.Exp(-time * 35f));
            phase += 2f * MathF.PI * hz / Rate;
            s[i] = (MathF.Sin(phase) * MathF.Exp(-time * 22f)) + (noise.Next() * MathF.Exp(-time * 60f) * 0.6f);
        }
        return Finish("hit", s, 0.85f);
    }

    /// <summary>A critical hit: the blow with a bright bell on top (about 0.45 s).</summary>
    public static AudioClip CriticalHit(float seconds = 0.45f)
    {
        var s = Buffer(seconds);
        var punch = Hit().Samples;
        for (int i = 0; i < s.Length; i++)
        {
            float time = (float)i / Rate;
            float bell = (MathF.Sin(2f * MathF.PI * 1568f * time) + (0.5f * MathF.Sin(2f * MathF.PI * 2349f * time))) * MathF.Exp(-time * 9f);
            s[i] = (i < punch.Length ? punch[i] : 0f) + (bell * 0.45f);
        }
        return Finish("critical", s, 0.9f);
    }

    /// <summary>The hero hurt: a short buzzing drop (about 0.25 s).</summary>
    public static AudioClip Hurt(float seconds = 0.25f)
    {
        var s = Buffer(seconds);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / s.Length;
            float hz = 330f - (160f * t);
            phase += 2f * MathF.PI * hz / Rate;
            // A square-ish wave reads as a grunt rather than a tone.
            float v = MathF.Tanh(3f * MathF.Sin(phase));
            s[i] = v * MathF.Min(1f, i / (0.005f * Rate)) * (1f - t);
        }
        return Finish("hurt", s, 0.6f);
    }

    /// <summary>A death: three falling notes, the last one long (about 1.2 s).</summary>
    public static AudioClip Death(float seconds = 1.2f)
    {
        ReadOnlySpan<float> notes = [392f, 311f, 196f];
        return Notes("death", seconds, notes, [0f, 0.22f, 0.44f], decay: 3.5f, peak: 0.75f);
    }

    /// <summary>A wave on its way: a two-note horn call (about 0.9 s).</summary>
    public static AudioClip WaveHorn(float seconds = 0.9f)
    {
        var s = Buffer(seconds);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float time = (float)i / Rate;
            float hz = time < 0.3f ? 220f : 293.66f;
            phase += 2f * MathF.PI * hz / Rate;
            float attack = MathF.Min(1f, (time < 0.3f ? time : time - 0.3f) / 0.04f);
            float env = attack * (time < 0.3f ? 1f : MathF.Exp(-(time - 0.3f) * 2.5f));
            // Odd harmonics give the brassy edge.
            s[i] = (MathF.Sin(phase) + (0.35f * MathF.Sin(3f * phase)) + (0.15f * MathF.Sin(5f * phase))) * env;
        }
        return Finish("wave", s, 0.7f);
    }

    /// <summary>Ore spent: two quick rising coin notes (about 0.3 s).</summary>
    public static AudioClip Coin(float seconds = 0.3f)
    {
        ReadOnlySpan<float> notes = [987.77f, 1318.5f];
        return Notes("coin", seconds, notes, [0f, 0.07f], decay: 14f, peak: 0.6f);
    }

    /// <summary>An interface tap: a very short soft tick (about 0.05 s).</summary>
    public static AudioClip Click(float seconds = 0.05f)
    {
        var s = Buffer(seconds);
        for (int i = 0; i < s.Length; i++)
        {
            float time = (float)i / Rate;
            s[i] = MathF.Sin(2f * MathF.PI * 1200f * time) * MathF.Exp(-time * 120f);
        }
        return Finish("click", s, 0.45f);
    }

    /// <summary>
    /// A calm loop for under play: soft plucked notes of a minor pentatonic over a low drone,
    /// sixteen beats at 100 per minute, ending where it starts so it repeats without a seam.
    /// </summary>
    public static AudioClip MusicLoop()
    {
        const float beat = 60f / 100f;
        const int beats = 16;
        var s = Buffer(beat * beats);
        ReadOnlySpan<float> scale = [220f, 261.63f, 293.66f, 329.63f, 392f, 440f];
        ReadOnlySpan<int> melody = [0, 2, 4, 3, 5, 4, 2, 1, 0, 3, 4, 2, 5, 4, 3, 1];
        for (int i = 0; i < s.Length; i++)
        {
            float time = (float)i / Rate;
            int n = Math.Min(beats - 1, (int)(time / beat));
            float since = time - (n * beat);
            float hz = scale[melody[n]];
            float pluck = MathF.Sin(2f * MathF.PI * hz * time) * MathF.Exp(-since * 3f) * MathF.Min(1f, since / 0.01f);
            // The drone's frequencies fit whole cycles into the loop, so its end meets its start.
            float drone = (MathF.Sin(2f * MathF.PI * 110f * time) + (0.5f * MathF.Sin(2f * MathF.PI * 165f * time))) * 0.18f;
            s[i] = (pluck * 0.5f) + drone;
        }
        return Finish("music", s, 0.5f);
    }

    private static AudioClip Notes(string name, float seconds, ReadOnlySpan<float> notes, ReadOnlySpan<float> starts, float decay, float peak)
    {
        var s = Buffer(seconds);
        for (int i = 0; i < s.Length; i++)
        {
            float time = (float)i / Rate;
            float v = 0f;
            for (int k = 0; k < notes.Length; k++)
            {
                float since = time - starts[k];
                if (since >= 0f)
                {
                    float env = MathF.Min(1f, since / 0.006f) * MathF.Exp(-since * decay);
                    v += (MathF.Sin(2f * MathF.PI * notes[k] * since) + (0.3f * MathF.Sin(4f * MathF.PI * notes[k] * since))) * env;
                }
            }
            s[i] = v;
        }
        return Finish(name, s, peak);
    }
}
