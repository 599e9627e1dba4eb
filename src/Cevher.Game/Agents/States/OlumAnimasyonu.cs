namespace Cevher.Game.Agents.States;

/// <summary>Dying ("Durum" 3): the controller's death state is final.</summary>
public sealed class OlumAnimasyonu : DurumAnimasyonu
{
    public const int DurumDegeri = 3;

    public override int Durum => DurumDegeri;
}
