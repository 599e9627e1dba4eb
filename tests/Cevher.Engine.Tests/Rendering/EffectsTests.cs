/*
 * Checks particle emitters, trails, ground shadows, fog and the choice of main light against small
 * worked numbers. Effects that live over time are advanced with rt.Frame in steps of 1/60 s, while
 * shadow placement, fog amount and main light are asked for directly. Settings are made before the
 * first frame, since emitters burst on it.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Rendering;

namespace Cevher.Engine.Tests.Rendering;

public sealed class EffectsTests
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

    /// <summary>
    /// Runs setUp before any frame, so the burst on the first frame already uses the test's
    /// settings.
    /// </summary>
    private ParticleEmitter Emitter(Action<ParticleEmitter> setUp)
    {
        var emitter = rt.CreateObject("Sparks").AddComponent<ParticleEmitter>();
        setUp(emitter);
        return emitter;
    }

    [Fact]
    public void ParticleEmitter_BurstsOnStart_AndEveryParticleDiesAfterItsLifetime()
    {
        var e = Emitter(p => { p.BurstCount = 12; p.Lifetime = 0.5f; });
        Run(1);
        Assert.Equal(12, e.ParticleCount);
        // 0.5 s is 30 frames, so after 31 in all the whole burst has outlived its lifetime.
        Run(30);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void ParticleEmitter_NeverExceedsMaxParticles_WhileStreaming()
    {
        // The burst alone asks for 50 against a cap of 30, and the stream adds about 10 per frame.
        // With a 5 s lifetime nothing dies in the one second tested, so the cap is what holds the
        // count.
        var e = Emitter(p => { p.BurstCount = 50; p.MaxParticles = 30; p.RatePerSecond = 600f; p.Lifetime = 5f; });
        Run(60);
        Assert.Equal(30, e.ParticleCount);
    }

    [Fact]
    public void ParticleEmitter_StaysInsideItsCone_AndFallsWithGravity()
    {
        var e = Emitter(p => { p.ConeAngle = 20f; p.Speed = 2f; p.SpeedJitter = 0f; p.Gravity = 9.81f; p.BurstCount = 40; });
        e.Transform.Rotation = Quaternion.Identity;
        Run(1);
        var cosMax = MathF.Cos(20f * MathF.PI / 180f);
        foreach (var p in e.Particles)
        {
            // The first frame has already applied gravity, so 9.81 / 60 is added back to recover
            // the launch direction. With no rotation the cone points along +Z, and the dot product
            // must reach cos 20°, about 0.94, less a rounding margin.
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity + new Vector3(0, 9.81f * Frame, 0)), Vector3.UnitZ) >= cosMax - 1e-3f);
        }
        float vyBefore = e.Particles[0].Velocity.Y;
        // Ten frames of gravity take about 1.64 off the vertical speed, well over the 1 asked for
        // below.
        Run(10);
        Assert.True(e.Particles[0].Velocity.Y < vyBefore - 1f);
    }

    [Fact]
    public void ParticleEmitter_MakesTheSameParticles_InTwoRunsOfTheSameGame()
    {
        // Each call builds and disposes its own runtime, so equal results mean the particles
        // depend on the game's starting state and not on anything shared between runs.
        static Vector3[] Sample()
        {
            using var game = new GameRuntime();
            var e = game.CreateObject("Sparks").AddComponent<ParticleEmitter>();
            e.Transform.Position = new Vector3(1, 2, 3);
            game.Frame(Frame);
            return e.Particles.ToArray().Select(p => p.Position + p.Velocity).ToArray();
        }
        Assert.Equal(Sample(), Sample());
    }

    [Fact]
    public void TrailRenderer_DropsPointsOlderThanItsLifetime_AndKeepsTheHeadOnTheObject()
    {
        var trail = rt.CreateObject("Blade").AddComponent<TrailRenderer>();
        trail.Lifetime = 0.25f;
        for (int i = 0; i < 60; i++)
        {
            trail.Transform.Position = new Vector3(i * 0.1f, 0, 0);
            rt.Frame(Frame);
        }
        // 0.25 s at 60 frames a second keeps about 15 points; the range leaves room for the ends.
        Assert.InRange(trail.Points.Count, 14, 17);
        Assert.Equal(trail.Transform.Position, trail.Points[^1].Position);
        Assert.All(trail.Points, p => Assert.InRange(trail.AgeOf(p), 0f, 1f));

        trail.Emitting = false;
        // 20 frames are 0.33 s, longer than the lifetime, so the points left behind all expire
        // once no new ones are added.
        Run(20);
        Assert.Empty(trail.Points);
    }

    /// <summary>
    /// At height 2 of a fade height of 4, opacity halves and the radius loses 20%: 0.5 * 0.8 = 0.4.
    /// From height 4 up, opacity stays at 0 and the radius at 60%, which is 0.3. Height counts from
    /// GroundHeight, not from zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.5f)]
    [InlineData(2f, 0.5f, 0.4f)]
    [InlineData(4f, 0f, 0.3f)]
    [InlineData(9f, 0f, 0.3f)]
    public void ShadowBlob_FadesAndShrinks_AsItsObjectRises(float height, float opacityShare, float radius)
    {
        var blob = rt.CreateObject("Hero").AddComponent<ShadowBlob>();
        blob.GroundHeight = 1f;
        blob.Radius = 0.5f;
        blob.Opacity = 1f;
        blob.FadeHeight = 4f;
        blob.Transform.Position = new Vector3(3, 1f + height, -2);
        var (centre, r, opacity) = blob.Placement();
        Assert.Equal(new Vector3(3, 1, -2), centre);
        Assert.Equal(opacityShare, opacity, 3);
        Assert.Equal(radius, r, 3);
    }

    /// <summary>
    /// Distance 15 between 10 and 20 gives (15 - 10) / (20 - 10) = 0.5. Nearer than the start
    /// clamps to 0, beyond the end to 1, and switched-off fog gives 0 at any distance.
    /// </summary>
    [Theory]
    [InlineData(false, 100f, 0f)]
    [InlineData(true, 5f, 0f)]
    [InlineData(true, 15f, 0.5f)]
    [InlineData(true, 50f, 1f)]
    public void RenderSettings_FogAmount_IsLinearBetweenStartAndEnd(bool on, float distance, float expected)
    {
        var s = RenderSettings.Of(rt);
        s.SetFog(Color.White, 10f, 20f);
        // Set after SetFog, so the value of the test case has the last word.
        s.FogEnabled = on;
        Assert.Equal(expected, s.FogAmount(distance), 4);
        Assert.Same(s, RenderSettings.Of(rt));
    }

    [Fact]
    public void Light_Main_IsTheBrightestActiveLight()
    {
        var dim = rt.CreateObject("Dim").AddComponent<Light>();
        dim.Intensity = 0.5f;
        var bright = rt.CreateObject("Bright").AddComponent<Light>();
        bright.Intensity = 2f;
        Assert.Same(bright, Light.Main(rt));
        // No frame runs in between, so Main must look at the active state when it is asked.
        bright.SceneObject.SetActive(false);
        Assert.Same(dim, Light.Main(rt));
    }
}
