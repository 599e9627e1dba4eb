namespace Cevher.Engine.Animation;

/// <summary>
/// Small pose functions for humanoid bodies whose bones rest with the body's own axes
/// (+X right, +Y up, +Z forward). Angles are degrees. A positive pitch swings a hanging limb
/// backward and leans an upright one forward; a positive roll swings a hanging limb toward +X.
/// </summary>
public static class ProceduralPoses
{
    /// <summary>Standing and breathing: chest and shoulders rise and fall once per play.</summary>
    public static PoseFunction Idle(float breathDegrees = 2f) => (pose, phase) =>
    {
        float s = MathF.Sin(phase * MathF.Tau);
        pose.SetRotation(HumanBone.Spine, 0.5f * breathDegrees * s, 0f, 0f);
        pose.SetRotation(HumanBone.Chest, -breathDegrees * s, 0f, 0f);
        pose.SetRotation(HumanBone.Head, 0.5f * breathDegrees * s, 0f, 0f);
        pose.SetRotation(HumanBone.LeftUpperArm, 0f, 0f, -(4f + breathDegrees * 0.5f * s));
        pose.SetRotation(HumanBone.RightUpperArm, 0f, 0f, 4f + breathDegrees * 0.5f * s);
    };

    /// <summary>One walking stride per play: legs swing in opposite phase, arms against the legs.</summary>
    public static PoseFunction Walk(float swingDegrees = 30f) => (pose, phase) =>
    {
        float s = MathF.Sin(phase * MathF.Tau);
        float c = MathF.Cos(phase * MathF.Tau);
        pose.SetRotation(HumanBone.LeftUpperLeg, -swingDegrees * s, 0f, 0f);
        pose.SetRotation(HumanBone.RightUpperLeg, swingDegrees * s, 0f, 0f);
        // A knee bends while its leg swings through, so the foot clears the ground.
        pose.SetRotation(HumanBone.LeftLowerLeg, 1.2f * swingDegrees * MathF.Max(0f, c), 0f, 0f);
        pose.SetRotation(HumanBone.RightLowerLeg, 1.2f * swingDegrees * MathF.Max(0f, -c), 0f, 0f);
        pose.SetRotation(HumanBone.LeftUpperArm, 0.6f * swingDegrees * s, 0f, -4f);
        pose.SetRotation(HumanBone.RightUpperArm, -0.6f * swingDegrees * s, 0f, 4f);
        pose.SetRotation(HumanBone.LeftLowerArm, -10f, 0f, 0f);
        pose.SetRotation(HumanBone.RightLowerArm, -10f, 0f, 0f);
        pose.SetRotation(HumanBone.Spine, 0f, 0.15f * swingDegrees * s, 0f);
        pose.HipsOffset = new Vector3(0f, -0.03f * MathF.Abs(s), 0f);
    };

    /// <summary>A right-handed strike: wind up over a third of the play, strike, recover.</summary>
    public static PoseFunction Attack() => (pose, phase) =>
    {
        ReadOnlySpan<float> times = [0f, 0.35f, 0.55f, 1f];
        pose.SetRotation(HumanBone.RightUpperArm, Keys(phase, times, [0f, -150f, -40f, 0f]), 0f, Keys(phase, times, [0f, 20f, 0f, 0f]));
        pose.SetRotation(HumanBone.RightLowerArm, Keys(phase, times, [0f, -60f, -5f, 0f]), 0f, 0f);
        pose.SetRotation(HumanBone.Spine, Keys(phase, times, [0f, 0f, 15f, 0f]), Keys(phase, times, [0f, -20f, 25f, 0f]), 0f);
    };

    /// <summary>A two-handed claw: both arms rise high, rake down and across, then recover.</summary>
    public static PoseFunction ClawStrike() => (pose, phase) =>
    {
        ReadOnlySpan<float> times = [0f, 0.4f, 0.6f, 1f];
        float arm = Keys(phase, times, [0f, -140f, -30f, 0f]);
        float across = Keys(phase, times, [0f, 0f, 20f, 0f]);
        float elbow = Keys(phase, times, [0f, -40f, -10f, 0f]);
        pose.SetRotation(HumanBone.LeftUpperArm, arm, 0f, across);
        pose.SetRotation(HumanBone.RightUpperArm, arm, 0f, -across);
        pose.SetRotation(HumanBone.LeftLowerArm, elbow, 0f, 0f);
        pose.SetRotation(HumanBone.RightLowerArm, elbow, 0f, 0f);
        pose.SetRotation(HumanBone.Spine, Keys(phase, times, [0f, -10f, 25f, 0f]), 0f, 0f);
    };

    /// <summary>
    /// Falling forward to the ground over the first 70 % of the play, then lying still; the hips
    /// sink by <paramref name="dropHeight"/> (their height above the ground, in metres).
    /// </summary>
    public static PoseFunction DeathFall(float dropHeight = 0.9f) => (pose, phase) =>
    {
        float t = SmoothStep(Math.Clamp(phase / 0.7f, 0f, 1f));
        pose.SetRotation(HumanBone.Hips, 85f * t, 0f, 0f);
        pose.SetRotation(HumanBone.Head, -25f * t, 0f, 0f);
        pose.SetRotation(HumanBone.LeftUpperArm, -60f * t, 0f, -30f * t);
        pose.SetRotation(HumanBone.RightUpperArm, -60f * t, 0f, 30f * t);
        pose.SetRotation(HumanBone.LeftLowerLeg, 20f * t, 0f, 0f);
        pose.SetRotation(HumanBone.RightLowerLeg, 10f * t, 0f, 0f);
        pose.HipsOffset = new Vector3(0f, -dropHeight * t, 0f);
    };

    /// <summary>The value at <paramref name="phase"/> of a curve through (times[i], values[i]), eased between keys.</summary>
    public static float Keys(float phase, ReadOnlySpan<float> times, ReadOnlySpan<float> values)
    {
        if (phase <= times[0])
        {
            return values[0];
        }
        for (int i = 1; i < times.Length; i++)
        {
            if (phase <= times[i])
            {
                float u = (phase - times[i - 1]) / (times[i] - times[i - 1]);
                return values[i - 1] + ((values[i] - values[i - 1]) * SmoothStep(u));
            }
        }
        return values[^1];
    }

    private static float SmoothStep(float u) => u * u * (3f - (2f * u));
}
