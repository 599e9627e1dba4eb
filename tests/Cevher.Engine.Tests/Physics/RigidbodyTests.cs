/*
 * Covers how a Rigidbody moves its object and which colliders belong to it. The tests build a
 * small scene through PhysicsFixture, set speeds or forces, run frames and compare the pose with
 * simple mechanics; many turn gravity off so that only the tested effect shows. Forces take effect
 * in a physics step, so a step must run before the speed is read. With interpolation the transform
 * is a drawn pose that trails the simulated one, which is why some tests read both the transform
 * and the body's own position. Walker stands in for game code that steers a body.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Physics;

namespace Cevher.Engine.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly PhysicsFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>A walker as the heroes are: it steps on from where the body is and turns its transform after the frame.</summary>
    private sealed class Walker : Component
    {
        /// <summary>
        /// Units per second; PhysicsTick scales it by the fixed step.
        /// </summary>
        public Vector3 Velocity;
        /// <summary>
        /// Radians added once per frame, whatever the frame's length.
        /// </summary>
        public float TurnPerFrame;
        public float Yaw;

        protected internal override void PhysicsTick()
        {
            var rb = GetComponent<Rigidbody>()!;
            // Starts from the body's position and not the transform's: an interpolated transform
            // lags behind, and stepping on from it would lose speed.
            rb.MovePosition(rb.Position + (Velocity * Time.FixedDeltaTime));
        }

        protected internal override void LateTick()
        {
            Yaw += TurnPerFrame;
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw);
        }
    }

    [Fact]
    public void ColliderMovedUnderABody_BecomesPartOfIt_AndStandsAloneOnceTakenOut()
    {
        var ball = f.Sphere("Ball", new Vector3(0f, 10f, 0f), 0.5f, dynamic: true);
        var body = ball.SceneObject.GetComponent<Rigidbody>()!;
        var box = f.Box("Box", new Vector3(2f, 10f, 0f), Vector3.One);
        // One step with the box on its own, so that the later change of parent concerns a collider
        // the world already holds.
        f.Steps(1);
        box.Transform.SetParent(ball.Transform);
        f.Steps(25);
        Assert.Same(body, box.Body);
        Assert.True(box.Transform.Position.Y < 9f, $"the box falls with the ball, at {box.Transform.Position}");
        box.Transform.SetParent(null);
        // Lets the world take the box off the body before the height it must keep is read.
        f.Steps(1);
        float left = box.Transform.Position.Y;
        f.Steps(25);
        Assert.Null(box.Body);
        Assert.Equal(left, box.Transform.Position.Y, 1e-4f);
        Assert.DoesNotContain(box, body.Colliders);
    }

    [Fact]
    public void FallingBox_ComesToRestOnTheGround()
    {
        f.Ground();
        var box = f.Box("Crate", new Vector3(0f, 3f, 0f), Vector3.One, dynamic: true);
        f.Steps(150);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        // Height alone could match a box that is just passing through, so the speed must have died
        // away too.
        Assert.True(box.AttachedRigidbody!.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void RestingBox_StaysAtRest()
    {
        f.Ground();
        // Half the height is 0.5, so the crate starts exactly touching the ground, with no fall to
        // settle from.
        var box = f.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One, dynamic: true);
        var start = box.Transform.Position;
        f.Steps(100);
        Assert.True(Vector3.Distance(start, box.Transform.Position) < 0.01f, $"moved to {box.Transform.Position}");
        // The dot product is the cosine of half the turn, so 0.9999 allows a tilt of about 1.6°.
        Assert.True(Quaternion.Dot(box.Transform.Rotation, Quaternion.Identity) > 0.9999f);
    }

    [Fact]
    public void Explosion_PushesBodiesAway_TheNearerHarder()
    {
        f.World.Gravity = Vector3.Zero;
        var near = f.Sphere("Near", new Vector3(1f, 0f, 0f), 0.2f, dynamic: true).AttachedRigidbody!;
        var far = f.Sphere("Far", new Vector3(0f, 0f, -3f), 0.2f, dynamic: true).AttachedRigidbody!;
        var outside = f.Sphere("Outside", new Vector3(0f, 5f, 0f), 0.2f, dynamic: true).AttachedRigidbody!;
        foreach (var rb in new[] { near, far, outside })
        {
            rb.AddExplosionForce(200f, Vector3.Zero, 4f);
        }
        f.Steps(1);
        Assert.True(near.Velocity.X > 0f && MathF.Abs(near.Velocity.Y) < 1e-4f);
        Assert.True(far.Velocity.Z < 0f);
        // The near ball is 1 from the centre and keeps 1 − 1/4 = 0.75 of the force, the far one is
        // 3 away and keeps 0.25.
        Assert.True(near.Velocity.Length() > far.Velocity.Length());
        // At distance 5 this ball is beyond the radius of 4 and must get nothing at all, hence the
        // exact comparison.
        Assert.Equal(Vector3.Zero, outside.Velocity);
        // Force mode acts for one step: Δv = F × (1 − d/r) × step / m.
        Assert.Equal(200f * 0.75f * PhysicsFixture.Step, near.Velocity.Length(), 1e-3f);
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.02f)]
    [InlineData(ForceMode.Acceleration, 0.04f)]
    [InlineData(ForceMode.Impulse, 1f)]
    [InlineData(ForceMode.VelocityChange, 2f)]
    public void AddForce_ChangesVelocityByMode(ForceMode mode, float expected)
    {
        f.World.Gravity = Vector3.Zero;
        var rb = f.Box("Crate", Vector3.Zero, Vector3.One, dynamic: true).AttachedRigidbody!;
        rb.Mass = 2f;
        rb.Drag = 0f;
        // With a push of 2, a mass of 2 and a step of 0.02: Force gives 2 × 0.02 / 2 = 0.02,
        // Acceleration leaves out the mass for 0.04, Impulse leaves out the time for 1, and
        // VelocityChange leaves out both for 2.
        rb.AddForce(new Vector3(2f, 0f, 0f), mode);
        f.Steps(1);
        Assert.Equal(expected, rb.Velocity.X, 1e-4f);
    }

    [Fact]
    public void RemovingTheRigidbody_TurnsItsCollidersStatic()
    {
        f.Ground();
        var box = f.Box("Crate", new Vector3(0f, 3f, 0f), Vector3.One, dynamic: true);
        f.Steps(10);
        var rb = box.AttachedRigidbody!;
        f.Runtime.Destroy(rb);
        // The removal is checked after a step, and the height to hold is read only then, with the
        // crate still in the air.
        f.Steps(1);
        Assert.Null(box.AttachedRigidbody);
        var held = box.Transform.Position;
        f.Steps(30);
        Assert.Equal(held, box.Transform.Position);
        // Standing still is not enough: the ray shows that the collider is still in the world, at
        // the height where it lost its body and above the ground.
        Assert.True(f.World.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(box, hit.Collider);
        Assert.Equal(held.Y + 0.5f, hit.Point.Y, 1e-3f);
    }

    [Fact]
    public void ChildColliders_MakeOneCompoundBody_ThatTurnsAboutItsCentreOfMass()
    {
        f.World.Gravity = Vector3.Zero;
        var root = f.Runtime.CreateObject("Dumbbell");
        var rb = root.AddComponent<Rigidbody>();
        // Two equal spheres at x = 1 and 3 balance at x = 2, away from the root's own origin, so
        // turning about the pivot and turning about the centre give different results.
        foreach (var x in new[] { 1f, 3f })
        {
            var end = f.Runtime.CreateObject("End", root.Transform);
            end.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            end.AddComponent<SphereCollider>().Radius = 0.5f;
        }
        // Read before any step, so the centre must already take in the colliders just added.
        Assert.Equal(new Vector3(2f, 0f, 0f), rb.WorldCenterOfMass);
        rb.AngularVelocity = new Vector3(0f, 1f, 0f);
        f.Steps(20);
        Assert.Equal(2f, rb.WorldCenterOfMass.X, 1e-3f);
        // At 1 radian a second for 0.4 seconds, a pivot 2 away from the centre moves by roughly
        // 0.8, far more than the 0.1 asked for.
        Assert.True(Vector3.Distance(root.Transform.Position, Vector3.Zero) > 0.1f, "the pivot swings around the centre");
    }

    [Fact]
    public void BodyAddedAboveStandingColliders_TakesThemOver_AndGivesThemBackWhenRemoved()
    {
        f.World.Gravity = Vector3.Zero;
        var root = f.Runtime.CreateObject("Root");
        var loose = f.Runtime.CreateObject("Loose", root.Transform);
        var looseCollider = loose.AddComponent<SphereCollider>();
        var inner = f.Runtime.CreateObject("Inner", root.Transform);
        inner.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        var innerCollider = inner.AddComponent<SphereCollider>();
        // This nearer body must keep its collider when the root gets a body as well.
        var innerBody = inner.AddComponent<Rigidbody>();
        f.Steps(1);
        Assert.Null(looseCollider.AttachedRigidbody);

        var rb = root.AddComponent<Rigidbody>();
        // Ownership changes as soon as the component is added, with no step in between.
        Assert.Same(rb, looseCollider.AttachedRigidbody);
        Assert.Same(innerBody, innerCollider.AttachedRigidbody);
        rb.Velocity = new Vector3(1f, 0f, 0f);
        f.Steps(10);
        // At speed 1 for 10 steps of 0.02 the body covers about 0.2.
        Assert.True(loose.Transform.Position.X > 0.1f, "the collider moves with its new body");

        f.Runtime.Destroy(rb);
        f.Steps(1);
        Assert.Null(looseCollider.AttachedRigidbody);
        Assert.Same(innerBody, innerCollider.AttachedRigidbody);
    }

    [Fact]
    public void InterpolatedWalker_TurnedByCode_KeepsItsSpeed_AndGlidesEveryFrame()
    {
        f.World.Gravity = Vector3.Zero;
        var hero = f.Runtime.CreateObject("Hero");
        hero.AddComponent<CapsuleCollider>();
        var rb = hero.AddComponent<Rigidbody>();
        rb.Interpolate = true;
        // Physics must not turn the hero, so that the walker's yaw is the only source of its
        // rotation and the two can be compared.
        rb.FreezeRotation = true;
        var walker = hero.AddComponent<Walker>();
        walker.Velocity = new Vector3(3f, 0f, 0f);
        walker.TurnPerFrame = 0.01f;

        float last = hero.Transform.Position.X;
        for (int frame = 0; frame < 60; frame++)
        {
            f.Runtime.Frame(1f / 60f);
            float x = hero.Transform.Position.X;
            // Five steps every six frames (the first comes in the second frame): a frame without
            // a step must still move the drawing on.
            Assert.True(frame == 0 || x > last + 0.02f, $"frame {frame}: drawn at {x} after {last}");
            last = x;
            // For a turn about Y alone, Y and W are the sine and cosine of half the angle, which
            // gives the yaw back. A mismatch would mean that interpolation had overwritten the
            // turn made by code.
            Assert.Equal(walker.Yaw, 2f * MathF.Atan2(hero.Transform.Rotation.Y, hero.Transform.Rotation.W), 1e-4f);
        }
        // One second at 3 m/s, drawn up to a step behind the simulation.
        Assert.Equal(3f, rb.Position.X, 0.01f);
        // One step at speed 3 is 0.06, so the drawn position may trail by that much and a little
        // rounding.
        Assert.InRange(hero.Transform.Position.X, 3f - 0.07f, 3f);
    }

    [Fact]
    public void KinematicBody_MovedByMovePosition_CarriesOnAndStops()
    {
        var platform = f.Box("Platform", Vector3.Zero, new Vector3(2f, 0.2f, 2f), dynamic: true).AttachedRigidbody!;
        platform.IsKinematic = true;
        for (int i = 1; i <= 10; i++)
        {
            // The targets are absolute, 0.1 apart, so the platform moves at 5 units a second while
            // it is driven.
            platform.MovePosition(new Vector3(0.1f * i, 0f, 0f));
            f.Steps(1);
        }
        Assert.Equal(1f, platform.Transform.Position.X, 1e-3f);
        // No new target is given here. If that speed were kept, five steps would carry the
        // platform 0.5 too far.
        f.Steps(5);
        Assert.Equal(1f, platform.Transform.Position.X, 1e-3f);
        Assert.Equal(Vector3.Zero, platform.Velocity);
    }

    [Fact]
    public void Interpolation_DrawsBetweenSteps()
    {
        f.World.Gravity = Vector3.Zero;
        var rb = f.Sphere("Ball", Vector3.Zero, 0.2f, dynamic: true).AttachedRigidbody!;
        rb.Interpolate = true;
        rb.Drag = 0f;
        rb.Velocity = new Vector3(1f, 0f, 0f);
        // Each frame lasts exactly one step, so no time is left over before the shorter frames
        // that follow.
        f.Runtime.Frame(0.02f);
        f.Runtime.Frame(0.02f);
        // Drawn half way between the poses after the first and second steps (0.02 and 0.04).
        f.Runtime.Frame(0.01f);
        Assert.Equal(0.03f, rb.Transform.Position.X, 1e-4f);
        // The third step lands exactly: drawn at the second step's pose, then the true pose is written back.
        f.Runtime.Frame(0.01f);
        Assert.Equal(0.04f, rb.Transform.Position.X, 1e-4f);
        // The body is already at 0.06, after three steps, while its transform still shows the
        // second step's 0.04.
        Assert.Equal(0.06f, rb.WorldCenterOfMass.X, 1e-4f);
    }
}
