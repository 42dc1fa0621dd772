using System.Runtime.CompilerServices;
using Engine;

namespace Game.Tests.Support;

/// <summary>Waits in long scenario tests that say, when they fail, which step and which condition did not come.</summary>
internal static class HostSteps
{
    /// <summary>Steps until <paramref name="done"/> holds; fails naming <paramref name="step"/> and the condition's source text.</summary>
    public static void WaitFor(this EngineHost host, Func<bool> done, int maxFrames, string? step = null,
        [CallerArgumentExpression(nameof(done))] string condition = "")
    {
        if (!host.StepUntil(done, maxFrames))
            Assert.Fail((step != null ? step + ": " : "") + "not reached in " + maxFrames + " frames: " + condition);
    }
}
