namespace Engine;

/// <summary>Waits until a condition holds; one that already holds costs no frame.</summary>
public sealed class WaitUntil(Func<bool> predicate) : CustomYield
{
    public override bool keepWaiting => !predicate();
}
