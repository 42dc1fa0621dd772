using Engine;

namespace Brisen.GameCore;

/// <summary>A button as the framework's widgets use it: a click event and an interactable switch.</summary>
public interface IClickable
{
    EngineEvent onClick { get; }
    bool interactable { get; set; }
}
