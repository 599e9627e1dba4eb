/*
 * Checks what GameSettings.Load returns and logs for the shipped file, a partial file, malformed
 * files and an absent one. LoadText writes a text into a temporary folder and loads it through a
 * log whose sink captures errors, so a test can judge both the settings and the report. xUnit
 * builds a new instance per test, so the folder and the error list start empty.
 */
using Cevher.Engine.Services;
using Cevher.Game.Shell;

namespace Cevher.Game.Tests.Shell;

public sealed class GameSettingsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("cevher-settings-").FullName;
    private readonly CaptureLogSink sink = new();
    private readonly Log log = new();

    public GameSettingsTests() => log.AddSink(sink);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private GameSettings LoadText(string text)
    {
        string path = Path.Combine(folder, "game-settings.json");
        File.WriteAllText(path, text);
        return GameSettings.Load(path, log);
    }

    [Fact]
    public void ShippedFile_IsReadWithoutErrors()
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, "settings", "game-settings.json");
        Assert.True(File.Exists(shipped), "the settings file is copied beside the program");
        var settings = GameSettings.Load(shipped, log);
        Assert.Empty(sink.Errors);
        Assert.StartsWith("https://", settings.StorePageUrl, StringComparison.Ordinal);
    }

    [Fact]
    public void AFileWithSomeEntries_KeepsTheDefaultsOfTheOthers()
    {
        var settings = LoadText("""{"storePageUrl": "https://example.org/p", "ads": {"bannerUnitId": "b-1"}}""");
        Assert.Empty(sink.Errors);
        Assert.Equal("https://example.org/p", settings.StorePageUrl);
        Assert.Equal("b-1", settings.BannerUnitId);
        Assert.Equal(GameSettings.Default.InterstitialUnitId, settings.InterstitialUnitId);
        Assert.Equal(GameSettings.Default.GameServicesGameId, settings.GameServicesGameId);
    }

    /// <summary>
    /// The cases fail at different depths: broken JSON, an array as the root, a string where an
    /// object belongs, a number where a string belongs, an address of another scheme, and text that
    /// is no address.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{"ads": "banner"}""")]
    [InlineData("""{"ads": {"bannerUnitId": 5}}""")]
    [InlineData("""{"storePageUrl": "file:///etc/passwd"}""")]
    [InlineData("""{"storePageUrl": "store page"}""")]
    public void ABadFile_GivesOneErrorLine_AndTheDefaults(string text)
    {
        var settings = LoadText(text);
        // Same, not Equal: one bad entry gives up the whole file and returns the shared Default
        // instance.
        Assert.Same(GameSettings.Default, settings);
        var error = Assert.Single(sink.Errors);
        Assert.Contains("game-settings.json", error, StringComparison.Ordinal);
        // Single counts log entries, so an entry that itself spans several lines needs this
        // separate check.
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void AMissingFile_GivesOneErrorLine_AndTheDefaults()
    {
        Assert.Same(GameSettings.Default, GameSettings.Load(Path.Combine(folder, "absent.json"), log));
        Assert.Single(sink.Errors);
    }
}
