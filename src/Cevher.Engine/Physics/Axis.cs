namespace Cevher.Engine.Physics;

/// <summary>A local axis, for the length of a <see cref="CapsuleCollider"/>.</summary>
public enum Axis
{
    X,
    Y,
    Z,
}
