/*
 * Checks the parts that pose a body by physics or by following targets: the ragdoll, the foot
 * placement and the transform follower. The tests place a puppet or component in AjanDunyasi, run
 * frames and compare world positions and directions with geometry they built themselves. The
 * ragdoll test depends on order, because the rest pose must be read before the fall to judge the
 * recovery.
 */
using Cevher.Engine.Animation;
using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Game.Agents.Rigging;
using Cevher.Game.Scenes.Agents;

namespace Cevher.Game.Tests.Agents;

public sealed class RiggingTests : IDisposable
{
    private readonly AjanDunyasi dunya = new();

    public void Dispose() => dunya.Dispose();

    [Fact]
    public void Ragdoll_FallsOntoTheGroundNotThroughIt_LeavesTheRootsCapsuleAlone_AndStandsUpAgain()
    {
        var kukla = dunya.Koy<RagdolKontrol>(AjanSablonlari.RagdolKuklasi(dunya.Sahne), Vector3.Zero);
        // Switched off before the first frame, so the fall and the rise come only from the calls
        // this test makes.
        kukla.GetComponent<RagdolDongusu>()!.Enabled = false;
        dunya.Rt.Frame(AjanDunyasi.Kare);
        var kalca = kukla.GetComponent<Animator>()!.GetBoneTransform(HumanBone.Hips)!;
        var bas = kukla.GetComponent<Animator>()!.GetBoneTransform(HumanBone.Head)!;
        var dinlenme = kalca.LocalPosition;
        var uzuvlar = kukla.SceneObject.GetComponentsInChildren<Rigidbody>(includeInactive: true);
        Assert.Equal(11, uzuvlar.Count);
        Assert.All(uzuvlar, u => Assert.False(u.Enabled));

        kukla.YereDus();
        dunya.Calis(3f);

        Assert.True(kukla.Yerde);
        Assert.All(uzuvlar, u => Assert.True(u.Enabled && !u.IsKinematic));
        Assert.False(kukla.GetComponent<Animator>()!.Enabled);
        Assert.True(kukla.GetComponent<CapsuleCollider>()!.Enabled);
        // The upper limit shows that the body is lying down, and the lower one that the head has
        // not gone through the floor, whose top is at 0.
        Assert.InRange(bas.Position.Y, 0.02f, 0.5f);
        Assert.All(uzuvlar, u => Assert.True(u.Transform.Position.Y > -0.02f, $"{u.SceneObject.Name} sank to {u.Transform.Position.Y}"));
        var kemikler = kukla.SceneObject.GetComponentsInChildren<CharacterJoint>(includeInactive: true);
        // Eleven bodies need ten joints to hang together, one for each body except the one at the
        // root.
        Assert.Equal(10, kemikler.Count);
        Assert.All(kemikler, k => Assert.True(k.IsJoined));

        kukla.AyagaKalk();
        dunya.Rt.Frame(AjanDunyasi.Kare);

        Assert.False(kukla.Yerde);
        Assert.All(uzuvlar, u => Assert.False(u.Enabled));
        Assert.True(kukla.GetComponent<Animator>()!.Enabled);
        // Only X and Z are compared with the rest pose. Height is judged by the head, which must
        // be back above 1.4.
        Assert.Equal(dinlenme.X, kalca.LocalPosition.X, 3);
        Assert.Equal(dinlenme.Z, kalca.LocalPosition.Z, 3);
        Assert.True(bas.Position.Y > 1.4f, $"the head is at {bas.Position.Y} after standing up");
    }

    [Fact]
    public void PlantedFeet_TakeTheSlope_LeftUpAlongItsNormal_RightAgainstIt()
    {
        // The box is 0.2 thick with its centre at -0.1, so its top is level with the puppet's
        // origin before the tilt of 20 degrees.
        var rampa = dunya.Kutu("Rampa", new Vector3(0f, -0.1f, 0f), new Vector3(2f, 0.2f, 2f));
        rampa.Transform.Rotation = Rotations.Euler(20f, 0f, 0f);
        var kukla = dunya.Koy<AyakKonumlandirma>(AjanSablonlari.AyakliKukla(dunya.Sahne, LayerMask.Of(Katmanlar.Varsayilan)), Vector3.Zero);

        dunya.Calis(0.2f);

        var normal = rampa.Transform.Up;
        Assert.True(Vector3.Dot(kukla.solAyakTarget!.Transform.Up, normal) > 0.999f);
        // The right target's up axis points against the ground normal, unlike the left one's. A
        // dot product above 0.999 allows about 2.5 degrees of error.
        Assert.True(Vector3.Dot(kukla.sagAyakTarget!.Transform.Up, -normal) > 0.999f);
        Assert.Equal(0.4f, kukla.IsinToplamMesafe, 5);
    }

    [Fact]
    public void TrasnformEsitleme_WithABlendPastOne_SitsExactlyOnTheSecondTarget()
    {
        var a = dunya.Kutu("A", new Vector3(1f, 2f, 3f), Vector3.One).Transform;
        var b = dunya.Kutu("B", new Vector3(-4f, 0f, 5f), Vector3.One).Transform;
        var izleyen = dunya.Rt.CreateObject("Izleyen").AddComponent<TrasnformEsitleme>();
        izleyen.Hedef = a;
        izleyen.Hedef2 = b;
        // The blend is held at 1. Unclamped, X would run past the second target: 1 + 1.5 × (-4 -
        // 1) = -6.5 instead of -4.
        izleyen.lerpDegeri = 1.5f;
        izleyen.OfsetAci2 = new Vector3(0f, 90f, 0f);

        dunya.Rt.Frame(AjanDunyasi.Kare);

        Assert.Equal(b.Position, izleyen.Transform.Position);
        // Both boxes are unrotated, so the expected turn is just the 90 degrees of OfsetAci2.
        Assert.True(Rotations.Angle(izleyen.Transform.Rotation, a.Rotation * Rotations.Euler(0f, 90f, 0f)) < 0.01f);
    }
}
