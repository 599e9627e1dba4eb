namespace Cevher.Engine.Timing;

/// <summary>
/// The game clock. Game time advances by the frame time times <see cref="TimeScale"/>;
/// unscaled time by the real frame time. A frame's time is capped at
/// <see cref="MaximumDeltaTime"/> so a hitch never floods the physics steps.
/// </summary>
public sealed class Clock
{
    /// <summary>The physics step the game is tuned for, in seconds.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>The longest frame the loop accounts for, in seconds.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float timeScale = 1f;
    private float frameDelta;
    private double physicsAccumulator;

    /// <summary>Seconds of game time in this frame; inside a physics step, the physics step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : frameDelta;

    /// <summary>Real seconds this frame took (capped at <see cref="MaximumDeltaTime"/>), whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>The physics step in seconds (default 0.02).</summary>
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>How fast game time runs: 1 is normal, 0 freezes game time and physics. Never negative.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? MathF.Max(0f, value) : timeScale;
    }

    /// <summary>Seconds of game time since the game began.</summary>
    public float Time => (float)TimeAsDouble;

    /// <summary>Seconds of game time since the game began, in double precision.</summary>
    public double TimeAsDouble { get; private set; }

    /// <summary>Real seconds since the game began.</summary>
    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    /// <summary>Real seconds since the game began, in double precision.</summary>
    public double UnscaledTimeAsDouble { get; private set; }

    /// <summary>The number of frames begun so far; 1 during the first frame.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while physics ticks and physics callbacks run.</summary>
    public bool InPhysicsStep { get; internal set; }

    /// <summary>Starts a frame of <paramref name="realSeconds"/> and returns how many physics steps are due.</summary>
    internal int BeginFrame(float realSeconds)
    {
        float real = float.IsFinite(realSeconds) ? Math.Clamp(realSeconds, 0f, MaximumDeltaTime) : 0f;
        UnscaledDeltaTime = real;
        frameDelta = real * timeScale;
        FrameCount++;
        TimeAsDouble += frameDelta;
        UnscaledTimeAsDouble += real;

        physicsAccumulator += MathF.Min(frameDelta, MaximumDeltaTime);
        int steps = 0;
        // A hair of tolerance so 50 frames of 1/50 s give exactly 50 steps despite rounding.
        while (physicsAccumulator >= FixedDeltaTime - 1e-7)
        {
            physicsAccumulator -= FixedDeltaTime;
            steps++;
        }
        if (physicsAccumulator < 0)
        {
            physicsAccumulator = 0;
        }
        return steps;
    }
}
