/*
 * Builds the scene for the shop tests and hands out its parts. The constructor registers and loads
 * "Ada", which runs Build and fills the properties, and then runs one frame. A test takes a card
 * with Kart, adjusts it, shows it with Goster, buys through its button and lets time pass with
 * Kare. Passing one store to two instances in turn plays a restart of the game.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Scenes;
using Cevher.Engine.Services;
using Cevher.Engine.Storage;
using Cevher.Engine.UI;
using Cevher.Game.Heroes;
using Cevher.Game.Island;
using Cevher.Game.Scenes.Island;
using Cevher.Game.Shell;
using Cevher.Game.Shop;
using Cevher.Game.Sword;

namespace Cevher.Game.Tests.Shop;

/// <summary>
/// An island with just what the shop touches: the game manager in a mode, the director with
/// ore, a ninja, a cutting box, the tree, a hidden rapid-cut button and the built purchase screen.
/// </summary>
internal sealed class DukkanDuzenegi : IDisposable
{
    public const float Frame = 1f / 60f;
    public const float TabanMaxCan = 100f;
    /// <summary>
    /// The three sides differ, so a card that changes the wrong one is noticed.
    /// </summary>
    public static readonly Vector3 TabanKupOlcegi = new(2f, 0.05f, 3f);

    /// <summary>
    /// A store that already holds progress can be passed in; without one the progress starts empty.
    /// The fixed seed makes random draws repeat from run to run.
    /// </summary>
    public DukkanDuzenegi(IKeyValueStore? store = null, string modAdi = OyunYonetici.DevAgacModuSahnesi, float cevher = 0f, int seed = 7)
    {
        Store = store ?? new MemoryKeyValueStore();
        Runtime = new GameRuntime { ThrowOnComponentErrors = true, Store = Store, Random = new RandomSource(seed) };
        Runtime.Scenes.Register("Ada", scene => Build(scene, modAdi, cevher));
        Runtime.Scenes.LoadNow("Ada");
        Runtime.Frame(Frame);
    }

    public GameRuntime Runtime { get; }

    public IKeyValueStore Store { get; }

    /// <summary>
    /// Set by Build while the constructor loads the scene, so this and the properties below are not
    /// null once the constructor has returned.
    /// </summary>
    public AdaYonetici Ada { get; private set; } = null!;

    public KarakterKontroller Ninja { get; private set; } = null!;

    public DevAgac Agac { get; private set; } = null!;

    public SceneObject SeriKesmeButonu { get; private set; } = null!;

    public YetenekYonetici Yonetici => Ada._YetnekYonetici!;

    public SceneObject Havuz => Yonetici._Yetenekler!;

    public void Dispose() => Runtime.Dispose();

    /// <summary>The card of type <typeparamref name="T"/>, wherever it is.</summary>
    public T Kart<T>() where T : Component =>
        Ada.YetenekSatinAlmaEkrani!.GetComponentInChildren<T>(includeInactive: true)
        ?? throw new InvalidOperationException(typeof(T).Name + " is not on the purchase screen");

    /// <summary>Opens the screen with <paramref name="kart"/> alone in the first slot and runs a frame, so its first showing has run.</summary>
    public void Goster(Component kart)
    {
        // The order matters. Opening the screen may fill the slots, so the cards are put back
        // afterwards, and only then does this one go into the first slot. Its price and range must
        // be set before this call, because the first showing applies the saved level with them.
        Ada.YetenekSatinAlmaEkrani!.SetActive(true);
        Yonetici.TumKArtlarıGeriKoy();
        kart.Transform.SetParent(Yonetici._YetenekYerleri[0].Transform, keepWorldPose: true);
        kart.SceneObject.SetActive(true);
        Runtime.Frame(Frame);
    }

    public void Kare(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Runtime.Frame(Frame);
        }
    }

    private void Build(Scene scene, string modAdi, float cevher)
    {
        var oyun = scene.CreateObject("OyunYonetici").AddComponent<OyunYonetici>();
        // The premium edition leaves adverts and the connection check out, so neither can stop
        // time during a shop test.
        oyun.Premunyum = true;
        oyun.ModAdi = modAdi;

        Ada = scene.CreateObject("AdaYonetici").AddComponent<AdaYonetici>();
        Ada.CevherMiktarı = cevher;
        Ada.SindirmeBoyutu = 0.1f;

        var ninja = scene.CreateObject("Ninja");
        Ninja = ninja.AddComponent<KarakterKontroller>();
        Ninja.MaxCan = TabanMaxCan;
        Ninja.AnlıkCanİyilestirme = 1f;
        Ninja.HareketHizi = 6f;
        Ninja.ZiplamaGucu = 7f;
        Ada.NinjaKarakteri = ninja;

        var kup = scene.CreateObject("KesmeKupu", ninja.Transform);
        // This is the local scale, which the sword cards change and the tests compare with
        // TabanKupOlcegi.
        kup.Transform.LocalScale = TabanKupOlcegi;
        Ada.KesmeKupu = kup;

        var agac = scene.CreateObject("DevAgac");
        Agac = agac.AddComponent<DevAgac>();
        Agac.MaxCan = 500f;
        Ada.DevAgac = agac;

        var ui = new UiBuilder(scene);
        var hud = ui.ScreenCanvas("HUD");
        var seri = ui.Button(hud, "SeriKesme", "RAPID", Place.BottomRight(new(160f, 160f)));
        seri.AddComponent<SeriKesme>();
        SeriKesmeButonu = seri.SceneObject;
        // Starts hidden, so that its appearing is a change a test can see.
        SeriKesmeButonu.SetActive(false);

        // Comes last because it is handed the HUD and the director, whose ninja, cutting box and
        // tree are assigned by now.
        YetenekEkraniKurulumu.Kur(scene, hud, Ada);
    }
}
