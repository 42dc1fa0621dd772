/*
 * Runs the boot sequence as one coroutine: empty progress bar, first logo, then background and
 * second logo, then the game scene load. It holds until GameController.Initialized is true, plays
 * the outro and unloads its own scene.
 */
using System.Collections;
using Engine;

namespace Brisen.GameCore;

/// <summary>The alternative boot scene "HalvixSplash": two logos one after the other, then the same loader as "Logo".</summary>
public class HalvixSplash : LogoScene
{
    public new const string SceneName = "HalvixSplash";

    public Animation? halvixLogoAnimator;
    public Animation? tLogoAnimator;
    public GameObject? bg;

    protected override IEnumerator Transition()
    {
        SetLabel("");
        SetFill(0);
        yield return new WaitForSeconds(0.5f);
        if (halvixLogoAnimator != null)
        {
            halvixLogoAnimator.gameObject.SetActive(true);
            halvixLogoAnimator.Play();
        }
        // This wait runs even when no first logo is attached, so the timing does not depend on the
        // optional fields.
        yield return new WaitForSeconds(3.85f);
        if (halvixLogoAnimator != null) halvixLogoAnimator.gameObject.SetActive(false);
        if (bg != null) bg.SetActive(true);
        if (tLogoAnimator != null)
        {
            tLogoAnimator.gameObject.SetActive(true);
            tLogoAnimator.Play();
        }
        yield return new WaitForSeconds(0.17f);
        yield return LoadGameScene();
        SetLabel("Loading 100%");
        SetFill(1);
        yield return WaitForStart(() => GameController.Initialized);
        tLogoAnimator?.Play("TSplash_Out");
        // Leaves the outro 0.17 seconds on screen before the unload ends the scene.
        yield return new WaitForSeconds(0.17f);
        SceneManager.UnloadScene(SceneName);
    }
}
