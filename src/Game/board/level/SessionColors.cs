/*
 * Fills in the colours a design leaves Unknown and then translates the colours of chips and blocks
 * through the session's mask. Generate works directly on the session's private design: it asks the
 * level rule for candidates, settles the cells in a checkerboard order and maps the result last.
 * It needs the session's rule and mask to be set, and must run once per design, since a second run
 * would map colours already mapped.
 */
using Brisen.GameCore;

namespace Game.Board;

/// <summary>Decides the colours a level leaves open, then maps every colour through the attempt's colour mask.</summary>
internal static class SessionColors
{
    const string colorKey = "color";

    public static void Generate(SessionInfo session)
    {
        var design = session._design;
        var rule = session.rule!;
        // The rule chooses among the mask's keys, the colours before mapping; the mapped values
        // come in only at the end.
        var keys = session.colorMask.Keys.ToArray();
        var cells = new Dictionary<int2, SlotSettings>();
        foreach (var s in design.slots) cells[s.position] = s;

        // The cells whose current content asks for a colour, with the rule's first answer for each.
        var open = new List<SlotSettings>();
        var firstAnswer = new Dictionary<SlotSettings, ItemColor[]>();
        foreach (var s in design.slots)
        {
            if (!IsOpen(s.current)) continue;
            open.Add(s);
            firstAnswer[s] = rule.ColorGeneration(keys, Nears(cells, s.position), LevelRule.GenerationType.AllUnkonwn) ?? [];
        }

        // Odd cells, then even cells, then the odd cells again against their settled neighbours.
        for (int pass = 1; pass <= 3; pass++)
        {
            foreach (var s in open)
            {
                // Cell (2,3) has the sum 5 and is odd, (2,4) is even. Pass 2 takes the even cells,
                // passes 1 and 3 the odd ones.
                bool even = (s.position.x + s.position.y) % 2 == 0;
                if (even != (pass == 2)) continue;
                var nears = Nears(cells, s.position);
                var candidates = pass < 3
                    ? firstAnswer[s]
                    : rule.ColorGeneration(keys, nears, LevelRule.GenerationType.EvenFinal) ?? [];
                ItemColor color;
                if (candidates.Length == 0)
                    color = RandomKey(keys);
                else
                {
                    // The second question narrows the candidates by the neighbours as they stand
                    // now, and its first answer wins.
                    var answer = rule.ColorGeneration(candidates, nears,
                        even ? LevelRule.GenerationType.EvenSlots : LevelRule.GenerationType.OddSlots);
                    color = answer != null && answer.Length > 0 ? answer[0] : RandomKey(keys);
                }
                // Written at once, so cells handled later in the same pass already see it through
                // Nears.
                s.current![colorKey].ItemColor = color;
            }
        }

        // Contents that are not their cell's current one took no part in the passes; those still
        // open get a random key.
        foreach (var s in design.slots)
            foreach (var c in s.content)
                if (IsOpen(c)) c[colorKey].ItemColor = RandomKey(keys);

        foreach (var s in design.slots)
            foreach (var c in s.content)
            {
                if (c.type != SlotContent.Type.Chip && c.type != SlotContent.Type.Block) continue;
                if (!c.HasParameter(colorKey)) continue;
                var p = c[colorKey];
                // A colour without an entry in the mask stays as it is.
                if (ItemColorUtils.IsPhysicalColor(p.ItemColor) && session.colorMask.TryGetValue(p.ItemColor, out var mapped))
                    p.ItemColor = mapped;
            }
    }

    static bool IsOpen(SlotContent? c) => c != null && c.HasParameter(colorKey) && c[colorKey].ItemColor == ItemColor.Unknown;

    static Dictionary<Side, ItemColor> Nears(Dictionary<int2, SlotSettings> cells, int2 position)
    {
        var nears = new Dictionary<Side, ItemColor>();
        foreach (var side in Utils.allSides)
        {
            if (!cells.TryGetValue(position + side, out var n)) continue;
            var c = n.current;
            if (c == null || !c.HasParameter(colorKey)) continue;
            var color = c[colorKey].ItemColor;
            if (ItemColorUtils.IsMatchableColor(color)) nears[side] = color;
        }
        return nears;
    }

    static ItemColor RandomKey(ItemColor[] keys) => keys.Length > 0 ? Utils.GetRandom(keys) : ItemColor.Red;
}
