namespace Brisen.GameCore;

/// <summary>The font settings of a text label that the localization components set.</summary>
public interface ITextStyle
{
    string font { get; set; }
    int fontSize { get; set; }
    float lineSpacing { get; set; }
}
