/*
 * Steps a game runtime by hand to check how spawned damage texts rise, fade, take colours and face
 * a camera. The spawner comes from the runtime through DamageTextSpawner.Of, and rt.Frame is what
 * moves its labels on. xUnit builds a new instance per test, so no label carries over.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Rendering;

namespace Cevher.Engine.Tests.Rendering;

public sealed class DamageTextSpawnerTests
{
    private const float Frame = 1f / 60f;
    private readonly GameRuntime rt = new() { ThrowOnComponentErrors = true };

    private void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            rt.Frame(Frame);
        }
    }

    [Fact]
    public void Spawn_RisesFadesAndIsDestroyed_OverTheStyleLifetime()
    {
        var style = new DamageTextStyle { Lifetime = 1f, Rise = 2f, Fade = 0.5f };
        var spawner = DamageTextSpawner.Of(rt);
        var label = spawner.Spawn(new Vector3(0, 1, 0), "25", style);
        Assert.Equal("25", label.Text);

        Run(30);
        // Half the lifetime has passed. A steady rise would stand at 1 + 2 * 0.5 = 2.0, below this
        // range, so the rise has to be faster at the start.
        Assert.InRange(label.Transform.Position.Y, 2.2f, 2.8f);
        Assert.Equal(1f, label.Alpha, 3);
        // 45 frames make 0.75 s, halfway through the closing fade; the 20 after that reach 1.08 s,
        // past the lifetime.
        Run(15);
        Assert.InRange(label.Alpha, 0.4f, 0.6f);
        Run(20);
        Assert.False(label.IsAlive);
        Assert.Equal(0, spawner.ActiveCount);
    }

    [Fact]
    public void FirstColorChange_ColoursOnlyLaterTexts()
    {
        var style = new DamageTextStyle { Colors = [Color.Red, Color.Yellow] };
        var spawner = DamageTextSpawner.Of(rt);
        var normal = spawner.Spawn(Vector3.Zero, "10", style);
        style.FirstColor = Color.Blue;
        var critical = spawner.Spawn(Vector3.Zero, "20", style);

        Assert.Equal(Color.Red, normal.Color);
        Assert.Equal(Color.Blue, critical.Color);
        // One millisecond barely moves the colour blend, so each label must still be near the
        // first colour it was spawned with.
        rt.Frame(0.001f);
        Assert.True(normal.Color.R > 0.99f && normal.Color.B < 0.01f);
        Assert.True(critical.Color.B > 0.95f);
    }

    [Fact]
    public void WithCopy_HasItsOwnColours()
    {
        var original = new DamageTextStyle { Colors = [Color.Red, Color.Yellow] };
        // A with expression copies only references by default, so the style has to duplicate its
        // colours for the next write to miss the original.
        var copy = original with { Size = 1f };
        copy.FirstColor = Color.Green;
        Assert.Equal(Color.Red, original.FirstColor);
    }

    [Fact]
    public void Camera_Repointed_ReachesTextsAlreadyFloating()
    {
        var spawner = DamageTextSpawner.Of(rt);
        var first = rt.CreateObject("Cam1").AddComponent<Camera>();
        var second = rt.CreateObject("Cam2").AddComponent<Camera>();
        spawner.Camera = first;
        var label = spawner.Spawn(Vector3.Zero, "5", new DamageTextStyle());
        Assert.Same(first, label.FaceCamera);
        spawner.Camera = second;
        rt.Frame(Frame);
        Assert.Same(second, label.FaceCamera);
    }
}
