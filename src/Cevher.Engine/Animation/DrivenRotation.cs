using Cevher.Engine.Core;

namespace Cevher.Engine.Animation;

/// <summary>
/// Remembers the pose a constraint found on a bone and the rotation it wrote, so a bone that
/// nothing else animates goes back to its own pose when the constraint's weight falls.
/// </summary>
internal struct DrivenRotation
{
    private Transform? bone;
    private Quaternion source;
    private Quaternion written;

    /// <summary>The bone's rotation before the constraint touched it this frame.</summary>
    public readonly Quaternion Source => source;

    /// <summary>Puts back the unconstrained rotation if nothing moved the bone since the last write, and records it.</summary>
    public void Begin(Transform target)
    {
        if (ReferenceEquals(bone, target) && target.LocalRotation == written)
        {
            target.LocalRotation = source;
        }
        bone = target;
        source = target.LocalRotation;
    }

    /// <summary>Writes the blend of the recorded rotation and <paramref name="solved"/> by <paramref name="weight"/>.</summary>
    public void Commit(Transform target, Quaternion solved, float weight)
    {
        target.LocalRotation = weight >= 1f ? solved : Quaternion.Slerp(source, solved, weight);
        written = target.LocalRotation;
    }
}
