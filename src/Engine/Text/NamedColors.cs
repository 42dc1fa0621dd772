/*
 * Turns a colour name into a Color by looking up its hex string, ignoring letter case, and parsing
 * that string on each call; RichText comes here when a colour tag's value does not start with '#'.
 */
namespace Engine;

/// <summary>Colour names accepted by the rich-text colour tag.</summary>
public static class NamedColors
{
    private static readonly Dictionary<string, string> Hex = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = "#00ffff",
        ["black"] = "#000000",
        ["blue"] = "#0000ff",
        ["brown"] = "#a52a2a",
        ["cyan"] = "#00ffff",
        ["darkblue"] = "#0000a0",
        ["fuchsia"] = "#ff00ff",
        ["green"] = "#008000",
        ["grey"] = "#808080",
        ["gray"] = "#808080",
        ["lightblue"] = "#add8e6",
        ["lime"] = "#00ff00",
        ["magenta"] = "#ff00ff",
        ["maroon"] = "#800000",
        ["navy"] = "#000080",
        ["olive"] = "#808000",
        ["orange"] = "#ffa500",
        ["purple"] = "#800080",
        ["red"] = "#ff0000",
        ["silver"] = "#c0c0c0",
        ["teal"] = "#008080",
        ["white"] = "#ffffff",
        ["yellow"] = "#ffff00",
    };

    public static bool TryGet(string name, out Color color)
    {
        // Assigned first because a failed lookup short-circuits the parse, which would otherwise
        // leave the out parameter unset.
        color = default;
        return Hex.TryGetValue(name, out var h) && Color.TryParseHex(h, out color);
    }
}
