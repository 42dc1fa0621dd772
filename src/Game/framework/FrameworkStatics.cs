namespace Brisen.GameCore;

/// <summary>Collects the resets of the framework's statics and hands them to the engine host.</summary>
internal static class FrameworkStatics
{
    private static readonly List<Action> resets = new();

    public static void Register(Action reset)
    {
        lock (resets) resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] copy;
        lock (resets) copy = resets.ToArray();
        foreach (var reset in copy) reset();
    }
}
