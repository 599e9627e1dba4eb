namespace Cevher.Engine.Rendering;

/// <summary>One live particle, in world space. <see cref="Age"/> and <see cref="Lifetime"/> are game seconds.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;

    /// <summary>A random factor in [0, 1] the host may use to vary spin or tint.</summary>
    public float Seed;

    /// <summary>How far along its life the particle is, 0 to 1.</summary>
    public readonly float Progress => Lifetime <= 0f ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}
