/*
 * Checks how a game is run without a window: input scripts are parsed, played by HeadlessRunner at
 * a fixed 60 frames a second, and the outcome is written by StateReport as JSON. The tests build a
 * small scene in a GameRuntime, run it, then read the state directly or parse the report. Counter
 * is the component they share; scripts reach it by its type name and method name, and the report
 * lists its public fields, so renaming its members breaks the strings in the tests.
 */
using System.Text.Json;
using Cevher.Engine.Animation;
using Cevher.Engine.Core;
using Cevher.Engine.Hosting;
using Cevher.Engine.Input;

namespace Cevher.Engine.Tests.Hosting;

public sealed class HostingTests
{
    /// <summary>
    /// Its fields have different types on purpose, so the report has to write a number, an object
    /// reference and a vector.
    /// </summary>
    public sealed class Counter : Component
    {
        public int Presses;
        public float Speed = 2.5f;
        public Transform? Target;
        public Vector3 Offset = new(1, 2, 3);
        public PointerPhase LastPhase;

        // Left out of the report: reflection cannot read a span.
        public ReadOnlySpan<int> History => new[] { Presses };

        /// <summary>
        /// Called by name from the scripts, so a search for callers in code will not find those
        /// uses.
        /// </summary>
        public void Press() => Presses++;

        /// <summary>
        /// Keeps the last phase seen: in frames without pointer 0 the field is left as it was.
        /// </summary>
        protected internal override void Tick()
        {
            if (Input.TryGetPointer(0, out var p))
            {
                LastPhase = p.Phase;
            }
        }
    }

