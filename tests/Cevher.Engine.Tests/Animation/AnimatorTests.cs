/*
 * Tests the animator by playing small state machines on a humanoid body in a real `GameRuntime`,
 * one fixed frame at a time. A test builds an `AnimatorController`, hands it to `Body`, steps the
 * game with `Run` and then reads the current state, the calls collected by `EventProbe` or the
 * bone rotations. The expected values rest on frame counts, so clip lengths and event times are
 * chosen to fall on known frames. Parameters are set between frames and take effect on transitions
 * in the frames that follow.
 */
using Cevher.Engine.Animation;
using Cevher.Engine.Core;
using Cevher.Engine.Services;

namespace Cevher.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// The expected frame numbers below count on this step: 30 frames are half a second. Changing
    /// it shifts them all.
    /// </summary>
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Even with this switch on, a setter of the wrong kind and a `Play` of an unknown state only
    /// log an error; the tests below call both directly.
    /// </summary>
    private readonly GameRuntime rt = new() { ThrowOnComponentErrors = true };

    private void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            rt.Frame(Frame);
        }
    }

    /// <summary>A body playing <paramref name="controller"/>, with an <see cref="EventProbe"/> beside the animator.</summary>
    private (SceneObject Body, Animator Animator, EventProbe Probe) Body(AnimatorController controller)
    {
        var body = Humanoid.Create(rt);
        var animator = body.AddComponent<Animator>();
        animator.Controller = controller;
        // The probe sits on the animator's own object, where clip events find their operation by
        // name.
        return (body, animator, body.AddComponent<EventProbe>());
    }

    /// <summary>Hips pitch 90° × phase: the pose tells exactly where in the clip playback is.</summary>
    private static void HipsSweep(Pose pose, float phase) => pose.SetRotation(HumanBone.Hips, 90f * phase, 0f, 0f);

    private static float HipsPitch(SceneObject body)
    {
        var q = Humanoid.Bone(body, HumanBone.Hips).LocalRotation;
        // A turn by angle a about X has X = sin(a/2) and W = cos(a/2), so twice the arctangent
        // gives the angle back. This holds only while the hips turn about X alone, as `HipsSweep`
        // makes them.
        return 2f * MathF.Atan2(q.X, q.W) * 180f / MathF.PI;
    }

    // Triggers.

    [Fact]
    public void Trigger_StartsAttackOnce_AndIsConsumed()
    {
        var c = new AnimatorController();
        c.AddParameter("Saldir", AnimatorParameterType.Trigger);
        var idle = c.BaseLayer.AddState("Bekle", new AnimationClip("Bekle", 1f, loop: true, ProceduralPoses.Idle()));
        // Event times are fractions of the clip, so 1 means its end at 0.5 s. The transition back
        // to idle waits for the same moment, and the event must still fire, once.
        var attack = c.BaseLayer.AddState("Saldiri", new AnimationClip("Saldiri", 0.5f, loop: false, ProceduralPoses.ClawStrike())
            .AddEvent(1f, nameof(EventProbe.SaldiriBitti)));
        idle.AddTransition(attack).When("Saldir").WithDuration(0f);
        attack.AddTransition(idle).AfterExitTime(1f).WithDuration(0f);
        var (_, animator, probe) = Body(c);

        Run(5);
        animator.SetTrigger("Saldir");
        int entries = 0;
        bool wasAttacking = false;
        // 180 frames are three seconds, six times the length of the attack, so a trigger that
        // stayed set would have time to start it again.
        for (int i = 0; i < 180; i++)
        {
            rt.Frame(Frame);
            bool attacking = animator.GetCurrentStateInfo().IsName("Saldiri");
            // Counts only frames where the attack begins, not those where it goes on.
            entries += attacking && !wasAttacking ? 1 : 0;
            wasAttacking = attacking;
        }

        Assert.Equal(1, entries);
        Assert.False(animator.GetBool("Saldir"));
        Assert.Single(probe.Calls);
        Assert.True(animator.GetCurrentStateInfo().IsName("Bekle"));
    }

    [Fact]
    public void Trigger_WaitsForATransitionThatReadsIt_WhenSetEarly()
    {
        var c = new AnimatorController();
        c.AddParameter("Saldir", AnimatorParameterType.Trigger);
        var walk = c.BaseLayer.AddState("Yuru", new AnimationClip("Yuru", 0.5f, loop: false));
        var idle = c.BaseLayer.AddState("Bekle");
        var attack = c.BaseLayer.AddState("Saldiri");
        // The walk state's one transition looks at time alone and never reads the trigger, so it
        // must leave the trigger set.
        walk.AddTransition(idle).AfterExitTime(1f).WithDuration(0f);
        idle.AddTransition(attack).When("Saldir").WithDuration(0f);
        var (_, animator, _) = Body(c);

        animator.SetTrigger("Saldir");
        Run(10);
        Assert.True(animator.GetCurrentStateInfo().IsName("Yuru"));
        Assert.True(animator.GetBool("Saldir"));
        // The walk ends after 30 frames. By frame 40 the animator has gone through idle, whose
        // transition reads the trigger and uses it up, into the attack.
        Run(30);
        Assert.True(animator.GetCurrentStateInfo().IsName("Saldiri"));
        Assert.False(animator.GetBool("Saldir"));
    }

    // Transitions chosen by parameter values.

    public static TheoryData<int, bool, string> DurumCases => new()
    {
        { 0, false, "Bekle" },
        { 2, false, "Hareket" },
        { 2, true, "Kos" },
        { 3, false, "Olum" },
        { 3, true, "Olum" },
        { 4, false, "Bekle" },
    };

    [Theory]
    [MemberData(nameof(DurumCases))]
    public void Transitions_FollowIntAndBoolParameters(int durum, bool kosuyor, string expected)
    {
        var c = new AnimatorController();
        c.AddParameter("Durum", AnimatorParameterType.Int);
        c.AddParameter("Kosuyor", AnimatorParameterType.Bool);
        var layer = c.BaseLayer;
        var idle = layer.AddState("Bekle");
        var move = layer.AddState("Hareket");
        var run = layer.AddState("Kos");
        var death = layer.AddState("Olum");
        // Death is final: reached from any state, left by none.
        layer.AddAnyStateTransition(death).When("Durum", AnimatorConditionMode.Equals, 3).WithDuration(0f);
        // Each state gets the same three exits, one of them back to itself. With `Durum` at 3 the
        // exit to idle holds as well as the any-state one, so the expected `Olum` needs the
        // any-state transition to win. A value of 4 matches only "not 2" and ends in idle.
        foreach (var from in new[] { idle, move, run })
        {
            from.AddTransition(run).When("Durum", AnimatorConditionMode.Equals, 2).When("Kosuyor").WithDuration(0f);
            from.AddTransition(move).When("Durum", AnimatorConditionMode.Equals, 2).When("Kosuyor", AnimatorConditionMode.IfNot).WithDuration(0f);
            from.AddTransition(idle).When("Durum", AnimatorConditionMode.NotEqual, 2).WithDuration(0f);
        }
        var (_, animator, _) = Body(c);
        Run(2);

        animator.SetInteger("Durum", durum);
        animator.SetBool("Kosuyor", kosuyor);
        Run(3);
        Assert.Equal(expected, animator.GetCurrentStateInfo().Name);

        // Shows which states can be left: moving and running go back to idle, while death has no
        // exit of its own and stays.
        animator.SetInteger("Durum", 0);
        Run(3);
        Assert.Equal(expected == "Olum" ? "Olum" : "Bekle", animator.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void Setter_OfTheWrongKind_LeavesTheParameterAlone()
    {
        var c = new AnimatorController();
        // The default is 2 so that a false stored as 0 by the wrong setter would be noticed.
        c.AddParameter("Durum", AnimatorParameterType.Int).DefaultInt = 2;
        var (_, animator, _) = Body(c);
        var log = new CaptureLogSink();
        // The sink is added after the body is set up, so the single error counted comes from the
        // setter.
        rt.Log.AddSink(log);

        animator.SetBool("Durum", false);

        Assert.Equal(2, animator.GetInteger("Durum"));
        Assert.Single(log.Errors);
    }

    // Events.

    [Theory]
    [InlineData(0.25f, 15)]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    public void Event_CallsItsOperation_InTheFrameItsTimeIsReached(float at, int frame)
    {
        var c = new AnimatorController();
        c.BaseLayer.AddState("Pence", new AnimationClip("Pence", 1f, loop: false).AddEvent(at, nameof(EventProbe.SaldiriBitti)));
        var (_, _, probe) = Body(c);

        // Runs half a second past the clip's end, so a second call of the event would show. The
        // clip lasts one second, which puts time 0.25 at frame 15.
        Run(90);

        Assert.Equal([(nameof(EventProbe.SaldiriBitti), frame)], probe.Calls);
    }

    [Fact]
    public void Events_PassTheirArgument_AndRepeatOncePerLoop()
    {
        var c = new AnimatorController();
        // In a half-second clip these fractions fall at 0.1, 0.35 and 0.45 s, or about frames 6,
        // 21 and 27 of each loop. The arguments cover text, a whole number and a fraction.
        c.BaseLayer.AddState("Yuru", new AnimationClip("Yuru", 0.5f, loop: true)
            .AddEvent(0.2f, "Adim", "Sol")
            .AddEvent(0.7f, "Ses", 3)
            .AddEvent(0.9f, "Sarsinti", 0.5f));
        var (_, _, probe) = Body(c);

        Run(60); // two loops of the half-second clip

        Assert.Equal(
            ["Adim:Sol", "Ses:3", "Sarsinti:0.5", "Adim:Sol", "Ses:3", "Sarsinti:0.5"],
            probe.Calls.Select(call => call.Call));
    }

    [Fact]
    public void DeathEvent_DestroysTheBody_AtTheClipsEnd()
    {
        var c = new AnimatorController();
        c.BaseLayer.AddState("Olum", new AnimationClip("Olum", 0.5f, loop: false, ProceduralPoses.DeathFall())
            .AddEvent(1f, nameof(EventProbe.YokOl)));
        var (body, _, probe) = Body(c);

        // 29 frames are about 0.483 s, just short of the clip's end; the next frame reaches 0.5 s
        // and fires the event.
        Run(29);
        Assert.True(body.IsAlive);
        Run(1);
        Assert.False(body.IsAlive);
        Assert.Equal([(nameof(EventProbe.YokOl), 30)], probe.Calls);
    }

    // Play.

    [Fact]
    public void Play_AtNormalizedTime_StartsThere_AndSkipsEarlierEvents()
    {
        var c = new AnimatorController();
        c.BaseLayer.AddState("Bekle");
        c.BaseLayer.AddState("Olum", new AnimationClip("Olum", 1f, loop: false, HipsSweep)
            .AddEvent(0.25f, "Ses", 1)
            .AddEvent(0.75f, "Ses", 2));
        var (body, animator, probe) = Body(c);
        Run(3);

        animator.Play("Olum", 0, 0.5f);
        // Read before any frame has run, so `Play` must switch state at once and not wait for the
        // next update.
        Assert.Equal(0.5f, animator.GetCurrentStateInfo().NormalizedTime);
        rt.Frame(Frame);
        // One frame moves a one-second clip on by 1/60, so the phase is about 0.517 and the pitch
        // 46.5°.
        Assert.Equal(90f * (0.5f + Frame), HipsPitch(body), 2);
        Assert.Empty(probe.Calls);

        // Sixteen frames after the start at 0.5 the phase is about 0.767, past the event at 0.75.
        // The event at 0.25 lies before the starting point and must stay silent.
        Run(15);
        Assert.Equal(["Ses:2"], probe.Calls.Select(call => call.Call));
    }

    [Fact]
    public void Play_UnknownState_IsLoggedAndChangesNothing()
    {
        var c = new AnimatorController();
        c.BaseLayer.AddState("Bekle");
        var (_, animator, _) = Body(c);
        var log = new CaptureLogSink();
        rt.Log.AddSink(log);

        animator.Play("Yok");
        // The state's name is right here, but the controller has been given nothing beyond its
        // base layer.
        animator.Play("Bekle", layer: 3);

        Assert.True(animator.GetCurrentStateInfo().IsName("Bekle"));
        Assert.Equal(2, log.Errors.Count);
    }

    // Freezing.

    [Fact]
    public void DestroyedAnimator_LeavesThePoseFrozen()
    {
        var c = new AnimatorController();
        c.BaseLayer.AddState("Yuru", new AnimationClip("Yuru", 0.8f, loop: true, ProceduralPoses.Walk()));
        var (body, animator, _) = Body(c);
        var bones = Descendants(body.Transform).ToArray();
        var leg = Humanoid.Bone(body, HumanBone.LeftUpperLeg);
        Run(10);
        // Proves first that the leg is moving; without that, an animator that did nothing would
        // pass the frozen check.
        var moving = leg.LocalRotation;
        Run(5);
        Assert.NotEqual(moving, leg.LocalRotation);

        rt.Destroy(animator);
        // The pose is recorded only after a frame has passed since the `Destroy` call, so the
        // removal is not itself part of the comparison.
        rt.Frame(Frame);
        var frozen = Snapshot(bones);
        Run(30);

        Assert.Equal(frozen, Snapshot(bones));
        // Rules out a leg that was put back to no rotation and then kept still.
        Assert.NotEqual(Quaternion.Identity, leg.LocalRotation);
    }

    /// <summary>
    /// Lists each child before its own children and leaves out the starting transform. The array is
    /// built once, so both snapshots compare the same bones in the same order.
    /// </summary>
    private static IEnumerable<Transform> Descendants(Transform t) => t.Children.SelectMany(c => Descendants(c).Prepend(c));

    /// <summary>
    /// Copies the values into tuples, which compare by content, so later movement can't change an
    /// earlier snapshot.
    /// </summary>
    private static (Quaternion, Vector3)[] Snapshot(Transform[] bones) =>
        [.. bones.Select(t => (t.LocalRotation, t.LocalPosition))];
}
