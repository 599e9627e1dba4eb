/*
 * Checks the life of the island's tree and the end of the game it brings about. The constructor
 * builds a small scene with the game manager, the wave director and a tree of 100 life, then runs
 * one frame. The tests hit the tree directly and read its bar, the death screen, the score and the
 * time scale.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Services;
using Cevher.Engine.UI;
using Cevher.Game.Combat;
using Cevher.Game.Island;
using Cevher.Game.Shell;

namespace Cevher.Game.Tests.Island;

public sealed class DevAgacTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly GameRuntime rt = new() { ThrowOnComponentErrors = true, Network = new FixedNetworkStatus(true) };
    private DevAgac agac = null!;
    private OyunYonetici yonetici = null!;

    public DevAgacTests()
    {
        rt.Scenes.Register("Ada", scene =>
        {
            yonetici = scene.CreateObject("OyunYonetici").AddComponent<OyunYonetici>();
            yonetici.OlumEkranı = scene.CreateObject("Olum");
            yonetici.OlumEkranı.SetActive(false);
            yonetici.SkoreText = scene.CreateObject("Skor").AddComponent<Label>();
            var ada = scene.CreateObject("AdaYonetici").AddComponent<AdaYonetici>();
            // The score counts launched waves, and level 4 is the one still to come, so the death
            // screen must read 3.
            ada.SaldırıSeviyesi = 4;
            ada.AnlikSaldırıBeklemeSuresi = 1000f;
            var agacObj = scene.CreateObject("DevAgac");
            agac = agacObj.AddComponent<DevAgac>();
            agac.MaxCan = 100f;
            agac._Canbari = agacObj.AddComponent<CanBari>();
            agac._Canbari.CanMiktariText = scene.CreateObject("CanYazi", agacObj.Transform).AddComponent<Label>();
        });
        rt.Scenes.LoadNow("Ada");
        rt.Frame(Frame);
    }

    public void Dispose() => rt.Dispose();

    [Fact]
    public void Tree_StartsFull_ShowingItsBar()
    {
        Assert.Equal(100f, agac.AnlikCan);
        Assert.Equal(" TreeHp:100/100", agac._Canbari!.CanMiktariText!.Text);
        // The tree reports its life as a fraction of the maximum, so a full tree gives 1, not 100.
        Assert.Equal(1f, ((ICanli)agac).IAnlikCaniAl());
        Assert.Same(agac.SceneObject, ((ICanli)agac).IObjeniVer());
    }

    [Fact]
    public void OverkillHit_ClampsAtZero_FreezesAndShowsScoreOfLaunchedWaves()
    {
        agac.IHasarAl(150f, HasarVermeTipi.DuzVurusHasari);
        Assert.Equal(0f, agac.AnlikCan);
        // The bar writes the maximum first and the current life second.
        Assert.Equal(" TreeHp:100/0", agac._Canbari!.CanMiktariText!.Text);
        Assert.True(yonetici.OlumEkranı!.ActiveSelf);
        Assert.Equal("Score:3", yonetici.SkoreText!.Text);
        Assert.Equal(0f, rt.Time.TimeScale);
        Assert.Equal(0f, yonetici.AnlikOyunZamani);

        // Hiding the screen by hand shows that a hit on a dead tree opens it again, while life
        // stays at zero.
        yonetici.OlumEkranı.SetActive(false);
        agac.IHasarAl(5f, HasarVermeTipi.KilicHasari);
        Assert.Equal(0f, agac.AnlikCan);
        Assert.True(yonetici.OlumEkranı.ActiveSelf);
    }
}
