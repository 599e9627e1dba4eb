using Cevher.Engine.Core;

namespace Cevher.Engine.Animation;

/// <summary>
/// A body pose as offsets from the rest pose: per bone a local rotation applied after the
/// bone's rest rotation, and a local offset of the hips. Bones a pose leaves unset keep what the
/// layers below give them.
/// </summary>
public sealed class Pose
{
    internal const int BoneCount = (int)HumanBone.RightFoot + 1;

    private readonly Quaternion[] rotations = new Quaternion[BoneCount];
    private readonly bool[] rotationSet = new bool[BoneCount];
    private Vector3 hipsOffset;
    private bool hipsOffsetSet;

    /// <summary>Sets a bone's rotation offset, in the bone's own frame.</summary>
    public void SetRotation(HumanBone bone, Quaternion rotation)
    {
        rotations[(int)bone] = rotation;
        rotationSet[(int)bone] = true;
    }

    /// <summary>Sets a bone's rotation offset from Euler angles in degrees (see <see cref="Rotations.Euler(float, float, float)"/>).</summary>
    public void SetRotation(HumanBone bone, float x, float y, float z) => SetRotation(bone, Rotations.Euler(x, y, z));

    /// <summary>The rotation offset of a bone, when the pose sets one.</summary>
    public bool TryGetRotation(HumanBone bone, out Quaternion rotation)
    {
        rotation = rotationSet[(int)bone] ? rotations[(int)bone] : Quaternion.Identity;
        return rotationSet[(int)bone];
    }

    /// <summary>Moves the hips from their rest position, in the hips' parent frame.</summary>
    public Vector3 HipsOffset
    {
        get => hipsOffset;
        set
        {
            hipsOffset = value;
            hipsOffsetSet = true;
        }
    }

    /// <summary>Whether the pose moves the hips.</summary>
    public bool HasHipsOffset => hipsOffsetSet;

    /// <summary>Unsets every bone.</summary>
    public void Clear()
    {
        Array.Clear(rotationSet);
        hipsOffsetSet = false;
        hipsOffset = Vector3.Zero;
    }

    internal void CopyFrom(Pose other)
    {
        Array.Copy(other.rotations, rotations, BoneCount);
        Array.Copy(other.rotationSet, rotationSet, BoneCount);
        hipsOffset = other.hipsOffset;
        hipsOffsetSet = other.hipsOffsetSet;
    }

    /// <summary>
    /// Moves this pose toward <paramref name="other"/> by <paramref name="t"/> (0–1) on the bones
    /// <paramref name="other"/> sets; a bone this pose lacks blends from the rest pose.
    /// </summary>
    internal void BlendToward(Pose other, float t)
    {
        for (int i = 0; i < BoneCount; i++)
        {
            if (!other.rotationSet[i])
            {
                continue;
            }
            var from = rotationSet[i] ? rotations[i] : Quaternion.Identity;
            rotations[i] = Quaternion.Slerp(from, other.rotations[i], t);
            rotationSet[i] = true;
        }
        if (other.hipsOffsetSet)
        {
            hipsOffset = Vector3.Lerp(hipsOffsetSet ? hipsOffset : Vector3.Zero, other.hipsOffset, t);
            hipsOffsetSet = true;
        }
    }

    /// <summary>
    /// Fades the bones this pose sets but <paramref name="other"/> does not back toward rest by
    /// <paramref name="t"/>, so a cross-fade also lets go of bones the new clip leaves alone.
    /// </summary>
    internal void FadeUnsharedToRest(Pose other, float t)
    {
        for (int i = 0; i < BoneCount; i++)
        {
            if (rotationSet[i] && !other.rotationSet[i])
            {
                rotations[i] = Quaternion.Slerp(rotations[i], Quaternion.Identity, t);
            }
        }
        if (hipsOffsetSet && !other.hipsOffsetSet)
        {
            hipsOffset = Vector3.Lerp(hipsOffset, Vector3.Zero, t);
        }
    }
}
