using System.Text.Json;
using Cevher.Engine.Core;
using Cevher.Engine.Services;

namespace Cevher.Game.Shell;

/// <summary>
/// The settings shipped beside the game rather than built into it: the premium edition's store
/// page, the advert unit identifiers and the game-services identifiers. Read once at start-up
/// from <see cref="ShippedPath"/>; a missing or bad file gives one error line and the defaults,
/// and a missing entry keeps its default.
/// </summary>
/// <remarks>
/// The file is JSON:
/// <code>
/// {"storePageUrl": "https://…",
///  "ads": {"bannerUnitId": "…", "interstitialUnitId": "…", "appOpenUnitId": "…", "loadSeconds": 1.0},
///  "gameServices": {"gameId": "…", "oauthClientId": "…"}}
/// </code>
/// </remarks>
public sealed record GameSettings
{
    /// <summary>The settings used when the file is missing or bad.</summary>
    public static readonly GameSettings Default = new();

    /// <summary>The premium edition's store page, an absolute http or https address.</summary>
    public string StorePageUrl { get; init; } = "https://play.google.com/store/apps/details?id=com.cevher.premium";

    /// <summary>The banner advert unit.</summary>
    public string BannerUnitId { get; init; } = "ca-app-pub-3940256099942544/6300978111";

    /// <summary>The interstitial advert unit.</summary>
    public string InterstitialUnitId { get; init; } = "ca-app-pub-3940256099942544/1033173712";

    /// <summary>The app-open advert unit.</summary>
    public string AppOpenUnitId { get; init; } = "ca-app-pub-3940256099942544/9257395921";

    /// <summary>Real seconds the desktop's stand-in advertising network takes to load an advert (0–60).</summary>
    public float AdLoadSeconds { get; init; } = 1f;

    /// <summary>The application's id at the game services.</summary>
    public string GameServicesGameId { get; init; } = string.Empty;

    /// <summary>The application's OAuth client id at the game services.</summary>
    public string GameServicesClientId { get; init; } = string.Empty;

    /// <summary>Where the game's own settings file sits: settings/game-settings.json beside the program.</summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "settings", "game-settings.json");

    /// <summary>
    /// The settings of <paramref name="runtime"/>: the registered service, or else the shipped
    /// file, read now and registered so it is read only once.
    /// </summary>
    public static GameSettings Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var settings = runtime.GetService<GameSettings>();
        if (settings is null)
        {
            settings = Load(ShippedPath, runtime.Log);
            runtime.SetService(settings);
        }
        return settings;
    }

    /// <summary>Reads a settings file; on any problem logs one error line naming the file and returns <see cref="Default"/>.</summary>
    public static GameSettings Load(string path, Log log)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return Read(document.RootElement);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            log.Error($"Settings file '{path}' could not be used ({OneLine(e.Message)}); using the built-in settings.");
            return Default;
        }
    }

    private static GameSettings Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the file must hold one JSON object");
        }
        var ads = Section(root, "ads");
        var services = Section(root, "gameServices");
        var settings = new GameSettings
        {
            StorePageUrl = Text(root, "storePageUrl", Default.StorePageUrl),
            BannerUnitId = Text(ads, "bannerUnitId", Default.BannerUnitId),
            InterstitialUnitId = Text(ads, "interstitialUnitId", Default.InterstitialUnitId),
            AppOpenUnitId = Text(ads, "appOpenUnitId", Default.AppOpenUnitId),
            AdLoadSeconds = Seconds(ads, "loadSeconds", Default.AdLoadSeconds),
            GameServicesGameId = Text(services, "gameId", Default.GameServicesGameId),
            GameServicesClientId = Text(services, "oauthClientId", Default.GameServicesClientId),
        };
        if (!Uri.TryCreate(settings.StorePageUrl, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            throw new FormatException($"\"storePageUrl\" must be an absolute http or https address, not '{settings.StorePageUrl}'");
        }
        return settings;
    }

    private static JsonElement? Section(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var section))
        {
            return null;
        }
        if (section.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"\"{name}\" must be an object");
        }
        return section;
    }

    private static string Text(JsonElement? section, string name, string fallback)
    {
        if (section is not { } s || !s.TryGetProperty(name, out var value))
        {
            return fallback;
        }
        if (value.ValueKind != JsonValueKind.String)
        {
            throw new FormatException($"\"{name}\" must be a string");
        }
        return value.GetString()!;
    }

    private static float Seconds(JsonElement? section, string name, float fallback)
    {
        if (section is not { } s || !s.TryGetProperty(name, out var value))
        {
            return fallback;
        }
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float seconds) || seconds is < 0f or > 60f)
        {
            throw new FormatException($"\"{name}\" must be a number of seconds from 0 to 60");
        }
        return seconds;
    }

    private static string OneLine(string message) =>
        string.Join(' ', message.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
}
