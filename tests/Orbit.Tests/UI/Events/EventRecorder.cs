/*
 * Turns pointer events into short text lines that tests can compare as a list. Each handler
 * formats its event and passes it to one writer, which fills the recorder's own log and, if one is
 * given, a list shared with other recorders. Tests match these strings exactly or by their first
 * word, so changing the wording breaks them.
 */
using System.Numerics;
using Orbit.Scene;
using Orbit.UI;

namespace Orbit.Tests.UI;

/// <summary>Logs every pointer event it gets, with the positions that matter for drags.</summary>
internal sealed class EventRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    public List<string> Log { get; } = new();

    /// <summary>Shared by several recorders, so one list shows the order across objects.</summary>
    public List<string>? SharedLog { get; init; }

    public void OnPointerDown(PointerEventData e) => Write($"Down {P(e.Position)}");

    public void OnPointerUp(PointerEventData e) => Write($"Up {P(e.Position)}");

    public void OnPointerClick(PointerEventData e) => Write("Click");

    public void OnBeginDrag(PointerEventData e) => Write($"BeginDrag press {P(e.PressPosition)} at {P(e.Position)} delta {P(e.Delta)}");

    /// <summary>
    /// The name of the dragged object stays empty if there is none.
    /// </summary>
    public void OnDrag(PointerEventData e) => Write($"Drag at {P(e.Position)} delta {P(e.Delta)} dragged {e.PointerDrag?.Name}");

    public void OnEndDrag(PointerEventData e) => Write($"EndDrag at {P(e.Position)}");

    public void OnPointerEnter(PointerEventData e) => Write("Enter");

    public void OnPointerExit(PointerEventData e) => Write("Exit");

    private void Write(string line)
    {
        Log.Add(line);
        // The object's name goes in front here, since a shared list mixes lines from several
        // recorders.
        SharedLog?.Add($"{Name} {line}");
    }

    /// <summary>
    /// Rounds to whole units, so smaller differences do not show in the log.
    /// </summary>
    private static string P(Vector2 v) => $"{v.X:0},{v.Y:0}";
}
