namespace Brisen.GameCore;

/// <summary>Stand-in vibration service until the framework's own lands; does nothing.</summary>
public class Vibration
{
    public static Vibration? main => null;
    public void Vibrate(long duration) { }
}
