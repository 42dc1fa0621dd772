namespace Engine;

/// <summary>A wait a routine can yield: it resumes once keepWaiting turns false (tested when yielded, then each frame).</summary>
public abstract class CustomYield
{
    public abstract bool keepWaiting { get; }
}
