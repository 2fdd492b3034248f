/*
 * Test components that turn pointer callbacks into "name:kind" entries. The lists are static, so
 * events of several objects form one sequence in the order they arrived, and a test must clear
 * them before it starts.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Input;

namespace Pelorin.Platform.Tests.Input;

/// <summary>Writes every pointer event it gets, with the object the ray hit, into a shared journal.</summary>
public class PointerJournal : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public static readonly List<string> Events = [];

    /// <summary>
    /// Entry i describes Events[i], as long as no TapJournal has written in between.
    /// </summary>
    public static readonly List<PointerEventData> Data = [];

    private void Note(string what, PointerEventData d)
    {
        Events.Add($"{Name}:{what}");
        // Copies the values into a new object, so the entry keeps them even if the passed one
        // changes later.
        Data.Add(new PointerEventData { Position = d.Position, PressPosition = d.PressPosition, Delta = d.Delta, HitObject = d.HitObject });
    }

    public void OnPointerClick(PointerEventData eventData) => Note("tap", eventData);

    public void OnPointerDown(PointerEventData eventData) => Note("down", eventData);

    public void OnPointerUp(PointerEventData eventData) => Note("up", eventData);

    public void OnPointerEnter(PointerEventData eventData) => Note("enter", eventData);

    public void OnPointerExit(PointerEventData eventData) => Note("exit", eventData);

    public void OnBeginDrag(PointerEventData eventData) => Note("begin", eventData);

    public void OnDrag(PointerEventData eventData) => Note("drag", eventData);

    public void OnEndDrag(PointerEventData eventData) => Note("end", eventData);
}

/// <summary>Takes taps only.</summary>
public sealed class TapJournal : Component, IPointerClickHandler
{
    /// <summary>
    /// Adds no Data entry, so from here on the indexes of the two lists differ.
    /// </summary>
    public void OnPointerClick(PointerEventData eventData) => PointerJournal.Events.Add($"{Name}:tap");
}
