using Engine;

namespace Brisen.GameCore;

/// <summary>The game's fonts (by name) and per-key, per-language font sizes.</summary>
public sealed class LocalizationFontAsset
{
    public string englishFont = "DejaVu Sans";
    public string koreanFont = "Noto Sans CJK KR";
    public string numberFont = "DejaVu Sans";
    public List<TextConfigInfo> textConfigInfos = new();

    /// <summary>The sizes of one phrase key.</summary>
    public sealed class TextConfigInfo
    {
        public string key = "";
        public List<FontConfigInfo> infos = new();
    }

    /// <summary>A font size for one language.</summary>
    public sealed class FontConfigInfo
    {
        public SystemLanguage language;
        public int fontSize;
    }

    public bool TryGetInfo(string key, SystemLanguage language, out FontConfigInfo? info)
    {
        info = null;
        var config = textConfigInfos.Find(c => c.key == key);
        if (config == null) return false;
        info = config.infos.Find(i => i.language == language) ?? config.infos.Find(i => i.language == SystemLanguage.English);
        return true;
    }
}
