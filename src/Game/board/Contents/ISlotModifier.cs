namespace Game.Board;

/// <summary>A cell-wide layer; a cell may hold several.</summary>
public abstract class ISlotModifier : ISlotContent { }
