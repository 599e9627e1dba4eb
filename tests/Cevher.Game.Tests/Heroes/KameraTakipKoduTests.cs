/*
 * Checks how a camera rig follows a hero over single frames. The rig looks for an object tagged as
 * the player when it has no target, then closes part of the gap to that object's position plus an
 * offset of (0, 5, -5), a part that grows with the frame's length.
 */
using Cevher.Engine.Core;
using Cevher.Game.Heroes;

namespace Cevher.Game.Tests.Heroes;

public sealed class KameraTakipKoduTests : IDisposable
{
    private readonly GameRuntime rt = new() { ThrowOnComponentErrors = true };

    public void Dispose() => rt.Dispose();

    /// <summary>
    /// No target is assigned to the rig, so the tag alone decides whether it finds the hero.
    /// </summary>
    private (KameraTakipKodu Camera, SceneObject Target) Rig(string targetTag = Etiketler.Player)
    {
        var target = rt.CreateObject("Hero");
        target.Tag = targetTag;
        target.Transform.Position = new Vector3(10f, 0f, 20f);
        var camera = rt.CreateObject("CameraRig").AddComponent<KameraTakipKodu>();
        return (camera, target);
    }

    [Fact]
    public void AtSixtyFramesPerSecond_ClosesOneTwelfthOfTheGapEachFrame()
    {
        var (camera, _) = Rig();
        rt.Frame(1f / 60f);
        var goal = new Vector3(10f, 5f, 15f);
        // The rig starts at the origin, so its position after one frame is the share covered: 5
        // per second over 1/60 s is 1/12.
        Assert.True(Vector3.Distance(goal / 12f, camera.Transform.Position) < 1e-5f, $"at {camera.Transform.Position}");
    }

    [Fact]
    public void AtQuarterSecondFrames_JumpsStraightToTargetPlusOffset()
    {
        var (camera, target) = Rig();
        // 5 × 0.25 is 1.25, more than the whole gap; the share stops at 1, so the rig lands on the
        // goal without overshooting.
        rt.Frame(0.25f);
        Assert.Equal(new Vector3(10f, 5f, 15f), camera.Transform.Position);

        target.Transform.Position = new Vector3(-3f, 1f, 2f);
        rt.Frame(0.25f);
        Assert.Equal(new Vector3(-3f, 6f, -3f), camera.Transform.Position);
    }

    [Fact]
    public void WithNoTargetAndNoPlayer_StaysWhereItIs()
    {
        var (camera, _) = Rig(targetTag: Etiketler.Varsayilan);
        camera.Transform.Position = new Vector3(1f, 2f, 3f);
        rt.Frame(0.25f);
        Assert.Null(camera.hedef);
        Assert.Equal(new Vector3(1f, 2f, 3f), camera.Transform.Position);
    }
}
