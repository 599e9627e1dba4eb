namespace Cevher.Engine.Rendering;

/// <summary>What one particle looks like.</summary>
public enum ParticleShape
{
    /// <summary>A flat square that faces the camera.</summary>
    Quad,

    /// <summary>A small cube, tumbling with its age.</summary>
    Cube,
}
