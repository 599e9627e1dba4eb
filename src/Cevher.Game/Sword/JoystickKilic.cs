using Cevher.Engine.Audio;
using Cevher.Engine.Core;
using Cevher.Engine.UI;

namespace Cevher.Game.Sword;

/// <summary>The sword stick: dragging aims the cutting box, releasing slashes.</summary>
public sealed class JoystickKilic : Joystick
{
    public bool Aktiflik;
    public bool SeriKesmeAktif;
    public float KemseAralikSuresi;
    internal float AnlıkKesmeAralikSuresi;
    internal bool SeriKesme;
    public SceneObject? _KesmeKupu;
    public SceneObject? _KesmeCizgisi;
    public SceneObject? _KesmeCizgisiEfekti;
    public AudioSource? _AudioSource;

    /// <summary>The aim angle in degrees, in (-180, 180]; 0 when the stick is at rest.</summary>
    public float KesmeAcısı() => StickMath.AimAngle(Direction);
}
