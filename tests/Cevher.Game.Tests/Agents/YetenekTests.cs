/*
 * Runs single attacks of the zombie and the armed survivor and checks when they hit, what damage
 * they deal and how they end. The usual path is to place an agent with Yerinde, run one frame so
 * it starts up, silence its own decisions with Dusunmesin, and then start attack 0 with Baslat.
 * From there frames alone drive the swing or the shot, until the ability, the time-out or death
 * releases the agent. Hedef records the hits that the tests count.
 */
using Cevher.Engine.Animation;
using Cevher.Engine.Core;
using Cevher.Engine.Navigation;
using Cevher.Engine.Services;
using Cevher.Game.Agents;
using Cevher.Game.Agents.Abilities;
using Cevher.Game.Agents.States;
using Cevher.Game.Combat;
using Cevher.Game.Scenes.Agents;

namespace Cevher.Game.Tests.Agents;

public sealed class YetenekTests : IDisposable
{
    private readonly AjanDunyasi dunya = new();

    public void Dispose() => dunya.Dispose();

    // An agent that stays where it is put, so reach and walls are exact.
    private IAKalitim Yerinde(SceneObject sablon)
    {
        var ajan = dunya.Koy<IAKalitim>(sablon, Vector3.Zero);
        // Turned off before the first frame, so navigation never moves the agent from the origin
        // and the distances in the tests hold.
        ajan.GetComponent<NavMeshAgent>()!.Enabled = false;
        return ajan;
    }

    // No brain and no behaviour: only the attack the test starts runs.
    private static void Dusunmesin(IAKalitim ajan)
    {
        // Call this after a first frame, once the agent has started up, so that the states set
        // here are the ones that stay.
        ajan.BeyinDurumu = null;
        ajan.DavranisDurumu = new BeklemeDurum();
    }

