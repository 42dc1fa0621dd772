using System.Collections;
using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>
/// The on-screen form of <see cref="ScreenNotice"/>: a card low on the screen, over every screen but an advert, for
/// three seconds. It takes no press, so whatever lies beneath stays usable.
/// </summary>
internal sealed class NoticeToast : Behaviour
{
    public const float Seconds = 3f;

    private static NoticeToast? shown;
    public TextLabel? label;

    static NoticeToast() => EngineHost.RegisterStaticReset(() => shown = null);

    public static void Install() => ScreenNotice.view = Show;

    private static void Show(string text)
    {
        if (shown == null || !Exists(shown)) shown = Build();
        shown.Say(text);
    }

    private static NoticeToast Build()
    {
        var canvas = UiKit.Canvas("Notice", 900);
        DontDestroyOnLoad(canvas);
        var card = UiKit.Rect("Card", canvas.transform, new Vector2(0.5f, 0f), new Vector2(0, 560), new Vector2(960, 200));
        UiKit.Image(card, "panel_dark").raycastTarget = false;
        var toast = canvas.AddComponent<NoticeToast>();
        toast.label = UiKit.Label(card, "Text", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 180), 44, UiKit.Cream);
        if (toast.label.GetComponent<Graphic>() is { } g) g.raycastTarget = false;
        return toast;
    }

    private void Say(string text)
    {
        if (label != null) label.text = text;
        gameObject.SetActive(true);
        StopAllRoutines();
        StartRoutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSecondsRealtime(Seconds);
        gameObject.SetActive(false);
    }
}
