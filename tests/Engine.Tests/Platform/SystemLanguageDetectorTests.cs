/*
 * Checks how the system language is found from POSIX locale variables or from an explicit
 * override. Detect takes the environment as a lookup function, so the tests feed it a dictionary
 * or a fixed answer and leave the real process environment alone. A missing locale and an
 * unrecognised one give different results: English for the first, Unknown for the second.
 */
namespace Engine.Tests.Platform;

public class SystemLanguageDetectorTests
{
    [Theory]
    [InlineData(null, null, "ko_KR.UTF-8", SystemLanguage.Korean)]
    [InlineData("de_DE.UTF-8", "fr_FR", "ko_KR", SystemLanguage.German)]
    [InlineData("", "fr_FR.UTF-8", "ko_KR", SystemLanguage.French)]
    [InlineData("  ", null, "ja_JP.eucJP", SystemLanguage.Japanese)]
    [InlineData(null, null, "C", SystemLanguage.English)]
    [InlineData(null, null, "C.UTF-8", SystemLanguage.English)]
    [InlineData(null, null, "POSIX", SystemLanguage.English)]
    [InlineData(null, null, null, SystemLanguage.English)]
    [InlineData(null, null, "zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData(null, null, "zh_TW.Big5", SystemLanguage.ChineseTraditional)]
    [InlineData(null, null, "zh_HK", SystemLanguage.ChineseTraditional)]
    [InlineData(null, null, "zh", SystemLanguage.ChineseSimplified)]
    [InlineData(null, null, "pt_BR.UTF-8", SystemLanguage.Portuguese)]
    [InlineData(null, null, "es_MX", SystemLanguage.Spanish)]
    [InlineData(null, null, "ru_RU.KOI8-R", SystemLanguage.Russian)]
    [InlineData(null, null, "sr_RS@latin", SystemLanguage.SerboCroatian)]
    [InlineData(null, null, "nb_NO", SystemLanguage.Norwegian)]
    [InlineData(null, null, "en_US", SystemLanguage.English)]
    [InlineData(null, null, "tr_TR", SystemLanguage.Turkish)]
    [InlineData(null, null, "vi_VN", SystemLanguage.Vietnamese)]
    [InlineData(null, null, "th_TH", SystemLanguage.Thai)]
    [InlineData(null, null, "id_ID", SystemLanguage.Indonesian)]
    [InlineData(null, null, "ar_EG", SystemLanguage.Arabic)]
    [InlineData(null, null, "it_IT", SystemLanguage.Italian)]
    [InlineData(null, null, "xx_YY", SystemLanguage.Unknown)]
    public void ReadsTheFirstNonEmptyLocaleVariable(string? lcAll, string? lcMessages, string? lang, SystemLanguage expected)
    {
        // LC_ALL is tried before LC_MESSAGES, and LANG comes last; a blank one is skipped, so two
        // spaces in LC_ALL with ja_JP.eucJP in LANG give Japanese. Encoding and modifier suffixes
        // don't matter, while the region decides the Chinese script: TW and HK are Traditional, CN
        // or no region Simplified.
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        Assert.Equal(expected, SystemLanguageDetector.Detect(null, k => env.GetValueOrDefault(k)));
    }

    [Theory]
    [InlineData("Korean", SystemLanguage.Korean)]
    [InlineData("japanese", SystemLanguage.Japanese)]
    [InlineData("ko_KR.UTF-8", SystemLanguage.Korean)]
    [InlineData("de", SystemLanguage.German)]
    [InlineData("ChineseTraditional", SystemLanguage.ChineseTraditional)]
    [InlineData("Klingon", SystemLanguage.Unknown)]
    [InlineData("3", SystemLanguage.Unknown)]
    public void AnOverrideWinsOverTheEnvironment(string overrideName, SystemLanguage expected)
    {
        // The environment says French in all rows, so Unknown for "Klingon" shows that a bad
        // override doesn't fall back to it. "3" guards against enum parsing, which would accept a
        // number as a member.
        Assert.Equal(expected, SystemLanguageDetector.Detect(overrideName, _ => "fr_FR.UTF-8"));
    }
}
