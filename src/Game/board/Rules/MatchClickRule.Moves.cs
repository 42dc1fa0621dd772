using Brisen.GameCore;
using Engine;
using Game.Chips;

namespace Game.Board;

public partial class MatchClickRule
{
    /// <summary>Every group of two or more connected cells of a matching colour.</summary>
    public List<List<Slot>> FindMoves()
    {
        var remaining = Slot.allActive.Values
            .Where(s => s.GetCurrentContent() is { destroying: false } c && c is IColored && Exists(c))
            .ToList();
        var groups = new List<List<Slot>>();
        while (remaining.Count > 0)
        {
            var group = Matcher(new List<Slot>(), remaining[0]);
            if (group.Count == 0) group.Add(remaining[0]);
            remaining.RemoveAll(group.Contains);
            if (group.Count > 1) groups.Add(group);
        }
        return groups;
    }

    /// <summary>The bombs a tap can fire: the visible content of an active cell, not already going off.</summary>
    public static List<Slot> TappableBombs() => Slot.allActive.Values
        .Where(s => s.GetCurrentContent() is IBomb and IChip { destroying: false } b && Exists(b) && b.slot == s)
        .ToList();

    public override bool IsThereAnyMoves() => NeighbourRules.AnyMatchingNeighbours() || TappableBombs().Count > 0;

    public override bool IsThereAnySolutions() => false;

    public override ItemColor[]? ColorGeneration(IEnumerable<ItemColor> colors, IDictionary<Side, ItemColor> nears, GenerationType type)
        => NeighbourRules.ColorGeneration(colors, nears, type);

    public override bool Shuffle(bool immediate) => ShuffleNeighbourGroups(immediate);

    /// <summary>Marks the chips of every group that would earn a bomb with that bomb's hint picture.</summary>
    public void ShowHelpers()
    {
        foreach (var group in FindMoves())
        {
            var combo = combinations.FirstOrDefault(c => c.IsSuitable(group.Select(s => s.position).ToList()));
            if (combo?.helper == null) continue;
            foreach (var s in group)
                if (s.GetCurrentContent() is { } content) ShowHelper(content, combo.helper);
        }
    }

    public void HideHelpers()
    {
        foreach (var content in GetAll<ISlotContent>()) ShowHelper(content, null);
    }

    /// <summary>Hint pictures sit above the chip's own picture.</summary>
    const int HelperOrder = 1;

    public static void ShowHelper(ISlotContent content, Sprite? texture)
    {
        // A chip gets its helper the first time a hint is shown on it (see SpriteHelper.On).
        if (texture != null) SpriteHelper.On(content.transform.Find("Icon")?.gameObject ?? content.gameObject, HelperOrder);
        foreach (var helper in content.GetComponentsInChildren<SpriteHelper>(true)) helper.SetTeture(texture);
    }
}
