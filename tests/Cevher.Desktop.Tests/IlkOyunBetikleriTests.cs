/*
 * Each test plays a script for a set number of simulated seconds in a separate cevher process,
 * then checks the JSON report written at the end. Calistir does the run and boils the report down
 * to a Durum: the wave countdown, which screens are open and which cards lie in the slots. Seeing
 * two moments of the same play takes two runs from the start with different lengths, comparable
 * because script and seed are the same.
 */
using System.Text.Json;

namespace Cevher.Desktop.Tests;

/// <summary>
/// The scripts in <c>scripts/</c> run through `cevher sim` on a fresh data folder, as a player's
/// first run: the screens that hold play keep the wave clock and the cards still, and a restart
/// after a death runs the clock again in both editions.
/// </summary>
public sealed class IlkOyunBetikleriTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share this folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("cevher-ilk-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Climbs from the test output folder to the nearest ancestor holding scripts/ with that file,
    /// so the build folder's depth does not matter.
    /// </summary>
    private static string Betik(string ad)
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            string yol = Path.Combine(d.FullName, "scripts", ad);
            if (File.Exists(yol))
            {
                return yol;
            }
        }
        throw new FileNotFoundException(ad);
    }

    private sealed record Durum(float Sayac, bool Ogretici, bool Kartlar, string[] Yerler);

    private Durum Calistir(string betik, float saniye, params string[] ek)
    {
        // A new data folder per run keeps one run's saves out of the next; the report path is
        // reused, so it is read before another run starts.
        string veri = Path.Combine(folder, Guid.NewGuid().ToString("N"));
        string rapor = Path.Combine(folder, "rapor.json");
        var (code, _, errors) = HostProcess.Run(new Dictionary<string, string?>(),
            ["sim", "--scene", "AnaMekanik", "--seed", "3", "--seconds", saniye.ToString(System.Globalization.CultureInfo.InvariantCulture),
             "--data-dir", veri, "--report", rapor, "--script", Betik(betik), .. ek]);
        Assert.True(code == 0, errors);
        using var belge = JsonDocument.Parse(File.ReadAllBytes(rapor));
        // Stays NaN if the report has no AdaYonetici, which then fails the tests: NaN equals no
        // expected number, lies in no range and is never less than another.
        float sayac = float.NaN;
        bool ogretici = false, kartlar = false;
        var yerler = new List<string>();
        foreach (var o in belge.RootElement.GetProperty("objects").EnumerateArray())
        {
            string yol = o.GetProperty("path").GetString()!;
            bool acik = o.GetProperty("active").GetBoolean();
            if (yol == "OgreticiCanvas/OyunOgreticiEkranı")
            {
                ogretici = acik;
            }
            else if (yol == "HUD/YetenekSatinAlmaEkrani")
            {
                // A slot's own path has five slashes, so six picks its direct children, the cards,
                // and leaves out the slots and the cards' inner parts.
                kartlar = acik;
            }
            else if (yol.StartsWith("HUD/YetenekSatinAlmaEkrani/CerceveKenari/Cerceve/YetenekYerleri/YetenekYeri", StringComparison.Ordinal) && yol.Count(c => c == '/') == 6)
            {
                yerler.Add(o.GetProperty("name").GetString()!);
            }
            foreach (var c in o.GetProperty("components").EnumerateArray())
            {
                if (c.GetProperty("type").GetString() == "AdaYonetici")
                {
                    sayac = c.GetProperty("fields").GetProperty("AnlikSaldırıBeklemeSuresi").GetSingle();
                }
            }
        }
        return new Durum(sayac, ogretici, kartlar, [.. yerler]);
    }

    [Fact]
    public void Tutorial_HoldsTheCountdown_UntilItIsClosed()
    {
        var acikken = Calistir("ogretici-sayaci-tutar.json", 5.5f);
        Assert.True(acikken.Ogretici);
        // Compared exactly: even one frame of countdown in those 5.5 seconds fails.
        Assert.Equal(5f, acikken.Sayac);

        // Closed at 6 s: four seconds of play later, one is left.
        var sonra = Calistir("ogretici-sayaci-tutar.json", 10f);
        Assert.False(sonra.Ogretici);
        Assert.Equal(1f, sonra.Sayac, 2);
    }

    [Fact]
    public void CardScreen_HoldsTheWaveClock_AndKeepsItsCards_UntilContinue()
    {
        var ilk = Calistir("kartlar-sayaci-tutar.json", 6.5f);
        var sonra = Calistir("kartlar-sayaci-tutar.json", 9.5f);
        Assert.True(ilk.Kartlar && sonra.Kartlar);
        // Three more seconds with the cards open must not move the clock at all.
        Assert.Equal(ilk.Sayac, sonra.Sayac);
        Assert.NotEmpty(ilk.Yerler);
        Assert.Equal(ilk.Yerler, sonra.Yerler);

        var devam = Calistir("kartlar-sayaci-tutar.json", 11f);
        Assert.False(devam.Kartlar);
        Assert.True(devam.Sayac < ilk.Sayac, "the clock runs once the cards close");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DeathRestartReopen_RunsTheCountdownAgain(bool premium)
    {
        var durum = Calistir("olum-yeniden-baslat.json", 6f, premium ? ["--premium"] : []);
        // A countdown still at 5, the value held in the tutorial test, falls outside this range.
        Assert.InRange(durum.Sayac, 2.5f, 4f);
    }
}
