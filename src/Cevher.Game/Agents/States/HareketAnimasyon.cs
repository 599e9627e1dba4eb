namespace Cevher.Game.Agents.States;

/// <summary>Walking or running ("Durum" 2).</summary>
public sealed class HareketAnimasyon : DurumAnimasyonu
{
    public const int DurumDegeri = 2;

    public override int Durum => DurumDegeri;
}
