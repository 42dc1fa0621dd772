namespace Brisen.GameCore;

/// <summary>Named font settings of the unused localization set.</summary>
public sealed class LocalizeFont
{
    public bool isNumberFont;
    public List<FontInfo> fontInfos = new();

    /// <summary>One named font setting.</summary>
    public sealed class FontInfo
    {
        public string name = "";
        public string font = "";
        public string style = "Normal";
        public int fontSize = 10;
        public float lineSpacing = 1;
    }

    public FontInfo? GetFontInfoByName(string name) => fontInfos.Find(f => f.name == name);

    public FontInfo GetFontInfoByIndex(int index) => fontInfos[index];
}
