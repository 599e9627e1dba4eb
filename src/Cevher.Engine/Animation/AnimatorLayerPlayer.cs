namespace Cevher.Engine.Animation;

/// <summary>The playback of one layer of one animator: current state, its time, and the fade from the previous one.</summary>
internal sealed class AnimatorLayerPlayer
{
    // A clip far shorter than a frame would otherwise raise its events thousands of times.
    private const int MaxLoopsPerStep = 64;

    private readonly Pose currentPose = new();
    private readonly Pose previousPose = new();

    public AnimatorLayerPlayer(AnimatorLayer layer)
    {
        Layer = layer;
        Weight = layer.DefaultWeight;
        Current = layer.DefaultState;
        JustEntered = Current is not null;
    }

    public AnimatorLayer Layer { get; }

    public float Weight { get; set; }

    public AnimatorState? Current { get; private set; }

    /// <summary>Plays of the current state so far (see <see cref="AnimatorStateInfo.NormalizedTime"/>).</summary>
    public double NormalizedTime { get; private set; }

    public bool InTransition => previous is not null;

    /// <summary>The blended pose of this layer, valid after <see cref="Evaluate"/>.</summary>
    public Pose Output { get; } = new();

    /// <summary>True until the current state's first advance, whose event window then includes its start.</summary>
    private bool JustEntered { get; set; }

    private AnimatorState? previous;
    private double previousTime;
    private float fadeElapsed;
    private float fadeDuration;

    public void Play(AnimatorState state, float normalizedTime)
    {
        Current = state;
        NormalizedTime = float.IsFinite(normalizedTime) ? normalizedTime : 0.0;
        JustEntered = true;
        previous = null;
    }

    /// <summary>Advances the current state by <paramref name="dt"/> seconds and collects the events passed.</summary>
    public void Advance(float dt, List<AnimationEvent> fired)
    {
        if (Current is null)
        {
            return;
        }
        double from = NormalizedTime;
        double to = from + (dt * Current.Speed / Current.Length);
        NormalizedTime = to;
        CollectEvents(Current, from, to, JustEntered, fired);
        JustEntered = false;

        if (previous is not null)
        {
            previousTime += dt * previous.Speed / previous.Length;
            fadeElapsed += dt;
            if (fadeElapsed >= fadeDuration)
            {
                previous = null;
            }
        }
    }

    /// <summary>Takes the first transition whose conditions hold, clearing the triggers it tests.</summary>
    public void TakeTransition(Animator owner)
    {
        if (Current is null)
        {
            return;
        }
        var chosen = Choose(Layer.AnyStateTransitions, anyState: true, owner) ?? Choose(Current.Transitions, anyState: false, owner);
        if (chosen is null)
        {
            return;
        }
        var conditions = chosen.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            owner.ConsumeTrigger(conditions[i].Parameter);
        }
        if (chosen.Duration > 0f)
        {
            previous = Current;
            previousTime = NormalizedTime;
            fadeElapsed = 0f;
            fadeDuration = chosen.Duration;
        }
        else
        {
            previous = null;
        }
        Current = chosen.Destination;
        NormalizedTime = chosen.Offset;
        JustEntered = true;
    }

    /// <summary>Fills <see cref="Output"/> with the layer's pose, cross-faded while a transition runs.</summary>
    public void Evaluate()
    {
        Output.Clear();
        if (Current is null)
        {
            return;
        }
        Sample(Current, NormalizedTime, currentPose);
        if (previous is null)
        {
            Output.CopyFrom(currentPose);
            return;
        }
        Sample(previous, previousTime, previousPose);
        float w = Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f);
        Output.CopyFrom(previousPose);
        Output.FadeUnsharedToRest(currentPose, w);
        Output.BlendToward(currentPose, w);
    }

    public AnimatorStateInfo Info() => Current is null
        ? new AnimatorStateInfo(string.Empty, 0f, 0f, false)
        : new AnimatorStateInfo(Current.Name, (float)NormalizedTime, Current.Length, Current.Loops);

    // Index loops throughout: foreach over an IReadOnlyList boxes its enumerator, every frame for every animator.
    private AnimatorTransition? Choose(IReadOnlyList<AnimatorTransition> transitions, bool anyState, Animator owner)
    {
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (anyState && t.Destination == Current && !t.CanTransitionToSelf)
            {
                continue;
            }
            if (t.HasExitTime && NormalizedTime < t.ExitTime)
            {
                continue;
            }
            bool all = true;
            var conditions = t.Conditions;
            for (int k = 0; k < conditions.Count; k++)
            {
                if (!owner.Holds(conditions[k]))
                {
                    all = false;
                    break;
                }
            }
            if (all)
            {
                return t;
            }
        }
        return null;
    }

    private static void Sample(AnimatorState state, double normalizedTime, Pose into)
    {
        into.Clear();
        var poseFunction = state.Clip?.Pose;
        if (poseFunction is null)
        {
            return;
        }
        float phase = state.Loops
            ? (float)(normalizedTime - Math.Floor(normalizedTime))
            : (float)Math.Clamp(normalizedTime, 0.0, 1.0);
        poseFunction(into, phase);
    }

    /// <summary>
    /// Adds the events whose time lies in (from, to], or [from, to] on a state's first advance.
    /// A looping clip raises its events once per loop passed; a one-shot clip only in its first play.
    /// </summary>
    private static void CollectEvents(AnimatorState state, double from, double to, bool includeStart, List<AnimationEvent> fired)
    {
        var clip = state.Clip;
        if (clip is null || clip.Events.Count == 0 || to < from)
        {
            return;
        }
        int firstLoop = clip.Loop ? (int)Math.Floor(from) : 0;
        int lastLoop = clip.Loop ? (int)Math.Min(Math.Floor(to), firstLoop + MaxLoopsPerStep) : 0;
        for (int loop = firstLoop; loop <= lastLoop; loop++)
        {
            var events = clip.Events;
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                double at = loop + e.NormalizedTime;
                bool afterStart = includeStart ? at >= from : at > from;
                if (afterStart && at <= to)
                {
                    fired.Add(e);
                }
            }
        }
    }
}
