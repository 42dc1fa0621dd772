using Engine;

namespace Brisen.GameCore;

/// <summary>Next and previous buttons that step through the supported languages.</summary>
public sealed class LanguageSelector : Behaviour
{
    public GameObject? next;
    public GameObject? previous;

    protected override void Awake()
    {
        if (next != null) Widgets.Button(next)?.onClick.AddListener(() => Select(1));
        if (previous != null) Widgets.Button(previous)?.onClick.AddListener(() => Select(-1));
    }

    public void Select(int direction)
    {
        var assistant = LocalizationAssistant.main;
        if (assistant == null) return;
        var languages = assistant.languages;
        // With no supported languages there is nothing to step to.
        if (languages.Count == 0) return;
        int i = languages.IndexOf(assistant.current_language);
        i += direction > 0 ? 1 : -1;
        if (i >= languages.Count) i = 0;
        if (i < 0) i = languages.Count - 1;
        assistant.LearnLanguage(languages[i]);
        ItemCounter.RefreshAll();
    }
}
