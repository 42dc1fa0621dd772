/*
 * Opens one quit popup at a time: Began sets Playing and loads the template, later calls return
 * while it is set, and Hide clears it before destroying the copy.
 */
using System.Collections;
using Engine;

namespace Brisen.GameCore;

/// <summary>The quit confirmation, loaded from the template "QuitAppPopup"; one copy at a time.</summary>
public class QuitAppPopup : BasePopup
{
    public const string TemplatePath = "QuitAppPopup";

    public static bool Playing;

    static QuitAppPopup() => EngineHost.RegisterStaticReset(() => Playing = false);

    public static void Began()
    {
        if (Playing) return;
        // With neither container there is nowhere to attach the popup, so it returns before
        // Playing is set.
        var parent = GameController.Instance.popupContainer ?? GameController.Instance.uiContainer;
        if (parent == null) return;
        Playing = true;
        var popup = LoadPopupFromResources(TemplatePath, parent);
        if (popup == null)
        {
            // Without this a failed load would leave Playing set and block later calls of Began.
            Playing = false;
            return;
        }
        popup.gameObject.SetActive(true);
    }

    public override IEnumerator Show()
    {
        yield return new WaitForSecondsRealtime(0.25f);
    }

    public override IEnumerator Hide()
    {
        Playing = false;
        Close();
        Destroy(gameObject);
        yield break;
    }

    public void OnYesClicked() => Application.Quit();
}
