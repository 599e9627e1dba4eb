using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Game.Shell;

namespace Cevher.Game.Cutting;

/// <summary>
/// A blood cube: it flies under gravity from where it was pushed, stops on the ground below the
/// point it started from, and goes back to its pool when its lifetime runs out, re-armed for its
/// next use. It is no physics body: a thousand bodies would cost a frame more than all the
/// rest of the bleeding, and a drop of blood needs to bounce off nothing.
/// </summary>
public sealed class Kankupu : Component
{
    /// <summary>Lifetime used when no game manager runs (as its default).</summary>
    private const float VarsayilanOmur = 10f;

    /// <summary>How far below its start a cube looks for the ground.</summary>
    private const float ZeminAramaMesafesi = 60f;

    public float AnlikYokOlmaSuresi;

    /// <summary>Mass in kilograms, for the pushes it is given.</summary>
    public float Kutle = 0.002f;

    /// <summary>Half the cube's height: it rests this far above the ground.</summary>
    public float YariBoy = 0.02f;

    /// <summary>The layers it lands on.</summary>
    public LayerMask ZeminKatmani = Katmanlar.Maske(Katmanlar.Varsayilan);

    /// <summary>Current velocity in m/s.</summary>
    public Vector3 Hiz;

    [NonSerialized] private bool zeminAranacak = true;
    [NonSerialized] private bool yerde;
    [NonSerialized] private float zemin = float.NegativeInfinity;

    private static float Omur => OyunYonetici.Instance?.KanKupuYokOlmaSuresi ?? VarsayilanOmur;

    protected override void OnStart() => AnlikYokOlmaSuresi = Omur;

    protected override void Tick()
    {
        float dt = Time.DeltaTime;
        AnlikYokOlmaSuresi -= dt;
        if (AnlikYokOlmaSuresi <= 0f)
        {
            HavuzaGeriDon();
            return;
        }
        Uc(dt);
    }

    /// <summary>Adds a force for one physics step, as a body of <see cref="Kutle"/> would take it.</summary>
    public void Ittir(Vector3 kuvvet)
    {
        if (float.IsFinite(kuvvet.X + kuvvet.Y + kuvvet.Z) && Kutle > 0f)
        {
            Hiz += kuvvet * (Time.FixedDeltaTime / Kutle);
            yerde = false;
        }
    }

    /// <summary>At rest, with nothing of a last flight left: it looks for the ground anew where it is placed next.</summary>
    public void Durdur()
    {
        Hiz = Vector3.Zero;
        yerde = false;
        zeminAranacak = true;
    }

    /// <summary>Back into the pool, with the full lifetime ready for the next use.</summary>
    public void HavuzaGeriDon()
    {
        AnlikYokOlmaSuresi = Omur;
        if (KanHavuzYonetici.Instance is { } havuz)
        {
            havuz.HavuzaKupGeriKoy(SceneObject);
        }
        else
        {
            Destroy(SceneObject);
        }
    }

    private void Uc(float dt)
    {
        if (yerde || dt <= 0f)
        {
            return;
        }
        var konum = Transform.Position;
        if (zeminAranacak)
        {
            // One ray per flight: the ground under the start is where the drop lands.
            zeminAranacak = false;
            zemin = PhysicsWorld.Of(Runtime).Raycast(konum, -Vector3.UnitY, out var vurus, ZeminAramaMesafesi, ZeminKatmani, includeTriggers: false)
                ? vurus.Point.Y
                : float.NegativeInfinity;
        }
        Hiz += PhysicsWorld.Of(Runtime).Gravity * dt;
        konum += Hiz * dt;
        if (konum.Y - YariBoy <= zemin)
        {
            konum.Y = zemin + YariBoy;
            Hiz = Vector3.Zero;
            yerde = true;
        }
        Transform.Position = konum;
    }
}
