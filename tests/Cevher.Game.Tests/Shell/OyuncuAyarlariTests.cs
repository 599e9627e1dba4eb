/*
 * Follows the settings from the store through OyuncuAyarlari into a running game. Dosya opens a
 * store on the test's own temporary folder, and Menu boots the main menu with the given settings
 * and runs it briefly so that they have taken effect. A test that writes the file by hand does so
 * before calling Dosya, since damage is dealt with by the time the settings object exists. Stores
 * are closed before Dispose deletes the folder.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Hosting;
using Cevher.Engine.Services;
using Cevher.Engine.Storage;
using Cevher.Engine.UI;
using Cevher.Game.Scenes;
using Cevher.Game.Shell;

namespace Cevher.Game.Tests.Shell;

/// <summary>The player's settings file: kept across runs, applied at start, and set aside with a notice when damaged.</summary>
public sealed class OyuncuAyarlariTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("cevher-ayarlar-").FullName;
    private readonly Log log = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private FileKeyValueStore Dosya() => new(folder, log, OyuncuAyarlari.DosyaAdi, "settings");

    /// <summary>
    /// The launch language is Turkish on purpose: a saved English must win over it, and without a
    /// saved language the menu's texts come out in Turkish.
    /// </summary>
    private static GameRuntime Menu(OyuncuAyarlari ayarlar)
    {
        var rt = GameBoot.Start(AnaMekanikScene.Name, new GameBootOptions
        {
            ThrowOnComponentErrors = true,
            Launch = new LaunchSettings(true, Language.Turkish),
            PlayerSettings = ayarlar,
        });
        HeadlessRunner.Run(rt, 0.1f);
        return rt;
    }

    [Fact]
    public void Settings_AreKeptAcrossRuns_AndAppliedAtStart()
    {
        // The block closes the first store before the second is opened, as the end of a run would,
        // so the values read below must come from disk.
        using (var dosya = Dosya())
        {
            // A music volume of 0 is a real choice and must come back as 0, not be taken for a
            // missing value.
            var ayarlar = new OyuncuAyarlari(dosya)
            {
                Hassasiyet = 7.5f,
                AnaSes = 0.3f,
                EfektSesi = 0.6f,
                MuzikSesi = 0f,
                Dil = Language.English,
                TamEkran = true,
            };
            ayarlar.Kaydet();
        }

        using var tekrar = Dosya();
        var okunan = new OyuncuAyarlari(tekrar);
        Assert.Equal((7.5f, 0.3f, 0.6f, 0f, Language.English, true),
            (okunan.Hassasiyet, okunan.AnaSes, okunan.EfektSesi, okunan.MuzikSesi, okunan.Dil, okunan.TamEkran));

        using var rt = Menu(okunan);
        var yonetici = rt.FindObjectOfType<OyunYonetici>()!;
        Assert.Equal(Language.English, yonetici.SeciliDil);
        // A sensitivity of 7.5 stands at 0.75 on the slider; the last argument compares to four
        // decimals, because the value passes through float arithmetic.
        Assert.Equal(0.75f, yonetici._Slider!.Value, 4);
        Assert.Equal(0.3f, Engine.Audio.AudioMixer.Of(rt).Master);
    }

    [Theory]
    [InlineData(OyunYonetici.DevAgacModuSahnesi)]
    [InlineData(OyunYonetici.SehirdeHayatdaKalmaModuSahnesi)]
    public void SavedSensitivity_HoldsInEveryMode_WhenItsHeroLooksFirst(string mod)
    {
        var ayarlar = new OyuncuAyarlari(new MemoryKeyValueStore()) { Hassasiyet = 7.5f };
        using var rt = GameBoot.Start(mod, new GameBootOptions { PlayerSettings = ayarlar });
        HeadlessRunner.Run(rt, 1f);
        Assert.Equal(0.75f, rt.FindObjectOfType<OyunYonetici>()!._Slider!.Value, 4);
        Assert.All(rt.FindObjectsOfType<Cevher.Game.Heroes.Bakma>().Where(b => b.IsActiveAndEnabled), b => Assert.Equal(7.5f, b.sens, 4));
        // Setting up the slider and the heroes must not write a changed sensitivity back into the
        // settings.
        Assert.Equal(7.5f, ayarlar.Hassasiyet, 4);
    }

    /// <summary>
    /// The first case has a volume above 1, a language number that is not accepted and a negative
    /// sensitivity. In the second, 1e39 is beyond the largest float, about 3.4e38, so a plain
    /// conversion gives infinity, which must still end up between 0 and 1.
    /// </summary>
    [Theory]
    [InlineData("{\"AnaSes\": 7, \"Dil\": 9, \"BakisHassasiyeti\": -3.5}")]
    [InlineData("{\"AnaSes\": 1e39}")]
    public void OddValues_FallBackIntoTheirRange(string icerik)
    {
        File.WriteAllText(Path.Combine(folder, OyuncuAyarlari.DosyaAdi), icerik);
        using var dosya = Dosya();
        var ayarlar = new OyuncuAyarlari(dosya);
        Assert.InRange(ayarlar.AnaSes, 0f, 1f);
        Assert.InRange(ayarlar.Hassasiyet, OyuncuAyarlari.EnAzHassasiyet, OyuncuAyarlari.EnCokHassasiyet);
        Assert.Null(ayarlar.Dil);
    }

    [Fact]
    public void DamagedSettingsFile_IsSetAside_AndTheMenuSaysWhere()
    {
        string yol = Path.Combine(folder, OyuncuAyarlari.DosyaAdi);
        File.WriteAllText(yol, "{ bozuk");
        using var dosya = Dosya();
        var ayarlar = new OyuncuAyarlari(dosya);

        // The damaged text is kept whole under another name, which frees the usual name for a new
        // file, and the settings go on with their defaults.
        Assert.NotNull(dosya.SetAsidePath);
        Assert.Equal("{ bozuk", File.ReadAllText(dosya.SetAsidePath));
        Assert.False(File.Exists(yol));
        Assert.Equal(OyuncuAyarlari.VarsayilanHassasiyet, ayarlar.Hassasiyet);

        using var rt = Menu(ayarlar);
        var uyari = rt.Find("KayitUyarisi");
        Assert.NotNull(uyari);
        var yazi = uyari.Transform.Find("Yazi")!.SceneObject.GetComponent<Label>()!.Text;
        // The notice carries the full path, so the player can find the file that was set aside.
        Assert.Contains(dosya.SetAsidePath, yazi);
        Assert.StartsWith("Ayar dosyası bozuktu", yazi);
    }

    [Fact]
    public void HealthyFiles_ShowNoNotice()
    {
        // The folder is empty here: a settings file that does not exist yet counts as healthy, not
        // as damaged.
        using var dosya = Dosya();
        using var rt = Menu(new OyuncuAyarlari(dosya));
        Assert.Null(rt.Find("KayitUyarisi"));
    }
}
