using Cevher.Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Cevher.Engine.Physics;

/// <summary>
/// Makes its object (and the colliders on it and its children that have no nearer body) a
/// simulated body. The physics world writes the body's pose back to the transform after every
/// step; code that sets the transform directly teleports the body before the next step.
/// Removing or disabling the component turns its colliders back into static colliders.
/// Forces and moves requested between steps are applied at the next physics step.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;
    private bool interpolate;
    private bool freezeRotation;
    private float drag;
    private float angularDrag = 0.05f;
    private bool continuousCollision;

    [NonSerialized] internal PhysicsWorld? World;
    [NonSerialized] internal RigidBody? Body;
    [NonSerialized] internal readonly List<Collider> Colliders = [];
    [NonSerialized] internal bool ShapesDirty;
    [NonSerialized] internal Vector3 LocalCenterOfMass;
    [NonSerialized] internal float SolidVolume;
    [NonSerialized] internal Vector3 StoredVelocity;
    [NonSerialized] internal Vector3 StoredAngularVelocity;
    [NonSerialized] internal Vector3 PendingVelocityChange;
    [NonSerialized] internal Vector3 PendingAngularImpulse;
    [NonSerialized] internal Vector3 PendingAngularChange;
    [NonSerialized] internal JSymmetricMatrix UnitInertia;
    [NonSerialized] internal Vector3? MoveTarget;
    [NonSerialized] internal Quaternion? RotateTarget;
    [NonSerialized] internal Vector3 DriveVelocity;
    [NonSerialized] internal Vector3 DriveAngularVelocity;
    [NonSerialized] internal int WrittenVersion = int.MinValue;
    [NonSerialized] internal Vector3 PreviousPosition;
    [NonSerialized] internal Quaternion PreviousRotation = Quaternion.Identity;
    [NonSerialized] internal Vector3 CurrentPosition;
    [NonSerialized] internal Quaternion CurrentRotation = Quaternion.Identity;
    [NonSerialized] internal Vector3 DrawnPosition;

    /// <summary>Mass in kilograms (default 1); values below 1e-7 are raised to it.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = float.IsFinite(value) ? MathF.Max(value, 1e-7f) : mass;
            World?.ApplySettings(this);
        }
    }

    /// <summary>
    /// A kinematic body is moved only by code (<see cref="MovePosition"/>, its velocity or its
    /// transform), ignores forces and gravity, and pushes dynamic bodies. Default false.
    /// </summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            World?.ApplySettings(this);
        }
    }

    /// <summary>Whether gravity pulls the body (default true).</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            World?.ApplySettings(this);
        }
    }

    /// <summary>
    /// When true, the transform is drawn between the last two physics poses in frames that
    /// fall between steps (set after the frame ticks), so slow steps do not look jerky. Default false.
    /// </summary>
    public bool Interpolate
    {
        get => interpolate;
        set => interpolate = value;
    }

    /// <summary>When true the body never turns (characters). Default false.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            World?.ApplySettings(this);
        }
    }

    /// <summary>Linear damping per second (default 0): each step keeps 1 − drag × step of the velocity.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = float.IsFinite(value) ? MathF.Max(0f, value) : drag;
            World?.ApplySettings(this);
        }
    }

    /// <summary>Angular damping per second (default 0.05).</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = float.IsFinite(value) ? MathF.Max(0f, value) : angularDrag;
            World?.ApplySettings(this);
        }
    }

    /// <summary>Continuous collision detection, so fast small bodies (arrows) do not pass through thin walls. Default false.</summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set
        {
            continuousCollision = value;
            World?.ApplySettings(this);
        }
    }

    /// <summary>Velocity of the centre of mass in m/s, world space.</summary>
    public Vector3 Velocity
    {
        get => Body is { } b ? b.Velocity.ToNumerics() : StoredVelocity;
        set
        {
            StoredVelocity = value;
            if (Body is { } b)
            {
                b.Velocity = value.ToJitter();
            }
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } b ? b.AngularVelocity.ToNumerics() : StoredAngularVelocity;
        set
        {
            StoredAngularVelocity = value;
            if (Body is { } b)
            {
                b.AngularVelocity = value.ToJitter();
            }
        }
    }

    /// <summary>
    /// Where the simulation has the body's pivot. The same as the transform's position, except
    /// for an interpolated body, whose transform is drawn up to a physics step behind: code that
    /// moves such a body on from where it is (<see cref="MovePosition"/> each step) reads this.
    /// </summary>
    public Vector3 Position
    {
        get
        {
            World?.SyncForQuery();
            return Body is not null && Interpolate ? CurrentPosition : Transform.Position;
        }
    }

    /// <summary>The centre of mass in world space (the colliders' volume centre; the transform's position without solid colliders).</summary>
    public Vector3 WorldCenterOfMass
    {
        get
        {
            World?.SyncForQuery();
            return Body is { } b ? b.Position.ToNumerics() : Transform.TransformPoint(Vector3.Zero);
        }
    }

    /// <summary>True while the simulation has put the body to sleep (it has been still for a while).</summary>
    public bool IsSleeping => Body is { IsActive: false } && !isKinematic;

    /// <summary>Wakes a sleeping body.</summary>
    public void WakeUp() => World?.Wake(this);

    /// <summary>
    /// Adds a force, an acceleration, an impulse or a velocity change (see <see cref="ForceMode"/>)
    /// at the centre of mass; applied at the start of the next physics step. Ignored on
    /// kinematic bodies.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(force))
        {
            return;
        }
        PendingVelocityChange += mode switch
        {
            ForceMode.Force => force * (Runtime.Time.FixedDeltaTime / mass),
            ForceMode.Acceleration => force * Runtime.Time.FixedDeltaTime,
            ForceMode.Impulse => force / mass,
            _ => force,
        };
        World?.Wake(this);
    }

    /// <summary>Adds a torque (or angular impulse, by <paramref name="mode"/>) about world axes, applied at the next step.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(torque))
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                PendingAngularImpulse += torque * Runtime.Time.FixedDeltaTime;
                break;
            case ForceMode.Impulse:
                PendingAngularImpulse += torque;
                break;
            case ForceMode.Acceleration:
                PendingAngularChange += torque * Runtime.Time.FixedDeltaTime;
                break;
            default:
                PendingAngularChange += torque;
                break;
        }
        World?.Wake(this);
    }

    /// <summary>
    /// Pushes the body away from <paramref name="explosionPosition"/>. The push points from the
    /// explosion (lowered by <paramref name="upwardsModifier"/> metres, which tilts pushes
    /// upward) to the body's centre of mass and falls off linearly from
    /// <paramref name="explosionForce"/> at the centre to 0 at <paramref name="explosionRadius"/>;
    /// a body farther than the radius, or at the very centre, is not pushed. A radius of 0 or
    /// less means no fall-off. In <see cref="ForceMode.Force"/> the push acts for one physics step.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var centre = WorldCenterOfMass;
        var distance = Vector3.Distance(centre, explosionPosition);
        if (explosionRadius > 0f && distance >= explosionRadius)
        {
            return;
        }
        var origin = explosionPosition - (Vector3.UnitY * upwardsModifier);
        var delta = centre - origin;
        float length = delta.Length();
        if (length <= 1e-5f)
        {
            return;
        }
        float falloff = explosionRadius > 0f ? 1f - (distance / explosionRadius) : 1f;
        AddForce(delta / length * (explosionForce * falloff), mode);
    }

    /// <summary>
    /// Moves the body to a world position (of the transform's pivot) over the next physics
    /// step. A kinematic body is driven there by velocity, so it pushes and carries what it
    /// touches; a dynamic body is placed there and keeps its velocity.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (IsFinite(position))
        {
            MoveTarget = position;
        }
    }

    /// <summary>Turns the body to a world rotation over the next physics step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation) => RotateTarget = Quaternion.Normalize(rotation);

    protected internal override void OnCreate() => World = PhysicsWorld.Of(Runtime);

    protected internal override void OnEnable() => World?.AddBody(this);

    protected internal override void OnDisable() => World?.RemoveBody(this);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
