using System.Collections;
using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>The short loading scene "PauseAppLoading" that covers the app-open advert after a long absence (at most 3 seconds).</summary>
public class PauseAppLoading : Behaviour
{
    public const string SceneName = "PauseAppLoading";

    /// <summary>How long the scene stays at most.</summary>
    public const float MaxSeconds = 3f;

    public static bool IsNewSession;
    public static bool IsOpenAd;

    public Transform? loadingIcon;

    static PauseAppLoading() => EngineHost.RegisterStaticReset(() =>
    {
        IsNewSession = false;
        IsOpenAd = false;
    });

    /// <summary>Loads the scene additively; a second call while it is up does nothing.</summary>
    public static void Show()
    {
        if (SceneManager.GetSceneByName(SceneName) != null) return;
        SceneManager.LoadScene(SceneName, LoadMode.Additive);
    }

    public static void Hide()
    {
        if (SceneManager.GetSceneByName(SceneName) == null) return;
        SceneManager.UnloadScene(SceneName);
    }

    protected override void Start()
    {
        if (loadingIcon != null) loadingIcon.localRotation = Quaternion.Identity;
        if (IsNewSession) StartRoutine(Restart());
        else if (IsOpenAd) StartRoutine(OpenAd());
        StartRoutine(HideLater());
    }

    // Real time throughout: a paused level (time scale 0) must not keep the cover up.
    private static IEnumerator Restart()
    {
        yield return new WaitForSecondsRealtime(1f);
        SceneManager.LoadScene(LogoScene.SceneName);
    }

    private static IEnumerator OpenAd()
    {
        // Straight to the ad front: the application's own gate already let the timeout through.
        ApplovinObject.ShowInterstitial();
        yield return new WaitForSecondsRealtime(1f);
        AdsFree.Began();
        Hide();
    }

    private static IEnumerator HideLater()
    {
        yield return new WaitForSecondsRealtime(MaxSeconds);
        Hide();
    }

    protected override void Update()
    {
        if (loadingIcon != null)
            loadingIcon.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI * 2 * Time.unscaledDeltaTime);
    }

    protected override void OnDestroy()
    {
        IsNewSession = false;
        IsOpenAd = false;
        StopAllRoutines();
    }
}
