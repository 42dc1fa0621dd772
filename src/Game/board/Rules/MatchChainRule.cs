using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Chips;

namespace Game.Board;

/// <summary>The chain rule: press a chip, drag through neighbours of its colour, lift to release the chain.</summary>
public partial class MatchChainRule : LevelRule
{
    public List<Combination> combinations = new();
    public CollectionEffect? bombEmittionEffect;
    public BoxCollider2D? hit;
    public int longLineTrick;
    public Line? line;
    public int maxStackSize = 7;
    public bool filling;
    public ItemColor stackColor = ItemColor.Unknown;
    public List<Slot> slot_stack = new();
    public int lastStackSize;
    public MeshRenderer? line_renderer;

    /// <summary>A released chain is being resolved; the goal and move checks wait for it.</summary>
    public bool releasing;

    /// <summary>A chain shape that earns a bomb. Height and width count cells: a line of four is 4 long.</summary>
    public class Combination
    {
        public IChip? bomb;
        public int minCount;
        public int minVCount;
        public int minHCount;
        public bool vert;

        public bool IsSuitable(IReadOnlyCollection<Slot> content)
        {
            if (content.Count < minCount) return false;
            int minX = 100, maxX = -100, minY = 100, maxY = -100;
            foreach (var s in content)
            {
                minX = Math.Min(minX, s.x); maxX = Math.Max(maxX, s.x);
                minY = Math.Min(minY, s.y); maxY = Math.Max(maxY, s.y);
            }
            int height = maxY - minY + 1, width = maxX - minX + 1;
            if (height < minVCount || width < minHCount) return false;
            if (minVCount == minHCount) return true;
            return vert == (height >= width);
        }
    }

    public override void Initialize()
    {
        base.Initialize();
        if (line != null) line_renderer = line.GetComponent<MeshRenderer>();
        Subscribe();
    }

    /// <summary>
    /// Listens to the chain and goal events. Called again whenever a chain starts and the rule waits,
    /// since a clear of the level events after the rule was made would otherwise silence it.
    /// </summary>
    void Subscribe()
    {
        Project.onStackCountChanged.RemoveListener(OnStackSizeChanged);
        Project.onStackCountChanged.AddListener(OnStackSizeChanged);
        Project.onAllTargetsIsReached.RemoveListener(OnAllTargetsIsReached);
        Project.onAllTargetsIsReached.AddListener(OnAllTargetsIsReached);
    }

    void OnAllTargetsIsReached() => longLineTrick = 0;

    public override void OnKill()
    {
        Project.onStackCountChanged.RemoveListener(OnStackSizeChanged);
        Project.onAllTargetsIsReached.RemoveListener(OnAllTargetsIsReached);
        base.OnKill();
    }

    public ItemColor GetStackColor() => stackColor;
    public bool IsFillingStack() => filling;
    public override bool IsResting() => base.IsResting() && !filling && !releasing && slot_stack.Count == 0;
    public bool CanIWait() => GetMode() == PlayingMode.Wait && SessionInfo.current is { isPlaying: true };

    public override void Control(bool isBegan, bool isPress, bool IsOverUI, Vector2 point)
    {
        if (isBegan && !IsOverUI)
        {
            hit = Physics2D.OverlapPoint(point);
            if (hit != null) StartFillingStack();
        }
        if (!filling) return;
        if (!isPress)
        {
            ReleaseStack();
            return;
        }
        if (IsOverUI) return;
        var probe = point;
        if (slot_stack.Count > 0)
        {
            var last = slot_stack[^1].transform.position;
            var p = new Vector2(last.X, last.Y);
            float so = Project.main?.slot_offset ?? 0.7f;
            var d = point - p;
            float length = d.Length();
            // A fast drag is read one cell at a time from the chain's end.
            if (length > so) probe = p + (length <= 0.00001f ? Vector2.Zero : d / length * so);
        }
        hit = Physics2D.OverlapPoint(probe);
        if (hit != null && hit.GetComponent<Slot>() is { } cell) AddSlotToStack(cell);
    }

    public void StartFillingStack()
    {
        if (!CanIWait()) return;
        Subscribe();
        foreach (var s in Slot.all.Values) s.OnUnpress();
        slot_stack.Clear();
        filling = true;
        stackColor = ItemColor.Unknown;
        UpdateStackLine();
        CentreBackground();
        Project.onStartFillingStack.Invoke();
    }

    /// <summary>The tint glows behind the middle of the board (the cells are built after the rule).</summary>
    void CentreBackground()
    {
        if (ColoredBackground.main is not { } background || Slot.all.Count == 0) return;
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        foreach (var s in Slot.all.Values)
        {
            var p = s.transform.position;
            minX = Math.Min(minX, p.X); maxX = Math.Max(maxX, p.X); minY = Math.Min(minY, p.Y); maxY = Math.Max(maxY, p.Y);
        }
        background.transform.position = new Vector3((minX + maxX) / 2, (minY + maxY) / 2, 0);
    }

