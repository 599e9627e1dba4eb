/*
 * Checks the explosion sphere: how it grows, when it goes off, whom it hurts and what it pushes.
 * Patlama places one at the origin with radius 2, and Dusman builds targets with two colliders and
 * one recorder. The tests step frames and compare the state before and after the half-second mark.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Game.Combat;
using Cevher.Game.Island;

namespace Cevher.Game.Tests.Island;

public sealed class PatlamaEfektiTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly GameRuntime rt = new() { ThrowOnComponentErrors = true };

    public PatlamaEfektiTests()
    {
        rt.Scenes.Register("Ada", _ => { });
        rt.Scenes.LoadNow("Ada");
    }

    public void Dispose() => rt.Dispose();

    private PatlamaEfekti Patlama()
    {
        var obj = rt.Scenes.ActiveScene.CreateObject("Patlama");
        var renderer = obj.AddComponent<MeshRenderer>();
        // Starts switched off, so the first test can see the effect turn it on.
        renderer.Enabled = false;
        var patlama = obj.AddComponent<PatlamaEfekti>();
        patlama._Hasar = 5f;
        patlama._PatlamaYarıCapı = 2f;
        patlama._PatlamaGucu = 100f;
        patlama._HedefKatman = Katmanlar.Maske(Katmanlar.Parca);
        patlama._MeshRenderer = renderer;
        return patlama;
    }

    private TestCanli Dusman(Vector3 konum)
    {
        var obj = rt.Scenes.ActiveScene.CreateObject("Dusman");
        obj.Transform.Position = konum;
        obj.Layer = Katmanlar.Parca;
        obj.AddComponent<BoxCollider>();
        // A second collider under the same recorder, which makes one target count twice in a
        // blast.
        var kafa = rt.Scenes.ActiveScene.CreateObject("Kafa", obj.Transform);
        kafa.Layer = Katmanlar.Parca;
        kafa.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        kafa.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        return obj.AddComponent<TestCanli>();
    }

    /// <summary>
    /// The diameter is 4, so the scale goes from 1 to 2.5 (half of the missing 3) and then to 3.25
    /// (half of 1.5).
    /// </summary>
    [Fact]
    public void Sphere_ClosesHalfTheGapToItsDiameterEveryFrame()
    {
        var patlama = Patlama();
        rt.Frame(Frame);
        Assert.True(patlama._MeshRenderer!.Enabled);
        Assert.Equal(2.5f, patlama.Transform.LocalScale.X, 4);
        rt.Frame(Frame);
        Assert.Equal(3.25f, patlama.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void AfterHalfASecond_EachColliderInRangeDealsDamage_AndBodiesArePushedOut()
    {
        var icerde = Dusman(new Vector3(1f, 0f, 0f));
        var uzakta = Dusman(new Vector3(8f, 0f, 0f));
        // The box is outside the damage layer and has no life, yet it must still be pushed: the
        // force is not limited to _HedefKatman.
        var kutu = rt.Scenes.ActiveScene.CreateObject("Kutu");
        kutu.Transform.Position = new Vector3(-1f, 0f, 0f);
        kutu.AddComponent<BoxCollider>();
        var govde = kutu.AddComponent<Rigidbody>();
        govde.UseGravity = false;
        var patlama = Patlama();

        // 27 frames are 0.45 seconds, just before the blast; the next 10 carry the clock past it.
        for (int i = 0; i < 27; i++)
        {
            rt.Frame(Frame);
        }
        Assert.Empty(icerde.Darbeler);
        for (int i = 0; i < 10; i++)
        {
            rt.Frame(Frame);
        }
        Assert.Equal([(5f, HasarVermeTipi.PatlamaHasari), (5f, HasarVermeTipi.PatlamaHasari)], icerde.Darbeler);
        Assert.Empty(uzakta.Darbeler);
        Assert.False(patlama.SceneObject.IsAlive);
        // The box stands on the negative side, so a push away from the centre gives a negative X
        // velocity.
        Assert.True(govde.Velocity.X < 0f);
    }
}
