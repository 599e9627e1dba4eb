using Cevher.Engine.Core;

namespace Cevher.Engine.Tests.Core;

public sealed class InstantiateTests
{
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
        root.Parts = [head.Transform, outside.Transform];
        root.Peers = [headLinker, outsideLinker];
        root.Numbers = [1, 2];
        root.Speed = 3.5f;
        root.RuntimeCounter = 7;
        headLinker.Object = template;

        var copy = rt.Instantiate(template);
        var copyRoot = copy.GetComponent<Linker>()!;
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
        copyRoot.Numbers.Add(3);
        Assert.Equal(2, root.Parts.Count);
        Assert.Equal([1, 2], root.Numbers);
    }

    [Fact]
    public void Template_NeverRunsHooks_ButItsCopyDoesInsideInstantiate()
    {
        var template = rt.Scenes.ActiveScene.CreateTemplate("T");
        var linker = template.AddComponent<Linker>();
        rt.Frame(1f / 60f);
        Assert.Equal(0, linker.CreatedCount);
        Assert.Null(rt.Find("T"));

        var copy = rt.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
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

        var copy = rt.Instantiate(template, parent.Transform);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(10, 1, 0), copy.Transform.Position);
        Assert.Equal("Kup", copy.Tag);
        Assert.Equal(7, copy.Layer);
    }
}
