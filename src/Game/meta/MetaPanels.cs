using Brisen.GameCore;

namespace Game.Meta;

/// <summary>Panels of the page system by name, for the features that open their own popups.</summary>
public static class MetaPanels
{
    public static bool Has(string name) =>
        UIAssistant.main != null && UIAssistant.main.panels.Exists(p => Engine.Object.Exists(p) && p.gameObject.name == name);

    public static void Show(string name) => UIAssistant.main?.SetPanelVisible(name, true);

    public static void Hide(string name) => UIAssistant.main?.SetPanelVisible(name, false);
}
