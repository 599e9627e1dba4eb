using Cevher.Engine.Core;
using Cevher.Engine.Hosting;
using Cevher.Engine.Input;
using Cevher.Engine.Services;
using Cevher.Game.City;
using Cevher.Game.Combat;
using Cevher.Game.Scenes;
using Cevher.Game.Scenes.City;
using Cevher.Game.Shell;

namespace Cevher.Game.Tests.City;

/// <summary>
/// The city mode opened as `sim --scene SehirdeHayatdaKalmaModu` opens it: the real scene
/// builders at 60 frames a second with a seeded random source, driven by keys and calls (or,
/// with <c>otomatik</c>, played by the autoplay bot as `--autoplay` plays it).
/// </summary>
public sealed class SehirOyunu : IDisposable
{
    public readonly GameRuntime Rt;

    public SehirOyunu(int seed = 5, Language dil = Language.English, bool otomatik = false)
    {
        Rt = GameBoot.Start(SehirdeHayatdaKalmaModuScene.Name, new GameBootOptions
        {
            ThrowOnComponentErrors = true,
            Random = new RandomSource(seed),
            Launch = new LaunchSettings(false, dil, Autoplay: otomatik),
        });
        Calis(0.5f);
    }

    public void Dispose() => Rt.Dispose();

    public SehirYonetici Yonetici => Rt.GetSingleton<SehirYonetici>()!;

    public GorevYontici Pano => Rt.GetSingleton<GorevYontici>()!;

    public SehirHaritaOlusturucusu Harita => Yonetici.SehirHaritaOlusturucusu!;

    public BinaYonetici Binalar => Rt.GetSingleton<BinaYonetici>()!;

    public SceneObject Oyuncu => Yonetici.PlayerObjesi!;

    public void Calis(float saniye) => HeadlessRunner.Run(Rt, saniye);

    /// <summary>Runs frame by frame until <paramref name="kosul"/> holds; false when it never does within <paramref name="enFazla"/> seconds.</summary>
    public bool Bekle(Func<bool> kosul, float enFazla = 10f)
    {
        for (int n = 0; n < HeadlessRunner.FrameCount(enFazla); n++)
        {
            if (kosul())
            {
                return true;
            }
            Rt.Frame(HeadlessRunner.FrameSeconds);
        }
        return kosul();
    }

    /// <summary>Holds a key for <paramref name="saniye"/> seconds.</summary>
    public void Bas(Key tus, float saniye)
    {
        Rt.Input.SetKey(tus, true);
        Calis(saniye);
        Rt.Input.SetKey(tus, false);
        Calis(HeadlessRunner.FrameSeconds);
    }

    /// <summary>One sword swing as the desktop makes it: the left button pressed, swiped right a little and released.</summary>
    public void KilicSavur()
    {
        Rt.Input.PointerDown(0, new Vector2(700f, 500f));
        Calis(2f / 60f);
        Rt.Input.PointerMove(0, new Vector2(900f, 500f));
        Calis(2f / 60f);
        Rt.Input.PointerUp(0, new Vector2(900f, 500f));
        Calis(2f / 60f);
    }

    /// <summary>Selects the board's first mission of kind <typeparamref name="T"/>, refilling the board until one shows.</summary>
    public T Sec<T>() where T : GorevDatasi
    {
        using var _ = Rt.EnterScope();
        for (int i = 0; i < 50; i++)
        {
            if (Pano.Butonlar().Select(b => b.GorevDatasi).OfType<T>().FirstOrDefault() is { } gorev)
            {
                Pano.SeciliGoreviDatasiniGuncelle(gorev);
                return gorev;
            }
            Pano.EkrandakiGorevleriGuncelle();
            Calis(HeadlessRunner.FrameSeconds);
        }
        throw new InvalidOperationException("no such mission on the board");
    }

    /// <summary>Starts the selected mission as the elevator does and waits until it runs.</summary>
    public void GoreviBaslatVeBekle()
    {
        using (Rt.EnterScope())
        {
            Yonetici.GoreviBaslat();
        }
        Assert.True(Bekle(() => Yonetici.GorevDurumu == GorevDurumu.GorevDevamEdiyor), "the city was never ready");
    }

    /// <summary>The living agents under <paramref name="kap"/>, on <paramref name="katman"/> if given.</summary>
    public static List<SceneObject> Ajanlar(SceneObject kap, int? katman = null) =>
        [.. kap.Transform.Children.Select(t => t.SceneObject).Where(o => o.IsAlive && (katman is null || o.Layer == katman))];

    /// <summary>Hits every hostile agent of the city until it dies.</summary>
    public void DusmanlariOldur()
    {
        using (Rt.EnterScope())
        {
            foreach (var ajan in Ajanlar(Harita.CanlilarParent!, Katmanlar.Zombi))
            {
                ajan.GetComponent<ICanli>()!.IHasarAl(10_000f, HasarVermeTipi.KilicHasari);
            }
        }
    }

    /// <summary>Moves the player at once.</summary>
    public void Isinla(Vector3 konum)
    {
        Oyuncu.Transform.Position = konum;
        Calis(HeadlessRunner.FrameSeconds);
    }
}
