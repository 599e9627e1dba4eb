/*
 * Builds the skeleton that the rig tests pose: a root object, hips one unit above it, a spine
 * chain up to the head, and mirrored arms and legs. Create makes each joint under its parent
 * through the private Bone helper and returns the root without an Animator. The caller adds the
 * Animator before using the public Bone lookup.
 */
using Cevher.Engine.Animation;
using Cevher.Engine.Core;

namespace Cevher.Engine.Tests.Animation;

/// <summary>A small stick body with the humanoid bones named, resting with the body's axes.</summary>
internal static class Humanoid
{
    public static SceneObject Create(GameRuntime rt, string name = "Body", string bonePrefix = "")
    {
        var root = rt.CreateObject(name);
        var hips = Bone(root, bonePrefix + "Hips", new Vector3(0f, 1f, 0f));
        var spine = Bone(hips, bonePrefix + "Spine", new Vector3(0f, 0.1f, 0f));
        var chest = Bone(spine, bonePrefix + "Chest", new Vector3(0f, 0.3f, 0f));
        var neck = Bone(chest, bonePrefix + "Neck", new Vector3(0f, 0.2f, 0f));
        Bone(neck, bonePrefix + "Head", new Vector3(0f, 0.1f, 0f));
        // x is the sign of the side, so left limbs get negative X offsets. The leg segments add up
        // so that a foot rests at 1 - 0.05 - 0.45 - 0.45 = 0.05 above the root.
        foreach (var (side, x) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            var upperArm = Bone(chest, bonePrefix + side + "UpperArm", new Vector3(0.2f * x, 0.15f, 0f));
            var lowerArm = Bone(upperArm, bonePrefix + side + "LowerArm", new Vector3(0f, -0.3f, 0f));
            Bone(lowerArm, bonePrefix + side + "Hand", new Vector3(0f, -0.3f, 0f));
            var upperLeg = Bone(hips, bonePrefix + side + "UpperLeg", new Vector3(0.1f * x, -0.05f, 0f));
            var lowerLeg = Bone(upperLeg, bonePrefix + side + "LowerLeg", new Vector3(0f, -0.45f, 0f));
            Bone(lowerLeg, bonePrefix + side + "Foot", new Vector3(0f, -0.45f, 0f));
        }
        return root;
    }

    /// <summary>
    /// Needs an Animator on the body; without one the call fails here with a null reference.
    /// </summary>
    public static Transform Bone(SceneObject body, HumanBone bone) => body.GetComponent<Animator>()!.GetBoneTransform(bone)!;

    private static SceneObject Bone(SceneObject parent, string name, Vector3 localPosition)
    {
        var bone = parent.Runtime.CreateObject(name, parent.Transform);
        bone.Transform.LocalPosition = localPosition;
        return bone;
    }
}
