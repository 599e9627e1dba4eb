using Cevher.Engine.Core;
using Cevher.Engine.Services;

namespace Cevher.Engine.Rendering;

/// <summary>
/// Simple coloured particles: a burst when it starts playing and an optional steady stream,
/// each particle flying from the emitter within a cone around its forward axis, pulled down by
/// <see cref="Gravity"/>, and shrinking and fading from its start to its end look over its
/// lifetime. Simulated in the frame tick in game time, in world space (particles stay where
/// they were emitted when the emitter moves); the host draws them unlit.
/// </summary>
public sealed class ParticleEmitter : Component
{
    [NonSerialized] private Particle[] particles = [];
    [NonSerialized] private int count;
    [NonSerialized] private float emitDebt;
    [NonSerialized] private bool playing;
    [NonSerialized] private RandomSource? random;

    /// <summary>Quads or cubes (default quads).</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Quad;

    /// <summary>Colour at birth (default white).</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the end of life; give it alpha 0 to fade out (default transparent white).</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Edge length in metres at birth (default 0.2).</summary>
    public float StartSize { get; set; } = 0.2f;

    /// <summary>Edge length in metres at the end of life (default 0.05).</summary>
    public float EndSize { get; set; } = 0.05f;

    /// <summary>Seconds of game time a particle lives (default 1).</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>Launch speed in metres per second (default 3).</summary>
    public float Speed { get; set; } = 3f;

    /// <summary>Each particle's speed varies by up to this fraction either way, 0 to 1 (default 0.3).</summary>
    public float SpeedJitter { get; set; } = 0.3f;

    /// <summary>Downward acceleration in metres per second squared (default 0: none).</summary>
    public float Gravity { get; set; }

    /// <summary>Half-angle in degrees of the launch cone around the emitter's forward; 180 sprays every way (default 180).</summary>
    public float ConeAngle { get; set; } = 180f;

    /// <summary>Radius in metres of the ball particles are born in (default 0).</summary>
    public float Radius { get; set; }

    /// <summary>Particles made at once each time <see cref="Play"/> starts (default 20).</summary>
    public int BurstCount { get; set; } = 20;

    /// <summary>Particles per second made while playing (default 0: bursts only).</summary>
    public float RatePerSecond { get; set; }

    /// <summary>At most this many particles live at once; more are not made (default 500).</summary>
    public int MaxParticles { get; set; } = 500;

    /// <summary>Start playing on first activation (default true).</summary>
    public bool PlayOnStart { get; set; } = true;

    /// <summary>Seed of this emitter's own random numbers, so effects never disturb the game's (default 1).</summary>
    public int Seed { get; set; } = 1;

    /// <summary>True between <see cref="Play"/> and <see cref="Stop"/>.</summary>
    public bool IsPlaying => playing;

    /// <summary>The number of live particles.</summary>
    public int ParticleCount => count;

    /// <summary>The live particles, valid until the next tick.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>The look of a particle at <paramref name="progress"/> (0 to 1) of its life: size in metres and colour.</summary>
    public (float Size, Color Color) LookAt(float progress) =>
        (StartSize + ((EndSize - StartSize) * progress), Color.Lerp(StartColor, EndColor, progress));

    /// <summary>Starts playing: emits <see cref="BurstCount"/> particles and, with a rate, a steady stream.</summary>
    public void Play()
    {
        playing = true;
        emitDebt = 0f;
        Emit(BurstCount);
    }

    /// <summary>Stops making particles; the live ones finish their lives.</summary>
    public void Stop() => playing = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => count = 0;

    /// <summary>Makes <paramref name="amount"/> particles now (fewer when <see cref="MaxParticles"/> is reached).</summary>
    public void Emit(int amount)
    {
        int room = Math.Max(0, MaxParticles) - count;
        amount = Math.Min(amount, room);
        if (amount <= 0)
        {
            return;
        }
        if (particles.Length < count + amount)
        {
            Array.Resize(ref particles, Math.Max(count + amount, Math.Min(Math.Max(16, particles.Length * 2), Math.Max(1, MaxParticles))));
        }
        var rng = Rng();
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        float cosMax = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * MathF.PI / 180f);
        for (int i = 0; i < amount; i++)
        {
            // A uniform direction in the cone around local +Z.
            float cos = 1f - (rng.Value * (1f - cosMax));
            float sin = MathF.Sqrt(MathF.Max(0f, 1f - (cos * cos)));
            float turn = rng.Value * 2f * MathF.PI;
            var local = new Vector3(sin * MathF.Cos(turn), sin * MathF.Sin(turn), cos);
            float speed = Speed * (1f + (SpeedJitter * ((rng.Value * 2f) - 1f)));
            particles[count++] = new Particle
            {
                Position = origin + (Radius > 0f ? rng.InsideUnitSphere() * Radius : Vector3.Zero),
                Velocity = Vector3.Transform(local, rotation) * speed,
                Age = 0f,
                Lifetime = Lifetime,
                Seed = rng.Value,
            };
        }
    }

    /// <summary>Starts the effect when <see cref="PlayOnStart"/> is set.</summary>
    protected internal override void OnStart()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    /// <summary>Ages, moves and emits particles by the frame's game time.</summary>
    protected internal override void Tick()
    {
        float dt = Runtime.Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }
        var pull = new Vector3(0f, -Gravity * dt, 0f);
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            var p = particles[read];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }
            p.Velocity += pull;
            p.Position += p.Velocity * dt;
            particles[write++] = p;
        }
        count = write;
        if (playing && RatePerSecond > 0f)
        {
            emitDebt += RatePerSecond * dt;
            int due = (int)emitDebt;
            emitDebt -= due;
            Emit(due);
        }
    }

    /// <summary>A switched-off emitter shows nothing when it comes back.</summary>
    protected internal override void OnDisable()
    {
        count = 0;
        playing = false;
    }

    private RandomSource Rng()
    {
        if (random is null)
        {
            // Mixed with the start position and frame so copies of one template differ, yet a
            // replayed run makes the same particles.
            var p = Transform.Position;
            // (HashCode is seeded per process, so it would not replay.)
            uint mixed = (uint)Seed;
            foreach (int part in (ReadOnlySpan<int>)[Runtime.Time.FrameCount, BitConverter.SingleToInt32Bits(p.X),
                BitConverter.SingleToInt32Bits(p.Y), BitConverter.SingleToInt32Bits(p.Z)])
            {
                mixed = (mixed ^ (uint)part) * 16777619u;
                mixed ^= mixed >> 15;
            }
            random = new RandomSource((int)(mixed & int.MaxValue));
        }
        return random;
    }
}
