/*
 * Supplies just a constant, so an agent can re-enter it every frame.
 */
namespace Cevher.Game.Agents.States;

/// <summary>Standing idle ("Durum" 0).</summary>
public sealed class BeklemeAnimasyon : DurumAnimasyonu
{
    public const int DurumDegeri = 0;

    public override int Durum => DurumDegeri;
}
