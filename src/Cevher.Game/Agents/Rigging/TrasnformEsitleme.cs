using Cevher.Engine.Core;

namespace Cevher.Game.Agents.Rigging;

/// <summary>
/// Follows a target after all frame ticks, or a blend of two targets by <see cref="lerpDegeri"/>
/// (clamped to 0–1): rig targets such as the right hand's, moving between a ready and an aim pose.
/// The rotation is the first target's, turned by the blended offset angles.
/// </summary>
public sealed class TrasnformEsitleme : Component
{
    public float lerpDegeri;
    public Transform? Hedef;
    public Vector3 OfsetAci;
    public Transform? Hedef2;
    public Vector3 OfsetAci2;
    public bool RotasyonKapali;

    protected override void LateTick()
    {
        if (Hedef is null || !Hedef.SceneObject.IsAlive)
        {
            return;
        }
        if (Hedef2 is null || !Hedef2.SceneObject.IsAlive)
        {
            Transform.Position = Hedef.Position;
            if (!RotasyonKapali)
            {
                Transform.Rotation = Hedef.Rotation * Rotations.Euler(OfsetAci);
            }
            return;
        }
        float b = Math.Clamp(lerpDegeri, 0f, 1f);
        Transform.Position = Vector3.Lerp(Hedef.Position, Hedef2.Position, b);
        if (!RotasyonKapali)
        {
            Transform.Rotation = Hedef.Rotation * Rotations.Euler(Vector3.Lerp(OfsetAci, OfsetAci2, b));
        }
    }
}
