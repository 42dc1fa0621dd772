namespace Engine;

/// <summary>Waits while a condition holds; one that already fails costs no frame.</summary>
public sealed class WaitWhile(Func<bool> predicate) : CustomYield
{
    public override bool keepWaiting => predicate();
}
