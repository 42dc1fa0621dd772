using Engine;

namespace Brisen.GameCore;

/// <summary>Builds the framework's manager objects for a scene recipe: registry, settings, localization.</summary>
public static class FrameworkObjects
{
    /// <summary>The registry key; a registry without one keeps no templates.</summary>
    public const string ContentKey = "GameContent";

    public static Content AddContent(GameObject owner, IEnumerable<string> templateNames)
    {
        var content = AddInactive<Content>(owner, out bool wasActive);
        content.key = ContentKey;
        foreach (var name in templateNames)
            content.cItems.Add(new Content.Item(Templates.Prototype(name)));
        owner.SetActive(wasActive);
        return content;
    }

    public static Project AddProject(GameObject owner, Match3GoalVariableAsset? asset = null)
    {
        var project = AddInactive<Project>(owner, out bool wasActive);
        project.goalVariableAsset = asset ?? new Match3GoalVariableAsset();
        owner.SetActive(wasActive);
        return project;
    }

    public static LocalizationAssistant AddLocalization(GameObject owner, params SystemLanguage[] languages)
    {
        var assistant = AddInactive<LocalizationAssistant>(owner, out bool wasActive);
        assistant.languages = languages.Length > 0 ? languages.ToList() : [SystemLanguage.English];
        assistant.default_language = SystemLanguage.English;
        owner.SetActive(wasActive);
        return assistant;
    }

    private static T AddInactive<T>(GameObject owner, out bool wasActive) where T : Component, new()
    {
        wasActive = owner.activeSelf;
        owner.SetActive(false);
        return owner.AddComponent<T>();
    }
}
