using Cevher.Engine.Animation;
using Cevher.Game.Mobs;

namespace Cevher.Game.Scenes.Island;

// The cube creatures' animator controllers and pose functions.
public static partial class MobSablonlari
{
    /// <summary>
    /// A cube's controller: a waddle in place, a walk driven by "Durum" for the kinds that
    /// report it, a quick bow on "Saldir", and a shiver while "PatlamaInfo" holds.
    /// </summary>
    private static AnimatorController KupKontrolcusu(float boy, bool fitil, bool yuruyor)
    {
        var c = new AnimatorController();
        c.AddParameter(MobKalitim.DurumParametresi, AnimatorParameterType.Int);
        c.AddParameter(MobKalitim.SaldirTetigi, AnimatorParameterType.Trigger);
        c.AddParameter(DusmanKupCriper.PatlamaParametresi, AnimatorParameterType.Bool);
        var layer = c.BaseLayer;
        // Kinds that do not report walking waddle all the time: they are nearly always on the move.
        float sallanma = yuruyor ? 3f : 9f;
        var durma = layer.AddState(MobKalitim.DurmaAnimasyonu, new AnimationClip("KupDurma", 0.8f + (0.2f * boy), loop: true, Sallanma(sallanma)));
        var saldiri = layer.AddState("Saldiri", new AnimationClip("KupSaldiri", 0.35f, loop: false, Egilme()));
        layer.AddAnyStateTransition(saldiri).When(MobKalitim.SaldirTetigi).WithDuration(0.05f);
        saldiri.AddTransition(durma).AfterExitTime(1f).WithDuration(0.1f);
        if (yuruyor)
        {
            var yurume = layer.AddState("Yurume", new AnimationClip("KupYurume", 0.6f, loop: true, Sallanma(14f)));
            durma.AddTransition(yurume).When(MobKalitim.DurumParametresi, AnimatorConditionMode.Equals, 1f).WithDuration(0.15f);
            yurume.AddTransition(durma).When(MobKalitim.DurumParametresi, AnimatorConditionMode.Equals, 0f).WithDuration(0.15f);
        }
        if (fitil)
        {
            var titreme = layer.AddState("Patlama", new AnimationClip("KupTitreme", 0.12f, loop: true, Titreme()));
            layer.AddAnyStateTransition(titreme).When(DusmanKupCriper.PatlamaParametresi).WithDuration(0.05f);
            titreme.AddTransition(durma).When(DusmanKupCriper.PatlamaParametresi, AnimatorConditionMode.IfNot).WithDuration(0.1f);
        }
        return c;
    }

    private static AnimatorController ZombiKontrolcusu()
    {
        var c = new AnimatorController();
        c.AddParameter(MobKalitim.DurumParametresi, AnimatorParameterType.Int);
        c.AddParameter(MobKalitim.SaldirTetigi, AnimatorParameterType.Trigger);
        var layer = c.BaseLayer;
        var durma = layer.AddState(MobKalitim.DurmaAnimasyonu, new AnimationClip("ZombiDurma", 2.4f, loop: true, ProceduralPoses.Idle(4f)));
        var yurume = layer.AddState("Yurume", new AnimationClip("ZombiYurume", 1.3f, loop: true, ProceduralPoses.Walk(22f)));
        var saldiri = layer.AddState("Saldiri", new AnimationClip("ZombiSaldiri", 0.6f, loop: false, ProceduralPoses.ClawStrike()));
        durma.AddTransition(yurume).When(MobKalitim.DurumParametresi, AnimatorConditionMode.Equals, 1f).WithDuration(0.2f);
        yurume.AddTransition(durma).When(MobKalitim.DurumParametresi, AnimatorConditionMode.Equals, 0f).WithDuration(0.2f);
        layer.AddAnyStateTransition(saldiri).When(MobKalitim.SaldirTetigi).WithDuration(0.08f);
        saldiri.AddTransition(durma).AfterExitTime(1f).WithDuration(0.15f);
        return c;
    }

    // Body sways side to side, the stubby legs step in turn.
    private static PoseFunction Sallanma(float derece) => (pose, phase) =>
    {
        float s = MathF.Sin(phase * MathF.Tau);
        pose.SetRotation(HumanBone.Spine, 0f, 0f, 0.35f * derece * s);
        pose.SetRotation(HumanBone.LeftUpperLeg, -2f * derece * s, 0f, 0f);
        pose.SetRotation(HumanBone.RightUpperLeg, 2f * derece * s, 0f, 0f);
    };

    // A bow forward into the blow and back up.
    private static PoseFunction Egilme() => (pose, phase) =>
    {
        float t = MathF.Sin(MathF.Min(1f, phase) * MathF.PI);
        pose.SetRotation(HumanBone.Spine, 22f * t, 0f, 0f);
    };

    // A fast shiver before the blast.
    private static PoseFunction Titreme() => (pose, phase) =>
    {
        float s = MathF.Sin(phase * MathF.Tau);
        pose.SetRotation(HumanBone.Spine, 4f * s, 0f, 7f * s);
    };
}
