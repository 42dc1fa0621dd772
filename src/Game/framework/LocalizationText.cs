/*
 * Refresh does the work: it finds the label, fills in the phrase for the key and applies the font,
 * size and line spacing that are switched on. It runs from Awake when refreshOnAwake is set; after
 * SetKey or a language change it has to be called again.
 */
using Engine;

namespace Brisen.GameCore;

/// <summary>Binds a label to a phrase key and the game's fonts.</summary>
public sealed class LocalizationText : Behaviour
{
    /// <summary>Whether the label shows a phrase or only numbers.</summary>
    public enum Type { kText = 0, kNumberOnly = 1 }

    /// <summary>A per-language size and line spacing.</summary>
    public sealed class FontInfo
    {
        public SystemLanguage language;
        public int fontSize;
        public float lineSpacing = 1;
    }

    public Type type = Type.kText;
    public string key = "";
    public bool refreshOnAwake = true;
    public bool dynamicFontInfo;
    public bool useLocalizationFont = true;
    public List<FontInfo> fontInfos = new();
    public ITextLabel? text;

    protected override void Awake()
    {
        text ??= Widgets.Label(gameObject);
        if (refreshOnAwake) Refresh();
    }

    public void SetKey(string value) => key = value;

    public static bool IsKorean() => Application.systemLanguage == SystemLanguage.Korean;

    /// <summary>
    /// Read afresh on each use; while it is null, Refresh leaves the font alone.
    /// </summary>
    private static LocalizationFontAsset? Fonts => AppManager.Instance.localizationFontAsset;

    public void Refresh()
    {
        text ??= Widgets.Label(gameObject);
        if (text == null) return;
        // The style interface may be on the label object itself or on another component beside it;
        // with neither, only the text is set.
        var style = text as ITextStyle ?? GetComponent<ITextStyle>();
        if (type == Type.kText)
        {
            // With a blank key or no assistant registered yet, the label keeps the text it has.
            if (!string.IsNullOrWhiteSpace(key) && LocalizationAssistant.main != null)
                text.text = LocalizationAssistant.main[key];
            if (useLocalizationFont && style != null && Fonts != null)
                style.font = IsKorean() ? Fonts.koreanFont : Fonts.englishFont;
            if (dynamicFontInfo && style != null)
            {
                // With neither the current language nor English listed there is nothing to apply.
                var info = GetLocalizeFontInfo();
                if (info != null)
                {
                    style.fontSize = info.fontSize;
                    style.lineSpacing = info.lineSpacing;
                }
            }
        }
        else if (style != null && Fonts != null)
        {
            style.font = Fonts.numberFont;
        }
    }

    /// <summary>
    /// Looks for the current language, then English, and returns null if neither is listed. Without
    /// an assistant the current language counts as English.
    /// </summary>
    public FontInfo? GetLocalizeFontInfo()
    {
        var current = LocalizationAssistant.main?.current_language ?? SystemLanguage.English;
        return fontInfos.Find(f => f.language == current) ?? GetDefaultFontInfo();
    }

    public FontInfo? GetDefaultFontInfo() => fontInfos.Find(f => f.language == SystemLanguage.English);
}
