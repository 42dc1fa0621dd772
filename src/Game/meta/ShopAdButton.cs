using System.Globalization;
using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>A store video button with a five-minute cooldown kept under its object's name.</summary>
public class ShopAdButton : Behaviour
{
    public const int Cooldown = 300;

    public Timer? timer;
    public GameObject? shadow;
    /// <summary>Hidden while the countdown shows, so the two texts never stand on each other.</summary>
    public GameObject? caption;
    public Button? button;
    public TextLabel? timerText;
    public Action onClick = delegate { };

    private string Key => gameObject.name;

    protected override void Awake()
    {
        if (timer == null) return;
        timer.onValueChange += OnTimerValueChanged;
        timer.onComplete += OnTimerCompleted;
    }

    protected override void OnEnable()
    {
        var now = DeviceClock.UnixNow;
        // A stored value that is not a number is treated as no cooldown rather than stopping the store.
        if (Prefs.HasKey(Key) && long.TryParse(Prefs.GetString(Key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var end) && end > now)
            SetEnable(false, end);
        else SetEnable(true, 0);
    }

    protected override void OnDisable()
    {
        if (timer != null && timer.playing) Prefs.SetString(Key, timer.expiredTime.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnApplicationQuit() => Prefs.DeleteKey(Key);

    public void SetEnable(bool enable, long expired)
    {
        if (button != null) button.interactable = enable;
        shadow?.SetActive(!enable);
        caption?.SetActive(enable);
        if (!enable) timer?.Delay(expired);
    }

    public void SetDisable() => SetEnable(false, DeviceClock.UnixNow + Cooldown);

    public void OnClicked() => onClick();

    public void OnTimerValueChanged()
    {
        if (timerText != null && timer != null) timerText.text = timer.GetTimerString();
    }

    public void OnTimerCompleted() => SetEnable(true, 0);
}
