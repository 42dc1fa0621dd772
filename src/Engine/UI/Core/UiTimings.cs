namespace Engine;

/// <summary>Time the interface toolkit spent in the running host since the last reset: event processing, layout, and emitting canvases.</summary>
public static class UiTimings
{
    public static TimeSpan Events => Ticks(UiModule.Get().inputTicks);

    public static TimeSpan Layout => Ticks(UiModule.Get().layoutTicks);

    public static TimeSpan Emit => Ticks(UiModule.Get().drawTicks);

    public static void Reset()
    {
        var m = UiModule.Get();
        m.inputTicks = m.layoutTicks = m.drawTicks = 0;
    }

    private static TimeSpan Ticks(long stopwatchTicks) => TimeSpan.FromSeconds(stopwatchTicks / (double)System.Diagnostics.Stopwatch.Frequency);
}
