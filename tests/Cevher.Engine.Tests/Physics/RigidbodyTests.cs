using Cevher.Engine.Physics;

namespace Cevher.Engine.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly PhysicsFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void FallingBox_ComesToRestOnTheGround()
    {
        f.Ground();
        var box = f.Box("Crate", new Vector3(0f, 3f, 0f), Vector3.One, dynamic: true);
        f.Steps(150);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(box.AttachedRigidbody!.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void RestingBox_StaysAtRest()
    {
        f.Ground();
        var box = f.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One, dynamic: true);
        var start = box.Transform.Position;
        f.Steps(100);
        Assert.True(Vector3.Distance(start, box.Transform.Position) < 0.01f, $"moved to {box.Transform.Position}");
        Assert.True(Quaternion.Dot(box.Transform.Rotation, Quaternion.Identity) > 0.9999f);
    }
}
