/*
 * Shows or hides the wheel button by scaling it to one or zero, from the day's record when enabled
 * and from two static events in between. A click checks the record again and puts it in
 * DailyWheelReward.SavedData before the panel opens, because the popup works on that shared
 * record.
 */
using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>The main-screen daily wheel button: shown while the day has spins left; opens the wheel on the day's record.</summary>
public class DailyWheelButton : Behaviour
{
    protected override void Awake()
    {
        LuckyWheelUtil.OnSessionStarted += ShowSelf;
        DailyWheelReward.onValueChange += SpinEnded;
    }

    protected override void OnDestroy()
    {
        // Static events outlive this object, so a handler left attached would act on a destroyed
        // button.
        LuckyWheelUtil.OnSessionStarted -= ShowSelf;
        DailyWheelReward.onValueChange -= SpinEnded;
    }

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        bool available = false;
        try { available = DailyWheelReward.IsDailyWheelAvailable(out _); }
        catch (Exception e) { Log.Warning("Daily wheel button: " + e.Message); }
        transform.localScale = available ? System.Numerics.Vector3.One : System.Numerics.Vector3.Zero;
    }

    private void ShowSelf() => transform.localScale = System.Numerics.Vector3.One;

    private void SpinEnded(DailyWheelReward popup)
    {
        // The count is raised before this event fires: at 5 one spin remains, at 6 the button
        // goes.
        if (DailyWheelReward.SavedData != null && DailyWheelReward.RewardedMaxCount < DailyWheelReward.SavedData.recordedCount)
            transform.localScale = System.Numerics.Vector3.Zero;
    }

    public void OnClicked()
    {
        FrameworkAudio.ShotSFX("UIButton");
        if (!DailyWheelReward.IsDailyWheelAvailable(out var record)) return;
        DailyWheelReward.SavedData = record;
        MetaPanels.Show(DailyWheelReward.PanelName);
    }
}
