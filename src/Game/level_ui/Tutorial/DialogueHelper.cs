/*
 * Moves a hand sprite over cells to point out a move. Show starts Move, which repeats the cycle
 * given by Path, and with autohide also AutoHide, which waits for the move count to change. Hide
 * stops the showing and kills the object, so set autohide before calling Show.
 */
using System.Collections;
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>The pointing hand of a tutorial: it moves over a list of cells until the player moves.</summary>
public sealed class DialogueHelper : ILiveContent
{
    /// <summary>How the hand returns to its first cell.</summary>
    public enum LoopingMode { Loop = 0, PingPong = 1, Circle = 2 }

    public List<int2> slots = new();
    public bool autohide = true;
    public LoopingMode loopingMode;
    public SpriteRenderer? renderer;

    protected override void Awake()
    {
        base.Awake();
        renderer = GetComponentInChildren<SpriteRenderer>();
    }

    public void Show(List<int2> list)
    {
        Log.Info("DialogueHelper.Show");
        slots = list;
        StartRoutine(Move());
        if (autohide) StartRoutine(AutoHide());
    }

    /// <summary>The cells one cycle of the hand visits, in order; the cycle then starts again at the first.</summary>
    public static List<int2> Path(List<int2> cells, LoopingMode mode)
    {
        // For cells A, B, C the cycle is A B C in Loop, A B C B A in PingPong and A B C A in
        // Circle.
        var path = new List<int2>(cells);
        if (cells.Count == 0) return path;
        if (mode == LoopingMode.PingPong) for (int i = cells.Count - 2; i >= 0; i--) path.Add(cells[i]);
        else if (mode == LoopingMode.Circle) path.Add(cells[0]);
        return path;
    }

    /// <summary>
    /// A cell without a slot falls back to its own coordinates as a world position.
    /// </summary>
    static Vector3 Position(int2 cell)
        => Slot.all.TryGetValue(cell, out var s) && s != null ? s.transform.position : new Vector3(cell.x, cell.y, 0);

    IEnumerator Move()
    {
        if (renderer != null) renderer.enabled = false;
        yield return new WaitForSeconds(0.1f);
        if (renderer != null) renderer.enabled = true;
        while (true)
        {
            if (slots.Count == 0) { Hide(); yield break; }
            var path = Path(slots, loopingMode);
            // In Loop mode this jumps the hand back from the last cell; the other modes already
            // end on the first.
            transform.position = Position(path[0]);
            for (int i = 1; i < path.Count; i++)
            {
                var target = Position(path[i]);
                while (Vector3.DistanceSquared(transform.position, target) >= 1e-10f)
                {
                    float step = 2f * Time.deltaTime;
                    var delta = target - transform.position;
                    float length = delta.Length();
                    // Lands exactly on the target when it is within one step, so the hand never
                    // overshoots: a 0.02 second frame allows 0.04 units.
                    transform.position = length <= step ? target : transform.position + delta / length * step;
                    yield return null;
                }
            }
            // A one-cell path skips the loop above; without this yield the routine would spin
            // forever within one frame.
            yield return null;
        }
    }

    IEnumerator AutoHide()
    {
        int start = Dialogue.MovesCount();
        while (Dialogue.MovesCount() == start) yield return null;
        Hide();
    }

    public IEnumerator HideRoutine()
    {
        Hide();
        yield break;
    }

    public void Hide()
    {
        Log.Info("DialogueHelper.Hide");
        if (renderer != null) renderer.enabled = false;
        // Replaced rather than cleared, because slots is the very list the caller passed to Show.
        slots = new List<int2>();
        Kill();
    }
}
