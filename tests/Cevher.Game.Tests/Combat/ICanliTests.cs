/*
 * Checks the contract of things that can be hit: what its default members answer, how CanliBulucu
 * finds it from a struck part, and the numbers of the damage kinds.
 */
using Cevher.Engine.Core;
using Cevher.Game.Combat;

namespace Cevher.Game.Tests.Combat;

public sealed class ICanliTests : IDisposable
{
    private readonly GameRuntime rt = new() { ThrowOnComponentErrors = true };

    public void Dispose() => rt.Dispose();

    [Fact]
    public void Defaults_TakeNoDamage_AreNeverDead_AndGiveNoRoot()
    {
        // Declared as the interface because default members cannot be called through the class
        // type.
        ICanli knife = new Knife();
        knife.IHasarAl(1000f, HasarVermeTipi.KilicHasari);
        knife.IKiritikHasarDurumu(true);
        Assert.Equal(1f, knife.IAnlikCaniAl());
        Assert.Null(knife.IObjeniVer());
        Assert.False(knife.IKiritikHasarAl());
        Assert.Equal(0, knife.IGuvenlikLeveliAl());
    }

    [Fact]
    public void Bul_FindsTheContractOnTheHitPart_OrItsNearestAncestor()
    {
        var body = rt.CreateObject("Mob");
        var outer = body.AddComponent<Body>();
        var head = rt.CreateObject("Kafa", body.Transform);
        var eye = rt.CreateObject("Goz", head.Transform);
        var armour = rt.CreateObject("Zirh", head.Transform);
        var inner = armour.AddComponent<Body>();

        // Neither the eye nor the head carries the contract, so the search climbs to the body. The
        // armour has its own, which wins over the body's further up.
        Assert.Same(outer, CanliBulucu.Bul(eye));
        Assert.Same(outer, CanliBulucu.Bul(body));
        Assert.Same(inner, CanliBulucu.Bul(armour));
        Assert.Null(CanliBulucu.Bul(rt.CreateObject("Rock")));
        Assert.Null(CanliBulucu.Bul(null));
    }

    [Theory]
    [InlineData(HasarVermeTipi.KilicHasari, 0)]
    [InlineData(HasarVermeTipi.OkHasari, 1)]
    [InlineData(HasarVermeTipi.DuzVurusHasari, 2)]
    [InlineData(HasarVermeTipi.PatlamaHasari, 3)]
    public void DamageKinds_KeepTheirNumbers(HasarVermeTipi kind, int value) => Assert.Equal(value, (int)kind);

    /// <summary>
    /// An empty class compiles only because the interface gives every member a default, so a new
    /// member without one breaks the build here.
    /// </summary>
    private sealed class Knife : ICanli;

    private sealed class Body : Component, ICanli;
}
