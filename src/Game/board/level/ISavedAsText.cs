namespace Game.Board;

/// <summary>
/// A content that writes its part of the saved attempt straight as text: what its <c>Serialize</c> puts into its element,
/// attributes first, without making the element. For the contents every board has many of.
/// </summary>
internal interface ISavedAsText
{
    /// <summary>False for a kind derived from it, whose own <c>Serialize</c> may write more.</summary>
    bool SavesAsText { get; }

    /// <summary>Writes into the open element what <c>Serialize</c> would put into it.</summary>
    void WriteSaved(SessionTextWriter w);
}
