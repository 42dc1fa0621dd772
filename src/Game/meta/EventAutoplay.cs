using System.Collections;
using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>Under the automatic player the event popups answer themselves after a second, so nothing blocks a playthrough.</summary>
internal static class EventAutoplay
{
    public static void Answer(Behaviour popup, Action answer, Func<bool>? ready = null)
    {
        if (GameController.autoplay) popup.StartRoutine(Run(answer, ready));
    }

    private static IEnumerator Run(Action answer, Func<bool>? ready)
    {
        yield return new WaitForSecondsRealtime(1f);
        if (ready != null) while (!ready()) yield return null;
        answer();
    }
}
