/*
 * Simulates two dynamic bodies held by a CharacterJoint and checks that the joint holds, lets go
 * with its body and limits the swing. Limb builds the pair so that the limb's origin is the point
 * where they meet, which lets tests measure the joint from transforms alone. The fixture owns the
 * runtime and advances it with Steps; a joint reports its state after a step has run.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Physics;

namespace Cevher.Engine.Tests.Physics;

public sealed class CharacterJointTests : IDisposable
{
    private readonly PhysicsFixture f = new();

    public void Dispose() => f.Dispose();

    // An upper body with a limb hanging below it, joined where they meet.
    private (Rigidbody Upper, CharacterJoint Joint) Limb(Vector3 at)
    {
        // Half its height above the meeting point, the upper body has its underside exactly there.
        var upper = f.Box("Upper", at + new Vector3(0f, 0.5f, 0f), new Vector3(0.4f, 1f, 0.3f), dynamic: true).AttachedRigidbody!;
        var limb = f.Runtime.CreateObject("Limb", upper.Transform);
        limb.Transform.Position = at;
        var part = f.Runtime.CreateObject("Part", limb.Transform);
        // The collider sits on a child, 0.4 down with a height of 0.8, so its top is level with
        // the limb's origin and the limb turns about its end and not its middle.
        part.Transform.Position = at + new Vector3(0f, -0.4f, 0f);
        part.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.8f, 0.2f);
        limb.AddComponent<Rigidbody>();
        var joint = limb.AddComponent<CharacterJoint>();
        joint.ConnectedBody = upper;
        return (upper, joint);
    }

    [Fact]
    public void JoinedBodies_FallAndTumbleTogether_AndTheLimbsMeetThroughTheirOverlap()
    {
        f.Ground();
        var (upper, joint) = Limb(new Vector3(0f, 3f, 0f));
        upper.AngularVelocity = new Vector3(0f, 0f, 4f);

        f.Steps(150);

        Assert.True(joint.IsJoined);
        // The underside's centre in the upper body's own space, carried along as it tumbles; it
        // must stay on the limb's origin.
        var anchorOnUpper = upper.Transform.TransformPoint(new Vector3(0f, -0.5f, 0f));
        Assert.True(Vector3.Distance(anchorOnUpper, joint.Transform.Position) < 0.05f,
            $"the joint came apart by {Vector3.Distance(anchorOnUpper, joint.Transform.Position)}");
        Assert.True(upper.Transform.Position.Y > 0f && joint.Transform.Position.Y > -0.05f);
    }

    [Fact]
    public void AJoint_ComesUndoneWhenABodyGoes_AndHoldsAgainWhenItReturns()
    {
        var (upper, joint) = Limb(new Vector3(0f, 3f, 0f));
        f.Steps(1);
        Assert.True(joint.IsJoined);

        var limbBody = joint.GetComponent<Rigidbody>()!;
        limbBody.Enabled = false;
        f.Steps(1);
        Assert.False(joint.IsJoined);

        limbBody.Enabled = true;
        f.Steps(1);
        Assert.True(joint.IsJoined);
        Assert.NotNull(upper);
    }

    [Fact]
    public void ASwingLimit_HoldsTheLimbWithinItsCone()
    {
        var (upper, joint) = Limb(new Vector3(0f, 3f, 0f));
        joint.SwingLimit = 20f;
        // A kinematic upper body stays upright, so the limb's angle to the world's down is also
        // its angle to the upper body.
        upper.IsKinematic = true;
        var limb = joint.GetComponent<Rigidbody>()!;
        f.Steps(1);
        limb.AngularVelocity = new Vector3(0f, 0f, 20f);

        f.Steps(60);

        var down = joint.Transform.TransformDirection(-Vector3.UnitY);
        // Rounding can push the dot product just past 1, where Acos gives NaN, hence the clamp.
        // The check allows 4° beyond the limit of 20°.
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(down, -Vector3.UnitY), -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(angle, 0f, 24f);
    }
}
