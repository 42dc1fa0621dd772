/*
 * Runs the offer from the video to the answer. OnEnable resets the state and shows the ad view, a
 * rewarded video draws the bomb and swaps to the reward view, and either button goes through
 * Finish, which reports the value and then unloads the scene.
 */
using Brisen.GameCore;
using Engine;

namespace Game.LevelUI;

/// <summary>The free-booster offer, the additive scene "FreeBooster": a watched video wins one pre-level bomb for this level.</summary>
public class FreeBooster : Behaviour
{
    public const string SceneName = "FreeBooster";

    /// <summary>The won bomb's item (104, 105 or 106), -1 when none.</summary>
    public static int result = -1;
    /// <summary>
    /// Receives the drawn item on a claim and 0 on a refusal.
    /// </summary>
    public static Action<int> onCompleted = delegate { };

    public GameObject? adView, rewardView;
    public Button? adBtn;
    public Image? rewardImage;
    public List<string> iconSprites = new();
    private bool finished;

    static FreeBooster() => EngineHost.RegisterStaticReset(() => { result = -1; onCompleted = delegate { }; });

    public static void Show() => SceneManager.LoadSceneAsync(SceneName, LoadMode.Additive);

    public static void Hide() => SceneManager.UnloadSceneAsync(SceneName);

    protected override void OnEnable()
    {
        UIAssistant.OpenModal(this);
        result = -1;
        finished = false;
        adView?.SetActive(true);
        rewardView?.SetActive(false);
        if (GameController.autoplay) StartRoutine(AutoDecline());
    }

    private System.Collections.IEnumerator AutoDecline()
    {
        // Real time lets the automatic refusal come even while game time is stopped.
        yield return new WaitForSecondsRealtime(1f);
        NoThanks();
    }

    public void OnAdClicked() => ApplovinObject.ShowReward(() =>
    {
        // A reward that arrives after the offer was answered is dropped.
        if (finished) return;
        int index = Engine.Random.Range(0, 3);
        // The index picks both item and icon: 1 gives 104 + 1 = 105 and the second sprite.
        result = (int)ItemID.linebomb + index;
        adView?.SetActive(false);
        rewardView?.SetActive(true);
        if (rewardImage != null && index < iconSprites.Count) rewardImage.sprite = SpriteLibrary.Get(iconSprites[index]);
    });

    protected override void OnDisable() => UIAssistant.CloseModal(this);

    public void Claim() => Finish(result);

    public void NoThanks() => Finish(0);

    // Each button ends the scene once; a second tap while it unloads does nothing.
    private void Finish(int value)
    {
        if (finished) return;
        // Set before the callback, so a listener that calls back in cannot finish twice.
        finished = true;
        onCompleted?.Invoke(value);
        Hide();
    }
}
