using Cevher.Engine.Core;

namespace Cevher.Engine.Animation;

/// <summary>Turns <see cref="Bone"/> so its local <see cref="AimAxis"/> points at <see cref="Target"/> (a head or spine looking at something).</summary>
public sealed class AimConstraint : RigConstraint
{
    [NonSerialized] private DrivenRotation driven;

    /// <summary>The bone turned.</summary>
    public Transform? Bone { get; set; }

    /// <summary>What it looks at.</summary>
    public Transform? Target { get; set; }

    /// <summary>The bone's local axis that should point at the target (default +Z, its forward).</summary>
    public Vector3 AimAxis { get; set; } = Vector3.UnitZ;

    protected override void Solve(float weight)
    {
        if (Bone is null || !Bone.SceneObject.IsAlive || Target is null || !Target.SceneObject.IsAlive)
        {
            return;
        }
        driven.Begin(Bone);
        if (weight <= 0f)
        {
            return;
        }
        var aim = Bone.TransformDirection(AimAxis);
        Bone.Rotation = FromTo(aim, Target.Position - Bone.Position) * Bone.Rotation;
        driven.Commit(Bone, Bone.LocalRotation, weight);
    }
}
