namespace Cevher.Game.Combat;

/// <summary>
/// What a floating health bar reads off a creature: what it can still take, and what it could
/// take unhurt. A shield counts with the health, so the first hit on it already shows.
/// </summary>
public interface ICanOlcusu
{
    float KalanCan { get; }

    float TamCan { get; }
}
