/*
 * Checks the player's sense of direction in a game with a fixed seed. One test compares the hero's
 * forward direction with the directions to the tree and the coming wave; the other reads the wave
 * marker's text, arrow and position before and after the view is turned round.
 */
using Cevher.Engine.UI;
using Cevher.Game.Heroes;
using Cevher.Game.Island;

namespace Cevher.Game.Tests.Scenarios;

/// <summary>A new player knows where to look: the hero starts facing the tree and the first wave behind it, and a marker points to a wave out of view.</summary>
public sealed class YonelimTests : IDisposable
{
    private readonly AdaOyunu oyun = new(seed: 11);

    public void Dispose() => oyun.Dispose();

    [Fact]
    public void Hero_StartsFacingTheTree_AndTheFirstWaveBeyondIt()
    {
        oyun.Calis(0.2f);
        var ninja = oyun.Ada.NinjaKarakteri!.Transform;
        // Height is dropped before normalising, so a slope cannot tilt the direction. A dot
        // product above 0.99 then means within about 8 degrees.
        var ileri = Vector3.Normalize(ninja.Forward with { Y = 0f });
        Vector3 Yon(Vector3 hedef) => Vector3.Normalize((hedef - ninja.Position) with { Y = 0f });
        // Taken before the wave starts, then compared with where its enemies really appear.
        var dalga = oyun.Ada.SonrakiSaldiriNoktasi;
        var agac = oyun.Ada.DevAgac!.Transform.Position;
        Assert.True(Vector3.Dot(ileri, Yon(agac)) > 0.99f, "the tree is ahead");
        Assert.True(Vector3.Dot(ileri, Yon(dalga)) > 0.99f, "the wave's side is ahead");
        Assert.True(Vector3.Distance(ninja.Position, agac) < Vector3.Distance(ninja.Position, dalga));

        // The first wave comes where the hero looks.
        oyun.Basla();
        oyun.Ada.AnlikSaldırıBeklemeSuresi = 0f;
        oyun.Calis(0.1f);
        Assert.All(oyun.Ada.Canlilar!.Transform.Children, d => Assert.True(Vector3.Distance(d.Position with { Y = 0f }, dalga with { Y = 0f }) < 5f));
    }

    [Fact]
    public void WaveMarker_CountsTheEnemiesLeft_AndPointsToAWaveBehindTheView()
    {
        oyun.Basla();
        oyun.Ada.AnlikSaldırıBeklemeSuresi = 0f;
        oyun.Calis(0.1f);
        oyun.Dokun("HUD/YetenekSatinAlmaEkrani/CerceveKenari/Cerceve/Kapat");
        var isaretci = oyun.Rt.FindObjectOfType<DalgaIsaretcisi>()!;
        Assert.True(isaretci.Isaret!.SceneObject.ActiveInHierarchy);
        Assert.Equal("10 left", isaretci.Yazi!.Text);
        Assert.False(isaretci.Ok!.SceneObject.ActiveInHierarchy, "the wave is in view: no arrow");

        var bakma = oyun.Ada.NinjaKarakteri!.GetComponent<KarakterKontroller>()!._KameraKontrol!;
        // Half a turn puts the wave behind the view, and the second that follows gives the marker
        // time to react.
        bakma.yRot += 180f;
        oyun.Calis(1f);
        Assert.True(isaretci.Ok.SceneObject.ActiveInHierarchy, "the wave is behind: an arrow points to it");
        var yer = isaretci.Isaret.AnchoredPosition;
        // Half the canvas less the margin is the marker's limit from the centre: 1000 by 600 with
        // a margin of 50 gives 450 and 250. At the edge at least one axis must reach its limit,
        // within half a unit.
        var yari = (isaretci.Isaret.Canvas!.Size / 2f) - isaretci.KenarPayi;
        Assert.True(MathF.Abs(yer.X) >= yari.X - 0.5f || MathF.Abs(yer.Y) >= yari.Y - 0.5f, $"the marker sits at the edge, not at {yer}");
    }
}
