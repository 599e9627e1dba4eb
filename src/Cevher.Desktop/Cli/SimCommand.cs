using System.CommandLine;
using Cevher.Engine.Hosting;
using Cevher.Game.Scenes;

namespace Cevher.Desktop.Cli;

/// <summary>`cevher sim`: runs a scene headless at 60 frames per second and writes a state report.</summary>
public static class SimCommand
{
    /// <summary>The exit code of a run during which game code or the physics threw (each logged as it happened).</summary>
    public const int ExitRunFaulted = 3;

    public static Command Create()
    {
        var scene = new Option<string>("--scene") { Description = "Scene to start", Required = true };
        var seconds = new Option<float>("--seconds") { Description = "Seconds of game time to run", Required = true };
        var script = new Option<string?>("--script") { Description = "JSON list of timed inputs" };
        var report = new Option<string?>("--report") { Description = "Where to write the JSON state report" };
        CommonOptions.Check(seconds, v => float.IsFinite(v) && v is >= 0f and <= 86400f, _ => "--seconds must be a number from 0 to 86400");

        var command = new Command("sim", "Run a scene without a window and report its state") { scene, seconds, script, report };
        command.SetAction(result => Run(
            CommonOptions.Read(result),
            result.GetValue(scene)!,
            result.GetValue(seconds),
            result.GetValue(script),
            result.GetValue(report)));
        return command;
    }

    private static int Run(LaunchOptions options, string sceneName, float seconds, string? scriptPath, string? reportPath)
    {
        InputScript script;
        try
        {
            script = scriptPath is null ? InputScript.Empty : InputScript.Load(scriptPath);
        }
        catch (InputScriptException e)
        {
            return Program.Fail(e.Message);
        }

        using var setup = GameSetup.Create(options);
        if (setup.CheckScene(sceneName) is { } problem)
        {
            return Program.Fail(problem);
        }
        var runtime = setup.Runtime;
        SceneCatalog.Launch(runtime, sceneName);
        HeadlessRunner.Run(runtime, seconds, script);

        if (reportPath is not null)
        {
            try
            {
                StateReport.WriteFile(runtime, reportPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Program.Fail($"cannot write report '{reportPath}': {e.Message}");
            }
        }
        Console.WriteLine($"sim: {sceneName} ran {runtime.Time.FrameCount} frames ({runtime.Time.Time:0.###} s of game time)");
        if (runtime.FaultCount > 0)
        {
            Console.Error.WriteLine($"cevher: {runtime.FaultCount} error(s) from game code or physics during the run (logged above)");
            return ExitRunFaulted;
        }
        return 0;
    }
}
