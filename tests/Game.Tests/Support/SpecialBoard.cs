using System.Text;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Tests.Support;

/// <summary>Small boards without ready matches, with special chips put where a test wants them.</summary>
internal static class SpecialBoard
{
    const string Letters = "RGBY";

    /// <summary>Colour letter of the match-free pattern, with one ready move in the bottom-left corner.</summary>
    public static char Pattern(int x, int y)
    {
        if (x == 1 && y == 1 || x == 2 && y == 0) return 'R';
        return Letters[(x + 2 * y) % 4];
    }

    static int Colour(char ch) => ch switch { 'R' => 0, 'G' => 1, 'B' => 2, 'Y' => 3, _ => 100 };

    /// <summary>A level: the pattern, changed by <paramref name="letters"/>, with special chip templates at <paramref name="specials"/>.</summary>
    public static string Xml(int w, int h, Dictionary<(int, int), char>? letters = null, Dictionary<(int, int), string>? specials = null)
    {
        var sb = new StringBuilder();
        sb.Append($"<level type=\"MatchThreeSwapRule\" bonus=\"\" number=\"1\" deep=\"0\" deepHeight=\"{h}\" color=\"4\" r_colors=\"0\" size=\"({w}, {h})\" star1=\"99999\" star2=\"99999\" star3=\"99999\" moves=\"30\" path=\"\" physic=\"\" mask=\"\">");
        sb.Append("<parameters /><goals>").Append(LevelXmlBuilder.ImpossibleColourGoal).Append("</goals><extensions /><slots>");
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
            {
                sb.Append($"<slot position=\"({x}, {y})\">");
                char ch = letters != null && letters.TryGetValue((x, y), out var l) ? l : Pattern(x, y);
                string name = specials != null && specials.TryGetValue((x, y), out var s) ? s : "SimpleChip";
                sb.Append($"<c name=\"{name}\" type=\"0\"><p name=\"color\" value=\"0\" color=\"{Colour(ch)}\" /></c>");
                if (y == h - 1) sb.Append("<c name=\"SlotGenerator\" type=\"2\" />");
                sb.Append("</slot>");
            }
        sb.Append("</slots></level>");
        return sb.ToString();
    }

    /// <summary>Positions of the contents that start their destruction from now on.</summary>
    public static HashSet<(int, int)> Record()
    {
        var set = new HashSet<(int, int)>();
        Project.onSlotContentPrepareToDestroy.AddListener(c => { if (c.slot != null) set.Add((c.slot.x, c.slot.y)); });
        return set;
    }

    public static Slot Cell(int x, int y) => Slot.HasSlot(x, y)!;

    public static bool Rested(SessionInfo session) =>
        session.rule!.GetMode() == PlayingMode.Wait && ISlotContent.gravityLockers.Count == 0 && !session.rule.NeedWaitJam();
}
