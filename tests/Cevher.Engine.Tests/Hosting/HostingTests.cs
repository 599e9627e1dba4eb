using System.Text.Json;
using Cevher.Engine.Core;
using Cevher.Engine.Hosting;
using Cevher.Engine.Input;

namespace Cevher.Engine.Tests.Hosting;

public sealed class HostingTests
{
    public sealed class Counter : Component
    {
        public int Presses;
        public float Speed = 2.5f;
        public Transform? Target;
        public Vector3 Offset = new(1, 2, 3);
        public PointerPhase LastPhase;

        // Left out of the report: reflection cannot read a span.
        public ReadOnlySpan<int> History => new[] { Presses };

        public void Press() => Presses++;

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
    [InlineData("not json", "JSON")]
    public void BadScript_GivesOneLineReason(string json, string mentioned)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(json));
        Assert.Contains(mentioned, e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Run_StepsExactly60FramesASecond_AndAppliesScriptEvents()
    {
        var rt = new GameRuntime { ThrowOnComponentErrors = true };
        var counter = rt.CreateObject("Root").AddComponent<Counter>();
        var script = InputScript.Parse("""
            [{"at": 0.5, "do": "call", "path": "Root", "component": "Counter", "method": "Press"},
             {"at": 1.0, "do": "down", "finger": 0, "x": 960, "y": 540},
             {"at": 1.0, "do": "key", "key": "W", "down": true},
             {"at": 1.0, "do": "call", "path": "Root", "component": "Counter", "method": "Press"}]
            """);
        HeadlessRunner.Run(rt, 2f, script);
        Assert.Equal(120, rt.Time.FrameCount);
        Assert.Equal(2, counter.Presses);
        Assert.Equal(PointerPhase.Stationary, counter.LastPhase);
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
        rt.Scenes.ActiveScene.CreateTemplate("Hidden");
        rt.Store.SetInt("CevherMiktari", 5);
        rt.Frame(1f / 60f);

        using var stream = new MemoryStream();
        StateReport.Write(rt, stream);
        using var doc = JsonDocument.Parse(stream.ToArray());
        var r = doc.RootElement;
        Assert.Equal(1, r.GetProperty("frame").GetInt32());
        Assert.Equal("Untitled", r.GetProperty("scenes")[0].GetString());
        var objects = r.GetProperty("objects").EnumerateArray().ToList();
        Assert.Equal(["A", "A/B"], objects.Select(o => o.GetProperty("path").GetString()));
        var b = objects[1];
        Assert.Equal("Untagged", b.GetProperty("tag").GetString());
        Assert.Equal(3f, b.GetProperty("position")[2].GetSingle());
        var fields = objects[0].GetProperty("components")[0].GetProperty("fields");
        Assert.Equal("Counter", objects[0].GetProperty("components")[0].GetProperty("type").GetString());
        Assert.Equal(2.5f, fields.GetProperty("Speed").GetSingle());
        Assert.Equal("A/B", fields.GetProperty("Target").GetString());
        Assert.Equal(3, fields.GetProperty("Offset").GetArrayLength());
        Assert.Equal(5, r.GetProperty("store").GetProperty("CevherMiktari").GetInt32());
    }
}
