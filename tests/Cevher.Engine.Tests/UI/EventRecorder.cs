/*
 * Turns pointer callbacks into a record that tests can compare: each handler passes its kind to
 * Note, which adds a line to Journal and the event data to Events. Tests may give several
 * recorders one Journal to see the order between them, while Events still holds only this
 * recorder's own events.
 */
using Cevher.Engine.Core;
using Cevher.Engine.UI;

namespace Cevher.Engine.Tests.UI;

/// <summary>Writes every pointer event it takes into a journal, as "name:kind:pointer".</summary>
public sealed class EventRecorder : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    [NonSerialized] public List<string> Journal = [];
    [NonSerialized] public List<PointerEventData> Events = [];

    public void OnPointerDown(PointerEventData e) => Note("down", e);

    public void OnPointerUp(PointerEventData e) => Note("up", e);

    public void OnPointerClick(PointerEventData e) => Note("click", e);

    public void OnBeginDrag(PointerEventData e) => Note("begin", e);

    public void OnDrag(PointerEventData e) => Note("drag", e);

    public void OnEndDrag(PointerEventData e) => Note("end", e);

    private void Note(string kind, PointerEventData e)
    {
        Journal.Add($"{SceneObject.Name}:{kind}:{e.PointerId}");
        Events.Add(e);
    }
}
