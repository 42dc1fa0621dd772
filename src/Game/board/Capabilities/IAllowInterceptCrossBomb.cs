namespace Game.Board;

/// <summary>The line bomb's ray stops at this content.</summary>
public interface IAllowInterceptCrossBomb { }
