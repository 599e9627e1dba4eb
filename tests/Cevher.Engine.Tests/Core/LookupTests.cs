/*
 * Looks up objects and components in small scene hierarchies and checks which ones come back, and
 * also checks the limits of layers and layer masks. Each test case gets its own instance of the
 * class from xUnit, and with it a fresh `rt`, so object names can repeat between tests.
 * `ThrowOnComponentErrors` is set on that runtime for all of them.
 */
using Cevher.Engine.Core;

namespace Cevher.Engine.Tests.Core;

public sealed class LookupTests
{
    private interface IMarker
    {
    }

    private sealed class Marked : Component, IMarker
    {
    }

    private readonly GameRuntime rt = new() { ThrowOnComponentErrors = true };

    [Fact]
    public void GetComponent_FindsOnSelfParentsAndChildren_ByInterfaceToo()
    {
        var root = rt.CreateObject("Root");
        var marked = root.AddComponent<Marked>();
        var mid = rt.CreateObject("Mid", root.Transform);
        var leaf = rt.CreateObject("Leaf", mid.Transform);
        Assert.Same(marked, leaf.GetComponentInParent<IMarker>());
        Assert.Null(leaf.GetComponent<IMarker>());
        var deep = leaf.AddComponent<Marked>();
        // The leaf's own component now wins over the one on Root, so the upward search begins at
        // the object itself.
        Assert.Same(deep, leaf.GetComponentInParent<IMarker>());
        Assert.Same(marked, root.GetComponentInChildren<Marked>());
        Assert.Equal([marked, deep], root.GetComponentsInChildren<Marked>());
        leaf.SetActive(false);
        Assert.Equal([marked], root.GetComponentsInChildren<Marked>());
        // Parents come before children in the result, so the order is part of what is checked.
        Assert.Equal([marked, deep], root.GetComponentsInChildren<Marked>(includeInactive: true));
    }

    [Fact]
    public void Find_SeesOnlyActiveObjects_AndFollowsPaths()
    {
        var root = rt.CreateObject("Canvas");
        var panel = rt.CreateObject("Panel", root.Transform);
        panel.Tag = "Player";
        Assert.Same(panel, rt.Find("Panel"));
        Assert.Same(panel, rt.Find("Canvas/Panel"));
        Assert.Same(panel, rt.FindWithTag("Player"));
        // Only the parent is switched off; Panel must vanish from both searches because an
        // ancestor is inactive.
        root.SetActive(false);
        Assert.Null(rt.Find("Panel"));
        Assert.Null(rt.FindWithTag("Player"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void Layer_OutsideZeroTo31_IsRefused(int layer)
    {
        var obj = rt.CreateObject("A");
        Assert.Throws<ArgumentOutOfRangeException>(() => obj.Layer = layer);
    }

    [Fact]
    public void LayerMask_DefaultQueryLayers_LeavesOutLayerTwo()
    {
        Assert.False(LayerMask.DefaultQueryLayers.Contains(2));
        Assert.True(LayerMask.DefaultQueryLayers.Contains(7));
        Assert.True(LayerMask.Of(0, 7).Contains(7));
        Assert.False(LayerMask.Of(0, 7).Contains(1));
    }
}
