namespace Game.Board;

/// <summary>A special chip that can be set off in place.</summary>
public interface IBomb
{
    void Explode();
}
