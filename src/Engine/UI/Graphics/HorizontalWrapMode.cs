namespace Engine;

/// <summary>Whether text wraps at its rectangle's width or runs past it.</summary>
public enum HorizontalWrapMode
{
    Wrap = 0,
    Overflow = 1,
}
