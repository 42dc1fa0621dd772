using Engine;

namespace Brisen.GameCore;

// Kept though unused: a stock helper of the framework's set, kept for callers; nothing calls it yet.
/// <summary>Immediate layout rebuilds of a layout group and everything laid out under it.</summary>
public static class LayoutGroupExtension
{
    public static void ForceRebuildLayoutGroup(this LayoutGroup layoutGroup)
    {
        foreach (var element in layoutGroup.GetComponentsInChildren<ILayoutElement>(true))
            if (element is Component c && c.transform is RectTransform rect)
                LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        if (layoutGroup.transform is RectTransform own) LayoutRebuilder.ForceRebuildLayoutImmediate(own);
    }
}
