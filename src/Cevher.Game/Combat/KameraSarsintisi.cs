using Cevher.Engine.Core;
using Cevher.Engine.Rendering;

namespace Cevher.Game.Combat;

/// <summary>
/// A short shake of the camera it sits on, for explosions and heavy blows: the camera jitters
/// around its resting place, less and less, on game time (a paused game does not shake).
/// </summary>
public sealed class KameraSarsintisi : Component
{
    [NonSerialized] private Vector3 yer;
    [NonSerialized] private float guc;
    [NonSerialized] private float sure;
    [NonSerialized] private float kalan;
    [NonSerialized] private uint zar = 0x9E3779B9u;

    protected override void OnStart() => yer = Transform.LocalPosition;

    // After everything that moves the rig, so the shake rides on top of it.
    protected override void LateTick()
    {
        if (kalan <= 0f)
        {
            return;
        }
        kalan -= Time.DeltaTime;
        if (kalan <= 0f)
        {
            Transform.LocalPosition = yer;
            return;
        }
        float olcek = guc * (kalan / sure);
        var titreme = new Vector3(Zar(), Zar(), 0.3f * Zar());
        Transform.LocalPosition = yer + (titreme * olcek);
    }

    /// <summary>Shakes by up to <paramref name="metre"/> for <paramref name="saniye"/>; a stronger shake takes over a weaker one.</summary>
    public void Sars(float metre, float saniye)
    {
        float simdiki = sure > 0f ? guc * (kalan / sure) : 0f;
        if (metre < simdiki || saniye <= 0f)
        {
            return;
        }
        (guc, sure, kalan) = (metre, saniye, saniye);
    }

    // Its own jitter, so a shake never shifts the game's random draws.
    private float Zar()
    {
        zar ^= zar << 13;
        zar ^= zar >> 17;
        zar ^= zar << 5;
        return ((zar >> 8) * (2f / 16777216f)) - 1f;
    }

    /// <summary>Shakes the main camera of the running game, when it can shake.</summary>
    public static void Sars(GameRuntime runtime, float metre, float saniye) =>
        Camera.Main(runtime)?.GetComponent<KameraSarsintisi>()?.Sars(metre, saniye);
}