    public void AddSlotToStack(Slot slot)
    {
        if (!filling || !ItemColorUtils.IsMatchableColor(slot.color) || !Slot.IsInteractive(slot)) return;
        if (slot_stack.Count == 0)
        {
            slot_stack.Add(slot);
            stackColor = slot.color;
            slot.OnPress();
            ColoredBackground.SetTargetColor(RealColors.Get(stackColor), 1f / maxStackSize);
            Project.onStackCountChanged.Invoke();
            UpdateStackLine();
            return;
        }
        var lastCell = slot_stack[^1];
        bool sameColour = slot.color == stackColor || ItemColorUtils.IsUniversalColor(slot.color) || ItemColorUtils.IsUniversalColor(stackColor);
        bool neighbour = Utils.straightSides.Any(side => lastCell[side] == slot);
        if (sameColour && !slot_stack.Contains(slot) && neighbour)
        {
            if ((stackColor == ItemColor.Unknown || stackColor == ItemColor.Universal) && stackColor != slot.color)
            {
                stackColor = slot.color;
                foreach (var s in Slot.all.Values)
                    if (s.isPressed && !slot_stack.Contains(s)) s.OnUnpress();
            }
            slot_stack.Add(slot);
            slot.OnPress();
            Project.onStackCountChanged.Invoke();
            ColoredBackground.SetTargetColor(RealColors.Get(stackColor), (float)slot_stack.Count / maxStackSize);
        }
        if (slot_stack.Count >= 2 && slot_stack[^2] == slot)
        {
            slot_stack.RemoveAt(slot_stack.Count - 1);
            var fixedColour = slot_stack.Select(s => s.color).FirstOrDefault(c => !ItemColorUtils.IsUniversalColor(c), ItemColor.Universal);
            stackColor = fixedColour;
            Project.onStackCountChanged.Invoke();
            ColoredBackground.SetTargetColor(RealColors.Get(stackColor), (float)slot_stack.Count / maxStackSize);
        }
        if (line_renderer?.material is { } material) material.color = RealColors.Get(stackColor);
        UpdateStackLine();
    }

    public void OnStackSizeChanged()
    {
        if (slot_stack.Count < maxStackSize)
        {
            foreach (var s in Slot.all.Values)
                if (!slot_stack.Contains(s)) s.OnUnpress();
            return;
        }
        // Only real colours light up: an empty cell or an uncoloured block reads as Unknown.
        foreach (var s in Slot.all.Values)
        {
            if (slot_stack.Contains(s)) continue;
            bool lit = ItemColorUtils.IsUniversalColor(stackColor)
                ? ItemColorUtils.IsPhysicalColor(s.color)
                : s.color == stackColor && ItemColorUtils.IsPhysicalColor(s.color);
            if (lit && s.isActiveSlot && Slot.IsInteractive(s)) s.OnPress();
        }
    }

    /// <summary>The picture that marks each cell of the chain, in the chain's colour.</summary>
    public const string MarkSprite = "chain_mark";

    /// <summary>The cells of the chain, each with its mark under the chip.</summary>
    public readonly Dictionary<Slot, SpriteRenderer> marks = new();

    void UpdateMarks()
    {
        var colour = RealColors.Get(stackColor);
        foreach (var (cell, mark) in marks.Where(m => !slot_stack.Contains(m.Key) || !Exists(m.Value)).ToList())
        {
            if (Exists(mark)) Destroy(mark.gameObject);
            marks.Remove(cell);
        }
        foreach (var cell in slot_stack)
        {
            if (!marks.TryGetValue(cell, out var mark) && Exists(cell))
            {
                var go = new GameObject("ChainMark");
                go.transform.SetParent(cell.transform, false);
                go.transform.localScale = Vector3.One * (Project.main?.slot_offset ?? 0.7f);
                mark = go.AddComponent<SpriteRenderer>();
                mark.sprite = SpriteLibrary.TryGet(MarkSprite, out var sprite) ? sprite : null;
                // Over the cell's floor and a belt under it, under the chip.
                mark.sortingOrder = -1;
                marks[cell] = mark;
            }
            if (mark != null) mark.color = colour;
        }
    }

    public void UpdateStackLine()
    {
        UpdateMarks();
        if (line == null) return;
        line.Clear();
        foreach (var s in slot_stack)
        {
            var p = s.transform.position;
            line.AddPoint(new Vector2(p.X, p.Y));
        }
    }

    public void ReleaseStack()
    {
        // Raised for every release, before any hit: lock blocks take their damage from it (and drop it again when no
        // hit of this chain reaches them, see LockBlock.Hit).
        Project.onReleaseStack.Invoke(slot_stack.ToList());
        releasing = true;
        StartRoutine(ReleaseStackRoutine());
    }

