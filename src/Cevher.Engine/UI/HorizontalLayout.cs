using Cevher.Engine.Core;

namespace Cevher.Engine.UI;

/// <summary>
/// Lines up the shown children of its rectangle from its left edge, each at its own width with
/// <see cref="Spacing"/> between, and fits its own width to them; hidden children take no room.
/// Runs after all frame ticks, so a child shown or hidden this frame is placed before drawing.
/// Children are expected to be anchored and pivoted on their left edge.
/// </summary>
public sealed class HorizontalLayout : Component
{
    /// <summary>Canvas units kept free at both ends.</summary>
    public float Padding { get; set; }

    /// <summary>Canvas units between two children.</summary>
    public float Spacing { get; set; }

    protected internal override void LateTick()
    {
        float x = Padding;
        bool first = true;
        // Indexed: a foreach over the read-only list would box its enumerator every frame.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.SceneObject.ActiveSelf || child.SceneObject.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }
            if (!first)
            {
                x += Spacing;
            }
            first = false;
            rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
            x += rect.SizeDelta.X;
        }
        var own = RectTransform.Of(SceneObject);
        own.SizeDelta = new Vector2(x + Padding, own.SizeDelta.Y);
    }
}
