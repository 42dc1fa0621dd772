namespace Engine;

/// <summary>A control that raises its click event when pressed and released on it (or when <see cref="Press"/> is called from code).</summary>
public class Button : Selectable, IPointerClickHandler
{
    public EngineEvent onClick { get; set; } = new();

    /// <summary>Clicks the button from code; nothing happens while it is inactive or not interactable.</summary>
    public virtual void Press()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        Press();
    }
}
