namespace Cevher.Engine.Animation;

/// <summary>
/// The bones of a humanoid body. An <see cref="Animator"/> finds each one as a descendant
/// object named like the member ("Hips", "LeftUpperArm"), optionally behind a prefix that ends
/// in a colon ("rig:Hips").
/// </summary>
public enum HumanBone
{
    Hips,
    Spine,
    Chest,
    Neck,
    Head,
    LeftShoulder,
    LeftUpperArm,
    LeftLowerArm,
    LeftHand,
    RightShoulder,
    RightUpperArm,
    RightLowerArm,
    RightHand,
    LeftUpperLeg,
    LeftLowerLeg,
    LeftFoot,
    RightUpperLeg,
    RightLowerLeg,
    RightFoot,
}
