/*
 * Runs small JSON scripts against a live runtime and checks what they change and how they fail.
 * Game builds two same-named objects with a Target each, and Play parses a list of events and runs
 * it headless. Failures fall into three stages: InputScript.Parse refuses an event that can never
 * work, the run stops with an InputScriptException when a readable event does not fit the scene,
 * and an exception from a called method is logged as a fault while the run continues.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Hosting;
using Cevher.Engine.Rendering;
using Cevher.Engine.Services;
using Cevher.Engine.Storage;

namespace Cevher.Engine.Tests.Hosting;

/// <summary>The script actions that set up a case (set, call with arguments, store) and the errors that keep a wrong script from passing.</summary>
public sealed class ScriptTests
{
    /// <summary>
    /// Scripts give these values by name, and the error for an unknown name lists them in this
    /// order.
    /// </summary>
    public enum Kind
    {
        Sword,
        Blast,
    }

    /// <summary>
    /// Lets a script pick a component by an interface it implements instead of by its class.
    /// </summary>
    public interface IHurtable
    {
        float Health { get; }

        // A default body: the class does not write it out, yet a script may call it.
        float HealthTimes(float factor) => Health * factor;
    }

    /// <summary>
    /// Holds a member for each conversion the scripts exercise: numbers, an enum, vectors, a
    /// rotation, a colour, text and references given as object paths. Scripts find members by name
    /// and the expected errors quote names and signatures, so renaming a member or parameter here
    /// means changing the JSON and messages too.
    /// </summary>
    public sealed class Target : Component, IHurtable
    {
        public float Health = 20f;
        public int Count;
        public Kind LastKind;
        public Vector3 Aim;
        public Quaternion Turn = Quaternion.Identity;
        public Color Tint;
        public string Label = "";
        public Target? Friend;
        public Transform? Follow;
        /// <summary>
        /// Readonly, so that a script has a public field it must be refused.
        /// </summary>
        public readonly int Fixed = 1;

        public float Speed { get; set; } = 1f;

        /// <summary>
        /// Has no setter, which gives the refusal test a property to go with the readonly field.
        /// </summary>
        public int ReadOnly => Count;

        /// <summary>
        /// Reads the public field, so HealthTimes works with whatever value a script has set or
        /// Hurt has left.
        /// </summary>
        float IHurtable.Health => Health;

        /// <summary>
        /// Health stops at zero: from the initial 20, a hit of 30 leaves 0, not -10.
        /// </summary>
        public void Hurt(float amount, Kind kind)
        {
            Health = MathF.Max(0f, Health - amount);
            LastKind = kind;
        }

        /// <summary>
        /// Returns the new total, not the amount added. Called without arguments and then with 4,
        /// it returns 1 and then 5, which shows both the default and the kept state.
        /// </summary>
        public int Add(int amount = 1) => Count += amount;

        public void Break() => throw new InvalidOperationException("broken");

        /// <summary>
        /// The two Pick overloads differ only in taking an int or a float. A JSON 3 fits both, so a
        /// script call has to be refused as ambiguous.
        /// </summary>
        public void Pick(int value) => Count = value;

        public void Pick(float value) => Health = value;

        /// <summary>
        /// Leaving out the second argument clears Friend, since the default null is assigned like
        /// any other value.
        /// </summary>
        public void Point(Vector3 at, Target? other = null)
        {
            Aim = at;
            Friend = other;
        }
    }

    /// <summary>
    /// Both children are named Kup, so the first is reached as "Canlilar/Kup" and the second as
    /// "Canlilar/Kup[1]". Creation order decides which is which.
    /// </summary>
    private static GameRuntime Game(out Target first, out Target second)
    {
        var rt = new GameRuntime { ThrowOnComponentErrors = true };
        var parent = rt.CreateObject("Canlilar");
        first = rt.CreateObject("Kup", parent.Transform).AddComponent<Target>();
        second = rt.CreateObject("Kup", parent.Transform).AddComponent<Target>();
        return rt;
    }

    /// <summary>
    /// Adds the list brackets, so callers pass bare events separated by commas. Their times must
    /// stay inside the 0.1 given to the runner; the tests use 0 and 0.05.
    /// </summary>
    private static void Play(GameRuntime rt, string events) => HeadlessRunner.Run(rt, 0.1f, InputScript.Parse($"[{events}]"));

    [Fact]
    public void Set_WritesFieldsAndPropertiesOfEveryKind_OnTheIndexedObject()
    {
        var rt = Game(out var first, out var second);
        // The events all aim at the second object, so the first one's untouched Health shows that
        // the index was honoured. Follow is set through "IHurtable", which does not declare it:
        // the interface picks the component, and the field is then found on its class. Enabled is
        // not declared by Target either, but comes from Component.
        Play(rt, """
            {"at": 0, "do": "set", "path": "Canlilar/Kup[1]", "component": "Target", "field": "Health", "value": 5},
            {"at": 0, "do": "set", "path": "Canlilar/Kup[1]", "component": "Target", "field": "Count", "value": 3},
            {"at": 0, "do": "set", "path": "Canlilar/Kup[1]", "component": "Target", "field": "LastKind", "value": "Blast"},
            {"at": 0, "do": "set", "path": "Canlilar/Kup[1]", "component": "Target", "field": "Aim", "value": [1, 2, 3]},
            {"at": 0, "do": "set", "path": "Canlilar/Kup[1]", "component": "Target", "field": "Turn", "value": [0, 90, 0]},
            {"at": 0, "do": "set", "path": "Canlilar/Kup[1]", "component": "Target", "field": "Tint", "value": [1, 0, 0]},
            {"at": 0, "do": "set", "path": "Canlilar/Kup[1]", "component": "Target", "field": "Label", "value": "ş"},
            {"at": 0, "do": "set", "path": "Canlilar/Kup[1]", "component": "Target", "field": "Friend", "value": "Canlilar/Kup"},
            {"at": 0, "do": "set", "path": "Canlilar/Kup[1]", "component": "IHurtable", "field": "Follow", "value": "Canlilar"},
            {"at": 0, "do": "set", "path": "Canlilar/Kup[1]", "component": "Target", "field": "Speed", "value": 2.5},
            {"at": 0, "do": "set", "path": "Canlilar/Kup[1]", "component": "Target", "field": "Enabled", "value": false}
            """);
        Assert.Equal(20f, first.Health);
        Assert.Equal(5f, second.Health);
        Assert.Equal(3, second.Count);
        Assert.Equal(Kind.Blast, second.LastKind);
        Assert.Equal(new Vector3(1, 2, 3), second.Aim);
        // A rotation is written as three Euler angles in degrees, so it is converted back before
        // comparing, to three decimals because of rounding.
        Assert.Equal(90f, Rotations.ToEuler(second.Turn).Y, 3);
        // Three numbers are enough for a colour; the missing alpha becomes 1.
        Assert.Equal(new Color(1, 0, 0, 1), second.Tint);
        Assert.Equal("ş", second.Label);
        // A component reference is given as the path of the object that carries it, here the first
        // Kup.
        Assert.Same(first, second.Friend);
        Assert.Same(rt.Find("Canlilar")!.Transform, second.Follow);
        Assert.Equal(2.5f, second.Speed);
        Assert.False(second.Enabled);
    }

    [Fact]
    public void Set_MovesTurnsScalesAndHidesTheObject_InWorldOrLocalTerms()
    {
        var rt = Game(out _, out var second);
        // Moving and scaling the parent makes world and local values differ; with a parent at the
        // origin and scale 1, mixing them up would go unnoticed.
        rt.Find("Canlilar")!.Transform.Position = new Vector3(10, 0, 0);
        rt.Find("Canlilar")!.Transform.LocalScale = new Vector3(2, 2, 2);
        Play(rt, """
            {"at": 0, "do": "set", "path": "Canlilar/Kup[1]", "field": "position", "value": [1, 2, 3]},
            {"at": 0, "do": "set", "path": "Canlilar/Kup[1]", "field": "rotation", "value": [0, 45, 0]},
            {"at": 0, "do": "set", "path": "Canlilar/Kup[1]", "field": "scale", "value": [1, 4, 1]},
            {"at": 0, "do": "set", "path": "Canlilar/Kup", "field": "localPosition", "value": [0, 1, 0]},
            {"at": 0, "do": "set", "path": "Canlilar/Kup", "field": "active", "value": false}
            """);
        var t = second.Transform;
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), t.Position) < 1e-4f);
        Assert.Equal(45f, t.EulerAngles.Y, 3);
        // "scale" is meant in world terms: under a parent scaled by 2, reaching (1, 4, 1) takes a
        // local scale of (0.5, 2, 0.5).
        Assert.True(Vector3.Distance(new Vector3(1, 4, 1), t.LossyScale) < 1e-5f);
        // "localPosition" goes through the parent: (0, 1, 0) doubled and shifted by (10, 0, 0)
        // gives (10, 2, 0) in the world.
        Assert.True(Vector3.Distance(new Vector3(10, 2, 0), rt.Find("Canlilar")!.Transform.GetChild(0).Position) < 1e-4f);
        Assert.False(rt.Find("Canlilar")!.Transform.GetChild(0).SceneObject.ActiveSelf);
    }

    [Fact]
    public void Call_ConvertsArguments_FillsDefaults_AndKeepsResultsWithTheirEvent()
    {
        var rt = Game(out var first, out var second);
        // The journal has to be started before Play so that it is there to record the calls.
        var journal = RunJournal.Start(rt);
        Play(rt, """
            {"at": 0, "do": "call", "path": "Canlilar/Kup[1]", "component": "Target", "method": "Hurt", "args": [30, "Blast"]},
            {"at": 0, "do": "call", "path": "Canlilar/Kup[1]", "component": "Target", "method": "Point", "args": [[1, 2, 3], "Canlilar/Kup"]},
            {"at": 0, "do": "call", "path": "Canlilar/Kup", "component": "Target", "method": "Add"},
            {"at": 0.05, "do": "call", "path": "Canlilar/Kup", "component": "Target", "method": "Add", "args": [4]},
            {"at": 0.05, "do": "call", "path": "Canlilar/Kup", "component": "IHurtable", "method": "HealthTimes", "args": [2]}
            """);
        Assert.Equal(0f, second.Health);
        Assert.Equal(Kind.Blast, second.LastKind);
        Assert.Equal(new Vector3(1, 2, 3), second.Aim);
        Assert.Same(first, second.Friend);
        Assert.Equal(5, first.Count);
        // Hurt and Point return nothing and leave no entry, so the first recorded call is event 2.
        // The results are the two totals from Add, 1 and 5, and then the first object's untouched
        // Health of 20 times 2.
        Assert.Equal([1, 5, 40f], journal.Calls.Select(c => Convert.ToSingle(c.Result, System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal([2, 3, 4], journal.Calls.Select(c => c.Event.Index));
        // An event at 0.05 s lands on frame 3, which matches steps of 1/60 s.
        Assert.Equal(3, journal.Calls[1].Frame);
    }

    [Fact]
    public void Store_SetsTheKeyWithItsType()
    {
        var rt = Game(out _, out _);
        Play(rt, """
            {"at": 0, "do": "store", "key": "CevherMiktari", "float": 500},
            {"at": 0, "do": "store", "key": "Dalga", "int": 3}
            """);
        Assert.Equal(500f, rt.Store.GetFloat("CevherMiktari"));
        // Comparing the whole StoredValue checks the type along with the number, and Single also
        // fails if the key is missing or listed twice.
        Assert.Equal(StoredValue.FromInt(3), rt.Store.Snapshot().Single(p => p.Key == "Dalga").Value);
    }

    /// <summary>
    /// These events are well formed, so they get past the reader and fail once they meet the scene.
    /// The rows cover the lookup steps in turn: object, component, member, number of arguments,
    /// conversion of a value, and whether the member can be written. A reference can fail too:
    /// 'Canlilar' exists but carries no Target.
    /// </summary>
    [Theory]
    [InlineData("""{"at": 0, "do": "call", "path": "Canlilar/Kup[2]", "component": "Target", "method": "Add"}""", "only 2 objects named 'Kup'")]
    [InlineData("""{"at": 0, "do": "call", "path": "Canlilar/Kup", "component": "Rigidbody", "method": "Add"}""", "has no Rigidbody (it has Target)")]
    [InlineData("""{"at": 0, "do": "call", "path": "Canlilar/Kup", "component": "Target", "method": "Fly"}""", "Target has no public operation Fly")]
    [InlineData("""{"at": 0, "do": "call", "path": "Canlilar/Kup", "component": "Target", "method": "Hurt", "args": [30, "Fire"]}""", "argument 2 of Hurt(float amount, Kind kind): \"Fire\" is not one of Sword, Blast")]
    [InlineData("""{"at": 0, "do": "call", "path": "Canlilar/Kup", "component": "Target", "method": "Hurt", "args": [30]}""", "Hurt(float amount, Kind kind) takes 2 arguments, not 1")]
    [InlineData("""{"at": 0, "do": "call", "path": "Canlilar/Kup", "component": "Target", "method": "Pick", "args": [3]}""", "ambiguous")]
    [InlineData("""{"at": 0, "do": "call", "path": "Canlilar/Kup", "component": "Target", "method": "Point", "args": [[1, 2]]}""", "[1, 2] is not a Vector3")]
    [InlineData("""{"at": 0, "do": "set", "path": "Canlilar/Kup", "component": "Target", "field": "Healt", "value": 1}""", "Target has no public field or property Healt")]
    [InlineData("""{"at": 0, "do": "set", "path": "Canlilar/Kup", "component": "Target", "field": "Health", "value": "lots"}""", "Health: \"lots\" is not a number")]
    [InlineData("""{"at": 0, "do": "set", "path": "Canlilar/Kup", "component": "Target", "field": "Count", "value": 1.5}""", "Count: 1.5 is not a whole number")]
    [InlineData("""{"at": 0, "do": "set", "path": "Canlilar/Kup", "component": "Target", "field": "Health", "value": null}""", "null is not a number")]
    [InlineData("""{"at": 0, "do": "set", "path": "Canlilar/Kup", "component": "Target", "field": "ReadOnly", "value": 1}""", "Target.ReadOnly cannot be set")]
    [InlineData("""{"at": 0, "do": "set", "path": "Canlilar/Kup", "component": "Target", "field": "Fixed", "value": 1}""", "Target.Fixed cannot be set")]
    [InlineData("""{"at": 0, "do": "set", "path": "Canlilar/Kup", "component": "Target", "field": "Friend", "value": "Canlilar"}""", "'Canlilar' has no Target")]
    [InlineData("""{"at": 0, "do": "set", "path": "Canlilar/Kup", "field": "position", "value": [1, 2, "x"]}""", "is not a Vector3")]
    [InlineData("""{"at": 0, "do": "set", "path": "Hic", "field": "active", "value": true}""", "no object at 'Hic'")]
    public void EventThatCannotApply_StopsTheRun_NamingTheEvent(string json, string reason)
    {
        var rt = Game(out _, out _);
        var e = Assert.Throws<InputScriptException>(() => Play(rt, json));
        // Play also parses, so the exception type alone does not say which event was at fault; the
        // prefix does. The message must also stay on one line.
        Assert.StartsWith("event 0 (", e.Message, StringComparison.Ordinal);
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// No runtime exists here, so a path such as "A" need not lead anywhere; what counts is what
    /// the script says by itself. The reader follows finger state from event to event, which is how
    /// it spots a drag before a down or a second down. An omitted finger means 0, as the repeated
    /// down shows.
    /// </summary>
    [Theory]
    [InlineData("""{"at": 0, "do": "down", "finger": 10, "x": 1, "y": 1}""", "\"finger\" must be a whole number from 0 (the mouse) to 9")]
    [InlineData("""{"at": 0, "do": "down", "finger": 0.5, "x": 1, "y": 1}""", "\"finger\" must be a whole number")]
    [InlineData("""{"at": 0, "do": "down", "x": 5000, "y": 1}""", "\"x\" must lie on the screen, from 0 to 1920, not 5000")]
    [InlineData("""{"at": 0, "do": "down", "x": 1, "y": -3}""", "\"y\" must lie on the screen")]
    [InlineData("""{"at": 0, "do": "drag", "finger": 2, "x": 1, "y": 1}""", "event 0 (drag at 0 s): finger 2 is not down")]
    [InlineData("""{"at": 0, "do": "down", "x": 1, "y": 1}, {"at": 1, "do": "down", "x": 1, "y": 1}""", "event 1 (down at 1 s): finger 0 is already down")]
    [InlineData("""{"at": 0, "do": "down", "fingr": 1, "x": 1, "y": 1}""", "a \"down\" event has no \"fingr\" (it takes finger, x, y)")]
    [InlineData("""{"at": 0, "do": "call", "path": "A", "component": "B", "method": "C", "args": 3}""", "\"args\" must be a list")]
    [InlineData("""{"at": 0, "do": "set", "path": "A", "field": "colour", "value": 1}""", "must be one of position, localPosition, rotation, localRotation, scale, localScale, active")]
    [InlineData("""{"at": 0, "do": "set", "path": "A", "component": "B", "field": "C"}""", "\"value\" is missing")]
    [InlineData("""{"at": 0, "do": "set", "path": "A/", "field": "active", "value": true}""", "path 'A/' has an empty name")]
    [InlineData("""{"at": 0, "do": "store", "key": "K"}""", "either \"int\" or \"float\"")]
    [InlineData("""{"at": 0, "do": "store", "key": "K", "int": 1.5}""", "\"int\" must be a whole number")]
    public void ScriptReader_RefusesWhatCannotWork_BeforeTheRun(string json, string reason)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse($"[{json}]"));
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void CalledOperationThatThrows_IsAFaultOfTheGame_AndTheRunGoesOn()
    {
        // Unlike Game, this leaves ThrowOnComponentErrors unset, because the exception is expected
        // in the log and must not escape from Play.
        var rt = new GameRuntime();
        var log = new CaptureLogSink();
        rt.Log.AddSink(log);
        var target = rt.CreateObject("Kup").AddComponent<Target>();
        Play(rt, """
            {"at": 0, "do": "call", "path": "Kup", "component": "Target", "method": "Break"},
            {"at": 0.05, "do": "call", "path": "Kup", "component": "Target", "method": "Add"}
            """);
        // Both texts must be in the same log line, so that a reader can tie the exception to the
        // event that caused it.
        Assert.Contains(log.Errors, line => line.Contains("Break called by script event 0 (call at 0 s)", StringComparison.Ordinal)
            && line.Contains("broken", StringComparison.Ordinal));
        Assert.Equal(1, rt.FaultCount);
        // Break changes nothing, so a count of 1 can only come from the later Add, which proves
        // that the run went on.
        Assert.Equal(1, target.Count);
    }
}
