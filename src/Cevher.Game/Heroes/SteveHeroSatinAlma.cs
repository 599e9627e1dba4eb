/*
 * Fills in the base purchase card's save step, delegating to the manager's SteveKaydet.
 */
namespace Cevher.Game.Heroes;

/// <summary>The block-builder's purchase card.</summary>
public sealed class SteveHeroSatinAlma : KahramanSatinAlmaKarti
{
    protected override void Kaydet(HerolariKaydetmeYonetici yonetici) => yonetici.SteveKaydet();
}
