/*
 * Runs a scene without a window for a set span of game time and can write its state to a report
 * file. Create declares the options and their checks, then passes the parsed values to Run. Run
 * loads the script and opens the report first, builds the game with a journal listening to its
 * log, and launches the scene. A frame callback adds reports on the way, and the report is
 * committed after the final state is in.
 */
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
        var scene = CommonOptions.SceneName(new Option<string>("--scene") { Description = "Scene to start", Required = true });
        var seconds = CommonOptions.Number(new Option<float>("--seconds") { Description = "Seconds of game time to run", Required = true });
        var script = new Option<string?>("--script") { Description = "JSON list of timed inputs and actions (set, call, store)" };
        var report = CommonOptions.OutputFile(new Option<string?>("--report") { Description = "Where to write the JSON state report" });
        var reportEvery = CommonOptions.Number(new Option<float?>("--report-every")
        {
            Description = "Write a list of reports, one every S seconds of game time, instead of one at the end",
        });
        CommonOptions.Check(seconds, v => v is >= 0f and <= 86400f, _ => "--seconds must be a number from 0 to 86400");
        // Null passes because the option may be left out. A shorter interval than one frame could
        // not be honoured, since state is only sampled between frames.
        CommonOptions.Check(reportEvery, v => v is null or >= HeadlessRunner.FrameSeconds, _ => "--report-every must be at least one frame (1/60 s)");

        var command = new Command("sim", "Run a scene without a window and report its state") { scene, seconds, script, report, reportEvery };
        // This rule needs two option values, so it sits on the command. Run relies on it when it
        // uses the report without a null check while an interval is set.
        command.Validators.Add(r =>
        {
            if (r.GetValue(reportEvery) is not null && r.GetValue(report) is null)
            {
                r.AddError("--report-every needs --report, the file the reports go to");
            }
        });
        command.SetAction(result => Run(
            CommonOptions.Read(result),
            result.GetValue(scene)!,
            result.GetValue(seconds),
            result.GetValue(script),
            result.GetValue(report),
            result.GetValue(reportEvery)));
        return command;
    }

    private static int Run(LaunchOptions options, string sceneName, float seconds, string? scriptPath, string? reportPath, float? reportEvery)
    {
        // Everything that can be checked is checked before the game opens its store.
        InputScript script;
        try
        {
            script = scriptPath is null ? InputScript.Empty : InputScript.Load(scriptPath);
        }
        catch (InputScriptException e)
        {
            return Program.Fail(e.Message);
        }
        ReportFile? report;
        try
        {
            // Opened before the run, so an unusable path is reported at once and not after a long
            // simulation.
            report = reportPath is null ? null : ReportFile.Open(reportPath, series: reportEvery is not null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Program.Fail($"cannot write report '{reportPath}': {Program.Plain(e.Message)}");
        }

        // A using on null does nothing, so a run without --report takes the same path.
        using (report)
        {
            var journal = new RunJournal();
            // The journal joins as a log sink here, to hear the game being built; it can be
            // attached to the runtime only once that exists, and this happens before the scene
            // starts.
            using var setup = GameSetup.Create(options, journal);
            var runtime = setup.Runtime;
            journal.Attach(runtime);
            SceneCatalog.Launch(runtime, sceneName);

            // The interval in whole frames, where 0 means no series: 0.5 s gives 30. The lower
            // bound of 1 keeps a given interval from turning into that 0.
            int every = reportEvery is float s ? Math.Max(1, HeadlessRunner.FrameCount(s)) : 0;
            if (every > 0)
            {
                // The series opens with the state right after launch, before the first step.
                report!.Add(runtime);
            }
            try
            {
                HeadlessRunner.Run(runtime, seconds, script, frame =>
                {
                    if (every > 0 && frame % every == 0)
                    {
                        report!.Add(runtime);
                    }
                });
            }
            catch (InputScriptException e)
            {
                // Leaves before Commit, so a run stopped by its script does not commit a report.
                return Program.Fail(e.Message);
            }

            if (report is not null)
            {
                // The series always ends with the final state.
                if (every == 0 || runtime.Time.FrameCount % every != 0)
                {
                    // Reached for a single report, or when the run ends between samples: with an
                    // interval of 30, a 100-frame run was last sampled at 90 and adds frame 100
                    // here, while a 90-frame run skips this and avoids a duplicate.
                    report.Add(runtime);
                }
                try
                {
                    report.Commit();
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    return Program.Fail($"cannot write report '{reportPath}': {Program.Plain(e.Message)}");
                }
            }
            Console.WriteLine($"sim: {sceneName} ran {runtime.Time.FrameCount} frames ({runtime.Time.Time:0.###} s of game time)");
            // Faults do not stop the run or hold back the report; they only change the exit code.
            if (runtime.FaultCount > 0)
            {
                Console.Error.WriteLine($"cevher: {runtime.FaultCount} error(s) from game code or physics during the run (logged above)");
                return ExitRunFaulted;
            }
        }
        return 0;
    }
}
