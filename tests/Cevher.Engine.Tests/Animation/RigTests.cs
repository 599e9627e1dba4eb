/*
 * Checks that a two-bone constraint under a Rig puts a humanoid's right hand on a target, bends
 * the elbow toward a hint, stretches when the target is too far and fades with the rig's weight.
 * Arm builds the body, animator, rig, constraint and target for each test. A test then places the
 * target and advances the runtime, because the bones are solved during a frame; positions read
 * before the first frame are the rest pose.
 */
using Cevher.Engine.Animation;
using Cevher.Engine.Core;

namespace Cevher.Engine.Tests.Animation;

public sealed class RigTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// The two 0.3 arm segments of Humanoid added together: the farthest the hand can get from the
    /// shoulder.
    /// </summary>
    private const float ArmLength = 0.6f;
    /// <summary>
    /// Component errors are set to throw, so a failing constraint fails the test instead of only
    /// being logged.
    /// </summary>
    private readonly GameRuntime rt = new() { ThrowOnComponentErrors = true };

    private void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            rt.Frame(Frame);
        }
    }

    /// <summary>A body whose right arm (hanging straight down) is driven by a two-bone constraint under a rig.</summary>
    private (Rig Rig, TwoBoneIKConstraint Ik, Transform Target, Animator Animator) Arm(AnimationClip? clip = null)
    {
        var body = Humanoid.Create(rt);
        var animator = body.AddComponent<Animator>();
        var c = new AnimatorController();
        // With a null clip the state has no animation, so the arm's own pose is the one Humanoid
        // built.
        c.BaseLayer.AddState("Bekle", clip);
        animator.Controller = c;
        var rig = rt.CreateObject("GenelRig", body.Transform).AddComponent<Rig>();
        var ik = rt.CreateObject("SagElIK", rig.Transform).AddComponent<TwoBoneIKConstraint>();
        // The bones are looked up through the Animator, so it has to be on the body by now.
        ik.Root = Humanoid.Bone(body, HumanBone.RightUpperArm);
        ik.Mid = Humanoid.Bone(body, HumanBone.RightLowerArm);
        ik.Tip = Humanoid.Bone(body, HumanBone.RightHand);
        // Has no parent, so the target stays where a test puts it when the body's bones move.
        ik.Target = rt.CreateObject("SagElTarget").Transform;
        return (rig, ik, ik.Target, animator);
    }

    /// <summary>
    /// Offsets from the shoulder, about 0.17 to 0.59 long and so within the 0.6 arm. Because both
    /// segments are equally long, no target is too close to reach by folding.
    /// </summary>
    public static TheoryData<float, float, float> ReachableOffsets => new()
    {
        { 0f, -0.3f, 0.3f },    // forward and down
        { 0.2f, 0f, 0.4f },     // straight out in front
        { 0.35f, -0.2f, 0.1f }, // out to the side
        { 0f, -0.59f, 0f },     // almost the rest pose: the straight-limb case
        { 0.1f, -0.1f, 0.1f },  // close to the shoulder: elbow folded tight
    };

    [Theory]
    [MemberData(nameof(ReachableOffsets))]
    public void TwoBoneIK_PutsTheHandOnAReachableTarget(float x, float y, float z)
    {
        var (_, ik, target, _) = Arm();
        // Taken before the frame so the last assertion can show that solving turns the arm without
        // shifting its root.
        var shoulder = ik.Root!.Position;
        target.Position = shoulder + new Vector3(x, y, z);
        target.Rotation = Rotations.Euler(0f, 90f, 0f);

        rt.Frame(Frame);

        Assert.True(Vector3.Distance(ik.Tip!.Position, target.Position) < 1e-3f, $"hand at {ik.Tip.Position}, target {target.Position}");
        // A quaternion and its negation are the same rotation, so a dot product near 1 or near -1
        // both count as a match.
        Assert.True(Quaternion.Dot(ik.Tip.Rotation, target.Rotation) is > 0.9999f or < -0.9999f);
        Assert.Equal(shoulder, ik.Root.Position);
    }

    [Fact]
    public void TwoBoneIK_BendsTheElbowTowardTheHint()
    {
        var (_, ik, target, _) = Arm();
        var shoulder = ik.Root!.Position;
        // The target has the shoulder's X and lies about 0.36 away, so the elbow must bend and
        // only the hint decides which side it goes to.
        target.Position = shoulder + new Vector3(0f, -0.2f, 0.3f);
        foreach (float side in new[] { 1f, -1f })
        {
            var hint = rt.CreateObject("Dirsek").Transform;
            hint.Position = shoulder + new Vector3(side, 0f, 0f);
            ik.Hint = hint;
            rt.Frame(Frame);

            Assert.True(Vector3.Distance(ik.Tip!.Position, target.Position) < 1e-3f);
            // Multiplying by side makes one check serve both hints: the elbow must lie more than
            // 0.05 toward the hint, whether that is +X or -X.
            Assert.True((ik.Mid!.Position.X - shoulder.X) * side > 0.05f, $"elbow at {ik.Mid.Position} for hint side {side}");
        }
    }

    [Fact]
    public void TwoBoneIK_StretchesTowardATargetOutOfReach()
    {
        var (_, ik, target, _) = Arm();
        var shoulder = ik.Root!.Position;
        target.Position = shoulder + new Vector3(0f, 0.5f, 2f);

        rt.Frame(Frame);

        // The target is about 2.06 away, so the best the arm can do is lie straight along that
        // direction with the hand 0.6 from the shoulder.
        var expected = shoulder + (Vector3.Normalize(target.Position - shoulder) * ArmLength);
        Assert.True(Vector3.Distance(ik.Tip!.Position, expected) < 1e-2f, $"hand at {ik.Tip.Position}, expected {expected}");
    }

    [Fact]
    public void RigWeight_BlendsTheArmIn_AndBackToItsOwnPose()
    {
        var (rig, ik, target, _) = Arm();
        var rest = ik.Tip!.Position;
        target.Position = ik.Root!.Position + new Vector3(0f, 0f, 0.5f);

        rig.Weight = 0f;
        Run(3);
        Assert.True(Vector3.Distance(ik.Tip.Position, rest) < 1e-4f);

        rig.Weight = 0.5f;
        rt.Frame(Frame);
        float halfway = Vector3.Distance(ik.Tip.Position, target.Position);
        // Half weight must leave the hand short of the target yet closer to it than at rest; the
        // 0.01 margins rule out either end passing as a blend.
        Assert.InRange(halfway, 0.01f, Vector3.Distance(rest, target.Position) - 0.01f);

        rig.Weight = 1f;
        Run(3);
        Assert.True(Vector3.Distance(ik.Tip.Position, target.Position) < 1e-3f);

        // Dropping the weight again must bring back the rest pose, which would fail if solved
        // rotations stayed on the bones from one frame to the next.
        rig.Weight = 0f;
        Run(2);
        Assert.True(Vector3.Distance(ik.Tip.Position, rest) < 1e-4f, $"hand at {ik.Tip.Position}, rest {rest}");
    }

    [Fact]
    public void TwoBoneIK_KeepsReaching_WhileTheBodyAnimates()
    {
        var (_, ik, target, _) = Arm(new AnimationClip("Yuru", 0.7f, loop: true, ProceduralPoses.Walk()));
        // Forty frames of 1/60 s make about 0.67 s, nearly one full cycle of the 0.7 s walk.
        for (int i = 0; i < 40; i++)
        {
            // The shoulder sways with the walk; the target rides along with it.
            target.Position = ik.Root!.Position + new Vector3(0.1f, -0.2f, 0.35f);
            // The target was placed from the previous frame's shoulder. It lies about 0.42 from
            // it, which leaves roughly 0.18 of reach for the shoulder's movement in this frame.
            rt.Frame(Frame);
            Assert.True(Vector3.Distance(ik.Tip!.Position, target.Position) < 1e-3f, $"frame {i}: hand at {ik.Tip.Position}, target {target.Position}");
        }
    }
}
