/*
 * Tests the mission board in two ways: by refilling it and reading the missions on its buttons,
 * and by touching its panels in the world as a player would. For the touch tests PanoyaBak places
 * the player at a set distance and turns a panel's centre into a screen point, which Dokun then
 * presses. The board has four slots with one button each, and a refill puts new buttons with their
 * own mission data into them.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Hosting;
using Cevher.Engine.UI;
using Cevher.Game.City;

namespace Cevher.Game.Tests.City;

/// <summary>The mission board: what a refill draws and where it writes it, and taps on its world panels.</summary>
public sealed class GorevPanosuTests : IDisposable
{
    private readonly SehirOyunu oyun = new();

    public void Dispose() => oyun.Dispose();

    /// <summary>
    /// Sets the difficulty, refills the board the given number of times and collects the missions
    /// after each refill, so the list also holds missions whose buttons have since been replaced.
    /// </summary>
    private List<GorevDatasi> Doldur(float oyunZorlugu, int kez)
    {
        var gorevler = new List<GorevDatasi>();
        using var _ = oyun.Rt.EnterScope();
        oyun.Yonetici.OyunZorlugu = oyunZorlugu;
        for (int i = 0; i < kez; i++)
        {
            oyun.Pano.EkrandakiGorevleriGuncelle();
            gorevler.AddRange(oyun.Pano.Butonlar().Select(b => b.GorevDatasi!));
        }
        return gorevler;
    }

    [Fact]
    public void Refill_WritesEachDrawIntoTheNewButtonsOwnMission_NeverIntoTheTemplate()
    {
        var gorevler = Doldur(1f, 10);
        Assert.All(gorevler, g => Assert.False(g.SceneObject.IsTemplate));
        // Ten refills of four slots must give 40 different objects; a refill that wrote into
        // existing missions would give fewer.
        Assert.Equal(40, gorevler.Distinct().Count());
        foreach (var sablon in oyun.Pano.GorevlerP)
        {
            var veri = sablon.GetComponent<GorevDatasi>()!;
            // The templates must still hold their empty values, or one refill would leak into the
            // next.
            Assert.Equal(0, veri.SehirdekiDusmanSayisi);
            Assert.Equal(string.Empty, veri.GorevAciklamasi);
        }
    }

    /// <summary>
    /// At difficulty 1 each range shrinks to a single number, 11, 12 or 13 agents and no boss. At
    /// 10 a hard mission varies from 40 to 70 agents with exactly 3 bosses.
    /// </summary>
    [Theory]
    [InlineData(1f, Zorluk.Kolay, 11, 11, 0, 0)]
    [InlineData(1f, Zorluk.Orta, 12, 12, 0, 0)]
    [InlineData(1f, Zorluk.Zor, 13, 13, 0, 0)]
    [InlineData(10f, Zorluk.Zor, 40, 70, 3, 3)]
    public void Refill_DrawsAgentsAndBosses_FromTheGameDifficulty(float oyunZorlugu, Zorluk zorluk, int enAzAjan, int enCokAjan, int enAzBoss, int enCokBoss)
    {
        // Sixty refills draw 240 missions, enough for the wanted difficulty to turn up among them.
        var secilen = Doldur(oyunZorlugu, 60).Where(g => g.Zorluk == zorluk).ToList();
        Assert.NotEmpty(secilen);
        Assert.All(secilen, g =>
        {
            Assert.InRange(g.SehirdekiDusmanSayisi, enAzAjan, enCokAjan);
            Assert.InRange(g.BossSayisi, enAzBoss, enCokBoss);
        });
    }

    [Fact]
    public void Refill_FillsAnEmptySlot_InsteadOfSkippingIt()
    {
        using var _ = oyun.Rt.EnterScope();
        var yuva = oyun.Pano.GorevButtonParentleri[2];
        var eski = yuva.Transform.GetChild(0).SceneObject;
        // The button is detached before it is destroyed and a frame is played, so the slot is
        // truly empty when the refill starts.
        eski.Transform.SetParent(null);
        oyun.Rt.Destroy(eski);
        oyun.Calis(HeadlessRunner.FrameSeconds);
        Assert.Equal(0, yuva.Transform.ChildCount);

        oyun.Pano.EkrandakiGorevleriGuncelle();
        Assert.All(oyun.Pano.GorevButtonParentleri, y => Assert.Equal(1, y.Transform.ChildCount));
        Assert.Equal(4, oyun.Pano.Butonlar().Count);
    }

    // The player stands on the line from the slot straight back into the room, facing the board.
    private Vector2 PanoyaBak(int yuva, float uzaklik)
    {
        var buton = oyun.Pano.Butonlar()[yuva];
        var konum = buton.Transform.Position;
        // The requested distance is the straight line to the panel, so the height difference is
        // taken out: at distance 5 and a difference of 3 the player stands 4 units back. Max keeps
        // the root valid when the panel is higher above the player than the distance asked for.
        oyun.Isinla(new Vector3(konum.X, oyun.Oyuncu.Transform.Position.Y, konum.Z - MathF.Sqrt(MathF.Max(0f, (uzaklik * uzaklik) - MathF.Pow(konum.Y - oyun.Oyuncu.Transform.Position.Y, 2f)))));
        oyun.Calis(0.3f);
        using var _ = oyun.Rt.EnterScope();
        var canvas = buton.GetComponent<Canvas>()!;
        return canvas.CanvasToScreenPoint(canvas.WorldSize / 2f);
    }

    /// <summary>
    /// Presses without letting go and plays one frame so that the press is handled. A caller who
    /// wants a full tap has to send PointerUp itself.
    /// </summary>
    private void Dokun(int parmak, Vector2 nokta)
    {
        oyun.Rt.Input.PointerDown(parmak, nokta);
        oyun.Calis(HeadlessRunner.FrameSeconds);
    }

    /// <summary>
    /// The distances lie on both sides of a reach of 5 units.
    /// </summary>
    [Theory]
    [InlineData(4.9f, true)]
    [InlineData(5.01f, false)]
    [InlineData(8f, false)]
    public void Tap_SelectsTheMission_OnlyWithinReach(float uzaklik, bool secer)
    {
        var nokta = PanoyaBak(1, uzaklik);
        var hedef = oyun.Pano.Butonlar()[1];
        Dokun(0, nokta);
        oyun.Rt.Input.PointerUp(0, nokta);
        oyun.Calis(HeadlessRunner.FrameSeconds);
        Assert.Equal(secer, oyun.Pano.SeciliGorevDatasi == hedef.GorevDatasi);
        Assert.Equal(secer ? GorevButton.SeciliOlcek : GorevButton.SecilmemisOlcek, hedef.Transform.LocalScale.X);
        // Button 0 is the one selected beforehand: it shrinks when the tap succeeds and keeps its
        // larger scale when the tap is out of reach.
        Assert.Equal(secer ? GorevButton.SecilmemisOlcek : GorevButton.SeciliOlcek, oyun.Pano.Butonlar()[0].Transform.LocalScale.X);
        if (secer)
        {
            Assert.Equal(hedef.GorevDatasi!.GorevAciklamasi, oyun.Pano.SeciliGorevText!.Text);
        }
    }

    [Fact]
    public void SecondFinger_LandingWhileTheFirstIsHeld_SelectsThroughItsOwnTouch()
    {
        // The first finger lands 300 screen units away from the panel's centre and is never
        // lifted, so it is still down when the second arrives.
        var bos = PanoyaBak(1, 3f) + new Vector2(0f, 300f);
        Dokun(0, bos);
        var hedef = oyun.Pano.Butonlar()[1];
        using (oyun.Rt.EnterScope())
        {
            var canvas = hedef.GetComponent<Canvas>()!;
            // Finger 1 must be followed by its own position; reading the first finger's point
            // would miss the button.
            Dokun(1, canvas.CanvasToScreenPoint(canvas.WorldSize / 2f));
        }
        Assert.Same(hedef.GorevDatasi, oyun.Pano.SeciliGorevDatasi);
    }
}
