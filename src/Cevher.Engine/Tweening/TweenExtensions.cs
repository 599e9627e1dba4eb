using Cevher.Engine.Core;

namespace Cevher.Engine.Tweening;

/// <summary>Tweens of a transform's position and scale.</summary>
public static class TweenExtensions
{
    /// <summary>Moves to a world position over <paramref name="duration"/> game seconds.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 worldPosition, float duration) =>
        Start(transform, TweenKind.Move, worldPosition, duration);

    /// <summary>Moves to a local position over <paramref name="duration"/> game seconds.</summary>
    public static Tween LocalMoveTo(this Transform transform, Vector3 localPosition, float duration) =>
        Start(transform, TweenKind.LocalMove, localPosition, duration);

    /// <summary>Scales to a local scale over <paramref name="duration"/> game seconds.</summary>
    public static Tween ScaleTo(this Transform transform, Vector3 localScale, float duration) =>
        Start(transform, TweenKind.Scale, localScale, duration);

    /// <summary>
    /// Shakes the local position around where it is, and puts it back at the end.
    /// </summary>
    /// <param name="transform">The transform to shake.</param>
    /// <param name="duration">Game seconds.</param>
    /// <param name="strength">Largest offset per axis, in metres.</param>
    /// <param name="vibrato">Shakes per second.</param>
    /// <param name="randomness">How far, in degrees (0–180), each new direction may turn from the opposite of the last.</param>
    /// <param name="snapping">Rounds offsets to whole metres.</param>
    /// <param name="fadeOut">Shrinks the shake to nothing by the end.</param>
    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        var tween = new Tween(transform, TweenKind.ShakePosition, Vector3.Zero, duration)
        {
            Shake = new ShakeSettings(strength, vibrato, randomness, snapping, fadeOut),
        };
        return TweenSystem.Of(transform.SceneObject.Runtime).Add(tween);
    }

    /// <summary>Shakes with the same strength on every axis.</summary>
    public static Tween ShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        transform.ShakePosition(duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>Kills every tween running on this transform.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        TweenSystem.Of(transform.SceneObject.Runtime).Kill(transform, complete);

    private static Tween Start(Transform transform, TweenKind kind, Vector3 to, float duration) =>
        TweenSystem.Of(transform.SceneObject.Runtime).Add(new Tween(transform, kind, to, duration));
}
