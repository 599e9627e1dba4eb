using Cevher.Engine.Core;
using Cevher.Game.Heroes;

namespace Cevher.Game.City;

/// <summary>
/// The city mode's director: the mission state, the game difficulty, and the player's trips
/// between the headquarters and the city. Agents read <see cref="CanlilarKatmani"/> for their scans.
/// </summary>
public sealed class SehirYonetici : Component
{
    public float OyunZorlugu = 1f;
    public GorevDurumu GorevDurumu = GorevDurumu.HazirlikAsamasinda;

    /// <summary>The layers of living things: every agent's scan sees only these.</summary>
    public LayerMask CanlilarKatmani = LayerMask.Of(Katmanlar.Zombi, Katmanlar.Insan);

    public float ButtonlaraTiklamaUzakligi = 5f;
    public SceneObject? PlayerObjesi;
    public Bakma? _bakma;
    public SceneObject? KaragahSpawnKonum;
    public SceneObject? SehirObjesi;
    public SceneObject? KaragahObjesi;
    public SceneObject? AsasnsorKapiCollider;
    public SceneObject? AsansorSensor;

    /// <summary>The live director of the running game, or null when no city is open.</summary>
    public static SehirYonetici? Instance => GameRuntime.Current.GetSingleton<SehirYonetici>();

    protected override void OnCreate() => Runtime.SetSingleton(this);
}
