/*
 * Exercises the choice of language at start-up, phrase lookup, the language selector and the
 * labels that show phrases. Each class passes a system language to the host through its
 * constructor, because the assistant picks its language when it wakes. MakeAssistant then builds
 * an assistant with a given language list, and the tests read the outcome from the assistant, from
 * the stored "Language" preference or from a label. Selector and label tests need the assistant to
 * exist first.
 */
using Brisen.GameCore;
using Engine;

namespace Game.Tests.framework;

public abstract class LocalizationTestBase : HostTest
{
    protected LocalizationTestBase(string language) : base(language) { }

    /// <summary>
    /// Builds the assistant on an inactive object, so that the language list and the default are in
    /// place before activation wakes it. Were the object active from the start, the component would
    /// wake with neither set.
    /// </summary>
    protected static LocalizationAssistant MakeAssistant(params SystemLanguage[] languages)
    {
        var go = new GameObject("Localization");
        go.SetActive(false);
        var assistant = go.AddComponent<LocalizationAssistant>();
        assistant.languages = languages.ToList();
        assistant.default_language = SystemLanguage.English;
        go.SetActive(true);
        return assistant;
    }
}

public class LocalizationFallbackTests : LocalizationTestBase
{
    /// <summary>
    /// German is missing from the list in the fallback test, which forces the default there. Tests
    /// that list German start out in German instead.
    /// </summary>
    public LocalizationFallbackTests() : base("German") { }

    [Fact]
    public void AnUnsupportedSystemLanguageFallsBackToTheDefault()
    {
        var assistant = MakeAssistant(SystemLanguage.English, SystemLanguage.Korean);
        Assert.Equal(SystemLanguage.English, assistant.current_language);
        Assert.Equal("English", Prefs.GetString("Language"));
        Assert.Equal("Yes", assistant["rateit/yes"]);
        // A missing key answers with itself, and the lookup also adds it to the phrases, as the
        // next check shows. Reading an unknown key therefore changes the table.
        Assert.Equal("no/such/key", assistant["no/such/key"]);
        Assert.True(assistant.phrases.ContainsKey("no/such/key"));
        assistant["store/buy"] = "Buy";
        Assert.Equal("Buy", assistant["store/buy"]);
    }

    [Fact]
    public void SelectorWrapsAroundAndRefreshesCounters()
    {
        var assistant = MakeAssistant(SystemLanguage.English, SystemLanguage.Korean, SystemLanguage.German);
        var selector = new GameObject("Selector").AddComponent<LanguageSelector>();
        int refreshed = 0;
        ItemCounter.refresh += () => refreshed++;
        // German is the last of three entries, so a step of 1 wraps from index 2 to index 0, and a
        // step of -1 goes back to 2. The two steps account for the two refreshes; learning the
        // language here adds none.
        assistant.LearnLanguage(SystemLanguage.German);
        selector.Select(1);
        Assert.Equal(SystemLanguage.English, assistant.current_language);
        selector.Select(-1);
        Assert.Equal(SystemLanguage.German, assistant.current_language);
        Assert.Equal("German", Prefs.GetString("Language"));
        Assert.Equal(2, refreshed);
        // Korean has no table: every key answers itself.
        selector.Select(-1);
        Assert.Equal("rateit/yes", assistant["rateit/yes"]);
    }

    [Fact]
    public void SelectorWithTheCurrentLanguageMissingOrNoLanguages()
    {
        var assistant = MakeAssistant(SystemLanguage.Korean, SystemLanguage.German);
        var selector = new GameObject("Selector").AddComponent<LanguageSelector>();
        Assert.Equal(SystemLanguage.German, assistant.current_language);
        // French is not in the list, so it has no index to step from. Forward must give the first
        // entry and backward the last. Treating it as index -1 would break the backward case: -2
        // wrapped over two entries is 0, which is Korean and not German.
        assistant.current_language = SystemLanguage.French;
        selector.Select(1);
        Assert.Equal(SystemLanguage.Korean, assistant.current_language);
        assistant.current_language = SystemLanguage.French;
        selector.Select(-1);
        Assert.Equal(SystemLanguage.German, assistant.current_language);
        // With an empty list there is nothing to wrap around, so a step must leave the language
        // alone and not divide by a count of zero.
        assistant.languages.Clear();
        selector.Select(1);
        selector.Select(-1);
        Assert.Equal(SystemLanguage.German, assistant.current_language);
    }

