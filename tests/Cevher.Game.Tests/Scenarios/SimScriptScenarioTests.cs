/*
 * Runs scripts of timed events against the island game and judges the outcome from the JSON report
 * written afterwards. Oynat is the common path: it makes sure a run journal exists, puts the
 * opening calls before the test's events, runs them and parses the report. Nesneler then indexes
 * the report by object path, and Alanlar picks one component's fields from an object. The last
 * test also walks the live objects to compare them with the report. JSON elements can be read only
 * until their document is disposed, so each test keeps its report open to the end of its checks.
 */
using System.Reflection;
using System.Text.Json;
using Cevher.Engine.Core;
using Cevher.Engine.Hosting;

namespace Cevher.Game.Tests.Scenarios;

/// <summary>
/// Cases set up and checked only through what `sim` offers a tool: a script of `set`, `call`
/// and pointer events, then the JSON report, read by object paths.
/// </summary>
public sealed class SimScriptScenarioTests
{
    // Closes the tutorial and the island's info panel as their buttons would.
    private const string Acilis = """
        {"at": 0.5, "do": "call", "path": "OgreticiCanvas/OyunOgreticiEkranı/Oyna", "component": "Button", "method": "Click"},
        {"at": 0.6, "do": "call", "path": "HUD/Oyunİnfosu/Tamam", "component": "Button", "method": "Click"}
        """;

    private const string Kutu = "Ninja/KameraPivotu/KesmeKupu";

    // Runs a script (after the opening taps unless told otherwise) and returns the report after it.
    private static JsonDocument Oynat(AdaOyunu oyun, float saniye, string olaylar, bool acilisla = true)
    {
        // A second call on the same game keeps the journal that the first one started.
        if (RunJournal.Of(oyun.Rt) is null)
        {
            RunJournal.Start(oyun.Rt);
        }
        // Empty parts are dropped before joining, since a stray comma would break the JSON array.
        // With no events of its own, a test runs just the two opening calls.
        string hepsi = string.Join(", ", new[] { acilisla ? Acilis : "", olaylar }.Where(p => p.Length > 0));
        HeadlessRunner.Run(oyun.Rt, saniye, InputScript.Parse($"[{hepsi}]"));
        using var akis = new MemoryStream();
        StateReport.Write(oyun.Rt, akis);
        // ToArray hands the parser a copy of the bytes, so the document stays readable after the
        // stream is disposed.
        return JsonDocument.Parse(akis.ToArray());
    }

    /// <summary>
    /// ToDictionary throws on a repeated key, so using this also demands that paths in the report
    /// are unique.
    /// </summary>
    private static Dictionary<string, JsonElement> Nesneler(JsonDocument rapor) =>
        rapor.RootElement.GetProperty("objects").EnumerateArray().ToDictionary(o => o.GetProperty("path").GetString()!);

    /// <summary>
    /// Single throws when the object has no component of that type or more than one, so a wrong
    /// name fails here.
    /// </summary>
    private static JsonElement Alanlar(JsonElement nesne, string tur) =>
        nesne.GetProperty("components").EnumerateArray().Single(c => c.GetProperty("type").GetString() == tur).GetProperty("fields");

    /// <summary>
    /// Keeps the numbers as the report wrote them, so they go back into a script without rounding
    /// or culture formatting. The result looks like "1.5, 0, -2", and the caller adds the brackets.
    /// </summary>
    private static string Dizi(JsonElement vektor) => string.Join(", ", vektor.EnumerateArray().Select(v => v.GetRawText()));

