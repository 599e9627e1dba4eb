/*
 * Checks the rays, sweeps and overlap tests of PhysicsWorld: which collider they report, where,
 * and how layer masks, maximum distance and the trigger switch narrow the answer. The constructor
 * sets up one small row of shapes along X that the tests share as a starting point, and expected
 * numbers follow from its positions and sizes. Most tests query without running a frame first, so
 * colliders must be findable as soon as they are created, moved or resized. Two tests do run
 * frames, to check that colliders without a rigidbody stay where code put them.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Physics;

namespace Cevher.Engine.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so a test may move, relayer or scale these
    /// colliders without touching the next one.
    /// </summary>
    private readonly PhysicsFixture f = new();
    private readonly BoxCollider a;
    private readonly BoxCollider b;
    private readonly SphereCollider zone;

    /// <summary>Unit box A at x = 0 (layer 0), unit box B at x = 3 (layer 5), trigger sphere at x = −3 (layer 0).</summary>
    public QueryTests()
    {
        a = f.Box("A", Vector3.Zero, Vector3.One);
        b = f.Box("B", new Vector3(3f, 0f, 0f), Vector3.One, layer: 5);
        zone = f.Sphere("Zone", new Vector3(-3f, 0f, 0f), 0.5f);
        zone.IsTrigger = true;
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void Raycast_ReportsTheFirstHit()
    {
        // The ray starts at x = −1.5 and A's near face is at −0.5, which gives the distance of 1
        // below.
        Assert.True(f.World.Raycast(new Vector3(-1.5f, 0f, 0f), Vector3.UnitX, out var hit));
        Assert.Same(a, hit.Collider);
        Assert.Equal(new Vector3(-0.5f, 0f, 0f), hit.Point);
        Assert.Equal(-Vector3.UnitX, hit.Normal);
        Assert.Equal(1f, hit.Distance, 1e-5f);
    }

    [Fact]
    public void Raycast_HonoursMaskDistanceAndTriggers()
    {
        // The mask leaves out A's layer, so the ray goes through A to B's near face at 2.5: 2.5 +
        // 1.5 = 4.
        Assert.True(f.World.Raycast(new Vector3(-1.5f, 0f, 0f), Vector3.UnitX, out var hit, 10f, LayerMask.Of(5)));
        Assert.Same(b, hit.Collider);
        Assert.Equal(4.0f, hit.Distance, 1e-5f);
        // A is 1 away, so a limit of 0.9 ends the ray just short of it.
        Assert.False(f.World.Raycast(new Vector3(-1.5f, 0f, 0f), Vector3.UnitX, out _, 0.9f));
        Assert.True(f.World.Raycast(new Vector3(-5f, 0f, 0f), Vector3.UnitX, out hit));
        Assert.Same(zone, hit.Collider);
        // The same ray without triggers passes the zone and goes on to A.
        Assert.True(f.World.Raycast(new Vector3(-5f, 0f, 0f), Vector3.UnitX, out hit, includeTriggers: false));
        Assert.Same(a, hit.Collider);
    }

    [Fact]
    public void Raycast_SkipsLayerTwoByDefault_AndShapesItStartsIn()
    {
        a.SceneObject.Layer = 2;
        Assert.True(f.World.Raycast(new Vector3(-1.5f, 0f, 0f), Vector3.UnitX, out var hit));
        Assert.Same(b, hit.Collider);
        // With every layer allowed, A is no longer masked out; it is skipped because the ray
        // starts at its centre.
        Assert.True(f.World.Raycast(Vector3.Zero, Vector3.UnitX, out hit, layerMask: LayerMask.All));
        Assert.Same(b, hit.Collider);
    }

    [Fact]
    public void SphereCast_StopsWhereTheSphereTouches()
    {
        Assert.True(f.World.SphereCast(new Vector3(0f, 5f, 0f), 0.25f, -Vector3.UnitY, out var hit));
        Assert.Same(a, hit.Collider);
        // The distance is how far the sphere's centre travels: 5 down to 0.75, where the sphere of
        // radius 0.25 rests on A's top at 0.5.
        Assert.Equal(4.25f, hit.Distance, 1e-3f);
        Assert.Equal(0.5f, hit.Point.Y, 1e-3f);
        Assert.True(hit.Normal.Y > 0.99f);
        // A limit of 4 is less than the 4.25 needed to touch.
        Assert.False(f.World.SphereCast(new Vector3(0f, 5f, 0f), 0.25f, -Vector3.UnitY, out _, 4f));
        Assert.True(f.World.SphereCast(new Vector3(3f, 5f, 0f), 0.25f, -Vector3.UnitY, out hit, layerMask: LayerMask.Of(5)));
        Assert.Same(b, hit.Collider);
    }

    [Fact]
    public void CapsuleCast_SweepsTheWholeCapsule()
    {
        // Between the boxes a sphere at the capsule's middle would pass; the capsule's far end catches B.
        var from = new Vector3(1.0f, 0f, 2f);
        var to = new Vector3(2.7f, 0f, 2f);
        // The middle is at x = 1.85, so the sphere covers 1.55 to 2.15 and slips through the gap
        // between 0.5 and 2.5.
        Assert.False(f.World.SphereCast((from + to) / 2f, 0.3f, -Vector3.UnitZ, out _, 5f));
        Assert.True(f.World.CapsuleCast(from, to, 0.3f, -Vector3.UnitZ, out var hit, 5f));
        Assert.Same(b, hit.Collider);
        // Start at z = 2, less the radius of 0.3 and B's face at 0.5, leaves 1.2.
        Assert.Equal(1.2f, hit.Distance, 1e-3f);
        Assert.Equal(0.5f, hit.Point.Z, 1e-3f);
        Assert.True(hit.Normal.Z > 0.99f);
        Assert.False(f.World.CapsuleCast(from, to, 0.3f, -Vector3.UnitZ, out _, 1.1f));
        // On layer 0 only A could be met, but the capsule's near end reaches no further than x =
        // 0.7 and A stops at 0.5.
        Assert.False(f.World.CapsuleCast(from, to, 0.3f, -Vector3.UnitZ, out _, 5f, LayerMask.Of(0)));
    }

    [Fact]
    public void OverlapSphere_ReturnsRealOverlapsInCreationOrder()
    {
        Assert.Equal(["A", "B", "Zone"], f.World.OverlapSphere(Vector3.Zero, 10f, LayerMask.All).Select(c => c.SceneObject.Name));
        // The corner of A is √0.75 ≈ 0.866 from the centre: a sphere whose box reaches it but whose surface does not.
        var probe = new Vector3(0.5f, 0.5f, 0.5f) + (Vector3.Normalize(Vector3.One) * 0.3f);
        // The probe is 0.3 from A's corner along the diagonal, or about 0.17 on each axis. A
        // radius of 0.28 therefore overlaps A only by its bounding box, while 0.32 really reaches
        // the corner.
        Assert.Empty(f.World.OverlapSphere(probe, 0.28f));
        Assert.Equal([a], f.World.OverlapSphere(probe, 0.32f));
        // A's face and the zone's surface are both 1 away from x = −1.5, so a radius of 1.1
        // reaches the two of them.
        Assert.Equal([a, zone], f.World.OverlapSphere(new Vector3(-1.5f, 0f, 0f), 1.1f));
        Assert.Equal([a], f.World.OverlapSphere(new Vector3(-1.5f, 0f, 0f), 1.1f, includeTriggers: false));
        Assert.Empty(f.World.OverlapSphere(new Vector3(3f, 0f, 0f), 1f, LayerMask.All.Without(5)));
        // A zero radius probes a point.
        Assert.Equal([a], f.World.OverlapSphere(new Vector3(0.2f, 0f, 0f), 0f, LayerMask.Of(0)));
    }

    [Fact]
    public void OverlapBox_UsesTheBoxOrientation()
    {
        // The box size is given as half extents: the unturned bar ends at 1.2 − 0.75 = 0.45, just
        // inside A's face at 0.5.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        // A thin bar at x = 1.2: along X it reaches A, turned 45° (its box still overlapping A's) it does not.
        Assert.Equal([a], f.World.OverlapBox(new Vector3(1.2f, 0f, 0f), new Vector3(0.75f, 0.05f, 0.05f), Quaternion.Identity));
        Assert.Empty(f.World.OverlapBox(new Vector3(1.2f, 0f, 0.6f), new Vector3(0.75f, 0.05f, 0.05f), turned));
        Assert.Equal([a, b], f.World.OverlapBox(new Vector3(1.5f, 0f, 0f), new Vector3(1.2f, 0.1f, 0.1f), Quaternion.Identity, LayerMask.All));
        // The list starts with a stale entry to show that the query replaces what the list held
        // instead of adding to it. The return value is the number found.
        var results = new List<Collider> { zone };
        Assert.Equal(1, f.World.OverlapBox(new Vector3(3f, 0f, 0f), new Vector3(0.1f), Quaternion.Identity, results, LayerMask.Of(5)));
        Assert.Equal([b], results);
    }

    [Fact]
    public void Queries_SeeCollidersAddedAndResizedThisFrame()
    {
        var late = f.Box("Late", new Vector3(0f, 0f, 4f), Vector3.One);
        // Resized with no frame in between: the near face moves from z = 4.5 to 5.5, so a ray from
        // 10 must report 4.5 and not the 5.5 of the old size.
        late.Size = new Vector3(1f, 1f, 3f);
        Assert.True(f.World.Raycast(new Vector3(0f, 0f, 10f), -Vector3.UnitZ, out var hit));
        Assert.Same(late, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 1e-4f);
    }

    [Fact]
    public void Queries_SeeABodilessColliderWhereCodeLastMovedIt()
    {
        // Moved every frame, as an enemy's part is walked along, then once more between frames.
        for (int i = 1; i <= 10; i++)
        {
            b.Transform.Position = new Vector3(3f, 0f, 0.5f * i);
            f.Runtime.Frame(1f / 60f);
        }
        // No frame runs after this move, so the query itself has to notice it; B must be found at
        // z = 8 and no longer at 5, where the last frame saw it.
        b.Transform.Position = new Vector3(3f, 0f, 8f);

        Assert.Equal([b], f.World.OverlapSphere(new Vector3(3f, 0f, 8f), 0.3f, LayerMask.Of(5)));
        Assert.Empty(f.World.OverlapSphere(new Vector3(3f, 0f, 5f), 0.3f, LayerMask.Of(5)));
        Assert.True(f.World.Raycast(new Vector3(3f, 5f, 8f), -Vector3.UnitY, out var hit, 10f, LayerMask.Of(5)));
        Assert.Same(b, hit.Collider);
        Assert.False(f.World.Raycast(new Vector3(3f, 5f, 5f), -Vector3.UnitY, out _, 10f, LayerMask.Of(5)));
    }

    [Fact]
    public void BodilessColliderWalkedAlong_StaysWhereCodeLeftIt_ThroughLaterSteps()
    {
        // Walked along, every other move seen by a query before the step, then left alone.
        for (int i = 1; i <= 10; i++)
        {
            b.Transform.Position = new Vector3(3f, 0f, 0.5f * i);
            if (i % 2 == 0)
            {
                // The result is ignored: the query is made only so that the world sees this move
                // before the step does, while odd moves are first seen by the step.
                f.World.Raycast(new Vector3(3f, 5f, 0f), -Vector3.UnitY, out _, 10f, LayerMask.Of(5));
            }
            f.Runtime.Frame(1f / 60f);
        }
        // The walk went at 30 units a second. If the world kept any of that speed, B would drift
        // beyond z = 5 during these frames, and the probe at 6.2 is there to meet it.
        for (int i = 0; i < 10; i++)
        {
            f.Runtime.Frame(1f / 60f);
        }

        Assert.Equal([b], f.World.OverlapSphere(new Vector3(3f, 0f, 5f), 0.3f, LayerMask.Of(5)));
        Assert.Empty(f.World.OverlapSphere(new Vector3(3f, 0f, 6.2f), 0.3f, LayerMask.Of(5)));
    }

    [Fact]
    public void StaticFacade_QueriesTheCurrentGame()
    {
        // The static class finds its world through the current game, so the runtime must be made
        // current first.
        using var scope = f.Runtime.EnterScope();
        // The full name is needed because plain Physics means this test namespace here.
        Assert.True(Cevher.Engine.Physics.Physics.Raycast(new Vector3(-1.5f, 0f, 0f), Vector3.UnitX, out var hit));
        Assert.Same(a, hit.Collider);
    }

    [Fact]
    public void AppendWorldTriangles_CoversTheShapeInWorldSpace()
    {
        // Doubling X makes the unit box span −1 to 1, which shows that the scale is applied to the
        // points.
        a.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var triangles = new List<Vector3>();
        a.AppendWorldTriangles(triangles);
        // Six faces of two triangles, with three points each.
        Assert.Equal(36, triangles.Count);
        Assert.Equal(-1f, triangles.Min(p => p.X), 1e-5f);
        Assert.Equal(1f, triangles.Max(p => p.X), 1e-5f);
        // The method appends, so the box's points must go before the sphere's are checked.
        triangles.Clear();
        zone.AppendWorldTriangles(triangles);
        Assert.True(triangles.Count % 3 == 0 && triangles.Count > 0);
        Assert.All(triangles, p => Assert.InRange(Vector3.Distance(p, new Vector3(-3f, 0f, 0f)), 0.45f, 0.501f));
    }
}
