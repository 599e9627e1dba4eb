using System.Numerics;
using Cevher.Engine.Core;
using Cevher.Game.Combat;
using Cevher.Game.Island;

namespace Cevher.Game.Mobs;

/// <summary>
/// The ninja boss: a knife thrower that, for every <see cref="ClonYetenegiBeklemeSuresi"/>
/// seconds spent attacking, summons five clones of itself around it, and now and then sends a
/// giant spinning star at its target.
/// </summary>
#pragma warning disable CS8981 // the game's own name for the boss, kept as given
public sealed class ninjaboss : NinjaMobKalitim
#pragma warning restore CS8981
{
    /// <summary>How many clones one summons brings.</summary>
    public const int ClonSayisi = 5;

    public float ClonYetenegiBeklemeSuresi;
    public float AnlikClonYetnegiBeklemeSuresi;
    public SceneObject? ninjaClone;

    /// <summary>The giant star's carrier; it is sent every <see cref="DevYildizBeklemeSuresi"/> seconds spent attacking.</summary>
    public SceneObject? DevYildiz;
    public float DevYildizBeklemeSuresi;
    public float AnlikDevYildizBeklemeSuresi;

    protected override void OnStart()
    {
        base.OnStart();
        AnlikClonYetnegiBeklemeSuresi = ClonYetenegiBeklemeSuresi;
        AnlikDevYildizBeklemeSuresi = DevYildizBeklemeSuresi;
    }

    protected override void SaldiriAdimi()
    {
        AnlikClonYetnegiBeklemeSuresi -= Time.DeltaTime;
        if (AnlikClonYetnegiBeklemeSuresi <= 0f)
        {
            AnlikClonYetnegiBeklemeSuresi = ClonYetenegiBeklemeSuresi;
            CloneOlustur();
        }
        if (DevYildiz is null || !(DevYildizBeklemeSuresi > 0f))
        {
            return;
        }
        AnlikDevYildizBeklemeSuresi -= Time.DeltaTime;
        if (AnlikDevYildizBeklemeSuresi <= 0f)
        {
            AnlikDevYildizBeklemeSuresi = DevYildizBeklemeSuresi;
            DevYildizGonder();
        }
    }

    /// <summary>
    /// Summons five clones under the island's living container, each a unit from the boss in a
    /// random horizontal direction at the boss's own height, sent at the boss's target.
    /// </summary>
    public void CloneOlustur()
    {
        if (ninjaClone is null)
        {
            return;
        }
        var kap = AdaYonetici.Instance?.Canlilar?.Transform;
        for (int i = 0; i < ClonSayisi; i++)
        {
            var yon = new Vector2(Random.Range(-1f, 1f), Random.Range(-1f, 1f));
            float uzunluk = yon.Length();
            yon = uzunluk > 1e-5f ? yon / uzunluk : Vector2.Zero;
            var klon = Instantiate(ninjaClone, Transform.Position + new Vector3(yon.X, 0f, yon.Y), Transform.Rotation, kap);
            if (Hedef is { } hedef)
            {
                klon.GetComponent<ICanli>()?.IHedefeSaldir(hedef.Transform);
            }
        }
    }

    // The carrier leaves at chest height, facing the target; the star spins on it.
    private void DevYildizGonder()
    {
        if (DevYildiz is null || Hedef is not { } hedef)
        {
            return;
        }
        var baslangic = Transform.Position + new Vector3(0f, 1.1f, 0f) + (Transform.Forward * 1.5f);
        var yon = hedef.Transform.Position + new Vector3(0f, 1.1f, 0f) - baslangic;
        yon.Y = 0f;
        if (yon.LengthSquared() < 1e-8f)
        {
            return;
        }
        var tasiyici = Instantiate(DevYildiz, baslangic, Rotations.LookRotation(yon), AdaYonetici.Instance?.Parcalar?.Transform);
        if (tasiyici.GetComponentInChildren<DevNinjaYıldızı>() is { } yildiz)
        {
            yildiz._DevNinjaBoss = SceneObject;
        }
        Destroy(tasiyici, NinjaMobKalitim.BicakOmru);
    }
}
