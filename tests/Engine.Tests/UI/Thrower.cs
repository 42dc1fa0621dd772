namespace Engine.Tests.UI;

/// <summary>A press handler that fails, to show a failing handler does not stop the others.</summary>
public sealed class Thrower : Behaviour, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData) => throw new InvalidOperationException("handler failed");
}
