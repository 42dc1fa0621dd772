using System.Globalization;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>The HUD's moves label: the moves left in the running attempt.</summary>
public class MovesCounter : Behaviour
{
    public ITextLabel? label;
    private int shown = -1;

    protected override void Update()
    {
        int moves = SessionInfo.current?.GetMovesCount() ?? 0;
        if (moves == shown || label == null) return;
        shown = moves;
        label.text = moves.ToString(CultureInfo.InvariantCulture);
    }
}
