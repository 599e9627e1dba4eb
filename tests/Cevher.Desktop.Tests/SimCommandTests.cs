/*
 * Starts the host as a separate process and checks what a caller sees: exit code, error text and
 * the files left behind. Most tests give it something it must refuse, either on the command line
 * before the run or in a script event during it, and expect code 2 with nothing stored. The last
 * test runs to the end and reads the report series. Each test works in its own temporary folder,
 * through the helpers `Sim`, `Script` and `Data`.
 */
using System.Text.Json;

namespace Cevher.Desktop.Tests;

/// <summary>`cevher sim` as a tool runs it: every check before anything runs, plain one-line errors, scripts that fail loudly, report series.</summary>
public sealed class SimCommandTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "cevher-sim-" + Guid.NewGuid().ToString("N"));

    public SimCommandTests()
    {
        Directory.CreateDirectory(folder);
        // A plain file, used below where a data folder is expected, both as the folder itself and
        // as the parent of one.
        File.WriteAllText(Path.Combine(folder, "a-file"), "");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Only named here and never created, so its existence after a run proves that the host stored
    /// something.
    /// </summary>
    private string Data => Path.Combine(folder, "data");

    /// <summary>
    /// Wraps the events in a JSON array, so the caller passes bare objects, separated by commas if
    /// there are several. The file name is fixed: a second call in the same test overwrites the
    /// first script.
    /// </summary>
    private string Script(string events)
    {
        string path = Path.Combine(folder, "script.json");
        File.WriteAllText(path, $"[{events}]");
        return path;
    }

    private (int Code, string Errors) Sim(params string[] args)
    {
        var (code, _, errors) = HostProcess.Run(new Dictionary<string, string?>(), args);
        return (code, errors);
    }

    /// <summary>
    /// This data is static and is built without a test instance, so the random folder isn't known
    /// yet. The text {folder} stands in its place, and the test replaces it in both the arguments
    /// and the expected message.
    /// </summary>
    public static TheoryData<string[], string> BadCommandLines => new()
    {
        { ["sim", "--scene", "Nope", "--seconds", "1"], "unknown scene 'Nope' (known: Baslangic, AnaMekanik, DevAgacModu, SehirdeHayatdaKalmaModu, Demo, " },
        { ["sim", "--scene", "Demo", "--seconds", "abc"], "--seconds must be a number, not 'abc'" },
        { ["sim", "--scene", "Demo", "--seconds", "1", "--seed", "x"], "--seed must be a whole number, not 'x'" },
        { ["sim", "--scene", "Demo", "--seconds", "1", "--language", "de"], "--language must be tr or en, not 'de'" },
        { ["sim", "--scene", "Demo", "--seconds", "1", "--report", "{folder}/missing/r.json"], "the folder '{folder}/missing' does not exist" },
        { ["sim", "--scene", "Demo", "--seconds", "1", "--report", "{folder}"], "is a folder, not a file" },
        { ["sim", "--scene", "Demo", "--seconds", "1", "--report-every", "0.5"], "--report-every needs --report" },
        { ["sim", "--scene", "Demo", "--seconds", "1", "--script", "{folder}/none.json"], "cannot read script" },
        { ["shot", "--scene", "Demo", "--seconds", "1", "--out", "{folder}/missing/x.png"], "the folder '{folder}/missing' does not exist" },
        { ["shot", "--scene", "Demo", "--seconds", "1", "--out", "{folder}/x.jpg"], "--out must name a .png file" },
    };

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void BadCommandLine_GivesOnePlainLine_AndStoresNothing(string[] args, string expected)
    {
        var (code, errors) = Sim([.. args.Select(a => a.Replace("{folder}", folder, StringComparison.Ordinal)), "--data-dir", Data]);
        Assert.Equal(2, code);
        // The prefix is exactly eight characters long, counting the space after the colon.
        Assert.Equal($"cevher: ", errors[..8]);
        Assert.Contains(expected.Replace("{folder}", folder, StringComparison.Ordinal), errors, StringComparison.Ordinal);
        Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.DoesNotContain("System.", errors, StringComparison.Ordinal);
        // Catches a message that ends in two full stops as well as one that shows a parent-folder
        // path.
        Assert.DoesNotContain("..", errors, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Data), "nothing is stored before the command line is known good");
    }

    [Theory]
    [InlineData("", "--data-dir must name a folder, not an empty text")]
    [InlineData("a-file", "is a file, not a folder")]
    [InlineData("a-file/below", "cannot be made")]
    public void UnusableDataFolder_IsRefusedBeforeTheRun(string dataDir, string expected)
    {
        // The empty text is passed on as it is, because `Path.Combine` with an empty second part
        // returns the test folder, which is a usable data folder.
        var (code, errors) = Sim("sim", "--scene", "Demo", "--seconds", "1", "--data-dir", dataDir.Length == 0 ? "" : Path.Combine(folder, dataDir));
        Assert.Equal(2, code);
        Assert.Contains(expected, errors, StringComparison.Ordinal);
        // .NET starts the lines of a stack trace this way, so the error must be a message and not
        // a dump.
        Assert.DoesNotContain("   at ", errors, StringComparison.Ordinal);
    }

    // /proc takes no new files even from root, which tests usually run as, so it stands for any unwritable place.
    [Theory]
    [InlineData("sim", "--report", "/proc/cevher-report.json")]
    [InlineData("shot", "--out", "/proc/cevher-shot.png")]
    [InlineData("sim", "--data-dir", "/proc/cevher-data")]
    public void UnwritablePlace_IsRefusedBeforeTheRun(string command, string option, string path)
    {
        // Only Linux is sure to have a /proc that behaves like this.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var (code, errors) = Sim(command, "--scene", "Demo", "--seconds", "1", option, path);
        Assert.Equal(2, code);
        Assert.Contains("no file can be made in '/proc'", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void ScriptPointOffTheScreen_IsRefusedBeforeTheRun()
    {
        var (code, errors) = Sim("sim", "--scene", "Demo", "--seconds", "1", "--data-dir", Data,
            "--script", Script("""{"at": 0.5, "do": "down", "finger": 0, "x": 4000, "y": 10}"""));
        Assert.Equal(2, code);
        // The message names the event by its index but gives no time, unlike the errors of events
        // that fail during the run.
        Assert.Contains("event 0: \"x\" must lie on the screen", errors, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Data));
    }

    /// <summary>
    /// The three cases fail at successive steps of applying an event: finding the object, finding
    /// the member on its component, and converting the value to the member's type. All of them need
    /// the loaded scene, so they show only when the event falls due at 0.5 s.
    /// </summary>
    [Theory]
    [InlineData("""{"at": 0.5, "do": "call", "path": "Nothing/Here", "component": "X", "method": "Y"}""",
        "event 0 (call at 0.5 s): no object at 'Nothing/Here': the loaded scenes have no object named 'Nothing'")]
    [InlineData("""{"at": 0.5, "do": "set", "path": "Ground", "component": "BoxCollider", "field": "Sise", "value": [1, 1, 1]}""",
        "event 0 (set at 0.5 s): BoxCollider has no public field or property Sise")]
    [InlineData("""{"at": 0.5, "do": "set", "path": "Ground", "component": "BoxCollider", "field": "Size", "value": "big"}""",
        "event 0 (set at 0.5 s): Size: \"big\" is not a Vector3")]
    public void EventThatCannotApply_FailsTheRunWithTwo_AndLeavesNoReport(string script, string expected)
    {
        string report = Path.Combine(folder, "r.json");
        var (code, errors) = Sim("sim", "--scene", "Demo", "--seconds", "1", "--data-dir", Data, "--report", report, "--script", Script(script));
        Assert.Equal(2, code);
        // Full equality after trimming the line end means that nothing else may be printed to the
        // error stream.
        Assert.Equal($"cevher: {expected}", errors.Trim());
        Assert.False(File.Exists(report));
        // A report that was begun under a temporary name must be gone too.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void ReportEvery_WritesAListFromTheStartToTheFinalState()
    {
        string report = Path.Combine(folder, "series.json");
        var (code, errors) = Sim("sim", "--scene", "Demo", "--seconds", "1.1", "--data-dir", Data, "--report", report, "--report-every", "0.5");
        Assert.True(code == 0, errors);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        // At 60 frames a second, 0.5 s is 30 frames and 1.1 s is 66. The entries are therefore the
        // start, frames 30 and 60, and the final state at 66, though that is no multiple of 30.
        Assert.Equal([0, 30, 60, 66], doc.RootElement.EnumerateArray().Select(r => r.GetProperty("frame").GetInt32()));
    }
}
