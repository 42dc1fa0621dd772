namespace Game.Board;

/// <summary>A content that can be hidden under another.</summary>
public interface IHiddenObject
{
    void SetVisible(bool visible);
}
