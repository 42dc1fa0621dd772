/*
 * Moves a heart along a fixed path, paid for by nearby destruction. A neighbour's destruction
 * leads to a hit on the heart's own cell, and Hit banks it in HitCombo instead of doing damage.
 * When the game starts waiting for a move, Walk spends the charges one cell at a time, with
 * pathIndex marking the cell reached. On the last cell destroyAvaiable opens the way for real
 * damage, and the heart hits itself.
 */
using System.Collections;
using System.Numerics;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>A heart that matches next to it charge; at each wait for a move it walks one path cell per charge, clearing its way, to its holder.</summary>
public class FillTheHearts : IBlock, IDestroyable, INeedToBeSetup
{
    public const string pathKey = "paths";
    const float stepSeconds = 0.15f;
    static readonly NeighbourHitRule.Options rule = NeighbourHitRule.Options.Base with { lockShields = false };

    public ConnectHeartLineEffect? line;
    public List<int2> paths = new();
    public int pathIndex;
    /// <summary>
    /// Charges not yet spent. Walk reads this afresh for each step, so charges gained on the way
    /// are used in the same walk.
    /// </summary>
    public int HitCombo;
    public bool destroyAvaiable;

    public int destroyReward => 3;
    public override bool CanItContainChip() => false;

    Transform? Icon => transform.Find("Icon");

    public override void Initialize()
    {
        base.Initialize();
        // These are shared events that would go on calling a removed heart, so OnKill must undo
        // both subscriptions.
        Project.onSlotContentPrepareToDestroy.AddListener(OnNeighbourDestroying);
        Project.onStartWaitingNextMove.AddListener(OnStartWaitingNextMove);
    }

    public override void OnKill()
    {
        Project.onSlotContentPrepareToDestroy.RemoveListener(OnNeighbourDestroying);
        Project.onStartWaitingNextMove.RemoveListener(OnStartWaitingNextMove);
        base.OnKill();
    }

    void OnNeighbourDestroying(ISlotContent content)
    {
        if (NeighbourHitRule.Passes(this, content, rule)) slot!.HitAndScore(content.context);
    }

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        destroyAvaiable = false;
        paths = ParsePaths(info[pathKey].Text);
        // The level data lists the cells after the start. With the heart's own cell in front,
        // index 0 is where it stands: a heart at A with path B, C gets A, B, C and ends at index
        // 2.
        paths.Insert(0, slot.position.GetClone());
        pathIndex = 0;
        RedrawLine();
    }

    public void OnSetup(Slot slot) { }

    /// <summary>Path points joined by "|" in the cell text form; a point that does not parse is skipped.</summary>
    public static List<int2> ParsePaths(string? text)
    {
        var list = new List<int2>();
        foreach (var part in (text ?? "").Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            // One bad point is dropped and the rest of the path is kept, joined directly across
            // the gap.
            try { list.Add(int2.Parse(part)); }
            catch (FormatException) { }
        }
        return list;
    }

    public static string GetPathsString(IEnumerable<int2> paths) => string.Join("|", paths.Select(p => p.ToString()));

    public override int Hit(HitContext? context)
    {
        // Until the last cell is reached a hit is reported as 0 and merely adds a charge.
        if (destroyAvaiable) return base.Hit(context);
        HitCombo++;
        return 0;
    }

    void OnStartWaitingNextMove()
    {
        if (!destroying && HitCombo > 0) StartRoutine(Walk());
    }

    static Vector3 CellCentre(int2 p)
    {
        float so = Project.main?.slot_offset ?? 0.7f;
        return new Vector3((p.x + 0.5f) * so, (p.y + 0.5f) * so, 0);
    }

    public void RedrawLine()
    {
        if (line?.lineRenderer is not { } r) return;
        // Cells already walked are skipped, so point 0 of the line is the heart's own cell; Walk
        // drags that point along with the icon.
        var rest = paths.Skip(pathIndex).Select(CellCentre).ToArray();
        r.positionCount = rest.Length;
        r.SetPositions(rest);
    }

    IEnumerator Walk()
    {
        // Holds gravity for the whole walk. The loop is left by break alone, so the Remove after
        // it is reached; a yield break inside would leave the lock in place.
        gravityLockers.Add(this);
        while (true)
        {
            if (HitCombo <= 0) break;
            pathIndex++;
            // Past the end the index goes back to the last cell, so that it stays valid for the
            // path.
            if (pathIndex >= paths.Count) { pathIndex = paths.Count - 1; break; }
            if (!Slot.all.TryGetValue(paths[pathIndex], out var next) || slot is not { } from) break;
            Log.Info(pathIndex + " : " + next.position);

            var icon = Icon;
            var start = from.transform.position;
            var end = next.transform.position;
            for (float t = 0; t < 1f;)
            {
                // Progress is a share of the step time: a 0.03 s frame adds 0.2. Clamping makes
                // the icon end exactly on the next cell.
                t = Math.Clamp(t + Time.deltaTime / stepSeconds, 0f, 1f);
                if (icon != null) icon.position = Vector3.Lerp(start, end, t);
                if (line?.lineRenderer is { positionCount: > 0 } r && icon != null) r.SetPosition(0, icon.position);
                // No frame is spent once t reaches 1, so the move to the new cell follows in the
                // same frame as the icon's arrival.
                if (t < 1f) yield return null;
            }

            ClearWay(next);
            // The old cell must let go before Setup attaches the heart to the next one.
            from.DetachContent(this);
            bool last = pathIndex == paths.Count - 1;
            if (last)
            {
                // The holder, or whatever content is left after ClearWay, is taken off so that the
                // heart can have the cell.
                if (next.GetCurrentContent() is { } holder && !ReferenceEquals(holder, this))
                {
                    next.DetachContent(holder);
                    holder.Hide();
                }
                // Set before the closing HitAndScore, otherwise Hit would bank that hit as another
                // charge. Clearing HitCombo ends the loop on its next pass.
                destroyAvaiable = true;
                HitCombo = 0;
                Setup(next);
                if (icon != null) icon.localPosition = Vector3.Zero;
                next.HitAndScore();
            }
            else
            {
                Setup(next);
                // During the step only the icon moved; with the heart now set up on the new cell,
                // that offset is cleared.
                if (icon != null) icon.localPosition = Vector3.Zero;
                HitCombo--;
            }
            RedrawLine();
            SessionInfo.current?.rule?.SetMode(PlayingMode.Matching);
        }
        gravityLockers.Remove(this);
    }

    // Whatever stands in the way goes, whatever layers it has left.
    static void ClearWay(Slot next)
    {
        if (next.block is { } block)
        {
            if (block is ILayered l) l.layer = 1;
            next.HitAndScore();
        }
        if (next.chip is { } chip)
        {
            if (chip is ILayered l) l.layer = 1;
            next.HitAndScore();
        }
    }

    public IEnumerator Destroying() { yield break; }
    public override void Serialize(XElement element) { }
    public override void Deserialize(XElement element, SlotContent info) { }
}
