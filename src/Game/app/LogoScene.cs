using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>The boot scene "Logo": shows the logo and "Loading {0}%" while the game scene loads next to it.</summary>
public class LogoScene : Behaviour
{
    public const string SceneName = "Logo";

    public Transform? logo;
    /// <summary>Plays "ShowLogo" when the logo appears.</summary>
    public Animation? logoAnimator;
    public Image? progressImage;
    public ITextLabel? progressText;
    public LoadOperation? loadGameAsync;
    public float timer;

    /// <summary>Seconds the logo shows before the game scene starts loading.</summary>
    public static float logoSeconds = 0.75f;

    private float fill;
    private bool updating;

    static LogoScene() => EngineHost.RegisterStaticReset(() => logoSeconds = 0.75f);

    protected override void Start()
    {
        SetLabel("");
        SetFill(0);
        if (logo != null) logo.localScale = Vector3.Zero;
        StartRoutine(Transition());
        if (GameController.compactHeap) StartRoutine(CompactAfterFirstFrame());
    }

    // The first frame put the start-up sprites on the GPU, so their pixels (some 30 MB) are garbage; the logo stands
    // still for its wait, so a full collection is not seen. A routine apart, so the logo's timing stays as it is.
    private static IEnumerator CompactAfterFirstFrame()
    {
        yield return null;
        GameController.CompactHeap();
    }

    protected virtual IEnumerator Transition()
    {
        timer = 0;
        if (logoAnimator != null && logoAnimator.GetClip("ShowLogo") != null) logoAnimator.Play("ShowLogo");
        else if (logo != null) logo.localScale = Vector3.One;
        yield return new WaitForSeconds(logoSeconds);
        yield return LoadGameScene();
        yield return WaitForStart(() => AppManager.Initialized);
        SceneManager.UnloadScene(SceneName);
    }

    /// <summary>Loads the game scene next to this one with the loading bar running.</summary>
    protected IEnumerator LoadGameScene()
    {
        SetLabel("Loading 0%");
        SetFill(0);
        loadGameAsync = SceneManager.LoadScene(RemoteVariables.GetGameSceneName(), LoadMode.Additive);
        updating = true;
        yield return loadGameAsync;
        updating = false;
    }

    /// <summary>Waits for the game to report readiness; a start that fails or takes too long is told to the player.</summary>
    protected IEnumerator WaitForStart(Func<bool> ready)
    {
        double shownAt = Time.realtimeSinceStartup + AppManager.startupTimeoutSeconds;
        while (!ready())
        {
            // A start that takes too long says so rather than showing "Loading 100%" without end.
            if (Time.realtimeSinceStartup >= shownAt) SetLabel(AppManager.StartupProblemText);
            yield return null;
        }
        if (AppManager.StartupProblem != null)
        {
            SetLabel(AppManager.StartupProblem);
            yield return new WaitForSecondsRealtime(2f);
        }
    }

    protected override void Update()
    {
        if (!updating || loadGameAsync == null) return;
        timer += Time.deltaTime;
        float progress = loadGameAsync.progress;
        float before = fill;
        if (progress >= 0.9f) fill += (1 - fill) * Math.Clamp(timer, 0, 1);
        else if (fill <= progress)
        {
            fill += (progress - fill) * Math.Clamp(timer, 0, 1);
            if (fill >= progress) timer = 0;
        }
        if (fill != before)
        {
            SetFill(fill);
            SetLabel(string.Format(CultureInfo.InvariantCulture, "Loading {0}%", (int)(fill * 100)));
        }
    }

    protected void SetFill(float value)
    {
        fill = value;
        if (progressImage != null) progressImage.fillAmount = value;
    }

    protected void SetLabel(string text)
    {
        if (progressText != null) progressText.text = text;
    }
}
