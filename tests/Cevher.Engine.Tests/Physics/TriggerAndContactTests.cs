/*
 * Checks which trigger and collision callbacks are raised, and which colliders are allowed to meet
 * at all. A ContactRecorder on an object keeps the callbacks in order as text, and the tests
 * compare the whole list, so a repeated enter or an unexpected exit fails as well as a missing
 * one. The recorder has to be added before the steps that should raise something. Other tests
 * switch contacts off by pair or by layer, or move, disable and walk colliders, and judge the
 * result by where bodies end up or by what a ray hits.
 */
using Cevher.Engine.Physics;

namespace Cevher.Engine.Tests.Physics;

public sealed class TriggerAndContactTests : IDisposable
{
    private readonly PhysicsFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void BodyFallingThroughATrigger_ReportsOneEnterAndOneExit_OnBothSides()
    {
        // The zone spans y = 1.5 to 2.5. There is no ground in this scene, so the ball falls in at
        // the top and out at the bottom.
        var zone = f.Box("Zone", new Vector3(0f, 2f, 0f), new Vector3(2f, 1f, 2f));
        zone.IsTrigger = true;
        var zoneLog = zone.SceneObject.AddComponent<ContactRecorder>();
        var ball = f.Sphere("Ball", new Vector3(0f, 4f, 0f), 0.2f, dynamic: true);
        var ballLog = ball.SceneObject.AddComponent<ContactRecorder>();
        f.Steps(100);
        Assert.Equal(["trigger enter Ball", "trigger exit Ball"], zoneLog.Events);
        Assert.Equal(["trigger enter Zone", "trigger exit Zone"], ballLog.Events);
        Assert.True(ball.Transform.Position.Y < 0f, "a trigger does not stop the ball");
    }

