/*
 * Checks what Instantiate makes of a template: where references point, which values are copied,
 * when hooks run and where the copy is placed. Each test builds a template in the active scene,
 * fills components made for the purpose, instantiates it and compares copy with template. The rule
 * throughout is that references into the template's own tree move to the matching part of the
 * copy, while references to outside objects stay as they are.
 */
using Cevher.Engine.Core;

namespace Cevher.Engine.Tests.Core;

public sealed class InstantiateTests
{
    /// <summary>
    /// Holds a reference in each form the copy must handle: object, transform, base-typed and
    /// exactly typed component, list and array. Plain values sit beside them to check ordinary
    /// copying.
    /// </summary>
    public sealed class Linker : Component
    {
        public SceneObject? Object;
        public Transform? Part;
        public Component? Peer;
        public Linker? Typed;
        public List<Transform> Parts = [];
        public Component[] Peers = [];
        public List<int> Numbers = [];
        public float Speed;
        /// <summary>
        /// Marked as not serialized, so a copy starts with 0 whatever the template holds.
        /// </summary>
        [NonSerialized] public int RuntimeCounter;
        public int CreatedCount { get; private set; }

        protected internal override void OnCreate() => CreatedCount++;
    }

    private readonly GameRuntime rt = new() { ThrowOnComponentErrors = true };

    [Fact]
    public void Copy_PointsInsideReferencesAtTheCopy_AndKeepsOutsideOnes()
    {
        var outside = rt.CreateObject("Outside");
        var outsideLinker = outside.AddComponent<Linker>();
        var template = rt.Scenes.ActiveScene.CreateTemplate("Mob");
        var head = rt.Scenes.ActiveScene.CreateObject("Kafa", template.Transform);
        var headLinker = head.AddComponent<Linker>();
        var root = template.AddComponent<Linker>();
        root.Object = head;
        root.Part = head.Transform;
        root.Peer = headLinker;
        root.Typed = outsideLinker;
        // Mixes an inside and an outside reference in one list, so each element has to be decided
        // on its own.
        root.Parts = [head.Transform, outside.Transform];
        root.Peers = [headLinker, outsideLinker];
        root.Numbers = [1, 2];
        root.Speed = 3.5f;
        root.RuntimeCounter = 7;
        // Points from the child back up to the root, making a cycle; in the copy it must lead to
        // the copy's root.
        headLinker.Object = template;

        var copy = rt.Instantiate(template);
        var copyRoot = copy.GetComponent<Linker>()!;
        // Found by name within the copy, so the checks below compare against the copy's own child
        // and not the template's.
        var copyHead = copy.Transform.Find("Kafa")!.SceneObject;

        Assert.NotSame(template, copy);
        Assert.Same(copyHead, copyRoot.Object);
        Assert.Same(copyHead.Transform, copyRoot.Part);
        Assert.Same(copyHead.GetComponent<Linker>(), copyRoot.Peer);
        Assert.Same(outsideLinker, copyRoot.Typed);
        Assert.Equal([copyHead.Transform, outside.Transform], copyRoot.Parts);
        Assert.Equal<Component>([copyHead.GetComponent<Linker>()!, outsideLinker], copyRoot.Peers);
        Assert.Same(copy, copyHead.GetComponent<Linker>()!.Object);
        Assert.Equal(3.5f, copyRoot.Speed);
        Assert.Equal(0, copyRoot.RuntimeCounter);

        // Containers are the copy's own: changing them leaves the template alone.
        copyRoot.Parts.Clear();
        // Adding to the copy's list must leave the template's list at [1, 2], which a shared list
        // would not.
        copyRoot.Numbers.Add(3);
        Assert.Equal(2, root.Parts.Count);
        Assert.Equal([1, 2], root.Numbers);
    }

    [Fact]
    public void Template_NeverRunsHooks_ButItsCopyDoesInsideInstantiate()
    {
        var template = rt.Scenes.ActiveScene.CreateTemplate("T");
        var linker = template.AddComponent<Linker>();
        // A full frame passes to show that the template stays without OnCreate even when the
        // runtime is running.
        rt.Frame(1f / 60f);
        Assert.Equal(0, linker.CreatedCount);
        // Find skips templates. The copy has the same name and is found by it further down.
        Assert.Null(rt.Find("T"));

        var copy = rt.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        // No frame has run since Instantiate, so OnCreate must have been called before it
        // returned.
        Assert.Equal(1, copy.GetComponent<Linker>()!.CreatedCount);
        Assert.True(copy.ActiveInHierarchy);
        Assert.False(copy.IsTemplate);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Same(copy, rt.Find("T"));
    }

    [Fact]
    public void Copy_UnderParent_KeepsLocalPoseAndJoinsParentScene()
    {
        var parent = rt.CreateObject("Parcalar");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var template = rt.Scenes.ActiveScene.CreateTemplate("Piece");
        template.Transform.LocalPosition = new Vector3(0, 1, 0);
        template.Tag = "Kup";
        template.Layer = 7;

        // Only a parent is passed, so the template's local (0, 1, 0) is kept and added to the
        // parent's (10, 0, 0), giving (10, 1, 0) in the world.
        var copy = rt.Instantiate(template, parent.Transform);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(10, 1, 0), copy.Transform.Position);
        Assert.Equal("Kup", copy.Tag);
        Assert.Equal(7, copy.Layer);
    }

    /// <summary>
    /// A plain class and not a component. The attribute makes a copy get its own instance of it
    /// instead of sharing the template's.
    /// </summary>
    [CopiedWithOwner]
    public sealed class Record
    {
        public float Left;
        public Component? Doer;
        public Component[] Doers = [];
        /// <summary>
        /// The initial 7 tells two results apart: the template's record is set to 99, and a copy
        /// that reads 7 has a freshly initialized field, neither copied nor zeroed.
        /// </summary>
        [NonSerialized] public int Scratch = 7;
    }

    public sealed class RecordHolder : Component
    {
        public Record[] Records = [];
        public Record? One;
    }

    [Fact]
    public void Copy_GivesEachCopyItsOwnOwnedRecords_WithReferencesPointedAtTheCopy()
    {
        var outside = rt.CreateObject("Outside").AddComponent<Linker>();
        var template = rt.Scenes.ActiveScene.CreateTemplate("Agent");
        var doer = rt.CreateObject("Doer", template.Transform).AddComponent<Linker>();
        var holder = template.AddComponent<RecordHolder>();
        var record = new Record { Left = 2f, Doer = doer, Doers = [doer, outside], Scratch = 99 };
        holder.Records = [record];
        // The same record sits in the array and in One. The copy must keep that sharing, with both
        // places holding one new record.
        holder.One = record;

        var a = rt.Instantiate(template).GetComponent<RecordHolder>()!;
        // A second copy is needed to show that copies share no record with each other, not only
        // with the template.
        var b = rt.Instantiate(template).GetComponent<RecordHolder>()!;
        // Changes one copy only; the other must still read the template's 2.
        a.Records[0].Left = 5f;

        Assert.NotSame(a.Records[0], b.Records[0]);
        Assert.NotSame(record, a.Records[0]);
        Assert.Same(a.Records[0], a.One);
        Assert.Equal((2f, 5f), (b.Records[0].Left, a.Records[0].Left));
        // The doer is the template's only child, so its counterpart is child 0 of the copy.
        Assert.Same(a.SceneObject.Transform.Children[0].SceneObject.GetComponent<Linker>(), a.Records[0].Doer);
        Assert.Same(outside, a.Records[0].Doers[1]);
        Assert.Equal(7, a.Records[0].Scratch);
    }
}
