using Engine;

namespace Brisen.GameCore;

/// <summary>Finds the interface pieces (labels, buttons) that the framework's widgets drive on an object.</summary>
internal static class Widgets
{
    public static ITextLabel? Label(GameObject go) => go.GetComponent<ITextLabel>();

    public static ITextLabel? LabelInChildren(GameObject go, bool includeInactive) =>
        go.GetComponentInChildren<ITextLabel>(includeInactive);

    public static IClickable? Button(GameObject go) => go.GetComponent<IClickable>();
}