    [Fact]
    public void Script_MovesARockIntoTheCuttingBox_AndTheSlashCutsItIntoTwoPieces()
    {
        // The box sits where the hero holds it; a first run of the same script finds the spot.
        const string Kesis = """
            {"at": 1.5, "do": "down", "x": 960, "y": 600},
            {"at": 1.6, "do": "drag", "x": 1030, "y": 600},
            {"at": 1.7, "do": "drag", "x": 1100, "y": 600},
            {"at": 1.8, "do": "up", "x": 1100, "y": 600}
            """;
        string kutununYeri;
        // The trial stops at 1.75 s, the moment at which the real run places the rock, with the
        // swipe still held. Replace looks for the exact text of the release event, so a change to
        // that line in Kesis has to be repeated here.
        using (var deneme = new AdaOyunu())
        using (var rapor = Oynat(deneme, 1.75f, Kesis.Replace("""{"at": 1.8, "do": "up", "x": 1100, "y": 600}""", """{"at": 1.7, "do": "drag", "x": 1100, "y": 600}""", StringComparison.Ordinal)))
        {
            kutununYeri = Dizi(Nesneler(rapor)[Kutu].GetProperty("position"));
        }

        using var oyun = new AdaOyunu();
        // A fresh game replays the same swipe, so the box is back at the measured spot at 1.75 s,
        // when the rock is moved there at scale 1. The release follows at 1.8 s and leaves 1.2 s
        // for the outcome.
        using var son = Oynat(oyun, 3f, Kesis + $$"""
            , {"at": 1.75, "do": "set", "path": "Kaya[3]", "field": "position", "value": [{{kutununYeri}}]},
            {"at": 1.75, "do": "set", "path": "Kaya[3]", "field": "scale", "value": [1, 1, 1]}
            """);

        var nesneler = Nesneler(son);
        // The first of several objects with one name has the plain path and the later ones carry
        // an index, so both forms are counted.
        Assert.Equal(25, nesneler.Keys.Count(p => p == "Kaya" || p.StartsWith("Kaya[", StringComparison.Ordinal)));
        // Exactly one slash means a direct child of Parcalar, so objects nested under a piece are
        // not counted as pieces.
        var parcalar = nesneler.Keys.Where(p => p.StartsWith("Parcalar/", StringComparison.Ordinal) && p.Count(c => c == '/') == 1).ToList();
        Assert.Equal(2, parcalar.Count);
        Assert.All(parcalar, p => Assert.Equal(Katmanlar.Parca, nesneler[p].GetProperty("layer").GetInt32()));
    }

    [Fact]
    public void Script_HurtsAHeroSetTo20HealthBy30_AndTheReportShowsHealth0AndTheDeathScreen()
    {
        using var oyun = new AdaOyunu();
        // Both events fall at 1.0 s and rely on running in the order written: health becomes 20,
        // then the hit of 30 must leave 0, not -10. The call names the ICanli interface, not the
        // component's class.
        using var rapor = Oynat(oyun, 1.5f, """
            {"at": 1.0, "do": "set", "path": "Ninja", "component": "KarakterKontroller", "field": "AnlikCan", "value": 20},
            {"at": 1.0, "do": "call", "path": "Ninja", "component": "ICanli", "method": "IHasarAl", "args": [30, "DuzVurusHasari"]}
            """);

        var nesneler = Nesneler(rapor);
        Assert.Equal(0f, Alanlar(nesneler["Ninja"], "KarakterKontroller").GetProperty("AnlikCan").GetSingle());
        Assert.True(nesneler["EkranlarCanvas/OlumEkrani"].GetProperty("active").GetBoolean());
        Assert.Equal(0f, rapor.RootElement.GetProperty("timeScale").GetSingle());
    }

    [Fact]
    public void FirstWave_GivesTheTenCubesTenPaths_AndACallOnTheSixthHurtsOnlyIt()
    {
        using var oyun = new AdaOyunu();
        // The opening closes the tutorial at 0.5 s and the first wave follows about five seconds
        // later, so at 8 s it is out.
        using var once = Oynat(oyun, 8f, "");
        var kupler = Nesneler(once).Keys.Where(p => p.StartsWith("Canlilar/DusmanKup", StringComparison.Ordinal) && p.Count(c => c == '/') == 1).ToList();
        Assert.Equal(10, kupler.Distinct().Count());
        // Indexes count from zero, so [5] is the sixth cube.
        Assert.Equal("Canlilar/DusmanKup[5]", kupler[5]);
        // Health is noted before the hit, so the comparison below assumes no starting value.
        var canlar = kupler.ToDictionary(p => p, p => Alanlar(Nesneler(once)[p], "DusmanKup").GetProperty("AnlikCan").GetSingle());

        // The opening calls are left out because the first run has already closed both panels.
        using var sonra = Oynat(oyun, 0.1f, """
            {"at": 0, "do": "call", "path": "Canlilar/DusmanKup[5]", "component": "ICanli", "method": "IHasarAl", "args": [7, "KilicHasari"]}
            """, acilisla: false);
        var simdi = Nesneler(sonra);
        foreach (var kup in kupler)
        {
            float beklenen = kup == kupler[5] ? canlar[kup] - 7f : canlar[kup];
            Assert.Equal(beklenen, Alanlar(simdi[kup], "DusmanKup").GetProperty("AnlikCan").GetSingle(), 3);
        }
    }

