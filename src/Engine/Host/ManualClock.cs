namespace Engine;

/// <summary>A clock that only moves when told; headless hosts step it by their fixed delta.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }

    public void Advance(double seconds) => Now += seconds;
}
