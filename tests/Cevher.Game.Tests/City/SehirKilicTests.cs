/*
 * Puts a zombie before the player in a cleaning mission that is already running, swings the sword
 * once and checks health, body and blood. The constructor selects and starts the mission, and a
 * test then calls OnundekiZombi, Savur and some further frames before it asserts, because damage,
 * cutting and bleeding unfold over frames. xUnit builds a new instance for each test, so a city
 * and its blood pool are not shared between tests.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Cevher.Game.Agents;
using Cevher.Game.City;
using Cevher.Game.Cutting;
using Cevher.Game.Sword;

namespace Cevher.Game.Tests.City;

/// <summary>The city player's sword in a running mission: the swing hurts, kills and cuts zombies, and they bleed.</summary>
public sealed class SehirKilicTests : IDisposable
{
    private readonly SehirOyunu oyun = new();

    /// <summary>
    /// The mission must be selected before it is started, and it must run before zombies can be
    /// picked from the city. The last step lets the agents take their own stats first, so that they
    /// do not overwrite those a test sets.
    /// </summary>
    public SehirKilicTests()
    {
        oyun.Sec<TemizlikGorevDatasi>();
        oyun.GoreviBaslatVeBekle();
        // The agents take their stats when they first run.
        oyun.Calis(0.1f);
    }

    public void Dispose() => oyun.Dispose();

    private JoystickKilic Kilic => oyun.Oyuncu.GetComponent<SwordSlice>()!.KesmeJoystigi!;

    private KanHavuzYonetici Havuz => oyun.Rt.GetSingleton<KanHavuzYonetici>()!;

    // A zombie stood 1.6 m before the player, in the middle of the cutting square.
    private IAKalitim OnundekiZombi(float kalkan, float can)
    {
        using var _ = oyun.Rt.EnterScope();
        var zombi = SehirOyunu.Ajanlar(oyun.Harita.CanlilarParent!, Katmanlar.Zombi)[0].GetComponent<IAKalitim>()!;
        zombi.AnlikKalkan = kalkan;
        zombi.AnlikCan = can;
        var oyuncu = oyun.Oyuncu.Transform;
        zombi.Transform.Position = oyuncu.Position + (oyuncu.Forward * 1.6f);
        zombi.Transform.Rotation = oyuncu.Rotation;
        return zombi;
    }

    /// <summary>
    /// Holds the joystick active for four frames and then runs one frame with it off, so the sword
    /// sees both the swing and its end.
    /// </summary>
    private void Savur()
    {
        Kilic.Aktiflik = true;
        oyun.Calis(4f / 60f);
        Kilic.Aktiflik = false;
        oyun.Calis(1f / 60f);
    }

    /// <summary>
    /// Cut pieces are known by their name prefix among the live root objects, so an empty list
    /// means that nothing was cut.
    /// </summary>
    private List<SceneObject> Parcalar() =>
        [.. oyun.Rt.Scenes.LoadedScenes.SelectMany(s => s.RootObjects).Where(o => o.IsAlive && o.Name.StartsWith("KesilebilirGovde (", StringComparison.Ordinal))];

    [Fact]
    public void Swing_DealsTheSwordsDamage_AndASurvivorKeepsItsBody()
    {
        var zombi = OnundekiZombi(kalkan: 0f, can: 100f);
        int parcaSayisi = zombi.SceneObject.GetComponentsInChildren<MeshRenderer>().Count;
        Savur();
        oyun.Calis(0.2f);
        using var _ = oyun.Rt.EnterScope();
        // With no shield to absorb part of the blow, the whole sword damage comes off the 100
        // health.
        Assert.Equal(100f - PlayerOzellikYoneticisiSehir.Instance!.Kilic.KilicHasari, zombi.AnlikCan);
        Assert.False(zombi.Olu);
        Assert.True(zombi.IsAlive);
        Assert.Equal(parcaSayisi, zombi.SceneObject.GetComponentsInChildren<MeshRenderer>().Count);
        Assert.Empty(Parcalar());
    }

    [Fact]
    public void KillingSwing_CutsTheZombieInTwoBleedingHalves_FromThePoolAlone()
    {
        var zombi = OnundekiZombi(kalkan: 0f, can: 15f);
        Savur();
        Assert.True(zombi.Olu);
        oyun.Calis(3f / 60f);
        var yarilar = Parcalar();
        Assert.Equal(2, yarilar.Count);
        Assert.False(zombi.IsAlive);
        Assert.All(yarilar, y => Assert.Equal(Katmanlar.Parca, y.Layer));
        var kanamalar = yarilar.Select(y => y.GetComponentInChildren<Kanama>()!).ToList();
        Assert.All(kanamalar, Assert.NotNull);

        // One burst a second after the cut, of the amount the falling flow has reached then; no more after.
        oyun.Calis(1.1f);
        Assert.All(kanamalar, k => Assert.InRange(k.AkanKanMiktari, 24, 25));
        int akan = kanamalar.Sum(k => k.AkanKanMiktari);
        // Cubes that flowed out are gone from the waiting ones: two halves at 25 each leave 950 of
        // 1000.
        Assert.Equal(1000 - akan, Havuz.BekleyenKupSayisi);
        oyun.Calis(2f);
        Assert.Equal(akan, kanamalar.Sum(k => k.AkanKanMiktari));
        // The pool's own size is unchanged, so the blood came from existing cubes and the pool did
        // not grow.
        Assert.Equal(1000, Havuz.HavuzAnlikBuyklugu);
    }
}
