namespace Cevher.Engine.Tweening;

/// <summary>What a tween changes.</summary>
internal enum TweenKind
{
    Move,
    LocalMove,
    Scale,
    ShakePosition,
}
