/*
 * Builds the animator controller for human and zombie agents, along with the pose functions
 * written for it. Both kinds share one state graph and the same claw and death clips; only the
 * standing and moving clips differ. Agent code steers the graph through two parameters, an int
 * that selects the state and a float speed that gates walking. Control flows back through clip
 * events, which name the methods to call for the end of an attack and the drop into the ragdoll.
 */
using Cevher.Engine.Animation;
using Cevher.Game.Agents;
using Cevher.Game.Agents.Abilities;
using Cevher.Game.Agents.Rigging;
using Cevher.Game.Agents.States;

namespace Cevher.Game.Scenes.Agents;

// The agents' animator controller and pose functions. "Durum" picks the state: 0 idle, 2 walk
// (once the agent really moves), 3 death (final: nothing leads out of it), 5 the claw swing.
public static partial class AjanSablonlari
{
    private const string BeklemeDurumu = "Bekleme";
    private const string HareketDurumu = "Hareket";
    private const string PenceDurumu = "Pence";
    private const string OlumDurumu = "Olum";

    // Clip lengths (s): the claw comes down a little after the claw ability's strike delay and
    // the swing ends the attack; the fall hands over to the ragdoll early.
    private const float PenceSuresi = 1.5f;
    private const float OlumSuresi = 1.2f;
    private const float RagdolAni = 0.12f;
    /// <summary>
    /// Taken from the claw ability itself, so the number that enters the swing and the number that
    /// holds it cannot drift apart.
    /// </summary>
    private const int Pencesi = SilahileSaldirmaYetenegi.YetenekKullanma;

    private static AnimatorController Kontrolcu(bool zombi)
    {
        var c = new AnimatorController();
        c.AddParameter(IAKalitim.DurumParametresi, AnimatorParameterType.Int);
        c.AddParameter(AdimTemposu.HizParametresi, AnimatorParameterType.Float);
        var layer = c.BaseLayer;
        var bekleme = layer.AddState(BeklemeDurumu, zombi
            ? new AnimationClip("ZombiBekleme", 2.6f, loop: true, ZombiBekleme())
            : new AnimationClip("InsanBekleme", 3f, loop: true, ProceduralPoses.Idle(2.5f)));
        var hareket = layer.AddState(HareketDurumu, zombi
            ? new AnimationClip("ZombiYurume", 1.4f, loop: true, ProceduralPoses.Walk(24f))
            : new AnimationClip("InsanKosma", 0.75f, loop: true, ProceduralPoses.Walk(42f)));
        var pence = layer.AddState(PenceDurumu, new AnimationClip("Pence", PenceSuresi, loop: false, Pence())
            .AddEvent(1f, nameof(IAKalitim.SaldiriBitti)));
        var olum = layer.AddState(OlumDurumu, new AnimationClip("Olum", OlumSuresi, loop: false, ProceduralPoses.DeathFall(KalcaYuksekligi - 0.15f))
            .AddEvent(RagdolAni, nameof(RagdolKontrol.YereDus)));

        // Conditions on one transition must all hold, while separate transitions are alternatives:
        // walking needs both the state value and speed above 0.2, and losing either one returns to
        // idle. The gap down to 0.1 stops flicker, since at speed 0.15 a walker keeps walking and
        // a stander keeps standing.
        bekleme.AddTransition(hareket)
            .When(IAKalitim.DurumParametresi, AnimatorConditionMode.Equals, HareketAnimasyon.DurumDegeri)
            .When(AdimTemposu.HizParametresi, AnimatorConditionMode.Greater, 0.2f).WithDuration(0.2f);
        hareket.AddTransition(bekleme).When(IAKalitim.DurumParametresi, AnimatorConditionMode.NotEqual, HareketAnimasyon.DurumDegeri).WithDuration(0.2f);
        hareket.AddTransition(bekleme).When(AdimTemposu.HizParametresi, AnimatorConditionMode.Less, 0.1f).WithDuration(0.25f);
        layer.AddAnyStateTransition(pence).When(IAKalitim.DurumParametresi, AnimatorConditionMode.Equals, Pencesi).WithDuration(0.1f);
        // The swing exits only to idle, even when the value is already the walking one; idle's own
        // transition then picks up the walk.
        pence.AddTransition(bekleme).When(IAKalitim.DurumParametresi, AnimatorConditionMode.NotEqual, Pencesi).WithDuration(0.2f);
        layer.AddAnyStateTransition(olum).When(IAKalitim.DurumParametresi, AnimatorConditionMode.Equals, OlumAnimasyonu.DurumDegeri).WithDuration(0.1f);
        return c;
    }

    // A zombie sways and lolls its head while it stands.
    private static PoseFunction ZombiBekleme() => (pose, phase) =>
    {
        // Whole sine and cosine cycles make phase 1 match phase 0, so the loop has no jump.
        float s = MathF.Sin(phase * MathF.Tau);
        float c = MathF.Cos(phase * MathF.Tau);
        pose.SetRotation(HumanBone.Spine, 2f * c, 0f, 5f * s);
        pose.SetRotation(HumanBone.Head, 4f * c, 8f * s, -6f * s);
        pose.SetRotation(HumanBone.LeftUpperArm, 6f * s, 0f, -4f);
        pose.SetRotation(HumanBone.RightUpperArm, -6f * s, 0f, 4f);
        pose.SetRotation(HumanBone.LeftLowerArm, -15f, 0f, 0f);
        pose.SetRotation(HumanBone.RightLowerArm, -15f, 0f, 0f);
    };

    // Both arms rear up, hold, then rake down across the front as the strike lands.
    private static PoseFunction Pence() => (pose, phase) =>
    {
        // Key times are fractions of the clip: at 1.5 s the rake from 0.62 to 0.74 runs from 0.93
        // s to 1.11 s. Every value list needs five entries to match, and starts and ends at 0 so
        // the swing leaves and rejoins a neutral pose.
        ReadOnlySpan<float> times = [0f, 0.5f, 0.62f, 0.74f, 1f];
        float kol = ProceduralPoses.Keys(phase, times, [0f, -70f, -75f, 55f, 0f]);
        float capraz = ProceduralPoses.Keys(phase, times, [0f, -10f, -12f, 20f, 0f]);
        float dirsek = ProceduralPoses.Keys(phase, times, [0f, -50f, -55f, -5f, 0f]);
        // The opposite sign on the right arm mirrors the sideways motion.
        pose.SetRotation(HumanBone.LeftUpperArm, kol, 0f, capraz);
        pose.SetRotation(HumanBone.RightUpperArm, kol, 0f, -capraz);
        pose.SetRotation(HumanBone.LeftLowerArm, dirsek, 0f, 0f);
        pose.SetRotation(HumanBone.RightLowerArm, dirsek, 0f, 0f);
        pose.SetRotation(HumanBone.Spine, ProceduralPoses.Keys(phase, times, [0f, -12f, -14f, 22f, 0f]), 0f, 0f);
    };
}
