namespace Engine;

/// <summary>The worker threads the start-up batches (sprites, sounds, level heads) draw on at once.</summary>
public static class StartupWorkers
{
    // Each worker keeps its own C heap and stack after the batch (about 1.5 MB each here); past eight the batches end
    // no sooner, as the window, the fonts and the JIT keep the other cores busy meanwhile.
    private const int Most = 8;

    public static ParallelOptions Options => new() { MaxDegreeOfParallelism = Math.Min(Environment.ProcessorCount, Most) };
}
