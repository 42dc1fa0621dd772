using System.Collections;
using System.Numerics;
using Engine;
using Game.Chips;

namespace Game.Board;

/// <summary>
/// A pointer the automatic players press, move and lift. It feeds the same input routine as the mouse,
/// so a tap or a chain takes exactly the path a player's finger takes.
/// </summary>
internal sealed class VirtualPointer
{
    bool began, pressed;
    Vector2 point;
    Func<bool>? oldBegan, oldPress;
    Func<Vector2>? oldPoint;
    Func<bool>? oldOverUI;

    /// <summary>Takes over the board's input for the attempt; once that attempt is over the real pointer answers again.</summary>
    public void Attach(ControlAssistant control, SessionInfo session)
    {
        // One pointer holds the input at a time. One whose attempt ended without letting go (its routine was dropped with
        // its level) lets go here: else each attempt's wrappers would wrap the last ones, every frame would walk them all,
        // and each would keep its attempt's whole board alive.
        control.virtualPointer?.Detach(control);
        control.virtualPointer = this;
        oldBegan = control.isBegan; oldPress = control.isPress; oldPoint = control.getPoint; oldOverUI = control.isOverUI;
        var began0 = oldBegan; var press0 = oldPress; var point0 = oldPoint; var over0 = oldOverUI;
        // A routine that is dropped with its level never reaches its clean-up, so the hand-over checks the attempt itself.
        bool Mine() => SessionInfo.current == session && Engine.Object.Exists(session.rule);
        control.isBegan = () =>
        {
            if (!Mine()) return began0();
            bool b = began;
            began = false;
            return b;
        };
        control.isPress = () => Mine() ? pressed : press0();
        control.getPoint = () => Mine() ? point : point0();
        // The virtual finger is never over a button, but a modal popup still takes the board's input.
        control.isOverUI = () => Mine() ? Brisen.GameCore.UIAssistant.IsModalOpen : over0();
    }

    public void Detach(ControlAssistant control)
    {
        if (oldBegan == null || control.virtualPointer != this) return;
        control.isBegan = oldBegan; control.isPress = oldPress!; control.getPoint = oldPoint!; control.isOverUI = oldOverUI!;
        oldBegan = oldPress = null; oldPoint = null; oldOverUI = null;
        control.virtualPointer = null;
    }

    public void Press(Vector2 at) { point = at; began = true; pressed = true; }
    public void Move(Vector2 to) => point = to;
    public void Lift() { pressed = false; began = false; }

    public static Vector2 At(Slot s) => new(s.transform.position.X, s.transform.position.Y);
}

/// <summary>Shared frame of the tap and chain players: wait for a move, ask the rule's own search, play it through the pointer.</summary>
public abstract class NeighbourAIPlayer : AIPlayer
{
    internal readonly VirtualPointer pointer = new();

    protected static float Assess(SessionInfo session, IEnumerable<Slot> cells)
    {
        float sum = 0;
        foreach (var goal in session.goals)
        {
            if (goal.IsComplete()) continue;
            foreach (var s in cells) sum += goal.GetAssess(s);
        }
        return sum;
    }

    protected static bool Allowed(Slot s) => Slot.interactive is not { } allowed || allowed.Contains(s.position);

    public override IEnumerator Work(SessionInfo session)
    {
        var control = ControlAssistant.main;
        if (control == null) yield break;
        pointer.Attach(control, session);
        try
        {
            while (session.rule is { } rule && Engine.Object.Exists(rule) && IsSuitableFor(session))
            {
                // A modal popup on top holds the automatic player as it holds a person.
                if (rule.GetMode() != PlayingMode.Wait || !session.isPlaying || Brisen.GameCore.UIAssistant.IsModalOpen)
                {
                    yield return null;
                    continue;
                }
                var play = Play(session);
                if (play == null) { yield return null; continue; }
                yield return play;
                yield return new WaitForSeconds(0.5f);
            }
        }
        finally { if (Engine.Object.Exists(control)) pointer.Detach(control); }
    }

    /// <summary>The pointer routine of the best move now, or none while no move is offered.</summary>
    protected abstract IEnumerator? Play(SessionInfo session);
}

/// <summary>Plays the tap rule: the group or bomb that helps the open goals most, then the largest group.</summary>
public class MatchClickAIPlayer : NeighbourAIPlayer
{
    public override bool IsSuitableFor(SessionInfo session) => session.rule is MatchClickRule;

    protected override IEnumerator? Play(SessionInfo session)
    {
        var rule = (MatchClickRule)session.rule!;
        Slot? best = null;
        float bestScore = float.MinValue;
        foreach (var group in rule.FindMoves())
        {
            var allowed = group.Where(Allowed).ToList();
            if (allowed.Count == 0) continue;
            float score = Assess(session, group) * 10 + group.Count * group.Count;
            if (score > bestScore) { bestScore = score; best = allowed[0]; }
        }
        foreach (var bomb in MatchClickRule.TappableBombs())
        {
            if (!Allowed(bomb)) continue;
            var around = Slot.allActive.Values.Where(s => Math.Abs(s.x - bomb.x) <= 2 && Math.Abs(s.y - bomb.y) <= 2);
            float score = Assess(session, around) * 10 + 30;
            if (score > bestScore) { bestScore = score; best = bomb; }
        }
        return best == null ? null : Tap(best);
    }

    IEnumerator Tap(Slot cell)
    {
        pointer.Press(VirtualPointer.At(cell));
        yield return null;
        yield return null;
        pointer.Lift();
        yield return null;
    }
}

/// <summary>Plays the chain rule: draws the longest useful chain it finds, cell by cell, and lifts.</summary>
public class MatchChainAIPlayer : NeighbourAIPlayer
{
    public override bool IsSuitableFor(SessionInfo session) => session.rule is MatchChainRule;

    protected override IEnumerator? Play(SessionInfo session)
    {
        var rule = (MatchChainRule)session.rule!;
        var chains = rule.FindChains();
        List<Slot>? best = null;
        float bestScore = float.MinValue;
        foreach (var chain in chains)
        {
            if (!chain.All(Allowed)) continue;
            float score = Assess(session, chain) * 10 + chain.Count * chain.Count;
            if (score > bestScore) { bestScore = score; best = chain; }
        }
        return best == null ? null : Draw(best);
    }

    IEnumerator Draw(List<Slot> chain)
    {
        pointer.Press(VirtualPointer.At(chain[0]));
        yield return null;
        for (int i = 1; i < chain.Count; i++)
        {
            // Two steps per cell: the finger passes the cell border on its way to the next centre.
            var from = VirtualPointer.At(chain[i - 1]);
            var to = VirtualPointer.At(chain[i]);
            pointer.Move(Vector2.Lerp(from, to, 0.5f));
            yield return null;
            pointer.Move(to);
            yield return null;
        }
        yield return null;
        pointer.Lift();
        yield return null;
    }
}
