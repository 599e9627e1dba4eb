using Cevher.Engine.Core;
using Cevher.Engine.Hosting;
using Cevher.Engine.Services;
using Cevher.Engine.Storage;
using Cevher.Game.Shell;

namespace Cevher.Game.Scenes;

/// <summary>
/// The one way a game is started: the window, <c>sim</c>, <c>shot</c>, the tests and the
/// benchmarks all make their game here. Whatever a host leaves unset gets a deterministic
/// stand-in (an in-memory store, a source seeded with <see cref="DefaultSeed"/>, an internet
/// that is always there, an address opener that only remembers), so two runs of the same
/// options play the same game.
/// </summary>
public static class GameBoot
{
    /// <summary>The seed of a game whose host asks for none.</summary>
    public const int DefaultSeed = 7;

    /// <summary>
    /// Makes a game with the services of <paramref name="options"/> and every scene registered,
    /// nothing loaded yet. A file store is written at the end of frames (it throttles itself).
    /// </summary>
    public static GameRuntime Create(GameBootOptions? options = null)
    {
        options ??= new GameBootOptions();
        var log = options.Log ?? new Log();
        var store = options.Store ?? new MemoryKeyValueStore();
        var runtime = new GameRuntime
        {
            Store = store,
            Log = log,
            Random = options.Random ?? new RandomSource(DefaultSeed),
            Network = options.Network ?? new FixedNetworkStatus(true),
            UrlOpener = options.UrlOpener ?? new RecordingUrlOpener(),
            ThrowOnComponentErrors = options.ThrowOnComponentErrors,
        };
        runtime.SetService(options.Launch);
        if (options.PlayerSettings is { } ayarlar)
        {
            runtime.SetService(ayarlar);
        }
        runtime.SetService(options.Settings ?? GameSettings.Load(GameSettings.ShippedPath, log));
        if (store is FileKeyValueStore file)
        {
            runtime.GetSystem(_ => new StoreAutosave(file));
        }
        SceneCatalog.RegisterAll(runtime.Scenes);
        return runtime;
    }

    /// <summary>Makes a game as <see cref="Create"/> does and starts it at <paramref name="sceneName"/> (see <see cref="SceneCatalog.Launch"/>).</summary>
    public static GameRuntime Start(string sceneName, GameBootOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(sceneName);
        var runtime = Create(options);
        SceneCatalog.Launch(runtime, sceneName);
        return runtime;
    }
}
