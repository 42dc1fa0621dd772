namespace Game.Board;

/// <summary>The swap rule's choice of colours for a new chip that should not complete a ready match.</summary>
internal static class ColorChooser
{
    /// <summary>The colours of <paramref name="colors"/> that match no straight neighbour.</summary>
    /// <param name="nears">Neighbour colours by side number 0..7; null where no matchable neighbour is.</param>
    public static List<ItemColor> AvoidNeighbours(IReadOnlyList<ItemColor> colors, ItemColor?[] nears)
    {
        var result = new List<ItemColor>();
        foreach (var c in colors)
        {
            bool clash = false;
            foreach (int side in MatchGrid.Straight)
                if (nears[side] is { } n && ItemColorUtils.IsMatchWith(c, n)) { clash = true; break; }
            if (!clash) result.Add(c);
        }
        return result;
    }

    /// <summary>One colour that would not sit in the middle of three: random among the accepted, else among all.</summary>
    public static ItemColor AvoidMiddle(IReadOnlyList<ItemColor> colors, ItemColor?[] nears, Func<int, int> random)
    {
        var accepted = new List<ItemColor>();
        foreach (var c in colors)
        {
            bool refused = false;
            foreach (int side in MatchGrid.Straight)
            {
                if (nears[side] is not { } n || !ItemColorUtils.IsMatchWith(c, n)) continue;
                if (nears[(side + 4) & 7] is { } m && ItemColorUtils.IsMatchWith(c, m)) { refused = true; break; }
            }
            if (!refused) accepted.Add(c);
        }
        var from = accepted.Count > 0 ? accepted : colors;
        return from.Count == 0 ? ItemColor.Unknown : from[random(from.Count)];
    }
}
