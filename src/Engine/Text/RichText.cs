/*
 * Scans the text once from left to right and cuts it into styled spans. Plain characters gather in
 * a buffer; a recognised tag flushes that buffer under the style in force before the tag, then
 * pushes or pops a style stack or adds a sprite span. Colour and size have separate stacks, so
 * their tags may close in either order. TextLayout measures the spans, and StripTags joins their
 * text.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Engine;

/// <summary>
/// Parses the rich-text tags: color (#RRGGBB, #RRGGBBAA or a name), size (pixels or percent), sprite (index or name),
/// with their closing tags. Any other tag, or a malformed one, stays in the text as written.
/// </summary>
public static partial class RichText
{
    /// <summary>
    /// \G pins the match to the index given to Match, so a tag further along is not picked up
    /// early. Group 1 holds a quoted value, group 2 an unquoted one.
    /// </summary>
    [GeneratedRegex(@"\G<color=(?:""([^""]*)""|([^>\s""]+))>", RegexOptions.IgnoreCase)]
    private static partial Regex ColorOpen();
    [GeneratedRegex(@"\G<size=(?:""([^""]*)""|([^>\s""]+))>", RegexOptions.IgnoreCase)]
    private static partial Regex SizeOpen();
    [GeneratedRegex(@"\G<sprite=""?(\d+)""?\s*/?>", RegexOptions.IgnoreCase)]
    private static partial Regex SpriteIndex();
    [GeneratedRegex(@"\G<sprite\s+name=""([^""]*)""\s*/?>", RegexOptions.IgnoreCase)]
    private static partial Regex SpriteName();
    [GeneratedRegex(@"\G</(color|size)>", RegexOptions.IgnoreCase)]
    private static partial Regex Close();

    public static List<RichTextSpan> Parse(string text)
    {
        var spans = new List<RichTextSpan>();
        var colors = new Stack<Color>();
        var sizes = new Stack<(float? abs, float scale)>();
        var sb = new StringBuilder();

        void Flush()
        {
            // Adjacent tags leave the buffer empty, and no span is added for them.
            if (sb.Length == 0) return;
            spans.Add(Styled(new RichTextSpan(sb.ToString())));
            sb.Clear();
        }
        RichTextSpan Styled(RichTextSpan s)
        {
            var (abs, scale) = sizes.Count > 0 ? sizes.Peek() : (null, 1f);
            return s with { Color = colors.Count > 0 ? colors.Peek() : null, Size = abs, SizeScale = scale };
        }

        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                Match m;
                if ((m = ColorOpen().Match(text, i)).Success && ParseColor(Value(m), out var c))
                {
                    Flush(); colors.Push(c); i += m.Length; continue;
                }
                if ((m = SizeOpen().Match(text, i)).Success && ParseSize(Value(m), sizes, out var size))
                {
                    Flush(); sizes.Push(size); i += m.Length; continue;
                }
                // An index too large for an int fails here, so the tag stays in the text.
                if ((m = SpriteIndex().Match(text, i)).Success && int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var idx))
                {
                    Flush(); spans.Add(Styled(new RichTextSpan("") { SpriteIndex = idx })); i += m.Length; continue;
                }
                if ((m = SpriteName().Match(text, i)).Success)
                {
                    Flush(); spans.Add(Styled(new RichTextSpan("") { SpriteName = m.Groups[1].Value })); i += m.Length; continue;
                }
                if ((m = Close().Match(text, i)).Success)
                {
                    Flush();
                    // A closing tag with nothing open pops nothing, yet it is still removed from
                    // the text.
                    if (m.Groups[1].Value.Equals("color", StringComparison.OrdinalIgnoreCase)) { if (colors.Count > 0) colors.Pop(); }
                    else if (sizes.Count > 0) sizes.Pop();
                    i += m.Length; continue;
                }
            }
            // A '<' that starts no valid tag also lands here and is copied as one character;
            // scanning resumes right after it.
            sb.Append(text[i]);
            i++;
        }
        Flush();
        return spans;
    }

    /// <summary>The text with every recognised tag removed (sprites dropped).</summary>
    public static string StripTags(string text)
    {
        var sb = new StringBuilder();
        foreach (var s in Parse(text)) sb.Append(s.Text);
        return sb.ToString();
    }

    private static string Value(Match m) => m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value;

    private static bool ParseColor(string v, out Color c)
    {
        if (v.StartsWith('#')) return Color.TryParseHex(v, out c);
        return NamedColors.TryGet(v, out c);
    }

    private static bool ParseSize(string v, Stack<(float? abs, float scale)> sizes, out (float? abs, float scale) size)
    {
        var outer = sizes.Count > 0 ? sizes.Peek() : (null, 1f);
        size = outer;
        if (v.EndsWith('%'))
        {
            if (!float.TryParse(v[..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var pct) || pct < 0) return false;
            // Percentages multiply and keep the outer absolute size: 50% inside size 20 gives (20,
            // 0.5), drawn at 10 pixels.
            size = (outer.abs, outer.scale * pct / 100f);
            return true;
        }
        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var px) || px < 0) return false;
        // An absolute size resets the scale, so an enclosing percentage does not affect it.
        size = (px, 1f);
        return true;
    }
}
