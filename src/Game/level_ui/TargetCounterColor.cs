using Game.Board;

namespace Game.LevelUI;

/// <summary>The colour goal's counter: a goal counter tinted in its colour.</summary>
public class TargetCounterColor : TargetCounter
{
    ItemColor _color = ItemColor.Unknown;

    public ItemColor color
    {
        get => _color;
        set
        {
            _color = value;
            // The counter shows the chip it counts.
            if (icon != null && (int)value < 100) icon.sprite = Engine.SpriteLibrary.Get(Engine.ChipArt.SpriteName(value.ToString()));
        }
    }

    public override string ToString() => _color + ":" + counter;
}
