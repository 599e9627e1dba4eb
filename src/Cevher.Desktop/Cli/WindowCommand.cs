/*
 * Runs the game interactively in a window. AddTo registers the options on the root command, and
 * its action calls Run, which opens the window, builds the game, registers the audio output and
 * launches the scene. Each loop pass then settles fullscreen, feeds input, advances the game,
 * updates audio and draws, until the window or the game asks to stop. Teardown runs in reverse:
 * audio, then the game, then the window.
 */
using System.CommandLine;
using Cevher.Desktop.Host;
using Cevher.Engine.Audio;
using Cevher.Engine.Services;
using Cevher.Game.Scenes;
using Cevher.Game.Shell;
using Raylib_cs;

namespace Cevher.Desktop.Cli;

/// <summary>`cevher` with no command: the game in a window, one engine frame per drawn frame.</summary>
public static class WindowCommand
{
    /// <summary>
    /// The action looks values up by option instance, so it must read through the same fields that
    /// AddTo registers.
    /// </summary>
    public static readonly Option<string?> Scene = CommonOptions.SceneName(new Option<string?>("--scene") { Description = "Scene to start in (default: the first scene)" });

    public static readonly Option<bool> Msaa = new("--msaa") { Description = "Smooth edges with 4x multisampling (slower under software OpenGL)" };

    public static readonly Option<bool> Stats = new("--stats") { Description = "Print frame rate, GPU meshes and memory every 5 seconds and on quit" };

    /// <summary>Adds the window's options and action to the root command.</summary>
    public static void AddTo(RootCommand root)
    {
        root.Options.Add(Scene);
        root.Options.Add(Msaa);
        root.Options.Add(Stats);
        root.SetAction(result => Run(CommonOptions.Read(result), result.GetValue(Scene), result.GetValue(Msaa), result.GetValue(Stats)));
    }

    private static int Run(LaunchOptions options, string? sceneName, bool msaa, bool stats)
    {
        var windowLog = new Log();
        windowLog.AddSink(new ConsoleLogSink());
        // The window opens before the game exists: a display failure can then lose nothing.
        using var window = GameWindow.Open(new WindowSettings(options.Width, options.Height, options.Fullscreen, msaa), windowLog);
        if (window is null)
        {
            return DisplayCheck.ExitNoDisplay;
        }
        using var setup = GameSetup.Create(options);
        var runtime = setup.Runtime;
        sceneName ??= SceneCatalog.Names[0];
        var audio = RaylibAudioOutput.Open(runtime.Log);
        // Registered before the launch, so code that runs as the scene starts can already find the
        // audio service.
        runtime.SetService(audio);
        // --fullscreen asks for what F11 and the settings panel ask for, and is kept the same way.
        var ayarlar = OyuncuAyarlari.Of(runtime);
        // The option can only switch fullscreen on; leaving it out keeps a saved true.
        ayarlar.TamEkran |= options.Fullscreen;
        try
        {
            SceneCatalog.Launch(runtime, sceneName);
            using var clicks = RawButtonWatcher.Open(runtime.Log);
            var feeder = new InputFeeder(clicks);
            var frames = new FrameStats();
            double nextReport = 5;
            while (!GameWindow.CloseRequested && !runtime.IsQuitRequested)
            {
                if (Raylib.IsKeyPressed(KeyboardKey.F11))
                {
                    ayarlar.TamEkran = !ayarlar.TamEkran;
                    ayarlar.Kaydet();
                }
                // Applied every frame and not just after F11, so a change made to the setting
                // inside the game takes effect too.
                window.SetFullscreen(ayarlar.TamEkran);
                feeder.Feed(runtime.Input);
                runtime.Frame(GameWindow.FrameSeconds);
                (audio as RaylibAudioOutput)?.Update();
                frames.UpdateDone();
                window.Draw(runtime);
                frames.FrameDone();
                // Unscaled time keeps the reports coming while game time is slowed or stopped.
                if (stats && runtime.Time.UnscaledTime >= nextReport)
                {
                    Console.WriteLine(frames.Summary(window));
                    frames.Reset();
                    // Adding to the old mark keeps the schedule at 5, 10, 15: a report made at 5.3
                    // s is still followed by one due at 10.
                    nextReport += 5;
                }
            }
            if (stats)
            {
                Console.WriteLine(frames.Summary(window));
            }
            InputFeeder.Release(runtime.Input);
        }
        finally
        {
            (audio as IDisposable)?.Dispose();
        }
        return 0;
    }
}
