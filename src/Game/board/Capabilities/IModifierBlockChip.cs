namespace Game.Board;

/// <summary>A modifier that takes every hit of its cell and pins the chip under it.</summary>
public interface IModifierBlockChip { }
