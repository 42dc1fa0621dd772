using System.Collections;
using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>
/// The title scene ("Home" or "HomeB" by the main style): the logo appears, then the start button, which closes the
/// scene. Nothing in the game opens it.
/// </summary>
public class HomeScene : Behaviour
{
    public static bool Showing;

    /// <summary>Its trigger "appear" plays the logo's entrance.</summary>
    public Animator? logoAnimator;
    public Transform? startBtn;

    static HomeScene() => EngineHost.RegisterStaticReset(() => Showing = false);

    /// <summary>Loads the title scene next to the others and waits until its start button has closed it.</summary>
    public static IEnumerator ShowAndWaiting()
    {
        SceneManager.LoadScene(RemoteVariables.GetHomeSceneName(), LoadMode.Additive);
        Showing = true;
        while (Showing) yield return null;
    }

    protected override void Awake()
    {
        if (startBtn != null) startBtn.localScale = Vector3.Zero;
        if (logoAnimator != null) logoAnimator.transform.localScale = Vector3.Zero;
    }

    protected override void Start() => StartRoutine(Appear());

    private IEnumerator Appear()
    {
        while (!Showing) yield return null;
        if (logoAnimator != null)
        {
            logoAnimator.transform.localScale = Vector3.One;
            logoAnimator.SetTrigger("appear");
        }
        yield return new WaitForSeconds(0.75f);
        if (startBtn != null) startBtn.localScale = Vector3.One;
    }

    public void OnStartClicked() => StartRoutine(Close());

    private IEnumerator Close()
    {
        yield return new WaitForEndOfFrame();
        if (gameObject.scene is { } scene) SceneManager.UnloadScene(scene.name);
    }

    protected override void OnDestroy() => Showing = false;
}
