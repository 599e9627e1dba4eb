using System.Diagnostics;
using System.Numerics;

namespace Cevher.Engine.Services;

/// <summary>
/// A seedable random source: the same seed gives the same draws on every run and machine.
/// The generator is xoshiro128** with its state filled from the seed by SplitMix64; it is
/// written out here rather than taken from <see cref="Random"/>, whose algorithm is unspecified.
/// Not thread-safe: one game loop owns one source.
/// </summary>
public sealed class RandomSource
{
    // Real draws are whole multiples of 2^-24 from 0 to 1, both ends included; each is exact in a float.
    private const uint UnitSteps = 1u << 24;

    private uint s0;
    private uint s1;
    private uint s2;
    private uint s3;

    /// <summary>Starts a source whose draws are fixed by <paramref name="seed"/>.</summary>
    public RandomSource(int seed)
    {
        Seed = seed;
        ulong mix = (ulong)(uint)seed;
        ulong a = SplitMix64(ref mix);
        ulong b = SplitMix64(ref mix);
        s0 = (uint)a;
        s1 = (uint)(a >> 32);
        s2 = (uint)b;
        s3 = (uint)(b >> 32);
    }

    /// <summary>Starts a source seeded from the clock; <see cref="Seed"/> tells which seed it got.</summary>
    public RandomSource()
        : this(unchecked((int)Stopwatch.GetTimestamp() ^ Environment.TickCount))
    {
    }

    /// <summary>Starts from a raw generator state, to check the generator against its reference outputs.</summary>
    internal RandomSource(uint s0, uint s1, uint s2, uint s3)
    {
        this.s0 = s0;
        this.s1 = s1;
        this.s2 = s2;
        this.s3 = s3;
    }

    /// <summary>Where the generator stands, for <see cref="Restore"/>.</summary>
    public readonly record struct State(uint S0, uint S1, uint S2, uint S3);

    /// <summary>The generator's state now.</summary>
    public State Save() => new(s0, s1, s2, s3);

    /// <summary>Rewinds (or winds) the generator to a saved state: the draws that follow repeat those that followed it.</summary>
    public void Restore(State state) => (s0, s1, s2, s3) = (state.S0, state.S1, state.S2, state.S3);

    /// <summary>The seed this source started from; log it to replay a run.</summary>
    public int Seed { get; }

    /// <summary>A real number in [0, 1], both ends included.</summary>
    public float Value => UnitFromSteps(NextBelow(UnitSteps + 1));

    /// <summary>
    /// A whole number from <paramref name="a"/> up to but not including <paramref name="b"/>,
    /// every value equally likely. Returns <paramref name="a"/> when <paramref name="b"/> &lt;= <paramref name="a"/>.
    /// </summary>
    public int Range(int a, int b)
    {
        if (b <= a)
        {
            return a;
        }

        uint span = (uint)((long)b - a);
        return (int)(a + (long)NextBelow(span));
    }

    /// <summary>
    /// A real number between <paramref name="a"/> and <paramref name="b"/>, both ends included.
    /// When <paramref name="b"/> &lt; <paramref name="a"/> the result lies in [b, a].
    /// </summary>
    public float Range(float a, float b) => Scale(a, b, Value);

    /// <summary>A point inside or on the sphere of radius 1, uniformly spread over its volume.</summary>
    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }

    /// <summary>A direction of length 1, uniformly spread over the sphere.</summary>
    public Vector3 OnUnitSphere()
    {
        while (true)
        {
            var p = InsideUnitSphere();
            float lengthSquared = p.LengthSquared();

            // Points very near the centre have no trustworthy direction.
            if (lengthSquared > 1e-6f)
            {
                return p / MathF.Sqrt(lengthSquared);
            }
        }
    }

    /// <summary>A point inside or on the circle of radius 1, uniformly spread over its area.</summary>
    public Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }

    /// <summary>The next raw 32-bit output of xoshiro128**.</summary>
    internal uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>Maps a step count in [0, 2^24] to [0, 1]; 2^24 gives exactly 1.</summary>
    internal static float UnitFromSteps(uint steps) => steps / (float)UnitSteps;

    /// <summary>Moves from <paramref name="a"/> (t = 0) to <paramref name="b"/> (t = 1), hitting both ends exactly.</summary>
    internal static float Scale(float a, float b, float t)
    {
        // This form gives a and b exactly at the ends, where a + (b - a) * t may miss b by rounding.
        float value = (float)((a * (1.0 - t)) + (b * (double)t));
        return Math.Clamp(value, MathF.Min(a, b), MathF.Max(a, b));
    }

    /// <summary>A whole number in [0, bound), without bias (Lemire's multiply-and-reject).</summary>
    private uint NextBelow(uint bound)
    {
        ulong product = (ulong)NextUInt() * bound;
        uint low = (uint)product;
        if (low < bound)
        {
            uint threshold = (0u - bound) % bound;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * bound;
                low = (uint)product;
            }
        }

        return (uint)(product >> 32);
    }

    private static ulong SplitMix64(ref ulong state)
    {
        state += 0x9E3779B97F4A7C15UL;
        ulong z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
