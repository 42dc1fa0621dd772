/*
 * Counts down by adding frame time to a clock value that Setup takes from GameClock, writes the
 * rest to the label and calls onExpire when it runs out.
 */
using System.Globalization;
using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>A countdown label to a Unix time; it keeps its own clock so a frame's time moves it smoothly.</summary>
public class BS_LimitedTimerText : Behaviour
{
    public TextLabel? text;
    public long expireTime;
    public double current;
    public Action onExpire = delegate { };

    public void Setup(long expire)
    {
        expireTime = expire;
        current = GameClock.UnixNow;
    }

    public void Active() => gameObject.SetActive(true);

    protected override void OnApplicationPause(bool paused)
    {
        // No frame time is added during a pause, so the clock is read afresh.
        if (!paused) current = GameClock.UnixNow;
    }

    protected override void Update()
    {
        if (expireTime <= 0) return;
        current += Time.deltaTime;
        double remaining = expireTime - current;
        if (remaining > 0)
        {
            if (text != null) text.text = TimeToString((long)remaining);
            return;
        }
        // Cleared before the call, so onExpire runs once and its handler may call Setup again.
        expireTime = 0;
        onExpire();
    }

    public static string TimeToString(long s)
    {
        var c = CultureInfo.InvariantCulture;
        if (s < 3600) return string.Format(c, "{0:D2}:{1:D2}", s / 60, s % 60);
        // Hours are shown below 25: 89999 gives 24:59:59, 90000 gives 1D:1H.
        if (s < 90000) return string.Format(c, "{0:D2}:{1:D2}:{2:D2}", s / 3600, s % 3600 / 60, s % 60);
        return string.Format(c, "{0}D:{1}H", s / 86400, s % 86400 / 3600);
    }
}
