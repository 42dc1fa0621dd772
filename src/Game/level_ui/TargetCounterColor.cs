using Game.Board;

namespace Game.LevelUI;

/// <summary>The colour goal's counter: a goal counter tinted in its colour.</summary>
public class TargetCounterColor : TargetCounter
{
    ItemColor _color = ItemColor.Unknown;

    public ItemColor color
    {
        get => _color;
        set => _color = value;
    }

    public override string ToString() => _color + ":" + counter;
}