    private static void Baslat(IAKalitim ajan)
    {
        // The index goes in first because the attack state needs to know which entry of Saldirilar
        // it is playing. It returns to -1 when the attack ends.
        ajan.AktifSaldiriIndex = 0;
        ajan.AnimasyonDurumuGuncelle(new SaldirmaAnimasyon());
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Claw_StrikesAHumanInReachOnce_ButNeverThroughAWall(bool duvar, int darbe)
    {
        var zombi = Yerinde(AjanSablonlari.Zombi(dunya.Sahne));
        var insan = dunya.Hedef(new Vector3(0f, 0f, 0.9f), Katmanlar.Insan);
        // A second collider of the same human, also within reach. One swing touches both, yet the
        // human must be hit once and not once per collider.
        var ikinciParca = dunya.Kutu("Kol", new Vector3(0.3f, 1.1f, 0.7f), new Vector3(0.2f, 0.6f, 0.2f));
        ikinciParca.Layer = Katmanlar.Insan;
        ikinciParca.Transform.SetParent(insan.Transform);
        if (duvar)
        {
            // The wall covers Z from 0.475 to 0.525, between the zombie at 0 and the human's front
            // at 0.6, and it is taller and wider than both.
            dunya.Kutu("Duvar", new Vector3(0f, 1.2f, 0.5f), new Vector3(3f, 2.4f, 0.05f));
        }
        dunya.Rt.Frame(AjanDunyasi.Kare);
        Dusunmesin(zombi);

        Baslat(zombi);
        dunya.Calis(1.6f);

        Assert.Equal(darbe, insan.Darbeler.Count);
        Assert.All(insan.Darbeler, d => Assert.Equal((10f, HasarVermeTipi.DuzVurusHasari), d));
        // The swing's own end released the zombie, well before the time-out.
        Assert.False(zombi.SaldiriAktif);
        Assert.Equal(-1, zombi.AktifSaldiriIndex);
    }

    [Fact]
    public void Claw_MissesAHumanPastTheAttacksReach()
    {
        var zombi = Yerinde(AjanSablonlari.Zombi(dunya.Sahne));
        var insan = dunya.Hedef(new Vector3(0f, 0f, 0.9f), Katmanlar.Insan);
        dunya.Rt.Frame(AjanDunyasi.Kare);
        Dusunmesin(zombi);
        // The human stands where the claw test hits it, so the shorter reach is the only reason
        // for the miss.
        zombi.Saldirilar[0].SaldiriYaricapi = 0.4f;

        Baslat(zombi);
        dunya.Calis(1.6f);

        Assert.Empty(insan.Darbeler);
    }

    [Fact]
    public void Gun_DrawsAimsAndFiresOnce_ForItsOwnDamageWhenTheAttackGivesNone_ThenHolstersAndReleases()
    {
        var insan = Yerinde(AjanSablonlari.SilahliHayattaKalan(dunya.Sahne));
        var zombi = dunya.Hedef(new Vector3(0.5f, 0f, 8f), Katmanlar.Zombi);
        dunya.Rt.Frame(AjanDunyasi.Kare);
        Dusunmesin(insan);
        insan.DusmanHedef = zombi.SceneObject;
        // An attack with zero damage makes the gun use its own, which is the 20 asserted below.
        insan.Saldirilar[0].Hasar = 0f;
        var silah = insan.GetComponentInChildren<SilahileSaldirmaYetenegi>()!;
        Assert.Equal("Spine", silah.SpawnSilah!.Transform.Parent!.SceneObject.Name);

        Baslat(insan);
        Assert.True(insan.SaldiriAktif);
        // At 0.6 seconds the gun must have moved from the spine to the hand. By 1.8 seconds in
        // total it has fired once and is back on the spine with the rig weight at 0.
        dunya.Calis(0.6f);
        Assert.Equal("RightHand", silah.SpawnSilah.Transform.Parent!.SceneObject.Name);
        dunya.Calis(1.2f);

        Assert.Equal([(20f, HasarVermeTipi.DuzVurusHasari)], zombi.Darbeler);
        Assert.False(insan.SaldiriAktif);
        Assert.Equal("Spine", silah.SpawnSilah.Transform.Parent!.SceneObject.Name);
        Assert.Equal(0f, silah.GenelRig!.Weight);
    }

    [Fact]
    public void Gun_WithoutAnAnimator_SaysSo_AndReleasesTheAttack()
    {
        var kayit = new CaptureLogSink();
        dunya.Rt.Log.AddSink(kayit);
        var insan = Yerinde(AjanSablonlari.SilahliHayattaKalan(dunya.Sahne));
        dunya.Rt.Frame(AjanDunyasi.Kare);
        Dusunmesin(insan);
        // Removed after start-up, so the attack is what runs into the missing animator. It must
        // log the error and let go, or the agent would stay locked in its attack.
        insan.animator = null;

        Baslat(insan);
        dunya.Rt.Frame(AjanDunyasi.Kare);

        Assert.Contains(kayit.Entries, e => e.Level == LogLevel.Error && e.Message == "Animator bos");
        Assert.False(insan.SaldiriAktif);
    }

    [Fact]
    public void AnAttackNothingEnds_EndsByItself_AfterTheTimeOut()
    {
        var zombi = Yerinde(AjanSablonlari.Zombi(dunya.Sahne));
        dunya.Rt.Frame(AjanDunyasi.Kare);
        Dusunmesin(zombi);
        // With no ability in the attack nothing reports its end, which leaves the time-out as the
        // only way out.
        zombi.Saldirilar[0].Yetenek = [];

        Baslat(zombi);
        // The two runs bracket the limit: still attacking 0.1 seconds before it, released 0.1
        // seconds after it.
        dunya.Calis(zombi.SaldiriZamanAsimi - 0.1f);
        Assert.True(zombi.SaldiriAktif);
        dunya.Calis(0.2f);

        Assert.False(zombi.SaldiriAktif);
        Assert.IsType<BeklemeAnimasyon>(zombi.AnimasyonDurumu);
    }

    [Fact]
    public void DyingMidAttack_ReleasesTheAttack_AndTheSwingStrikesNothing()
    {
        var zombi = Yerinde(AjanSablonlari.Zombi(dunya.Sahne));
        var insan = dunya.Hedef(new Vector3(0f, 0f, 0.9f), Katmanlar.Insan);
        dunya.Rt.Frame(AjanDunyasi.Kare);
        Dusunmesin(zombi);

        Baslat(zombi);
        dunya.Calis(0.5f);
        // A blow of 1000 is far more than shield and health together, and it lands half a second
        // in, before the claw has struck. The swing's remaining time then passes without a hit.
        zombi.IHasarAl(1000f, HasarVermeTipi.KilicHasari);
        dunya.Calis(1.5f);

        Assert.False(zombi.SaldiriAktif);
        Assert.IsType<OlumAnimasyonu>(zombi.AnimasyonDurumu);
        Assert.Empty(insan.Darbeler);
        // The animator must still hold the death value, which shows that releasing the attack did
        // not put the body back into an idle pose.
        Assert.Equal(OlumAnimasyonu.DurumDegeri, zombi.GetComponent<Animator>()!.GetInteger(IAKalitim.DurumParametresi));
    }
}
