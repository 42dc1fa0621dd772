using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>
/// A strip at the top of the window that tells the player when progress cannot be read or saved, and where. It lives in
/// the persistent scene and follows the preference store's problem, so it shows from the first frame and goes when
/// saving works again.
/// </summary>
public sealed class StorageNotice : Behaviour
{
    public GameObject? strip;
    public TextLabel? label;
    private string? shown;

    /// <summary>Makes the one notice of the run (nothing when it exists).</summary>
    public static void Ensure()
    {
        if (FindObjectOfType<StorageNotice>() != null) return;
        var canvas = UiKit.Canvas("StorageNotice", 900);
        DontDestroyOnLoad(canvas);
        var notice = canvas.AddComponent<StorageNotice>();
        var strip = UiKit.Rect("Strip", canvas.transform, new Vector2(0.5f, 1f), new Vector2(0, -58), new Vector2(1070, 112));
        UiKit.Image(strip, "panel_dark");
        // The strip only informs: it lets taps through to the game beneath.
        strip.GetComponent<Image>()!.raycastTarget = false;
        notice.label = UiKit.Label(strip, "Text", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1030, 100), 28);
        notice.label.GetComponent<Text>()!.raycastTarget = false;
        notice.strip = strip.gameObject;
        strip.gameObject.SetActive(false);
        notice.Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var problem = Prefs.Problem;
        if (problem == shown) return;
        shown = problem;
        if (label != null) label.text = problem ?? "";
        strip?.SetActive(problem != null);
    }
}
