/*
 * Tests the swing cutter by playing the stick's part: Savur holds Aktiflik for some frames, lets
 * go and runs the one frame in which the release is noticed. That frame plays the sounds and
 * queues what the square met; the pieces appear in later frames, so tests run more of them before
 * calling Parcalar. Kutu lays the target and SesKaydi records the clips by name in the order
 * played.
 */
using Cevher.Engine.Audio;
using Cevher.Engine.Core;
using Cevher.Engine.Cutting;
using Cevher.Engine.Geometry;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Engine.UI;
using Cevher.Game.Cutting;
using Cevher.Game.Sword;

namespace Cevher.Game.Tests.Cutting;

/// <summary>
/// The swing cutter on a bare bed: the player's root carries the cutter, its cutting square
/// lies flat at the origin (plane y = 0, half-extents 1 × 0.05 × 1), the stick is held by hand.
/// </summary>
public sealed class SwordSliceTests : IDisposable
{
    private const float Kare = 1f / 60f;

    private readonly GameRuntime rt = new() { ThrowOnComponentErrors = true };
    private readonly SesKaydi sesler = new();
    private readonly SwordSlice kesici;
    private readonly JoystickKilic stick;

    public SwordSliceTests()
    {
        // The recorder takes the place of the audio output, so the tests can read what was played.
        rt.SetService<IAudioOutput>(sesler);
        PhysicsWorld.Of(rt).Gravity = Vector3.Zero;
        var canvas = rt.CreateObject("HUD").AddComponent<Canvas>();
        stick = new UiBuilder(rt.Scenes.ActiveScene!).Stick<JoystickKilic>(canvas, "Kilic", Place.Center(new Vector2(200f, 200f)));
        var oyuncu = rt.CreateObject("Oyuncu");
        oyuncu.Transform.Position = new Vector3(0f, 0f, -3f);
        var kare = rt.CreateObject("KesenKare", oyuncu.Transform);
        // Set in world space after parenting, so the square lies at the origin although its parent
        // stands at z = −3.
        kare.Transform.Position = Vector3.Zero;
        kare.Transform.LocalScale = new Vector3(1f, 0.05f, 1f);
        kesici = oyuncu.AddComponent<SwordSlice>();
        kesici.KesenKare = kare;
        kesici.KesmeJoystigi = stick;
        kesici.CanliyiKesmeSesiAS = Ses(oyuncu, "kesme");
        kesici.CansizKesmeSesiAS = Ses(oyuncu, "cansiz");
        kesici.SertZemineCarpmaAS = Ses(oyuncu, "sert");
        // This source gets no clip of its own; the swing clip goes to the cutter in a separate
        // field.
        kesici.SavurmaSesiAS = oyuncu.AddComponent<AudioSource>();
        kesici.SavurmaSesiClip = new AudioClip("savurma", new float[441]);
        Kareler(1);
    }

    public void Dispose() => rt.Dispose();

    private static AudioSource Ses(SceneObject obj, string ad)
    {
        // The clip's name is what the recorder keeps, so it has to differ from source to source.
        var ses = obj.AddComponent<AudioSource>();
        ses.Clip = new AudioClip(ad, new float[441]);
        return ses;
    }

    private void Kareler(int n)
    {
        for (int i = 0; i < n; i++)
        {
            rt.Frame(Kare);
        }
    }

    private void Savur(int tutma = 5)
    {
        stick.Aktiflik = true;
        Kareler(tutma);
        stick.Aktiflik = false;
        // Without this frame the cutter would never see the stick go from held to released, and
        // nothing would be cut.
        Kareler(1);
    }