    public IEnumerator ReleaseStackRoutine()
    {
        filling = false;
        lastStackSize = slot_stack.Count;
        var session = SessionInfo.current;
        if (slot_stack.Count <= 1)
        {
            foreach (var s in Slot.all.Values) s.OnUnpress();
            slot_stack.Clear();
            UpdateStackLine();
            ColoredBackground.SetEmpty();
            releasing = false;
            yield break;
        }
        // Out of moves: nothing is spent or hit; the chain stays drawn, with its lit cells, until a new one starts.
        if (session == null || session.OutOfLimit())
        {
            releasing = false;
            yield break;
        }
        try
        {
            session.BurnMove();
            SetMode(PlayingMode.Matching);
            // Raised before the hits, so the rule's own checks see a match in progress from the first hit on.
            matchDate++;
            var pressed = Slot.all.Values.Where(s => s.isPressed).ToList();
            var combo = combinations.FirstOrDefault(c => c.IsSuitable(pressed));
            var colour = stackColor;
            if (pressed.Count < maxStackSize)
            {
                var context = new HitContext(slot_stack.ToArray(), HitReason.Matching, 0);
                for (int i = slot_stack.Count - 1; i >= 0; i--)
                {
                    ColoredBackground.SetTargetColor(RealColors.Get(colour), (float)slot_stack.Count / maxStackSize);
                    var cell = slot_stack[i];
                    cell.HitAndScore(context);
                    slot_stack.RemoveAt(i);
                    UpdateStackLine();
                    yield return new WaitForSeconds(0.05f);
                }
                longLineTrick = 0;
            }
            else
            {
                Project.onSuperMatch.Invoke();
                var context = new HitContext(pressed.ToArray(), HitReason.Matching, 0);
                foreach (var s in pressed) s.HitAndScore(context);
                longLineTrick++;
            }
            slot_stack.Clear();
            UpdateStackLine();
            foreach (var s in Slot.all.Values) s.OnUnpress();
            if (combo?.bomb != null && bombEmittionEffect != null) yield return EmitBomb(combo.bomb, colour);
        }
        finally
        {
            stackColor = ItemColor.Unknown;
            ColoredBackground.SetEmpty();
            releasing = false;
        }
    }

    /// <summary>A chip that may be turned into an earned bomb: alive, in an active cell of its own, not going off.</summary>
    internal static bool IsBombTarget(IChip c) => Exists(c) && !c.destroying && c is IDestroyable && c is not IBomb && c is IColored
        && c.slot is { isActiveSlot: true, block: null } s && s.chip == c;

    IEnumerator EmitBomb(IChip bomb, ItemColor colour)
    {
        var target = Utils.GetRandom(GetAll<IChip>(IsBombTarget));
        if (target?.slot == null) yield break;
        var cell = target.slot;
        var flight = Content.Emit(bombEmittionEffect!);
        if (flight == null) yield break;
        if (FieldAssistant.main?.sceneFolder is { } folder) flight.transform.SetParent(folder, false);
        flight.transform.localPosition = Vector3.Zero;
        flight.transform.position = FlightStart(cell);
        flight.SetItem(bomb, colour);
        flight.target = cell.transform;
        bool arrived = false;
        flight.onReach = () =>
        {
            arrived = true;
            if (!Exists(cell) || !cell.isActiveSlot) return;
            IChip.Explode(cell.transform.position, 4, 20);
            FieldAssistant.main?.Add(bomb, cell, colour);
        };
        flight.Play(null);
        // The flight template stays alive after landing (it is made for pools), so this copy is removed here.
        while (Exists(flight) && !flight.IsComplete()) yield return null;
        if (!arrived && Exists(cell) && cell.isActiveSlot) FieldAssistant.main?.Add(bomb, cell, colour);
        if (Exists(flight)) flight.Kill();
    }

    /// <summary>Flights start below the board: the tagged interface anchor lives in canvas space, not in the board's world.</summary>
    static Vector3 FlightStart(Slot target)
    {
        float so = Project.main?.slot_offset ?? 0.7f;
        float bottom = Slot.all.Values.Select(s => s.transform.position.Y).DefaultIfEmpty(0).Min();
        return new Vector3(target.transform.position.X, bottom - 2 * so, 0);
    }

    public override IEnumerator SessionModes(PlayingMode playingMode)
    {
        switch (playingMode)
        {
            case PlayingMode.Wait:
                Subscribe();
                if (longLineTrick >= 1)
                {
                    if (longLineTrick >= 4) longLineTrick = 3;
                    Feedback.Play("LongLine" + longLineTrick.ToString(CultureInfo.InvariantCulture));
                }
                break;
            case PlayingMode.Matching:
                // The release routine runs its hits over several frames; nothing is checked before it ends.
                if (releasing)
                {
                    while (releasing) yield return null;
                    yield return PlayingMode.Gravity;
                }
                break;
        }
    }

    public override bool IsThereAnyMoves() => NeighbourRules.AnyMatchingNeighbours();

    public override bool IsThereAnySolutions() => false;

    public override ItemColor[]? ColorGeneration(IEnumerable<ItemColor> colors, IDictionary<Side, ItemColor> nears, GenerationType type)
        => NeighbourRules.ColorGeneration(colors, nears, type);

    public override bool Shuffle(bool immediate) => ShuffleNeighbourGroups(immediate);

    public override void Serialize(XElement xml) => xml.SetAttributeValue("longLineTrick", longLineTrick.ToString(CultureInfo.InvariantCulture));

    public override void Deserialize(XElement xml)
    {
        if (int.TryParse(xml.Attribute("longLineTrick")?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) longLineTrick = v;
    }
}
