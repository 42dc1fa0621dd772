namespace Brisen.GameCore;

/// <summary>Stand-in for the framework's item counter until it lands: the global refresh notification.</summary>
public class ItemCounter
{
    public static Action refresh = delegate { };

    public static void RefreshAll() => refresh();
}