    [Fact]
    public void BodyComingToRestInsideATrigger_EntersOnce()
    {
        f.Ground();
        var zone = f.Box("Zone", new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1f, 3f));
        zone.IsTrigger = true;
        var log = zone.SceneObject.AddComponent<ContactRecorder>();
        f.Box("Crate", new Vector3(0f, 2f, 0f), new Vector3(0.5f, 0.5f, 0.5f), dynamic: true);
        // Six seconds, most of them spent lying still: a body at rest must neither leave the
        // trigger nor enter it again. The ground under the zone is static and must not be reported
        // either.
        f.Steps(300);
        Assert.Equal(["trigger enter Crate"], log.Events);
    }

    [Fact]
    public void StaticColliders_RaiseNoTriggerCallbacks()
    {
        var zone = f.Box("Zone", Vector3.Zero, Vector3.One);
        zone.IsTrigger = true;
        var log = zone.SceneObject.AddComponent<ContactRecorder>();
        // Both boxes fill the same space, so only the lack of a rigidbody keeps the log empty.
        f.Box("Wall", Vector3.Zero, Vector3.One);
        f.Steps(5);
        Assert.Empty(log.Events);
    }

    [Fact]
    public void Landing_RaisesOneCollisionEnter_WithPointNormalAndSpeed()
    {
        var ground = f.Ground();
        var groundLog = ground.SceneObject.AddComponent<ContactRecorder>();
        var crate = f.Box("Crate", new Vector3(0f, 2f, 0f), Vector3.One, dynamic: true);
        var crateLog = crate.SceneObject.AddComponent<ContactRecorder>();
        f.Steps(120);
        Assert.True(crateLog.Events.SequenceEqual(["collision enter Ground"]), string.Join(", ", crateLog.Events));
        Assert.Equal(["collision enter Crate"], groundLog.Events);
        var hit = crateLog.Collisions[0];
        Assert.Same(ground, hit.Collider);
        Assert.Same(crate, hit.ThisCollider);
        // The normal points towards the object that receives the callback: up for the crate, and
        // down for the ground in the last check.
        Assert.True(hit.Normal.Y > 0.9f, $"normal {hit.Normal}");
        Assert.InRange(hit.Point.Y, -0.2f, 0.2f);
        // The crate moves down, so a positive Y means the other side's velocity as seen from the
        // crate. It falls 1.5 before landing, enough for a speed well over 3.
        Assert.True(hit.RelativeVelocity.Y > 3f, $"relative velocity {hit.RelativeVelocity}");
        Assert.True(groundLog.Collisions[0].Normal.Y < -0.9f);
    }

    [Fact]
    public void IgnoredPair_StopsContacts_EvenWhileResting()
    {
        var ground = f.Ground();
        var crate = f.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One, dynamic: true);
        var other = f.Box("Other", new Vector3(3f, 0.5f, 0f), Vector3.One, dynamic: true);
        // The crates must already rest on the ground, so that the rule is tested on a contact that
        // exists and not only on new ones.
        f.Steps(20);
        f.World.IgnoreCollision(crate, ground);
        // Asked with the two colliders swapped: the rule holds for the pair in either order.
        Assert.True(f.World.IsIgnoringCollision(ground, crate));
        f.Steps(50);
        Assert.True(crate.Transform.Position.Y < -1f, "the crate falls through the ground it ignores");
        // The ground still carries the other crate, so the rule affects the named pair only.
        Assert.InRange(other.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void LayerMatrix_KeepsLayersApart()
    {
        f.World.SetLayerCollision(0, 7, false);
        f.Ground();
        var piece = f.Box("Piece", new Vector3(0f, 0.5f, 0f), Vector3.One, dynamic: true, layer: 7);
        // On layer 1, which still meets the ground's layer 0, so this crate must stay up while the
        // piece falls through.
        var crate = f.Box("Crate", new Vector3(3f, 0.5f, 0f), Vector3.One, dynamic: true, layer: 1);
        f.Steps(50);
        Assert.False(f.World.GetLayerCollision(7, 0));
        Assert.True(piece.Transform.Position.Y < -1f);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KinematicBodyTurnedDynamic_IsPushedOutOfWhatItOverlaps(bool movingWall)
    {
        // While kinematic it pairs with neither wall; once dynamic it must meet them without moving first.
        var wall = f.Box("Wall", Vector3.Zero, Vector3.One);
        // Half sizes of 0.5 with centres 0.8 apart make the two overlap by 0.2 from the start.
        var crate = f.Box("Crate", new Vector3(0.8f, 0f, 0f), Vector3.One, dynamic: true);
        var body = crate.SceneObject.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.IsKinematic = true;
        var log = crate.SceneObject.AddComponent<ContactRecorder>();
        f.Steps(5);
        if (movingWall)
        {
            // Nudges the wall so that it has been moved after its creation, with almost the same
            // overlap of 0.19.
            wall.Transform.Position = new Vector3(0.01f, 0f, 0f);
            f.Steps(5);
        }
        Assert.Empty(log.Events);
        body.IsKinematic = false;
        f.Steps(30);
        // Only the first event is fixed; being pushed clear may end the contact and add more.
        Assert.Equal(["collision enter Wall"], log.Events.Take(1));
        // The boxes are clear of each other at a distance of 1, so 0.95 means nearly all of the
        // overlap was undone.
        Assert.True(crate.Transform.Position.X > 0.95f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void StaticCollider_FollowsItsMovedTransform()
    {
        var wall = f.Box("Wall", Vector3.Zero, Vector3.One);
        wall.Transform.Position = new Vector3(5f, 0f, 0f);
        // No step has run since the move, so the query must pick it up by itself: 5 − 0.5 = 4.5.
        Assert.True(f.World.Raycast(new Vector3(0f, 0f, 0f), Vector3.UnitX, out var hit));
        Assert.Equal(4.5f, hit.Distance, 1e-4f);
        f.Steps(1);
        wall.Transform.Position = new Vector3(8f, 0f, 0f);
        // Moved and scaled after a step: half the width is now 1, which puts the near face at 8 −
        // 1 = 7.
        wall.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        f.Steps(1);
        Assert.True(f.World.Raycast(Vector3.Zero, Vector3.UnitX, out hit));
        Assert.Equal(7f, hit.Distance, 1e-4f);
    }

    [Fact]
    public void DisabledCollider_LeavesTheWorld_AndComesBack()
    {
        var wall = f.Box("Wall", new Vector3(5f, 0f, 0f), Vector3.One);
        wall.Enabled = false;
        Assert.False(f.World.Raycast(Vector3.Zero, Vector3.UnitX, out _));
        Assert.Empty(f.World.Colliders);
        wall.Enabled = true;
        Assert.True(f.World.Raycast(Vector3.Zero, Vector3.UnitX, out _));
        // The collider itself stays enabled here; switching off its object must take it out of the
        // world too.
        wall.SceneObject.SetActive(false);
        Assert.False(f.World.Raycast(Vector3.Zero, Vector3.UnitX, out _));
    }

    [Fact]
    public void DynamicBodyWalkedByMovePosition_KeepsOneContactWithTheGround()
    {
        f.Ground();
        var hero = f.Box("Hero", new Vector3(0f, 0.5f, 0f), Vector3.One, dynamic: true);
        var rb = hero.AttachedRigidbody!;
        rb.FreezeRotation = true;
        // Added before the first steps, so the contact made while settling is the single enter
        // expected at the end.
        var log = hero.SceneObject.AddComponent<ContactRecorder>();
        f.Steps(10);
        for (int i = 0; i < 50; i++)
        {
            // Fifty moves of 0.05 add up to the 2.5 checked below. A contact that broke and formed
            // again on the way would show up as extra events.
            rb.MovePosition(hero.Transform.Position + new Vector3(0.05f, 0f, 0f));
            f.Steps(1);
        }
        Assert.Equal(2.5f, hero.Transform.Position.X, 0.05f);
        Assert.InRange(hero.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Equal(["collision enter Ground"], log.Events);
    }

    [Fact]
    public void MeshCollider_UsesTheRenderersMeshAsAConvexShape()
    {
        f.Ground();
        var rock = f.Runtime.CreateObject("Rock");
        rock.Transform.Position = new Vector3(0f, 2f, 0f);
        rock.AddComponent<Cevher.Engine.Rendering.MeshRenderer>().Mesh = Cevher.Engine.Geometry.MeshBuilder.Sphere(0.5f, 32, 16);
        // No mesh is given to the collider, so it has to take the one from the renderer added
        // before it.
        var hull = rock.AddComponent<MeshCollider>();
        rock.AddComponent<Rigidbody>();
        Assert.True(f.World.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(hull, hit.Collider);
        // The sphere's top is at 2 + 0.5. The tolerance leaves room for the flat facets of the
        // hull.
        Assert.Equal(2.5f, hit.Point.Y, 0.02f);
        f.Steps(150);
        Assert.InRange(rock.Transform.Position.Y, 0.45f, 0.55f);
    }
}
