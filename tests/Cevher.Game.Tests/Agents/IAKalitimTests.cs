/*
 * Exercises one agent at a time on the bare floor of AjanDunyasi, covering its scans, damage,
 * broken set-ups and movement. A test places copies of a template with Koy and simple Hedef
 * targets around them, then steps the shared runtime by frames. Values that start-up reads, such
 * as the maxima, brain and security level, are set before the first frame, while states and
 * targets are overwritten after it. The test class holds one world, which Dispose closes when a
 * test ends.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Engine.Services;
using Cevher.Game.Agents;
using Cevher.Game.Agents.States;
using Cevher.Game.Combat;
using Cevher.Game.Scenes.Agents;

namespace Cevher.Game.Tests.Agents;

public sealed class IAKalitimTests : IDisposable
{
    private readonly AjanDunyasi dunya = new();

    public void Dispose() => dunya.Dispose();

    private IAKalitim Zombi(Vector3 konum, float yaw = 0f) => dunya.Koy<IAKalitim>(AjanSablonlari.Zombi(dunya.Sahne), konum, yaw);

    // ---- Scanning ----

    [Fact]
    public void RadarTara_ScansOnTheFirstFrame_ThenEveryFifthFrame()
    {
        var insan = dunya.Hedef(new Vector3(0f, 0f, 6f), Katmanlar.Insan);
        var zombi = Zombi(Vector3.Zero);

        dunya.Rt.Frame(AjanDunyasi.Kare);
        Assert.Same(insan.SceneObject, zombi.DusmanHedef);

        // Clearing the target by hand makes the next scan visible: it must stay null through
        // frames 2 to 5 and be found again on frame 6.
        zombi.DusmanHedef = null;
        for (int kare = 2; kare <= 5; kare++)
        {
            dunya.Rt.Frame(AjanDunyasi.Kare);
            Assert.Null(zombi.DusmanHedef);
        }
        dunya.Rt.Frame(AjanDunyasi.Kare);
        Assert.Same(insan.SceneObject, zombi.DusmanHedef);
    }

    [Fact]
    public void RadarTara_SkipsItsOwnBody_FindsTheLivingThingBehindAPart_AndPassesOverLifelessColliders()
    {
        // This box is nearer than the human and on the human layer but carries no ICanli, so a
        // scan that took the nearest collider would pick the wrong object.
        var cansiz = dunya.Kutu("Direk", new Vector3(1f, 0.5f, 1f), Vector3.One);
        cansiz.Layer = Katmanlar.Insan;
        // The body itself is on the default layer and only its child Kol is on the human layer, so
        // the scan has to go from the part it hits up to the living thing that owns it.
        var insan = dunya.Hedef(new Vector3(0f, 0f, 8f), Katmanlar.Varsayilan);
        var kol = dunya.Kutu("Kol", new Vector3(0f, 1f, 7.5f), new Vector3(0.2f, 0.6f, 0.2f));
        kol.Layer = Katmanlar.Insan;
        kol.Transform.SetParent(insan.Transform);
        var zombi = Zombi(Vector3.Zero);

        dunya.Rt.Frame(AjanDunyasi.Kare);

        Assert.Same(insan.SceneObject, zombi.DusmanHedef);
        // Its own capsule is on the zombies' layer, its friends' layer: it is not its own friend.
        Assert.Null(zombi.DostHedef);
    }

    [Fact]
    public void RadarTara_PrefersTheMostSecureFriend_AndTheNearestEnemy()
    {
        var insanSablonu = AjanSablonlari.SavunmasizHayattaKalan(dunya.Sahne);
        var insan = dunya.Koy<IAKalitim>(insanSablonu, Vector3.Zero);
        dunya.Hedef(new Vector3(3f, 0f, 0f), Katmanlar.Insan, guvenlik: 0);
        // The friend 5 units away has level 1 and the one 3 units away has level 0, so distance
        // alone would give the wrong friend. Enemies go by distance: 6 wins over 9.
        var guvenli = dunya.Hedef(new Vector3(-5f, 0f, 0f), Katmanlar.Insan, guvenlik: 1);
        dunya.Hedef(new Vector3(0f, 0f, 9f), Katmanlar.Zombi);
        var yakin = dunya.Hedef(new Vector3(0f, 0f, -6f), Katmanlar.Zombi);

        dunya.Rt.Frame(AjanDunyasi.Kare);

        Assert.Same(guvenli.SceneObject, insan.DostHedef);
        Assert.Same(yakin.SceneObject, insan.DusmanHedef);
    }

    // ---- Damage and death ----

    [Fact]
    public void IHasarAl_EatsTheShieldBeforeHealth_AndDeathIsFinal()
    {
        var zombi = Zombi(Vector3.Zero);
        // The maxima go in before the first frame, which fills the current values from them. The
        // blow of 150 below then removes 100 shield and 50 health.
        zombi.MaxKalkan = 100f;
        zombi.MaxCan = 100f;
        dunya.Rt.Frame(AjanDunyasi.Kare);

        zombi.IHasarAl(150f, HasarVermeTipi.KilicHasari);
        Assert.Equal((0f, 50f), (zombi.AnlikKalkan, zombi.AnlikCan));
        Assert.False(zombi.Olu);

        zombi.IHasarAl(60f, HasarVermeTipi.KilicHasari);
        Assert.Equal(0f, zombi.AnlikCan);
        Assert.True(zombi.Olu);
        Assert.IsType<OlumDurum>(zombi.DavranisDurumu);
        // Out of the container at once, so a mission counts only the living.
        Assert.Equal(0, dunya.Canlilar.Transform.ChildCount);
        Assert.False(zombi.GetComponent<CapsuleCollider>()!.Enabled);

        // Another blow and a human 3 units away give the dead agent a reason to react, yet its
        // values and its state must stay as death left them.
        zombi.IHasarAl(500f, HasarVermeTipi.KilicHasari);
        dunya.Hedef(new Vector3(0f, 0f, 3f), Katmanlar.Insan);
        dunya.Calis(1f);
        Assert.Equal((0f, 0f), (zombi.AnlikKalkan, zombi.AnlikCan));
        Assert.IsType<OlumDurum>(zombi.DavranisDurumu);
        Assert.True(zombi.IsAlive);

        // One second has already passed since death, so running the whole YokOlmaSuresi again goes
        // past the removal time by that second.
        dunya.Calis(zombi.YokOlmaSuresi);
        Assert.False(zombi.IsAlive);
    }

    // ---- Faulty set-ups ----

    [Fact]
    public void AnUnknownBrain_LeavesTheAgentStanding_WithOneErrorLine()
    {
        var kayit = new CaptureLogSink();
        dunya.Rt.Log.AddSink(kayit);
        var zombi = Zombi(Vector3.Zero);
        // The cast gives a value for which no brain is found, and it is set before the first frame
        // so that the agent meets it when it starts.
        zombi.Beyin = (Beyinler)7;
        dunya.Hedef(new Vector3(0f, 0f, 3f), Katmanlar.Insan);

        dunya.Calis(1f);

        Assert.Null(zombi.BeyinDurumu);
        Assert.Null(zombi.DusmanHedef);
        // The run lasts 60 frames, so a single entry proves that the error is logged once and not
        // on every frame.
        Assert.Single(kayit.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void EmptyStateLayers_DoNothing()
    {
        var zombi = Zombi(Vector3.Zero);
        dunya.Rt.Frame(AjanDunyasi.Kare);
        // The states are cleared after a first frame, so start-up cannot fill them again.
        // ThrowOnComponentErrors is on in this world, so a state used while null would fail the
        // test during the next 30 frames.
        zombi.FizikDurmu = null;
        zombi.BeyinDurumu = null;
        zombi.DavranisDurumu = null;
        zombi.AnimasyonDurumu = null;

        dunya.Calis(0.5f);

        zombi.IHasarAl(5f, HasarVermeTipi.DuzVurusHasari);
        // The template starts with a shield of 20, and the blow of 5 still lands with no state
        // set.
        Assert.Equal(15f, zombi.AnlikKalkan);
    }

    // ---- Moving ----

    [Fact]
    public void RandomNavmeshLocation_WithNoWalkableGroundInReach_IsWhereTheAgentStands()
    {
        // The baked floor ends about 20 units from the origin, so a search of 8 units around (200,
        // 0, 200) finds nothing to walk on and the agent's own position is the answer.
        var zombi = Zombi(new Vector3(200f, 0f, 200f));
        zombi.GetComponent<Engine.Navigation.NavMeshAgent>()!.Enabled = false;
        dunya.Rt.Frame(AjanDunyasi.Kare);

        Assert.Equal(zombi.Transform.Position, zombi.RandomNavmeshLocation(8f));
    }

    [Fact]
    public void Wander_ReleasesAnAgentAChaseLeftStopped_AndWalksOff()
    {
        var zombi = Zombi(Vector3.Zero);
        dunya.Rt.Frame(AjanDunyasi.Kare);
        // Imitates what a chase leaves behind. The wander state has to clear the flag itself, or
        // the agent would get a destination and never move.
        zombi.agent!.IsStopped = true;
        zombi.DavranisDurumu = new DolasmaDurum();

        dunya.Calis(1f);

        Assert.False(zombi.agent.IsStopped);
        Assert.IsType<HareketAnimasyon>(zombi.AnimasyonDurumu);
        Assert.True(Vector3.Distance(Vector3.Zero, zombi.Transform.Position) > 0.5f);
    }

    [Fact]
    public void HedefeDon_TurnsThreeDegreesAFrame_TowardATargetBehind()
    {
        var zombi = Zombi(Vector3.Zero);
        zombi.GetComponent<Engine.Navigation.NavMeshAgent>()!.Enabled = false;
        // With the component and its NavMeshAgent both off, the direct call to HedefeDon is the
        // only thing that can turn the body.
        zombi.Enabled = false;
        // The small X offset keeps the target from lying exactly 180 degrees behind, where neither
        // turning side is shorter.
        var arka = dunya.Kutu("Arka", new Vector3(0.001f, 0f, -5f), Vector3.One);
        dunya.Rt.Frame(AjanDunyasi.Kare);

        bool bakiyor = zombi.HedefeDon(arka.Transform, 15f);

        // About 177 degrees are still left after one step of 3, so the answer is that it does not
        // face the target yet.
        Assert.False(bakiyor);
        Assert.Equal(3f, Rotations.Angle(Quaternion.Identity, zombi.Transform.Rotation), 2);
    }

    /// <summary>
    /// The rows fit twice the level from zero up and twice its size plus one below zero, so -2
    /// gives 2 × 2 + 1 = 5. No two of these levels share a priority.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(-1, 3)]
    [InlineData(-2, 5)]
    public void AvoidancePriority_ComesFromTheSecurityLevel(int guvenlik, int oncelik)
    {
        var zombi = Zombi(Vector3.Zero);
        zombi.GuvenlikLeveli = guvenlik;

        dunya.Rt.Frame(AjanDunyasi.Kare);

        Assert.Equal(oncelik, zombi.agent!.AvoidancePriority);
    }

    [Fact]
    public void Copies_EachKeepTheirOwnAttacks_PointingAtTheirOwnAbilities()
    {
        var sablon = AjanSablonlari.Zombi(dunya.Sahne);
        var a = dunya.Koy<IAKalitim>(sablon, Vector3.Zero);
        var b = dunya.Koy<IAKalitim>(sablon, new Vector3(5f, 0f, 0f));

        a.Saldirilar[0].AnlikBeklemeSuresi = 3f;

        Assert.NotSame(a.Saldirilar[0], b.Saldirilar[0]);
        Assert.Equal(0f, b.Saldirilar[0].AnlikBeklemeSuresi);
        // A copy whose attack still pointed at the template's ability, or at the other copy's,
        // would strike from the wrong body.
        Assert.True(a.Saldirilar[0].Yetenek[0].Transform.IsChildOf(a.Transform));
        Assert.True(b.Saldirilar[0].Yetenek[0].Transform.IsChildOf(b.Transform));
    }
}
