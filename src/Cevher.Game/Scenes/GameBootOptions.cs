using Cevher.Engine.Services;
using Cevher.Engine.Storage;
using Cevher.Game.Shell;

namespace Cevher.Game.Scenes;

/// <summary>What a host asks of a new game (see <see cref="GameBoot"/>); null means the deterministic stand-in.</summary>
public sealed record GameBootOptions
{
    /// <summary>The progress store; null keeps progress in memory only.</summary>
    public IKeyValueStore? Store { get; init; }

    /// <summary>The log; null gives a log with no sinks.</summary>
    public Log? Log { get; init; }

    /// <summary>The random source; null seeds one with <see cref="GameBoot.DefaultSeed"/>.</summary>
    public RandomSource? Random { get; init; }

    /// <summary>Whether the internet is reachable; null is always online.</summary>
    public INetworkStatus? Network { get; init; }

    /// <summary>Opens addresses; null only remembers them.</summary>
    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>The edition, language and autoplay; the free edition in English by default.</summary>
    public LaunchSettings Launch { get; init; } = new(false, Language.English);

    /// <summary>The shipped settings; null reads the file beside the program.</summary>
    public GameSettings? Settings { get; init; }

    /// <summary>The player's settings (sensitivity, volumes, language, full screen); null keeps fresh ones in memory.</summary>
    public OyuncuAyarlari? PlayerSettings { get; init; }

    /// <summary>True lets an exception in game code end the frame (tests); false logs it and goes on.</summary>
    public bool ThrowOnComponentErrors { get; init; }
}
