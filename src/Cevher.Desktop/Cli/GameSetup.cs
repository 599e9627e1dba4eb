using Cevher.Engine.Core;
using Cevher.Engine.Hosting;
using Cevher.Engine.Services;
using Cevher.Engine.Storage;
using Cevher.Game.Scenes;
using Cevher.Game.Shell;

namespace Cevher.Desktop.Cli;

/// <summary>
/// Makes a ready game from the launch options: progress and settings stores, log, network,
/// seed, shipped settings and scenes. An explicit <c>--language</c> is kept in the player's
/// settings as a choice made in the settings panel would be; without it the saved choice holds.
/// </summary>
public sealed class GameSetup : IDisposable
{
    private GameSetup(GameRuntime runtime, FileKeyValueStore store, FileKeyValueStore settingsStore)
    {
        Runtime = runtime;
        Store = store;
        SettingsStore = settingsStore;
    }

    /// <summary>The game.</summary>
    public GameRuntime Runtime { get; }

    /// <summary>The progress file store; flushed when the setup is disposed.</summary>
    public FileKeyValueStore Store { get; }

    /// <summary>The player's settings file beside the progress; flushed when the setup is disposed.</summary>
    public FileKeyValueStore SettingsStore { get; }

    /// <summary>Builds the game for <paramref name="options"/>, logging to the console.</summary>
    public static GameSetup Create(LaunchOptions options)
    {
        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        string folder = options.DataDir ?? FileKeyValueStore.DefaultFolder();
        var store = new FileKeyValueStore(folder, log);
        store.CheckWritable();
        var settingsStore = new FileKeyValueStore(folder, log, OyuncuAyarlari.DosyaAdi, "settings");
        var ayarlar = new OyuncuAyarlari(settingsStore);
        if (options.LanguageGiven)
        {
            ayarlar.Dil = options.Language;
        }
        var runtime = new GameRuntime
        {
            Store = store,
            Log = log,
            Random = options.Seed is int seed ? new RandomSource(seed) : new RandomSource(),
            Network = options.Offline ? new FixedNetworkStatus(false) : new SystemNetworkStatus(log),
            UrlOpener = new SystemUrlOpener(log),
        };
        runtime.SetService(ayarlar);
        runtime.SetService(new LaunchSettings(options.Premium, ayarlar.Dil ?? options.Language, options.Autoplay));
        runtime.SetService(GameSettings.Load(GameSettings.ShippedPath, log));
        runtime.GetSystem(_ => new StoreAutosave(store));
        SceneCatalog.RegisterAll(runtime.Scenes);
        return new GameSetup(runtime, store, settingsStore);
    }

    /// <summary>A one-line reason why <paramref name="sceneName"/> cannot be started, or null when it can.</summary>
    public string? CheckScene(string sceneName) =>
        Runtime.Scenes.IsRegistered(sceneName)
            ? null
            : $"unknown scene '{sceneName}' (known: {string.Join(", ", Runtime.Scenes.RegisteredNames)})";

    /// <summary>Ends the game (running its destroy hooks) and writes the store.</summary>
    public void Dispose()
    {
        Runtime.Dispose();
        Store.Dispose();
        SettingsStore.Dispose();
    }
}
