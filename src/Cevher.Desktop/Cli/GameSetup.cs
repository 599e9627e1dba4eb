using Cevher.Engine.Core;
using Cevher.Engine.Services;
using Cevher.Engine.Storage;
using Cevher.Game.Scenes;
using Cevher.Game.Shell;

namespace Cevher.Desktop.Cli;

/// <summary>
/// Makes a ready game from the launch options through the game's boot recipe: the progress and
/// settings files, the console log, the real network and browser, the seed. An explicit
/// <c>--language</c> is kept in the player's settings as a choice in the settings panel would
/// be; without it the saved choice holds.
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

    /// <summary>
    /// Builds the game for <paramref name="options"/>, logging to the console and to
    /// <paramref name="extraSink"/> when given (from the first line, the store's own included).
    /// </summary>
    public static GameSetup Create(LaunchOptions options, ILogSink? extraSink = null)
    {
        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        if (extraSink is not null)
        {
            log.AddSink(extraSink);
        }
        string folder = options.DataDir ?? FileKeyValueStore.DefaultFolder();
        var store = new FileKeyValueStore(folder, log);
        store.CheckWritable();
        var settingsStore = new FileKeyValueStore(folder, log, OyuncuAyarlari.DosyaAdi, "settings");
        var ayarlar = new OyuncuAyarlari(settingsStore);
        if (options.LanguageGiven)
        {
            ayarlar.Dil = options.Language;
        }
        var runtime = GameBoot.Create(new GameBootOptions
        {
            Store = store,
            Log = log,
            Random = options.Seed is int seed ? new RandomSource(seed) : new RandomSource(),
            Network = options.Offline ? new FixedNetworkStatus(false) : new SystemNetworkStatus(log),
            UrlOpener = new SystemUrlOpener(log),
            Launch = new LaunchSettings(options.Premium, ayarlar.Dil ?? options.Language, options.Autoplay),
            PlayerSettings = ayarlar,
        });
        return new GameSetup(runtime, store, settingsStore);
    }

    /// <summary>Ends the game (running its destroy hooks) and writes the store.</summary>
    public void Dispose()
    {
        Runtime.Dispose();
        Store.Dispose();
        SettingsStore.Dispose();
    }
}
