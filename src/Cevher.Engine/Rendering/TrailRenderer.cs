using Cevher.Engine.Core;

namespace Cevher.Engine.Rendering;

/// <summary>
/// Leaves a fading ribbon behind its object: after every frame's ticks it records the
/// object's world position, and points older than <see cref="Lifetime"/> seconds of game time drop
/// off the tail. The host draws the ribbon facing the camera, unlit, at <see cref="Width"/> at
/// the head narrowing to <see cref="EndWidth"/> and fading to transparent at the tail.
/// </summary>
public sealed class TrailRenderer : Component
{
    [NonSerialized] private readonly List<TrailPoint> points = [];

    /// <summary>Width of the ribbon at the object, in metres (default 0.2).</summary>
    public float Width { get; set; } = 0.2f;

    /// <summary>Width of the ribbon at its oldest point, in metres (default 0).</summary>
    public float EndWidth { get; set; }

    /// <summary>How long a point stays in the trail, in seconds of game time (default 0.5).</summary>
    public float Lifetime { get; set; } = 0.5f;

    /// <summary>Colour at the head; the ribbon fades to transparent toward the tail (default white).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The object must move this far, in metres, before a new point is recorded (default 0.05).</summary>
    public float MinVertexDistance { get; set; } = 0.05f;

    /// <summary>While false no new points are recorded; the old ones still age away (default true).</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>The recorded points, oldest first; the last one follows the object.</summary>
    public IReadOnlyList<TrailPoint> Points => points;

    /// <summary>The game time the points were last aged at, for the host's fade.</summary>
    public float Now { get; private set; }

    /// <summary>How far along its life a point is: 0 just recorded, 1 about to drop off.</summary>
    public float AgeOf(TrailPoint point) => Lifetime <= 0f ? 1f : Math.Clamp((Now - point.Time) / Lifetime, 0f, 1f);

    /// <summary>Forgets every point, e.g. after a teleport.</summary>
    public void Clear() => points.Clear();

    /// <summary>Ages the trail and records the object's position.</summary>
    protected internal override void LateTick()
    {
        Now = Runtime.Time.Time;
        int expired = 0;
        while (expired < points.Count && Now - points[expired].Time > Lifetime)
        {
            expired++;
        }
        if (expired > 0)
        {
            points.RemoveRange(0, expired);
        }
        if (!Emitting)
        {
            return;
        }
        var here = Transform.Position;
        // The head point slides with the object until it is far enough from the one before.
        if (points.Count >= 2 && Vector3.Distance(points[^2].Position, points[^1].Position) < MinVertexDistance)
        {
            points[^1] = new TrailPoint(here, Now);
        }
        else if (points.Count == 0 || points[^1].Position != here)
        {
            points.Add(new TrailPoint(here, Now));
        }
    }

    /// <summary>A trail that was switched off does not stretch across the gap when it comes back.</summary>
    protected internal override void OnDisable() => points.Clear();
}
