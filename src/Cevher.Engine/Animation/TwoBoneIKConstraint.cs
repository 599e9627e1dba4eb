using Cevher.Engine.Core;

namespace Cevher.Engine.Animation;

/// <summary>
/// Bends a two-bone limb (<see cref="Root"/> → <see cref="Mid"/> → <see cref="Tip"/>, such as
/// upper arm, forearm and hand) so the tip reaches <see cref="Target"/>, or points at it when it
/// is out of reach, with the middle joint bending toward <see cref="Hint"/> when one is set.
/// </summary>
public sealed class TwoBoneIKConstraint : RigConstraint
{
    [NonSerialized] private DrivenRotation root;
    [NonSerialized] private DrivenRotation mid;
    [NonSerialized] private DrivenRotation tip;

    /// <summary>The first bone of the limb (upper arm).</summary>
    public Transform? Root { get; set; }

    /// <summary>The middle joint (forearm).</summary>
    public Transform? Mid { get; set; }

    /// <summary>The end of the limb (hand).</summary>
    public Transform? Tip { get; set; }

    /// <summary>Where the tip goes.</summary>
    public Transform? Target { get; set; }

    /// <summary>Optional point the middle joint bends toward (an elbow or knee target).</summary>
    public Transform? Hint { get; set; }

    /// <summary>Whether the tip also takes the target's rotation (default true).</summary>
    public bool MatchTargetRotation { get; set; } = true;

    protected override void Solve(float weight)
    {
        if (!Alive(Root) || !Alive(Mid) || !Alive(Tip) || !Alive(Target))
        {
            return;
        }
        var (r, m, t) = (Root!, Mid!, Tip!);
        root.Begin(r);
        mid.Begin(m);
        tip.Begin(t);
        if (weight <= 0f)
        {
            return;
        }

        var a = r.Position;
        var b = m.Position;
        var c = t.Position;
        var goal = Target!.Position;
        float upper = Vector3.Distance(a, b);
        float lower = Vector3.Distance(b, c);
        if (upper < 1e-5f || lower < 1e-5f)
        {
            return;
        }

        // Open or close the middle joint so the root-to-tip distance matches the target's.
        float reach = Math.Clamp(Vector3.Distance(a, goal), MathF.Abs(upper - lower) + 1e-4f, upper + lower - 1e-4f);
        float oldAngle = AngleBetween(a - b, c - b);
        float newAngle = MathF.Acos(Math.Clamp(((upper * upper) + (lower * lower) - (reach * reach)) / (2f * upper * lower), -1f, 1f));
        var axis = Vector3.Cross(b - a, c - b);
        if (axis.LengthSquared() < 1e-10f)
        {
            // A straight limb has no bend plane of its own: take the hint's, else the joint's own hinge.
            axis = Alive(Hint) ? Vector3.Cross(b - a, Hint!.Position - a) : Vector3.Zero;
            if (axis.LengthSquared() < 1e-10f)
            {
                axis = m.Right;
            }
        }
        axis = Vector3.Normalize(axis);
        m.Rotation = Quaternion.CreateFromAxisAngle(axis, oldAngle - newAngle) * m.Rotation;

        // Swing the whole limb so the tip lies on the line to the target.
        r.Rotation = FromTo(t.Position - a, goal - a) * r.Rotation;

        // Turn the limb about that line so the middle joint faces the hint.
        if (Alive(Hint))
        {
            var line = goal - a;
            if (line.LengthSquared() > 1e-10f)
            {
                line = Vector3.Normalize(line);
                var toMid = Flatten(m.Position - a, line);
                var toHint = Flatten(Hint!.Position - a, line);
                if (toMid.LengthSquared() > 1e-10f && toHint.LengthSquared() > 1e-10f)
                {
                    float twist = MathF.Atan2(Vector3.Dot(line, Vector3.Cross(toMid, toHint)), Vector3.Dot(toMid, toHint));
                    r.Rotation = Quaternion.CreateFromAxisAngle(line, twist) * r.Rotation;
                }
            }
        }
        if (MatchTargetRotation)
        {
            t.Rotation = Target.Rotation;
        }

        var solvedRoot = r.LocalRotation;
        var solvedMid = m.LocalRotation;
        var solvedTip = t.LocalRotation;
        root.Commit(r, solvedRoot, weight);
        mid.Commit(m, solvedMid, weight);
        tip.Commit(t, solvedTip, weight);
    }

    private static bool Alive(Transform? t) => t is not null && t.SceneObject.IsAlive;

    private static float AngleBetween(Vector3 u, Vector3 v) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(u), Vector3.Normalize(v)), -1f, 1f));

    private static Vector3 Flatten(Vector3 v, Vector3 normal) => v - (Vector3.Dot(v, normal) * normal);
}
