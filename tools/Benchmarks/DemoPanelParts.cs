using Engine;

namespace Benchmarks;

/// <summary>The pieces of the demo panel that callers (the window test, the benchmark) drive or inspect.</summary>
public sealed class DemoPanelParts
{
    public required Canvas canvas;
    public required Button button;
    public required Text title;
    public required Text status;
    public required RecyclingScrollRect list;
    public int clicks;
}
