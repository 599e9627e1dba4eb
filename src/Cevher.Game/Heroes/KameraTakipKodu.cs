/*
 * Settles on a target once at start, by tag if none is set, then closes a share of the remaining
 * gap each late tick.
 */
using Cevher.Engine.Core;

namespace Cevher.Game.Heroes;

/// <summary>A follow camera that eases toward its target plus a fixed offset; it never turns.</summary>
public sealed class KameraTakipKodu : Component
{
    public Transform? hedef;
    public Vector3 takipMesafesi = new(0f, 5f, -5f);
    public float yakalamaHizi = 5f;

    protected override void OnStart()
    {
        if (hedef is null)
        {
            hedef = Runtime.FindWithTag(Etiketler.Player)?.Transform;
        }
    }

    protected override void LateTick()
    {
        if (hedef is not { SceneObject.IsAlive: true })
        {
            return;
        }
        // Capped at 1 so a long frame cannot overshoot: at speed 5, 0.02 s closes a tenth of the
        // gap, 0.2 s all of it.
        float t = Math.Clamp(yakalamaHizi * Time.DeltaTime, 0f, 1f);
        var position = Transform.Position;
        Transform.Position = position + ((hedef.Position + takipMesafesi - position) * t);
    }
}
