using Cevher.Engine.Audio;
using Cevher.Engine.Core;
using Cevher.Engine.Rendering;

namespace Cevher.Game.Sword;

/// <summary>
/// The blade: measures how fast it moves and, while the sword stick is held, whooshes when it
/// moves at least <see cref="SesCikarmaAraligi"/> units a second and the last whoosh is over.
/// </summary>
public sealed class KanKilici : Component
{
    public Vector3 oncekiPozisyon;
    public Vector3 anlikHiz;
    public float SesCikarmaAraligi = 1f;
    public Material? KanKuresi;
    public AudioSource? AudioSource;
    public AudioClip? savurmaSesi;
    public JoystickKilic? JoystickKilic;

    protected override void OnStart() => oncekiPozisyon = Transform.Position;

    protected override void Tick()
    {
        var konum = Transform.Position;
        float dt = Time.DeltaTime;
        // A frozen frame has no speed to measure: dividing by its zero time would give infinities.
        anlikHiz = dt > 0f ? (konum - oncekiPozisyon) / dt : Vector3.Zero;
        oncekiPozisyon = konum;
        if (JoystickKilic is { Aktiflik: true } && anlikHiz.Length() >= SesCikarmaAraligi
            && AudioSource is { IsPlaying: false } kaynak && savurmaSesi is not null)
        {
            kaynak.Clip = savurmaSesi;
            kaynak.Play();
        }
    }

    /// <summary>The blade's velocity, in units a second, as measured in the last frame that moved on.</summary>
    public Vector3 GetAnlikHiz() => anlikHiz;
}
