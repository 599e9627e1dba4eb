/*
 * Checks tweens on transforms by stepping a GameRuntime at 60 frames per second and comparing
 * positions and scales at known moments. Durations translate into frames, so 0.25 s is 15 frames.
 * The tests cover exact end values, frozen game time, destroyed targets, loops, shaking and early
 * completion.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Tweening;

namespace Cevher.Engine.Tests.Tweening;

public sealed class TweenTests
{
    private const float Frame = 1f / 60f;
    private readonly GameRuntime rt = new() { ThrowOnComponentErrors = true, Random = new Cevher.Engine.Services.RandomSource(1) };

    private void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            rt.Frame(Frame);
        }
    }

    [Fact]
    public void Move_LandsExactlyOnTarget_AndCompletesOnce()
    {
        var t = rt.CreateObject("A").Transform;
        int completed = 0;
        t.MoveTo(new Vector3(3, 0, 0), 0.5f).SetEase(Ease.Linear).OnComplete(() => completed++);
        // 15 of 30 frames put a linear move halfway, at 1.5. The next 30 frames run well past the
        // end, so a second completion would be counted.
        Run(15);
        Assert.Equal(1.5f, t.Position.X, 3);
        Run(30);
        Assert.Equal(new Vector3(3, 0, 0), t.Position);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Tween_IsFrozenAtTimeScaleZero()
    {
        var t = rt.CreateObject("A").Transform;
        t.ScaleTo(new Vector3(2), 0.2f);
        rt.Time.TimeScale = 0f;
        Run(60);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void Tween_NeverWritesAfterItsObjectDies()
    {
        var obj = rt.CreateObject("A");
        var tween = obj.Transform.MoveTo(new Vector3(10, 0, 0), 1f);
        Run(10);
        rt.Destroy(obj);
        // Gives the destruction one frame to take effect before the position is sampled. The
        // one-second tween is far from finished, so a surviving one would keep moving the object.
        Run(1);
        var frozen = obj.Transform.Position;
        Run(60);
        Assert.Equal(frozen, obj.Transform.Position);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void YoyoLoops_GoBackAndForth_AndEndWhereTheLastLoopEnds()
    {
        var t = rt.CreateObject("A").Transform;
        // Each loop lasts 15 frames: the first goes up to 1, the second comes back, so the tween
        // ends at its start rather than its target.
        t.LocalMoveTo(new Vector3(0, 1, 0), 0.25f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.Linear);
        Run(15);
        Assert.Equal(1f, t.LocalPosition.Y, 2);
        Run(15);
        Assert.Equal(Vector3.Zero, t.LocalPosition);
    }

    [Fact]
    public void Shake_MovesAndReturnsToWhereItBegan()
    {
        var t = rt.CreateObject("A").Transform;
        t.LocalPosition = new Vector3(1, 2, 3);
        t.ShakePosition(0.5f, strength: 0.3f, vibrato: 20);
        float furthest = 0f;
        // The shake lasts 30 frames; the extra ten show that it has ended and stays at rest.
        for (int i = 0; i < 40; i++)
        {
            rt.Frame(Frame);
            float d = Vector3.Distance(t.LocalPosition, new Vector3(1, 2, 3));
            furthest = MathF.Max(furthest, d);
            // With up to 0.3 on each axis, the furthest possible point is 0.3 times the root of 3,
            // about 0.52; the small addition allows for rounding.
            Assert.True(d <= 0.3f * MathF.Sqrt(3f) + 1e-4f);
        }
        Assert.True(furthest > 0.05f);
        Assert.Equal(new Vector3(1, 2, 3), t.LocalPosition);
    }

    [Fact]
    public void KillWithComplete_BeforeTheFirstStep_EndsFromWhereTheTargetStands()
    {
        var t = rt.CreateObject("A").Transform;
        t.LocalPosition = new Vector3(1, 2, 3);
        // No frame has run, so the tween has not stepped yet. Completing it must still use the
        // present position as its start instead of throwing the object to zero.
        t.ShakePosition(0.5f, strength: 0.3f).Kill(complete: true);
        var scale = t.ScaleTo(new Vector3(2), 1f);
        scale.Kill(complete: true);
        Assert.Equal(new Vector3(1, 2, 3), t.LocalPosition);
        Assert.Equal(new Vector3(2), t.LocalScale);
    }
}
