/*
 * Follows a power ball from its launch to its end, either stuck in the tree's waiting zone or
 * burnt out in the open. The constructor places a recording tree at z = 10 with a trigger zone as
 * its child, and Top launches a ball from the origin. Touching the zone stops the ball, makes it a
 * child of the zone and starts a new delay, after which the tree above the zone takes the damage.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Game.Combat;
using Cevher.Game.Island;

namespace Cevher.Game.Tests.Island;

public sealed class GucTopuTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly GameRuntime rt = new() { ThrowOnComponentErrors = true };
    private TestCanli agac = null!;
    private SceneObject info = null!;
    private SceneObject efekt = null!;

    public GucTopuTests()
    {
        rt.Scenes.Register("Ada", scene =>
        {
            var agacObj = scene.CreateObject("Agac");
            agacObj.Transform.Position = new Vector3(0f, 0f, 10f);
            agac = agacObj.AddComponent<TestCanli>();
            var alan = scene.CreateObject("BeklemeAlanı", agacObj.Transform);
            alan.Tag = Etiketler.BeklemeAlani;
            alan.Transform.LocalPosition = Vector3.Zero;
            var kutu = alan.AddComponent<BoxCollider>();
            // The zone reaches from z = 8 to z = 12, so a ball at speed 10 meets it within 0.8
            // seconds, well inside the 90 frames the tests allow.
            kutu.Size = new Vector3(4f, 4f, 4f);
            kutu.IsTrigger = true;
            info = scene.CreateObject("YapismaInfo");
            info.SetActive(false);
            alan.AddComponent<BeklemeAlanı>()._YapısmaInfo = info;
            efekt = scene.CreateTemplate("Efekt");
        });
        rt.Scenes.LoadNow("Ada");
    }

    public void Dispose() => rt.Dispose();

    private GucTopu Top(string ad, Vector3 yon, float hiz = 10f)
    {
        var obj = rt.Scenes.ActiveScene.CreateObject(ad);
        obj.Tag = Etiketler.GucTopu;
        // The ball sits at the origin, so a direction also serves as the point to look at.
        obj.Transform.LookAt(yon);
        obj.AddComponent<SphereCollider>().IsTrigger = true;
        obj.AddComponent<Rigidbody>().IsKinematic = true;
        var top = obj.AddComponent<GucTopu>();
        top._Hiz = hiz;
        top._PatlamaSuresi = 3f;
        top._Hasar = 7f;
        top._PatlamaEfekti = efekt;
        return top;
    }

    private void Calistir(float saniye)
    {
        for (int i = 0, n = (int)MathF.Round(saniye / Frame); i < n; i++)
        {
            rt.Frame(Frame);
        }
    }

    /// <summary>
    /// The delay runs from the moment of sticking and replaces the 3-second fuse: nothing has
    /// happened after 4.8 seconds, and the hit has landed by 5.2.
    /// </summary>
    [Fact]
    public void EnemyBall_StopsInTheTreeZone_FlashesInfo_AndExplodesFiveSecondsLaterOnTheTree()
    {
        var top = Top(Etiketler.GucTopuDusman, Vector3.UnitZ);
        for (int i = 0; i < 90 && top._Hiz != 0f; i++)
        {
            rt.Frame(Frame);
        }
        Assert.Equal(0f, top._Hiz);
        Assert.Equal("BeklemeAlanı", top.Transform.Parent!.SceneObject.Name);
        Assert.True(info.ActiveSelf);
        Calistir(0.3f);
        Assert.False(info.ActiveSelf);

        Calistir(4.5f);
        Assert.Empty(agac.Darbeler);
        Calistir(0.4f);
        Assert.Equal([(7f, HasarVermeTipi.DuzVurusHasari)], agac.Darbeler);
        Assert.False(top.SceneObject.IsAlive);
    }

    /// <summary>
    /// The tag makes a ball stick, but its name decides whether the info shows. The check sits
    /// inside the loop because a flash is brief and could be over by the end.
    /// </summary>
    [Fact]
    public void BallWithAnotherName_StillSticks_ButDoesNotFlashTheInfo()
    {
        var top = Top("GucTopu", Vector3.UnitZ);
        for (int i = 0; i < 90 && top._Hiz != 0f; i++)
        {
            rt.Frame(Frame);
            Assert.False(info.ActiveSelf);
        }
        Assert.Equal(0f, top._Hiz);
    }

    /// <summary>
    /// The ball flies away from the tree and is gone between 2.9 and 3.1 seconds, with no damage
    /// and no copy of the effect; the template itself is left out of the search.
    /// </summary>
    [Fact]
    public void BallThatMissesEveryZone_GoesOutSilently_AtTheEndOfItsFuse()
    {
        var top = Top(Etiketler.GucTopuDusman, -Vector3.UnitZ);
        Calistir(2.9f);
        Assert.True(top.SceneObject.IsAlive);
        Calistir(0.2f);
        Assert.False(top.SceneObject.IsAlive);
        Assert.Empty(agac.Darbeler);
        Assert.DoesNotContain(rt.AllObjects(), o => o.Name == "Efekt" && !o.IsTemplate);
    }

    /// <summary>
    /// The reported life is below zero after the hit, yet the ball is still there a frame later.
    /// </summary>
    [Fact]
    public void Ball_TakesDamageWithoutReacting()
    {
        var top = Top(Etiketler.GucTopuDusman, -Vector3.UnitZ);
        rt.Frame(Frame);
        top.IHasarAl(25f, HasarVermeTipi.KilicHasari);
        Assert.Equal(-5f, top.IAnlikCaniAl());
        Assert.Same(top.SceneObject, top.IObjeniVer());
        rt.Frame(Frame);
        Assert.True(top.SceneObject.IsAlive);
    }
}
