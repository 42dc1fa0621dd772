using System.Collections;
using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>A popup drawn over a grey, blurred still of the screen.</summary>
public class BaseBlurBackgroundPopup : BasePopup
{
    public IScreenCaptureImage? blurBackground;
    public string show = "";

    public override IEnumerator Show()
    {
        blurBackground ??= GetComponentInChildren<ScreenCaptureImage>(true);
        blurBackground?.Release();
        yield return null;

        var layout = transform.Find("Layout");
        if (layout != null) layout.localScale = Vector3.Zero;

        if (blurBackground != null)
        {
            // The still is taken without the popup's own dim, which then lies over it once: the paused screen shows
            // through instead of being darkened twice.
            var shade = transform.Find("Shade")?.gameObject;
            bool shaded = shade != null && shade.activeSelf;
            shade?.SetActive(false);
            blurBackground.Configure(4, 4, 1, 0.5f);
            blurBackground.Capture();
            while (!blurBackground.hasTexture) yield return null;
            if (shaded) shade!.SetActive(true);
        }

        if (layout != null) layout.localScale = Vector3.One;
        if (string.IsNullOrWhiteSpace(show)) yield break;
        GetComponent<CPanel>()?.Play(show);
        yield return new WaitForSecondsRealtime(0.5f);
    }
}
