/*
 * Builds a level document as one string, from rows of letters and ready-made XML fragments. Xml
 * writes the header, goals and extensions, then the slots column by column from the bottom up,
 * then any big objects. Fragments go in unescaped, so callers must pass well-formed XML.
 */
using System.Text;

namespace Game.Tests.Support;

/// <summary>Writes small level documents from rows of colour letters (top row first; '?' lets the level choose).</summary>
internal static class LevelXmlBuilder
{
    public const string StarsGoal = "<goal type=\"StarsGoal\" />";

    public static string ImpossibleColourGoal => "<goal type=\"ColorCollectionGoal\"><param name=\"count\" value=\"1\" color=\"100\" /><param name=\"count_0\" value=\"999\" color=\"100\" /></goal>";

    public static string Xml(string[] rows, int moves, string goals, int star3 = 60, bool generators = true, int colours = 4, Func<int, int, string>? extra = null,
        string rule = "MatchThreeSwapRule", string extensions = "", string bigObjects = "")
    {
        // The longest row sets the width; Max throws on an empty array, so at least one row is
        // needed.
        int h = rows.Length, w = rows.Max(r => r.Length);
        var sb = new StringBuilder();
        sb.Append($"<level type=\"{rule}\" bonus=\"\" number=\"1\" deep=\"0\" deepHeight=\"{h}\" color=\"{colours}\" r_colors=\"0\" size=\"({w}, {h})\" star1=\"{star3}\" star2=\"{star3}\" star3=\"{star3}\" moves=\"{moves}\" path=\"\" physic=\"\" mask=\"\">");
        sb.Append("<parameters /><goals>").Append(goals).Append("</goals>");
        sb.Append(extensions.Length == 0 ? "<extensions />" : "<extensions>" + extensions + "</extensions>").Append("<slots>");
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
            {
                // Row 0 is the top while y counts from the bottom: with three rows, y = 0 reads
                // rows[2]. Cells past the end of a shorter row count as '#' and get no slot.
                char ch = x < rows[h - 1 - y].Length ? rows[h - 1 - y][x] : '#';
                if (ch == '#') continue;
                sb.Append($"<slot position=\"({x}, {y})\">");
                if (ch != '.')
                {
                    // Case matters: 'r' falls through to 100, just as '?' does.
                    int colour = ch switch { 'R' => 0, 'G' => 1, 'B' => 2, 'Y' => 3, 'P' => 4, 'O' => 5, _ => 100 };
                    sb.Append($"<c name=\"SimpleChip\" type=\"0\"><p name=\"color\" value=\"0\" color=\"{colour}\" /></c>");
                }
                // Sits outside the chip test, so a '.' cell in the top row still gets a generator.
                if (generators && y == h - 1) sb.Append("<c name=\"SlotGenerator\" type=\"2\" />");
                if (extra != null) sb.Append(extra(x, y));
                sb.Append("</slot>");
            }
        sb.Append("</slots>");
        if (bigObjects.Length > 0) sb.Append("<bigObjects>").Append(bigObjects).Append("</bigObjects>");
        sb.Append("</level>");
        return sb.ToString();
    }
}
