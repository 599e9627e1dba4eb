/*
 * Builds the options for a windowed, scripted capture and carries it out. Create ties each option
 * to its check and sets an action that passes the parsed values to Run. Run loads the script,
 * opens the window, builds the game and launches the scene, in that order, so a bad script or
 * missing display stops it before the game exists. Each loop pass then applies due script entries,
 * advances one fixed step and draws.
 */
using System.CommandLine;
using Cevher.Desktop.Host;
using Cevher.Engine.Hosting;
using Cevher.Engine.Services;
using Cevher.Game.Scenes;

namespace Cevher.Desktop.Cli;

/// <summary>
/// `cevher shot`: runs a scene for a number of seconds of game time at exactly 60 frames per
/// second in a real window, drawing every frame, and saves the last one as a PNG.
/// </summary>
public static class ShotCommand
{
    public static Command Create()
    {
        var scene = CommonOptions.SceneName(new Option<string>("--scene") { Description = "Scene to start", Required = true });
        var seconds = CommonOptions.Number(new Option<float>("--seconds") { Description = "Seconds of game time to run", Required = true });
        var output = new Option<string>("--out") { Description = "Where to save the last frame (.png)", Required = true };
        var script = new Option<string?>("--script") { Description = "JSON list of timed inputs and actions, as for sim" };
        var msaa = new Option<bool>("--msaa") { Description = "Smooth edges with 4x multisampling" };
        var stats = new Option<bool>("--stats") { Description = "Print frame times, GPU meshes and memory at the end" };
        // The range pattern also rejects NaN, as comparisons with NaN are false. Zero is allowed
        // and yields a picture of the scene before its first step.
        CommonOptions.Check(seconds, v => v is >= 0f and <= 3600f, _ => "--seconds must be a number from 0 to 3600");
        CommonOptions.Check(output, v => v.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? null : $"--out must name a .png file, not '{v}'");
        CommonOptions.OutputFile(output);

        var command = new Command("shot", "Run a scene in a window and save its last frame as a PNG") { scene, seconds, output, script, msaa, stats };
        command.SetAction(result => Run(
            CommonOptions.Read(result),
            result.GetValue(scene)!,
            result.GetValue(seconds),
            result.GetValue(output)!,
            result.GetValue(script),
            result.GetValue(msaa),
            result.GetValue(stats)));
        return command;
    }

    private static int Run(LaunchOptions options, string sceneName, float seconds, string outPath, string? scriptPath, bool msaa, bool stats)
    {
        // Made absolute up front, so the save in the last pass does not depend on the working
        // directory at that time.
        string fullOut = Path.GetFullPath(outPath);
        InputScript script;
        try
        {
            script = scriptPath is null ? InputScript.Empty : InputScript.Load(scriptPath);
        }
        catch (InputScriptException e)
        {
            return Program.Fail(e.Message);
        }

        var windowLog = new Log();
        windowLog.AddSink(new ConsoleLogSink());
        // Declared before the setup, so it is disposed after it: the game ends while the window is
        // still open.
        using var window = GameWindow.Open(new WindowSettings(options.Width, options.Height, options.Fullscreen, msaa, TargetFps: 0), windowLog);
        if (window is null)
        {
            return DisplayCheck.ExitNoDisplay;
        }
        using var setup = GameSetup.Create(options);
        var runtime = setup.Runtime;
        // Set before the launch, so code that runs as the scene starts already sees the real size;
        // the loop refreshes it each frame.
        runtime.Input.ScreenSize = new(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        SceneCatalog.Launch(runtime, sceneName);

        // The real mouse and keyboard stay out of it: the same script gives the same picture.
        var player = new ScriptPlayer(script);
        var frames = new FrameStats();
        int count = HeadlessRunner.FrameCount(seconds);
        bool saved = true;
        // With a count of 0 the loop still runs once, skipping the script and the step, so there
        // is a picture to save.
        for (int n = 0; n < Math.Max(1, count); n++)
        {
            runtime.Input.ScreenSize = new(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
            if (count > 0)
            {
                try
                {
                    // The time comes from the frame index and not from a running sum, so rounding
                    // errors do not build up: frame 90 is at exactly 1.5 s. Entries go in before
                    // the step so that this frame sees them.
                    player.ApplyDue(runtime, n / 60.0);
                }
                catch (InputScriptException e)
                {
                    return Program.Fail(e.Message);
                }
                runtime.Frame(HeadlessRunner.FrameSeconds);
            }
            frames.UpdateDone();
            bool last = n == Math.Max(1, count) - 1;
            // Only the last pass hands over the save callback; it sets the captured flag, which
            // starts true and is read after the loop.
            window.Draw(runtime, last ? () => saved = GameWindow.SaveFrame(fullOut) : null);
            frames.FrameDone();
        }
        if (!saved)
        {
            return Program.Fail($"cannot write '{outPath}'");
        }
        if (stats)
        {
            Console.WriteLine(frames.Summary(window));
        }
        Console.WriteLine($"shot: {sceneName} after {runtime.Time.Time:0.###} s of game time saved to {outPath}");
        return 0;
    }
}
