using System.Runtime.CompilerServices;
using Engine;

namespace Brisen.GameCore;

// Kept though unused: a stock helper of the framework's set, kept for callers; nothing calls it yet.
/// <summary>Lets asynchronous code await a time span as a plain real-time delay on the main thread.</summary>
public static class AwaitExtensions
{
    public static TaskAwaiter GetAwaiter(this TimeSpan timeSpan) =>
        Awaiters.DelayRealtime((int)Math.Ceiling(timeSpan.TotalMilliseconds)).GetAwaiter();
}