    [Fact]
    public void LabelsTakeTheirPhraseAndTheGameFonts()
    {
        MakeAssistant(SystemLanguage.English);
        // The font names come from this shared asset, so it is set before the label's object is
        // activated.
        AppManager.Instance.localizationFontAsset = new LocalizationFontAsset { englishFont = "Latin", numberFont = "Digits" };
        var go = new GameObject("Title");
        go.SetActive(false);
        var label = go.AddComponent<StyledLabel>();
        label.text = "kept";
        var localized = go.AddComponent<LocalizationText>();
        localized.dynamicFontInfo = true;
        localized.fontInfos.Add(new LocalizationText.FontInfo { language = SystemLanguage.English, fontSize = 40, lineSpacing = 1.2f });
        go.SetActive(true);
        // No key has been set yet, so activation applies font, size and spacing but leaves the
        // text as it was.
        Assert.Equal(("kept", "Latin", 40, 1.2f), (label.text, label.font, label.fontSize, label.lineSpacing));
        // Setting the key does not touch the label; the phrase appears at the next Refresh.
        localized.SetKey("rateit/no");
        Assert.Equal("kept", label.text);
        localized.Refresh();
        Assert.Equal("No", label.text);
        // In the number-only mode Refresh switches to the number font and leaves the text alone.
        // The label still says "No" although its key now points at "Yes".
        localized.type = LocalizationText.Type.kNumberOnly;
        localized.SetKey("rateit/yes");
        localized.Refresh();
        Assert.Equal(("No", "Digits"), (label.text, label.font));
    }

    [Fact]
    public void FontSizesFallBackToEnglish()
    {
        var asset = new LocalizationFontAsset();
        var config = new LocalizationFontAsset.TextConfigInfo { key = "title" };
        config.infos.Add(new LocalizationFontAsset.FontConfigInfo { language = SystemLanguage.English, fontSize = 30 });
        asset.textConfigInfos.Add(config);
        // The entry has no Korean size, so the English one is returned and the call still
        // succeeds. A text key that is not in the asset at all gives false.
        Assert.True(asset.TryGetInfo("title", SystemLanguage.Korean, out var info));
        Assert.Equal(30, info!.fontSize);
        Assert.False(asset.TryGetInfo("other", SystemLanguage.English, out _));
    }

    /// <summary>
    /// A minimal label that stores what it is given. It implements both interfaces, so one object
    /// can show the text and the style that LocalizationText applies.
    /// </summary>
    public sealed class StyledLabel : Behaviour, ITextLabel, ITextStyle
    {
        public string text { get; set; } = "";
        public string font { get; set; } = "";
        public int fontSize { get; set; }
        public float lineSpacing { get; set; }
    }
}

public class LocalizationSupportedLanguageTests : LocalizationTestBase
{
    /// <summary>
    /// The system language arrives here as a locale code with region and encoding, not as an
    /// English name, and must still resolve to Korean.
    /// </summary>
    public LocalizationSupportedLanguageTests() : base("ko_KR.UTF-8") { }

    [Fact]
    public void ASupportedSystemLanguageIsLearned()
    {
        var assistant = MakeAssistant(SystemLanguage.English, SystemLanguage.Korean);
        Assert.Equal(SystemLanguage.Korean, assistant.current_language);
        Assert.Equal("Korean", Prefs.GetString("Language"));
        Assert.True(LocalizationText.IsKorean());
    }
}
