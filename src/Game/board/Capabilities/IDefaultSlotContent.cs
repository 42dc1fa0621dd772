namespace Game.Board;

/// <summary>A plain content that may fill a new cell.</summary>
public interface IDefaultSlotContent
{
    bool CanBeSetInNewSlot(LevelDesign design, SlotSettings slot);
}
