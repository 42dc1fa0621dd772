using System.Collections;
using Engine;

namespace Brisen.GameCore;

/// <summary>The store's in-app review flow; no store here, so the request is refused quietly (logged once).</summary>
public static class ReviewClient
{
    /// <summary>What the platform hands back for a review flow.</summary>
    public sealed class ReviewInfo { }

    /// <summary>The platform's answer to a request; null means refused. Tests replace it.</summary>
    internal static Func<ReviewInfo?> platform = Refuse;

    private static bool logged;

    static ReviewClient() => EngineHost.RegisterStaticReset(() =>
    {
        platform = Refuse;
        logged = false;
    });

    private static ReviewInfo? Refuse()
    {
        if (!logged) Log.Info("In-app review is not available on this platform.");
        logged = true;
        return null;
    }

    public static IEnumerator RequestPlayReviewInfo(Action<ReviewInfo> onCompleted)
    {
        yield return null;
        var info = platform();
        if (info == null) yield break;
        onCompleted(info);
    }

    /// <summary>Launches the flow and waits for its end; the result is ignored.</summary>
    public static IEnumerator Review(ReviewInfo info)
    {
        yield return null;
    }
}