    // A box of the given size in mesh units at the origin, cuttable when on the piece layer.
    private SceneObject Kutu(Vector3 boyut, int katman = Katmanlar.Parca, Transform? parent = null)
    {
        var kutu = rt.CreateObject("Kutu", parent);
        kutu.Layer = katman;
        kutu.Transform.Position = Vector3.Zero;
        var renderer = kutu.AddComponent<MeshRenderer>();
        // The size goes into the mesh and the scale stays 1, so volumes in mesh units and in the
        // world agree. The collider must be given the same size by hand.
        renderer.Mesh = MeshBuilder.Box(boyut);
        renderer.Material = new Material("kutu", Color.Gray);
        kutu.AddComponent<BoxCollider>().Size = boyut;
        kutu.AddComponent<CuttableMesh>();
        return kutu;
    }

    /// <summary>
    /// Pieces are root objects named after their source with a bracket added, so the prefix with
    /// the bracket leaves out the uncut box, plain "Kutu".
    /// </summary>
    private List<SceneObject> Parcalar() =>
        [.. rt.Scenes.ActiveScene!.RootObjects.Where(o => o.IsAlive && o.Name.StartsWith("Kutu (", StringComparison.Ordinal))];

    [Fact]
    public void Release_CutsOnce_AfterTheStickWasHeldForSeveralFrames()
    {
        // An idle stick must not count as a release, so a third of a second passes in silence
        // first.
        Kareler(20);
        Assert.Empty(sesler.Calinanlar);

        Kutu(new Vector3(1f, 1f, 1f));
        Savur(tutma: 8);
        // Eight held frames queue one cut, not eight. It is still waiting here and is carried out
        // in the frames that follow.
        Assert.Equal(1, kesici.PendingCount);
        Kareler(30);
        Assert.Equal(["kesme", "savurma"], sesler.Calinanlar);
        Assert.Equal(2, Parcalar().Count);
    }

    [Theory]
    [InlineData(-1, new[] { "savurma" })]
    [InlineData(Katmanlar.Varsayilan, new[] { "sert", "savurma" })]
    [InlineData(Katmanlar.Parca, new[] { "kesme", "savurma" })]
    public void Release_PlaysTheSoundsOfWhatTheSquareMet(int katman, string[] beklenen)
    {
        // −1 is no layer but stands for an empty square, where only the swing itself is heard.
        if (katman >= 0)
        {
            Kutu(new Vector3(1f, 1f, 1f), katman);
        }
        Savur();
        Assert.Equal(beklenen, sesler.Calinanlar);
    }

    [Fact]
    public void Release_LeavesOutThePlayerItself()
    {
        // The box is cuttable and lies in the square, but hangs under the player's root, so it is
        // neither queued nor heard.
        Kutu(new Vector3(1f, 1f, 1f), Katmanlar.Parca, kesici.Transform);
        Savur();
        Assert.Equal(0, kesici.PendingCount);
        Assert.Equal(["savurma"], sesler.Calinanlar);
    }

    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(0.22f, true)]
    public void Piece_StaysForItsLifetime_OnlyWhenLargerThanTheTinyVolume(float yukseklik, bool kalir)
    {
        // Cut through the middle, each half has half the box's volume: 0.1 or 0.11 mesh units.
        Kutu(new Vector3(1f, yukseklik, 1f));
        Savur();
        // Three frames are enough for the queued cut, yet too few for the tiny pieces to vanish,
        // so both halves can still be measured.
        Kareler(3);
        var parcalar = Parcalar();
        Assert.Equal(2, parcalar.Count);
        // The piece's root is only a holder; the mesh to measure sits on its first child.
        Assert.All(parcalar, p => Assert.Equal(yukseklik / 2f, SwordSlice.HesaplaMeshHacmi(p.Transform.GetChild(0).SceneObject), 4));
        Assert.All(parcalar, p => Assert.Equal(kalir ? Katmanlar.Parca : Katmanlar.Varsayilan, p.Layer));
        // 31 more frames clear the halves of 0.1, which had left the piece layer, while those of
        // 0.11 are still there.
        Kareler(31);
        Assert.Equal(kalir ? 2 : 0, Parcalar().Count);
    }
}
