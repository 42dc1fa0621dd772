/*
 * Runs a button that a rewarded video pays for and a cooldown then locks. Initialize compares the
 * clock with the saved time of the last gift, shows the result through SetAvailable and starts the
 * countdown routine. A click shows the video, whose callback saves the time, opens the reward box
 * and raises the gift event. While enabled, the box listens to that event, so Initialize runs
 * again and the rest period begins.
 */
using System.Collections;
using System.Globalization;
using Brisen.GameCore;
using Engine;
using Game.Meta;

namespace Game.LevelUI;

/// <summary>A gift box paid by a rewarded video, then resting for three hours (the countdown shows meanwhile).</summary>
public class Ad4GiftBox : Behaviour
{
    public static long LimitTime = 10800;

    public ITextLabel? text;
    public Button? button;
    public GameObject? time;
    public ITextLabel? timerText;
    public bool Available = true;

    /// <summary>The clock of the cooldown, in Unix seconds (tests set it).</summary>
    public static Func<long> Now = () => DeviceClock.UnixNow;

    /// <summary>
    /// The registered action restores both defaults, so a limit or clock set by a test does not
    /// outlive a static reset.
    /// </summary>
    static Ad4GiftBox() => EngineHost.RegisterStaticReset(() =>
    {
        LimitTime = 10800;
        Now = () => DeviceClock.UnixNow;
    });

    protected override void OnEnable()
    {
        // OnDisable must remove this handler: the event is static and would otherwise go on
        // calling a disabled box.
        LevelClearPopup.OnReceivedGiftBoxReward += Initialize;
        Initialize();
    }

    protected override void OnDisable() => LevelClearPopup.OnReceivedGiftBoxReward -= Initialize;

    public void Initialize()
    {
        // Ends the previous countdown; without this, repeated calls would leave several routines
        // writing the same timer text.
        StopAllRoutines();
        Available = true;
        long last = AppManager.Instance.LastestAd4GiftBox;
        long now = Now();
        // With the last gift at 1000 and the clock at 4600, 3600 seconds have passed: the box
        // stays closed and the timer starts at 7200.
        if (now - last < LimitTime) Available = false;
        SetAvailable(Available);
        StartRoutine(UpdateTimer(LimitTime + last - now));
    }

    public void SetAvailable(bool available)
    {
        if (button != null) button.interactable = available;
        if (text is TextLabel label && label.GetComponent<Text>() is { } t)
            t.color = available ? Color.white : new Color(136 / 255f, 136 / 255f, 136 / 255f, 1f);
        time?.SetActive(!available);
        if (timerText is TextLabel timer) timer.gameObject.SetActive(!available);
    }

    /// <summary>
    /// Counts its own number down instead of reading the clock again, and ends at once if the box
    /// is already available.
    /// </summary>
    private IEnumerator UpdateTimer(long remaining)
    {
        while (true)
        {
            if (Available) yield break;
            if (remaining <= 0)
            {
                Available = true;
                SetAvailable(true);
                yield break;
            }
            var span = TimeSpan.FromSeconds(remaining);
            if (timerText != null)
                timerText.text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", Math.Max(0, (int)span.TotalHours), span.Minutes, span.Seconds);
            yield return new WaitForSecondsRealtime(1f);
            remaining--;
        }
    }

    /// <summary>The gift: a rewarded video opens the reward box as a chest, and the cooldown starts.</summary>
    public void BtnClicked()
    {
        if (!Available) return;
        FrameworkAudio.ShotSFX("UIButton");
        ApplovinObject.ShowReward(() =>
        {
            // The time must be saved before the event is raised, because Initialize reads it
            // there; in the other order the box would become available again at once.
            AppManager.Instance.LastestAd4GiftBox = Now();
            BoosterGiftBoxInMain.ShowAsChestBox(0, false, null);
            LevelClearPopup.RaiseOnReceivedGiftBoxReward();
        });
    }
}
