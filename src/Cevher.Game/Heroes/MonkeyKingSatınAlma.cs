namespace Cevher.Game.Heroes;

/// <summary>The staff hero's purchase card.</summary>
public sealed class MonkeyKingSatınAlma : KahramanSatinAlmaKarti
{
    protected override void Kaydet(HerolariKaydetmeYonetici yonetici) => yonetici.MonkeyKingKaydet();
}
