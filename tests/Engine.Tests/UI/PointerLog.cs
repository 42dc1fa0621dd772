/*
 * Every handler goes through Add, which appends to one list shared by all instances, so events
 * from different objects stay in the order they arrived.
 */
namespace Engine.Tests.UI;

/// <summary>Records the pointer events its object receives, as "name:Event".</summary>
public sealed class PointerLog : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Entries outlive the objects and the test that made them, so clear the list before comparing
    /// it as a whole.
    /// </summary>
    public static readonly List<string> Events = new();

    private void Add(string e) => Events.Add($"{name}:{e}");

    public void OnPointerEnter(PointerEventData d) => Add("Enter");
    public void OnPointerExit(PointerEventData d) => Add("Exit");
    public void OnPointerDown(PointerEventData d) => Add("Down");
    public void OnPointerUp(PointerEventData d) => Add("Up");
    public void OnPointerClick(PointerEventData d) => Add("Click");
    public void OnBeginDrag(PointerEventData d) => Add("BeginDrag");
    public void OnDrag(PointerEventData d) => Add("Drag");
    public void OnEndDrag(PointerEventData d) => Add("EndDrag");
}
