/*
 * Drives the asynchronous mesh cutter frame by frame and checks when a cut completes, what its
 * pieces look like and how a request ends when it can't complete. A test asks `cutter` for a cut
 * of a box from `Target`, advances the runtime with `Run`, then reads the request's status and the
 * callbacks that `Record` stored in `calls`. Requests made between frames count from the last
 * frame run, and with the cutter's default setting they complete two frames later. Errors written
 * to the runtime's log end up in `log`, so tests can tell a silent drop from a reported one.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Cutting;
using Cevher.Engine.Geometry;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Engine.Services;

namespace Cevher.Engine.Tests.Cutting;

public sealed class AsyncMeshCutterTests
{
    private const float Frame = 1f / 60f;
    private readonly GameRuntime rt = new() { ThrowOnComponentErrors = true };
    private readonly CaptureLogSink log = new();
    private readonly Material body = new("Govde", Color.White);
    private readonly Material top = new("Kapak", Color.Red);
    private readonly Material cap = new("Kesik", Color.Black);
    private readonly TestCutter cutter;
    /// <summary>
    /// Frame and thread are noted inside the callback, since afterwards neither could be told from
    /// the request alone.
    /// </summary>
    private readonly List<(CutRequest Request, CutCreation Created, int Frame, int Thread)> calls = [];

    public AsyncMeshCutterTests()
    {
        rt.Log.AddSink(log);
        cutter = rt.CreateObject("Kesici").AddComponent<TestCutter>();
        cutter.CapMaterial = cap;
    }

    /// <summary>
    /// Advances the runtime by whole frames on the calling thread; zero frames is allowed and does
    /// nothing.
    /// </summary>
    private void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            rt.Frame(Frame);
        }
    }

    private void Record(CutRequest request, CutCreation created) =>
        calls.Add((request, created, rt.Time.FrameCount, Environment.CurrentManagedThreadId));

    /// <summary>A cuttable 1 × 2 × 1 box (top face its second sub-mesh) on a child mesh object, as agents carry them.</summary>
    private CuttableMesh Target(Vector3 position = default, Quaternion? rotation = null, Vector3? scale = null)
    {
        // The agent stays at the origin, unturned and unscaled, so the part's world pose equals
        // the values given here.
        var agent = rt.CreateObject("Ajan");
        var part = rt.CreateObject("Govde", agent.Transform);
        part.Layer = 7;
        part.Transform.Position = position;
        part.Transform.Rotation = rotation ?? Quaternion.Identity;
        part.Transform.LocalScale = scale ?? Vector3.One;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = TestMeshes.Box(new Vector3(1f, 2f, 1f), topAsSecondSubMesh: true);
        // One material for each sub-mesh, in the same order: the sides first, then the top face.
        renderer.Materials = [body, top];
        return part.AddComponent<CuttableMesh>();
    }

    /// <summary>
    /// Recognises pieces by their name suffix alone, so it also finds pieces for which no callback
    /// ran.
    /// </summary>
    private List<SceneObject> Pieces() => rt.AllObjects().FindAll(o => o.Name.EndsWith(CutPieces.UpperSuffix, StringComparison.Ordinal) || o.Name.EndsWith(CutPieces.LowerSuffix, StringComparison.Ordinal));

    // Completion.

    public static TheoryData<Vector3, Vector3, Vector3, Vector3, Vector3> Planes => new()
    {
        // target position, target Euler angles, target scale, plane point, plane normal
        { Vector3.Zero, Vector3.Zero, Vector3.One, Vector3.Zero, Vector3.UnitY },
        { Vector3.Zero, Vector3.Zero, Vector3.One, new(0.1f, 0.4f, 0f), new(1f, 2f, 0.5f) },
        { new(3f, 1f, -2f), new(0f, 45f, 30f), new(2f, 0.5f, 1f), new(3f, 1.2f, -2f), new(0.3f, 1f, -0.2f) },
    };

    [Theory]
    [MemberData(nameof(Planes))]
    public void Cut_CompletesInALaterFrameOnTheMainLoop_WithPiecesWhoseVolumesAddUp(
        Vector3 position, Vector3 euler, Vector3 scale, Vector3 planePoint, Vector3 planeNormal)
    {
        var target = Target(position, Rotations.Euler(euler), scale);
        // Measured before the cut, because the target is destroyed when the cut completes. The
        // volume is in mesh space, without the object's scale, and so are the piece volumes it is
        // compared with.
        float whole = MeshVolume.Of(target.ResolveRenderer()!.Mesh!);
        CutRequest? request = null;
        // The request is made inside the frame loop, after the cutter's own step of frame 3. That
        // step therefore doesn't count towards the wait: the cut is still pending after frame 4
        // and completes in frame 5, which is 3 + 2.
        cutter.AfterStep = c =>
        {
            if (rt.Time.FrameCount == 3)
            {
                request = c.Cut(target, planePoint, planeNormal, Record);
            }
        };

        Run(4);
        Assert.Empty(calls);
        Assert.Equal(CutStatus.Pending, request!.Status);
        Run(1);

        var (req, created, frame, thread) = Assert.Single(calls);
        Assert.Same(request, req);
        Assert.Equal(CutStatus.Completed, req.Status);
        Assert.Equal(5, frame);
        // The callback must run on the thread that calls `Frame`, whatever thread did the cutting,
        // since callbacks touch scene objects.
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.Equal(2, created.Pieces.Count);
        Assert.False(target.SceneObject.IsAlive);

        // A piece is a root object whose renderer sits on its first child, so the mesh has to be
        // fetched one level down.
        var meshes = created.Pieces.Select(p => p.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!).ToArray();
        Assert.Equal(whole, MeshVolume.Of(meshes[0].Mesh!) + MeshVolume.Of(meshes[1].Mesh!), 3);
        // The sum alone would also hold if one piece had everything and the other nothing; this
        // rules that out.
        Assert.All(meshes, m => Assert.True(MeshVolume.Of(m.Mesh!) > 0.01f));

        // Each piece lies on its own side of the world plane.
        var n = Vector3.Normalize(planeNormal);
        for (int i = 0; i < 2; i++)
        {
            // Piece 0 is the upper one, on the side the normal points to, and piece 1 the lower.
            // Flipping the sign lets one test serve both, and the small tolerance admits the
            // vertices of the cut face, which lie on the plane itself.
            float side = i == 0 ? 1f : -1f;
            foreach (var v in meshes[i].Mesh!.Positions)
            {
                var world = meshes[i].Transform.TransformPoint(v);
                Assert.True(side * Vector3.Dot(world - planePoint, n) > -1e-3f, $"piece {i} vertex {world} on the wrong side");
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Cut_CompletesExactlyCompletionFramesLater(int completionFrames)
    {
        cutter.CompletionFrames = completionFrames;
        var request = cutter.Cut(Target(), Vector3.Zero, Vector3.UnitY, Record);

        // With a setting of 3, frames 1 and 2 must pass without a callback and frame 3 must bring
        // it. With 1, this runs no frame at all.
        Run(completionFrames - 1);
        Assert.Empty(calls);
        Run(1);

        Assert.Equal(request.RequestedFrame + completionFrames, Assert.Single(calls).Frame);
    }

    [Fact]
    public void Pieces_CarryTheTargetsLookAndMarkers_AndCanBeCutAgain()
    {
        cutter.AddPieceBodies = false; // keep the pieces where they were made, to cut one again
        var target = Target(new Vector3(0f, 5f, 0f));
        target.ResolveRenderer()!.CastShadows = false;
        cutter.Cut(target, new Vector3(0f, 5f, 0f), Vector3.UnitY, Record);
        Run(2);
        var created = Assert.Single(calls).Created;

        for (int i = 0; i < 2; i++)
        {
            var piece = created.Pieces[i];
            Assert.Equal(7, piece.Layer);
            var renderer = piece.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!;
            Assert.Same(renderer, created.Markers[i].ResolveRenderer());
            Assert.Same(created.Markers[i], piece.GetComponent<CuttableMesh>());
            Assert.Equal(renderer.Mesh!.SubMeshCount, renderer.Materials.Length);
            // Both pieces keep all three slots. The lower one has no triangle of the top face, yet
            // its sub-mesh stays as an empty place, so that the cap is still the third.
            Assert.Equal([body, top, cap], renderer.Materials);
            Assert.False(renderer.CastShadows);
            Assert.Equal(new Vector3(0f, 5f, 0f), piece.Transform.Position);
        }

        // The lower half is 1 × 1 × 1 between y 4 and 5: cut it again through y 4.5.
        float lowerVolume = MeshVolume.Of(created.Lower.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!.Mesh!);
        cutter.Cut(created.Markers[1], new Vector3(0f, 4.5f, 0f), Vector3.UnitY, Record);
        Run(2);
        Assert.Equal(2, calls.Count);
        var again = calls[1].Created.Pieces.Select(p => MeshVolume.Of(p.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!.Mesh!)).ToArray();
        Assert.Equal(lowerVolume, again.Sum(), 3);
        // The lower half had a volume of 1 and is cut through its middle, so each new piece holds
        // 0.5. That the second cut works at all shows that a piece's marker is enough to cut it
        // again.
        Assert.Equal(0.5f, again[0], 3);
        Assert.False(created.Lower.IsAlive);
    }

    [Fact]
    public void Pieces_FallAsBodies_WithTheirWorldVolumeAsMass()
    {
        var target = Target(new Vector3(0f, 5f, 0f), scale: new Vector3(2f, 1f, 1f));
        cutter.Cut(target, new Vector3(0f, 5f, 0f), Vector3.UnitY, Record);
        Run(2);

        var lower = Assert.Single(calls).Created.Lower;
        Assert.NotNull(lower.GetComponent<MeshCollider>());
        // In mesh space half the box has a volume of only 1; the x scale of 2 makes it 2, so the
        // mass shows that scale is taken into account.
        Assert.Equal(2f, lower.GetComponent<Rigidbody>()!.Mass, 3); // half of the 2 × 2 × 1 box
        Run(30);
        Assert.True(lower.Transform.Position.Y < 4.8f, $"piece at {lower.Transform.Position}");
    }

    [Fact]
    public void SeparatePieces_MovesThemApartAlongTheNormal_BySeparation()
    {
        cutter.Separation = 0.3f;
        var normal = Vector3.Normalize(new Vector3(1f, 1f, 0f));
        // The normal is passed at four times unit length, so the test fails if the distance
        // between the pieces grows with the length of the normal.
        cutter.Cut(Target(), Vector3.Zero, normal * 4f, (request, created) =>
        {
            // Moving the pieces is up to the callback here, and it needs both the request, for the
            // normal, and the pieces just made.
            cutter.SeparatePieces(request, created);
            Record(request, created);
        });
        Run(2);

        var created = Assert.Single(calls).Created;
        var apart = created.Upper.Transform.Position - created.Lower.Transform.Position;
        // 0.3 is the whole gap between the two pieces, not the distance each of them moves.
        Assert.Equal(0.3f, apart.Length(), 4);
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(apart), normal), 4);
    }

    // Dropped and missed requests.

    public enum Death { TargetNow, TargetNextFrame, AgentNow, Cutter }

    [Theory]
    [InlineData(Death.TargetNow)]
    [InlineData(Death.TargetNextFrame)]
    [InlineData(Death.AgentNow)]
    [InlineData(Death.Cutter)]
    public void Request_IsDroppedCleanly_WhenItsTargetOrCutterDiesFirst(Death death)
    {
        // Two frames of waiting leave room for the target to die either right after the request or
        // one frame into it.
        cutter.CompletionFrames = 2;
        var target = Target();
        var request = cutter.Cut(target, Vector3.Zero, Vector3.UnitY, Record);
        // Counted after the request but before anything is destroyed, as the upper limit for the
        // check at the end.
        int objects = rt.AllObjects().Count;

        switch (death)
        {
            case Death.TargetNow:
                rt.Destroy(target.SceneObject);
                break;
            case Death.TargetNextFrame:
                Run(1);
                rt.Destroy(target.SceneObject);
                break;
            case Death.AgentNow:
                // The target isn't destroyed directly; it goes with its parent, as when a whole
                // agent is removed.
                rt.Destroy(target.Transform.Parent!.SceneObject);
                break;
            case Death.Cutter:
                // Destroys only the component; the scene object that carried it isn't the
                // argument.
                rt.Destroy(cutter);
                break;
        }
        // Runs past the frame in which the cut was due, so a late completion would be caught too.
        Run(4);

        Assert.Empty(calls);
        Assert.Equal(CutStatus.Dropped, request.Status);
        Assert.Empty(Pieces());
        Assert.Empty(log.Errors);
        // Destroying a target lowers the count, so it may shrink, but a higher one would mean that
        // something of the cut was left in the scene.
        Assert.True(rt.AllObjects().Count <= objects);
    }

    [Fact]
    public void SecondRequest_OnTheSameTarget_IsDropped_WhenTheFirstCutIt()
    {
        var target = Target();
        var first = cutter.Cut(target, Vector3.Zero, Vector3.UnitY, Record);
        // Both requests are accepted while the target is whole and fall due in the same frame. The
        // first one to complete destroys the target, which leaves the second without anything to
        // cut.
        var second = cutter.Cut(target, new Vector3(0f, 0.5f, 0f), Vector3.UnitY, Record);

        Run(2);

        Assert.Equal(CutStatus.Completed, first.Status);
        Assert.Equal(CutStatus.Dropped, second.Status);
        Assert.Single(calls);
        Assert.Equal(2, Pieces().Count);
    }

    [Fact]
    public void Request_WhosePlaneMissesTheMesh_LeavesTheTargetWhole()
    {
        var target = Target();
        // The box reaches from y -1 to 1, so a plane at y 3 passes above it. This ends as
        // `Missed`, not `Dropped`: the target was there, but there was nothing to divide.
        var request = cutter.Cut(target, new Vector3(0f, 3f, 0f), Vector3.UnitY, Record);

        Run(2);

        Assert.Equal(CutStatus.Missed, request.Status);
        Assert.Empty(calls);
        Assert.True(target.SceneObject.IsAlive);
        Assert.Empty(Pieces());
    }

    [Fact]
    public void Request_WithoutMeshOrWithZeroNormal_IsDroppedAndLogged()
    {
        var bare = rt.CreateObject("Bos").AddComponent<CuttableMesh>();

        var noMesh = cutter.Cut(bare, Vector3.Zero, Vector3.UnitY, Record);
        var noNormal = cutter.Cut(Target(), Vector3.Zero, Vector3.Zero, Record);
        Run(2);

        Assert.Equal(CutStatus.Dropped, noMesh.Status);
        Assert.Equal(CutStatus.Dropped, noNormal.Status);
        // One error for each bad request, unlike a target that dies while waiting, which is
        // dropped without an error.
        Assert.Equal(2, log.Errors.Count);
        Assert.Empty(calls);
    }
}
