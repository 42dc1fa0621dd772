/*
 * Counts up from the device time read once in Delay to a given Unix time, one step per waited
 * second, so late ticks make it lag behind the clock.
 */
using Engine;

namespace Game.Meta;

/// <summary>A one-second countdown to a Unix time, advanced by its own ticks.</summary>
public class Timer : Behaviour
{
    public long currentTime, expiredTime;
    public bool playing;
    public Action onComplete = delegate { };
    public Action onValueChange = delegate { };

    public void Delay(long expired)
    {
        // Ends an earlier Tick, so that two routines never advance currentTime together.
        StopAllRoutines();
        expiredTime = expired;
        currentTime = Brisen.GameCore.DeviceClock.UnixNow;
        playing = true;
        StartRoutine(Tick());
    }

    private System.Collections.IEnumerator Tick()
    {
        while (currentTime < expiredTime)
        {
            currentTime += 1;
            onValueChange();
            yield return new WaitForSeconds(1f);
        }
        playing = false;
        onComplete();
    }

    /// <summary>
    /// Minutes are not split into hours: 3725 seconds left give "62:05".
    /// </summary>
    public string GetTimerString()
    {
        var s = Math.Max(0, expiredTime - currentTime);
        return string.Format("{0:00}:{1:00}", s / 60, s % 60);
    }
}
