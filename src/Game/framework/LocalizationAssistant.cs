/*
 * Holds the phrases of one language at a time and is reached through main, which base.Awake
 * registers. Awake takes the system language if it is listed in languages and default_language
 * otherwise, then LearnLanguage loads its table. Labels read phrases through the indexer.
 */
using Engine;

namespace Brisen.GameCore;

/// <summary>The phrase table of the current language; unknown keys answer with themselves.</summary>
public sealed class LocalizationAssistant : MonoBehaviourAssistant<LocalizationAssistant>
{
    public const string LanguageKey = "Language";

    public List<SystemLanguage> languages = new();
    public SystemLanguage current_language = SystemLanguage.English;
    public SystemLanguage default_language = SystemLanguage.English;
    public Dictionary<string, string> phrases = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        base.Awake();
        current_language = Application.systemLanguage;
        if (languages.Contains(current_language)) LearnLanguage(current_language);
        else
        {
            current_language = default_language;
            LearnLanguage(default_language);
        }
    }

    public string this[string key]
    {
        get
        {
            // An unknown key is stored as its own text, so the next lookup finds it.
            if (!phrases.TryGetValue(key, out var text))
            {
                text = key;
                phrases[key] = text;
            }
            return text;
        }
        set => phrases[key] = value;
    }

    /// <summary>
    /// Replaces the whole table, so phrases set or filled in through the indexer are dropped.
    /// Labels already on screen are not touched here.
    /// </summary>
    public void LearnLanguage(SystemLanguage language)
    {
        current_language = language;
        Prefs.SetString(LanguageKey, language.ToString());
        phrases = Load(language);
    }

    public static Dictionary<string, string> Load(SystemLanguage language)
    {
        var text = Resources.LoadText("Languages/" + language);
        // A missing or empty language text gives an empty table, so keys are shown as they are.
        if (string.IsNullOrEmpty(text)) return new Dictionary<string, string>(StringComparer.Ordinal);
        return PhraseTable.Parse(text, "Languages/" + language, Log.Error);
    }
}