    [Theory]
    [InlineData("{}", "list")]
    [InlineData("[{\"do\": \"down\", \"x\": 1, \"y\": 2}]", "\"at\"")]
    [InlineData("[{\"at\": 1, \"do\": \"fly\"}]", "fly")]
    [InlineData("[{\"at\": 1, \"do\": \"key\", \"key\": \"Banana\", \"down\": true}]", "Banana")]
    [InlineData("[{\"at\": 1, \"do\": \"call\", \"path\": \"A\"}]", "component")]
    [InlineData("not json", "script is not valid JSON at line 1, column 2: 'not json' is an invalid JSON literal")]
    [InlineData("[\n{\"at\": 1,,}]", "at line 2, column 10")]
    public void BadScript_GivesOneLineReason(string json, string mentioned)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(json));
        Assert.Contains(mentioned, e.Message, StringComparison.Ordinal);
        // The reason must stay on one line even when the script itself has line breaks.
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Run_StepsExactly60FramesASecond_AndAppliesScriptEvents()
    {
        var rt = new GameRuntime { ThrowOnComponentErrors = true };
        var counter = rt.CreateObject("Root").AddComponent<Counter>();
        // One call comes at 0.5 s; the other three events share the time 1.0, so several events
        // must be applied at the same moment. Neither the finger nor the key is released again.
        var script = InputScript.Parse("""
            [{"at": 0.5, "do": "call", "path": "Root", "component": "Counter", "method": "Press"},
             {"at": 1.0, "do": "down", "finger": 0, "x": 960, "y": 540},
             {"at": 1.0, "do": "key", "key": "W", "down": true},
             {"at": 1.0, "do": "call", "path": "Root", "component": "Counter", "method": "Press"}]
            """);
        HeadlessRunner.Run(rt, 2f, script);
        // 2 seconds at 60 frames a second.
        Assert.Equal(120, rt.Time.FrameCount);
        Assert.Equal(2, counter.Presses);
        // The finger went down at 1.0 and never moved, so by the last frame its phase has passed
        // from the first touch to Stationary.
        Assert.Equal(PointerPhase.Stationary, counter.LastPhase);
        // No event lets the key go, so it is still held when the run ends.
        Assert.True(rt.Input.GetKey(Key.W));
    }

    [Fact]
    public void Report_HasTheDocumentedShape()
    {
        var rt = new GameRuntime { ThrowOnComponentErrors = true };
        var root = rt.CreateObject("A");
        var child = rt.CreateObject("B", root.Transform);
        child.Transform.Position = new Vector3(1, 2, 3);
        root.AddComponent<Counter>().Target = child.Transform;
        // A template is not part of the running scene; the path list expected below has no entry
        // for it.
        rt.Scenes.ActiveScene.CreateTemplate("Hidden");
        rt.Store.SetInt("CevherMiktari", 5);
        rt.Frame(1f / 60f);

        using var stream = new MemoryStream();
        StateReport.Write(rt, stream);
        // The stream's position is at its end after writing, so the bytes are taken with ToArray
        // instead of being read from the stream.
        using var doc = JsonDocument.Parse(stream.ToArray());
        var r = doc.RootElement;
        Assert.Equal(1, r.GetProperty("frame").GetInt32());
        Assert.Equal("Untitled", r.GetProperty("scenes")[0].GetString());
        var objects = r.GetProperty("objects").EnumerateArray().ToList();
        // The parent comes before its child, which the lookups by index below depend on.
        Assert.Equal(["A", "A/B"], objects.Select(o => o.GetProperty("path").GetString()));
        var b = objects[1];
        Assert.Equal("Untagged", b.GetProperty("tag").GetString());
        Assert.Equal(3f, b.GetProperty("position")[2].GetSingle());
        var fields = objects[0].GetProperty("components")[0].GetProperty("fields");
        Assert.Equal("Counter", objects[0].GetProperty("components")[0].GetProperty("type").GetString());
        Assert.Equal(2.5f, fields.GetProperty("Speed").GetSingle());
        // A reference to a Transform is written as the path of its object, and a Vector3 as an
        // array of three numbers.
        Assert.Equal("A/B", fields.GetProperty("Target").GetString());
        Assert.Equal(3, fields.GetProperty("Offset").GetArrayLength());
        Assert.Equal(5, r.GetProperty("store").GetProperty("CevherMiktari").GetInt32());
    }

    [Fact]
    public void Report_ShowsPoseFlagsClockStoreTypesLogCallsAndAnimators()
    {
        var rt = new GameRuntime { ThrowOnComponentErrors = true };
        // Started before the run and the log line, whose traces are read from the report at the
        // end.
        RunJournal.Start(rt);
        var parent = rt.CreateObject("P");
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = rt.CreateObject("C", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        child.Transform.EulerAngles = new Vector3(10, 30, 0);
        // A second child with the same name, switched off: its path needs the suffix [1] to differ
        // from its sibling's, and inactive objects must be reported too.
        rt.CreateObject("C", parent.Transform).SetActive(false);
        parent.AddComponent<Counter>().Target = parent.Transform.GetChild(1);
        var controller = new AnimatorController();
        controller.AddParameter("Kosuyor", AnimatorParameterType.Bool);
        controller.AddParameter("Hiz", AnimatorParameterType.Float);
        controller.BaseLayer.AddState("Bekle");
        var animator = child.AddComponent<Animator>();
        animator.Controller = controller;
        animator.SetFloat("Hiz", 1.5f);
        rt.Store.SetFloat("CevherMiktari", 2f);
        rt.Store.SetInt("Dalga", 3);
        // At half speed the 3 frames of the run give 0.05 s of unscaled time but only 0.025 s of
        // game time.
        rt.Time.TimeScale = 0.5f;
        HeadlessRunner.Run(rt, 0.05f, InputScript.Parse("""
            [{"at": 0.02, "do": "call", "path": "P", "component": "Counter", "method": "ToString"}]
            """));
        // Logged after the run, so it is the last entry and carries the number of the last frame,
        // 3.
        rt.Log.Debug("Kesildi");

        using var stream = new MemoryStream();
        StateReport.Write(rt, stream);
        using var doc = JsonDocument.Parse(stream.ToArray());
        var r = doc.RootElement;
        Assert.Equal(0.5f, r.GetProperty("timeScale").GetSingle());
        Assert.Equal(0.05f, r.GetProperty("unscaledTime").GetSingle(), 4);
        Assert.Equal(0.025f, r.GetProperty("time").GetSingle(), 4);
        // ToDictionary throws on a repeated key, so this also checks that the paths are unique.
        var objects = r.GetProperty("objects").EnumerateArray().ToDictionary(o => o.GetProperty("path").GetString()!);
        var c = objects["P/C"];
        float[] Floats(JsonElement e, string name) => [.. e.GetProperty(name).EnumerateArray().Select(v => v.GetSingle())];
        // Rounded to three decimals, since the angles may not come back exactly as they were set.
        Assert.Equal([10f, 30f, 0f], Floats(c, "rotation").Select(v => MathF.Round(v, 3)));
        Assert.Equal([2f, 2f, 2f], Floats(c, "scale"));
        Assert.Equal([0f, 1f, 0f], Floats(c, "localPosition"));
        // The local position (0, 1, 0) under a parent scaled by 2 lands at (0, 2, 0) in the world.
        Assert.Equal([0f, 2f, 0f], Floats(c, "position"));
        Assert.False(objects["P/C[1]"].GetProperty("activeSelf").GetBoolean());
        Assert.True(objects["P/C"].GetProperty("activeSelf").GetBoolean());
        Assert.Equal("P/C[1]", objects["P"].GetProperty("components")[0].GetProperty("fields").GetProperty("Target").GetString());
        var animatorEntry = c.GetProperty("components").EnumerateArray().Single(e => e.GetProperty("type").GetString() == "Animator");
        Assert.Equal(1.5f, animatorEntry.GetProperty("parameters").GetProperty("Hiz").GetSingle());
        Assert.False(animatorEntry.GetProperty("parameters").GetProperty("Kosuyor").GetBoolean());
        // Bekle is the only state in the layer, and nothing in the test starts it by name.
        Assert.Equal("Bekle", animatorEntry.GetProperty("layers")[0].GetProperty("state").GetString());
        // The stored 2f is a whole number, so its JSON value alone would not show whether it was
        // saved as a float or an int.
        Assert.Equal("float", r.GetProperty("storeTypes").GetProperty("CevherMiktari").GetString());
        Assert.Equal("int", r.GetProperty("storeTypes").GetProperty("Dalga").GetString());
        var line = r.GetProperty("log").EnumerateArray().Last();
        Assert.Equal(("debug", "Kesildi", 3), (line.GetProperty("level").GetString(), line.GetProperty("text").GetString(), line.GetProperty("frame").GetInt32()));
        var call = r.GetProperty("calls")[0];
        Assert.Equal(0, call.GetProperty("event").GetInt32());
        Assert.Equal(0.02f, call.GetProperty("at").GetSingle());
        // At 60 frames a second 0.02 s falls between 1/60 and 2/60, which is the second frame. The
        // entry keeps the scripted time, not the frame's.
        Assert.Equal(2, call.GetProperty("frame").GetInt32());
        // The called method's return value is recorded as text; here ToString gives the full type
        // name.
        Assert.Equal(typeof(Counter).FullName, call.GetProperty("result").GetString());
    }
}
