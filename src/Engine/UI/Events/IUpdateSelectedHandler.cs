namespace Engine;

/// <summary>Called once a frame on the selected object (text input reads keys here).</summary>
public interface IUpdateSelectedHandler : IEventSystemHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
