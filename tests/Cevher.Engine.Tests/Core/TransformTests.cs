/*
 * Pins down the conventions of rotations and transforms that other code builds on: the axis
 * directions, the order of Euler angles, what re-parenting preserves, sibling order and the
 * version counter. Rotation tests call `Rotations` directly, while the others build objects in
 * `rt` and read their transforms back. Vectors are mostly compared through `Near`, since chained
 * rotations and scales leave small rounding errors.
 */
using Cevher.Engine.Core;

namespace Cevher.Engine.Tests.Core;

public sealed class TransformTests
{
    private readonly GameRuntime rt = new() { ThrowOnComponentErrors = true };

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Euler_PositiveYawTurnsForwardToRight_AndPositivePitchLooksDown()
    {
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0, 90, 0)));
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Rotations.Euler(90, 0, 0)));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, Rotations.Euler(0, 0, 90)));
        // z applies first, then x, then y.
        var q = Rotations.Euler(30, 45, 60);
        // In a quaternion product the right-hand factor acts on the vector first, so this spells
        // out roll, then pitch, then yaw.
        var expected = Rotations.Euler(0, 45, 0) * Rotations.Euler(30, 0, 0) * Rotations.Euler(0, 0, 60);
        Assert.True(Rotations.Angle(q, expected) < 1e-3f);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 180f, 5f)]
    [InlineData(80f, 270f, 0f)]
    [InlineData(0f, 0f, 0f)]
    public void EulerAngles_RoundTripThroughTheRotation(float x, float y, float z)
    {
        var back = Rotations.ToEuler(Rotations.Euler(x, y, z));
        // The rotations are compared, not the angles, because several triples describe one turn: a
        // pitch of 350 may as well come back as -10.
        Assert.True(Rotations.Angle(Rotations.Euler(x, y, z), Rotations.Euler(back)) < 1e-2f, $"{back}");
    }

    [Fact]
    public void LookAt_PointsForwardAtTheTarget()
    {
        var t = rt.CreateObject("Eye").Transform;
        t.Position = new Vector3(1, 2, 3);
        t.LookAt(new Vector3(4, -1, 3));
        Near(Vector3.Normalize(new Vector3(3, -3, 0)), t.Forward);
        // The direction is (0, -7, 0), parallel to the vertical axis, where a sideways axis can't
        // be had from a cross product with world up.
        t.LookAt(new Vector3(1, -5, 3)); // straight down
        Near(-Vector3.UnitY, t.Forward);
    }

    [Fact]
    public void SetParent_KeepsWorldPose_OrKeepsLocalValues()
    {
        var parent = rt.CreateObject("P").Transform;
        parent.Position = new Vector3(5, 0, 0);
        parent.Rotation = Rotations.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = rt.CreateObject("C").Transform;
        child.Position = new Vector3(1, 1, 1);

        child.SetParent(parent, keepWorldPose: true);
        Near(new Vector3(1, 1, 1), child.Position);
        // To keep a world scale of 1 under a parent scaled by 2, the local scale must become 1 / 2
        // = 0.5.
        Near(new Vector3(0.5f, 0.5f, 0.5f), child.LocalScale);

        // Detaching and resetting the local values gives the second mode a known start: local z 1
        // and scale 1.
        child.SetParent(null, keepWorldPose: true);
        child.LocalPosition = new Vector3(0, 0, 1);
        child.LocalScale = Vector3.One;
        child.SetParent(parent, keepWorldPose: false);
        Near(new Vector3(0, 0, 1), child.LocalPosition);
        // The parent stands at x 5, so the result is 5 + 2 × 1 = 7.
        Near(new Vector3(7, 0, 0), child.Position); // +Z of a yawed parent is +X, scaled by 2

        Near(new Vector3(9, 4, -3), parent.TransformPoint(parent.InverseTransformPoint(new Vector3(9, 4, -3))));
        Near(Vector3.UnitX, parent.TransformDirection(Vector3.UnitZ));
        // The child already hangs under this parent, so the call would close a loop in the
        // hierarchy.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Fact]
    public void SiblingIndex_OrdersChildren()
    {
        var root = rt.CreateObject("R").Transform;
        var a = rt.CreateObject("A", root).Transform;
        var b = rt.CreateObject("B", root).Transform;
        b.SetAsFirstSibling();
        Assert.Equal(0, b.GetSiblingIndex());
        Assert.Same(a, root.GetChild(1));
        Assert.Same(b, root.Find("B"));
        Assert.Equal("R/A", a.Path);
    }

    [Fact]
    public void Version_GrowsWhenAnAncestorMoves()
    {
        var root = rt.CreateObject("R").Transform;
        var leaf = rt.CreateObject("L", rt.CreateObject("M", root).Transform).Transform;
        // The leaf sits two levels below the object that moves, so the change has to reach past a
        // direct child.
        int before = leaf.Version;
        root.Position = Vector3.One;
        Assert.True(leaf.Version > before);
        Near(Vector3.One, leaf.Position);
    }
}