    [Fact]
    public void IslandReport_HasUniquePaths_AndEveryReferenceLeadsToItsObject()
    {
        using var oyun = new AdaOyunu();
        using var rapor = Oynat(oyun, 8f, "");
        var nesneler = rapor.RootElement.GetProperty("objects").EnumerateArray().ToList();
        var yollar = nesneler.Select(o => o.GetProperty("path").GetString()!).ToList();
        // The minimum keeps the uniqueness check from passing on a nearly empty report.
        Assert.True(yollar.Count > 500, $"only {yollar.Count} objects");
        Assert.Equal(yollar.Count, yollar.Distinct().Count());

        // Each reference field's path leads back to the very object the component holds.
        int sayac = 0;
        foreach (var (nesne, yol) in nesneler.Zip(yollar))
        {
            var obj = ObjectPath.Find(oyun.Rt, yol, out _)!;
            var bilesenler = nesne.GetProperty("components").EnumerateArray().ToList();
            // The index i is used on the live components and on the reported ones, so the report
            // must list components in the object's own order.
            for (int i = 0; i < obj.Components.Count; i++)
            {
                foreach (var (ad, deger) in Baglantilar(obj.Components[i]))
                {
                    // Brings the three kinds of reference down to a scene object. Null, destroyed
                    // or other values give null and are not checked.
                    var hedef = deger switch
                    {
                        SceneObject { IsAlive: true } o => o,
                        Component { IsAlive: true } c => c.SceneObject,
                        Transform { SceneObject.IsAlive: true } t => t.SceneObject,
                        _ => null,
                    };
                    if (hedef is not null)
                    {
                        Assert.True(bilesenler[i].GetProperty("fields").TryGetProperty(ad, out var yazilanAlan), $"{obj.Components[i].GetType().Name}.{ad} is not in the report");
                        string yazilan = yazilanAlan.GetString()!;
                        // The path must lead to the same instance, so another object with an equal
                        // name would fail.
                        Assert.Same(hedef, ObjectPath.Find(oyun.Rt, yazilan, out _));
                        sayac++;
                    }
                }
            }
        }
        // Guards against a run in which hardly any reference was found and the loop proved little.
        Assert.True(sayac > 100, $"only {sayac} references checked");
    }

    // The component's public fields and the properties the report reads (those of the component base left out).
    private static IEnumerable<(string Ad, object? Deger)> Baglantilar(Component bilesen)
    {
        var tur = bilesen.GetType();
        foreach (var alan in tur.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            yield return (alan.Name, alan.GetValue(bilesen));
        }
        foreach (var ozellik in tur.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // Indexers need arguments and by-ref-like values cannot be boxed, so neither can be
            // read here. Of the rest, only properties typed as a scene object, transform or
            // component pass; fields are not filtered, as the caller's switch drops the others.
            if (ozellik.GetIndexParameters().Length > 0 || ozellik.DeclaringType == typeof(Component) || ozellik.PropertyType.IsByRefLike
                || !(ozellik.PropertyType == typeof(SceneObject) || ozellik.PropertyType == typeof(Transform) || typeof(Component).IsAssignableFrom(ozellik.PropertyType)))
            {
                continue;
            }
            object? deger;
            // Reflection wraps an exception from a getter in TargetInvocationException, and such a
            // property is passed over. The value is yielded after the block because C# forbids
            // yield return inside a try that has a catch.
            try
            {
                deger = ozellik.GetValue(bilesen);
            }
            catch (TargetInvocationException)
            {
                continue;
            }
            yield return (ozellik.Name, deger);
        }
    }
}
