using Cevher.Engine.Core;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Cevher.Engine.Physics;

/// <summary>
/// Joins the <see cref="Rigidbody"/> on this object to <see cref="ConnectedBody"/> at this
/// object's position, the way a limb hangs from its parent bone: the two may turn about the
/// joint point by up to <see cref="SwingLimit"/> degrees away from <see cref="Axis"/> and twist
/// about it by up to <see cref="TwistLimit"/> degrees either way, and never come apart.
/// </summary>
/// <remarks>
/// The joint holds while both bodies are active and enabled; it is made (from the poses the
/// bodies have at that moment) at the next physics step after both are, and undone when either
/// goes. Unless <see cref="EnableCollision"/> is set, the colliders of the two bodies never
/// touch each other, so a limb may overlap its parent at the joint. Settings are read when the
/// joint is made: change them while a body is off.
/// </remarks>
public sealed class CharacterJoint : Component
{
    [NonSerialized] internal PhysicsWorld? World;
    [NonSerialized] internal RigidBody? Body1;
    [NonSerialized] internal RigidBody? Body2;
    [NonSerialized] internal Constraint[] Constraints = [];

    /// <summary>The body this one hangs from (a parent bone's), or null for none.</summary>
    public Rigidbody? ConnectedBody { get; set; }

    /// <summary>The limb's rest direction in this object's local frame (default down its local −Y, along a hanging limb).</summary>
    public Vector3 Axis { get; set; } = -Vector3.UnitY;

    /// <summary>How far, in degrees, the limb may swing away from its rest direction (default 45; kept within 1–179).</summary>
    public float SwingLimit { get; set; } = 45f;

    /// <summary>How far, in degrees, the limb may twist about its rest direction either way (default 30; kept within 0–180).</summary>
    public float TwistLimit { get; set; } = 30f;

    /// <summary>Whether the two bodies' colliders still collide with each other (default false).</summary>
    public bool EnableCollision { get; set; }

    /// <summary>True while the joint holds the two bodies together.</summary>
    public bool IsJoined => Constraints.Length > 0 && Constraints[0].IsValid;

    protected internal override void OnCreate() => World = PhysicsWorld.Of(Runtime);

    protected internal override void OnEnable() => World?.AddJoint(this);

    protected internal override void OnDisable() => World?.RemoveJoint(this);
}
