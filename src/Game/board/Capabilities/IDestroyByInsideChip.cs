namespace Game.Board;

/// <summary>A block whose cell is answered for by the chip inside it.</summary>
public interface IDestroyByInsideChip { }
