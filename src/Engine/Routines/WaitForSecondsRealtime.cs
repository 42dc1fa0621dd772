namespace Engine;

/// <summary>Waits a number of seconds of real time; time scale does not affect it.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
