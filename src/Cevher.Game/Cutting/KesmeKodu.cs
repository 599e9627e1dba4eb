using System.Numerics;
using Cevher.Engine.Audio;
using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Rendering;
using Cevher.Game.Heroes;

namespace Cevher.Game.Cutting;

/// <summary>One sword slash through everything in the cutting box.</summary>
public sealed class KesmeKodu : Component
{
    public Material? SindirilmisParcaMat;
    public Material? KesikMat;
    public LayerMask KesilebilenMask;
    public SceneObject? _KılıcCarpmaEfekti;
    public DamageTextStyle? critData;
    public SceneObject? _Kamera;
    public KarakterKontroller? _karakterKontroller;
    public AudioSource? _AudioSourse;
    public AudioClip? _KesmeSesi;
    public AudioClip? _ZırhaCarpmaSesi;

    /// <summary>One slash.</summary>
    public void Kesme()
    {
    }

    /// <summary>The enclosed volume of a closed mesh, in its own units.</summary>
    public static float MeshAlanıHesapla(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        return 0f;
    }

    /// <summary>The signed volume of the tetrahedron of the origin and a triangle.</summary>
    public static float SignedVolumeOfTriangle(Vector3 p1, Vector3 p2, Vector3 p3) => Vector3.Dot(p1, Vector3.Cross(p2, p3)) * 0.16666667f;
}
