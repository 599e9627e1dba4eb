using Cevher.Engine.Core;
using Cevher.Engine.Services;

namespace Cevher.Engine.Tweening;

/// <summary>
/// A running change of a transform over game time (frozen at time scale 0). Made by the
/// <see cref="TweenExtensions"/>; configure it with the fluent setters right after making it.
/// It ends by itself when its loops are done, when killed, or when its object dies (then it
/// never writes again).
/// </summary>
public sealed class Tween
{
    private Vector3 from;
    private bool begun;
    private int loopsDone;
    private Vector3[] shakePoints = [];

    internal Tween(Transform target, TweenKind kind, Vector3 to, float duration)
    {
        Target = target;
        Kind = kind;
        To = to;
        Duration = MathF.Max(0f, duration);
    }

    /// <summary>The transform being changed.</summary>
    public Transform Target { get; }

    /// <summary>Seconds per loop.</summary>
    public float Duration { get; }

    /// <summary>False once the tween has ended or was killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Game seconds run in the current loop.</summary>
    public float Elapsed { get; private set; }

    internal TweenKind Kind { get; }

    internal Vector3 To { get; }

    internal int Loops { get; private set; } = 1;

    internal LoopType LoopType { get; private set; }

    internal Ease Ease { get; private set; } = Ease.OutQuad;

    internal float DelayLeft { get; private set; }

    internal Action? Completed { get; private set; }

    internal ShakeSettings Shake { get; set; }

    /// <summary>Runs <paramref name="loops"/> times (-1 for ever) in the given loop style.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = loopType;
        return this;
    }

    /// <summary>Sets the easing curve (default <see cref="Ease.OutQuad"/>; shakes ignore it).</summary>
    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> of game time before starting.</summary>
    public Tween SetDelay(float seconds)
    {
        DelayLeft = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Calls <paramref name="action"/> once when the last loop ends (not when killed or when the object dies).</summary>
    public Tween OnComplete(Action action)
    {
        Completed = action;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end value.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete && Target.SceneObject.IsAlive)
        {
            // Not started yet: the end is measured from where the target stands now.
            if (!begun)
            {
                from = CurrentValue();
            }
            Apply(1f, ended: true);
        }
        IsActive = false;
    }

    /// <summary>Advances by <paramref name="dt"/> game seconds; returns false once the tween is over.</summary>
    internal bool Step(float dt, RandomSource random)
    {
        if (!IsActive)
        {
            return false;
        }
        if (!Target.SceneObject.IsAlive)
        {
            IsActive = false;
            return false;
        }
        if (DelayLeft > 0f)
        {
            DelayLeft -= dt;
            if (DelayLeft > 0f)
            {
                return true;
            }
            dt = -DelayLeft;
            DelayLeft = 0f;
        }
        if (!begun)
        {
            Begin(random);
        }
        Elapsed += dt;
        if (Duration <= 0f)
        {
            return Finish(1f);
        }
        while (Elapsed >= Duration)
        {
            loopsDone++;
            if (Loops > 0 && loopsDone >= Loops)
            {
                // A back-and-forth loop that ran backwards ends where it began.
                return Finish(IsBackwards(loopsDone - 1) ? 0f : 1f);
            }
            Elapsed -= Duration;
        }
        float t = Elapsed / Duration;
        Apply(IsBackwards(loopsDone) ? 1f - t : t, ended: false);
        return true;
    }

    private bool IsBackwards(int loopIndex) => LoopType == LoopType.Yoyo && loopIndex % 2 == 1;

    private bool Finish(float endT)
    {
        Apply(endT, ended: true);
        IsActive = false;
        Completed?.Invoke();
        return false;
    }

    private void Begin(RandomSource random)
    {
        begun = true;
        from = CurrentValue();
        if (Kind == TweenKind.ShakePosition)
        {
            shakePoints = Shake.BuildOffsets(Duration, random);
        }
    }

    private Vector3 CurrentValue() => Kind switch
    {
        TweenKind.Move => Target.Position,
        TweenKind.Scale => Target.LocalScale,
        _ => Target.LocalPosition,
    };

    private void Apply(float t, bool ended)
    {
        switch (Kind)
        {
            case TweenKind.Move:
                Target.Position = Vector3.Lerp(from, To, Eased(t));
                break;
            case TweenKind.LocalMove:
                Target.LocalPosition = Vector3.Lerp(from, To, Eased(t));
                break;
            case TweenKind.Scale:
                Target.LocalScale = Vector3.Lerp(from, To, Eased(t));
                break;
            case TweenKind.ShakePosition:
                Target.LocalPosition = ended ? from : from + Shake.Offset(shakePoints, t);
                break;
        }
    }

    private float Eased(float t) => Ease switch
    {
        Ease.Linear => t,
        Ease.InQuad => t * t,
        Ease.OutQuad => 1f - ((1f - t) * (1f - t)),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f),
        Ease.OutBack => 1f + (2.70158f * MathF.Pow(t - 1f, 3f)) + (1.70158f * MathF.Pow(t - 1f, 2f)),
        _ => t,
    };
}
