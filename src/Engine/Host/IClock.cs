namespace Engine;

/// <summary>A source of real time in seconds, injectable so tests control it.</summary>
public interface IClock
{
    double Now { get; }
}
