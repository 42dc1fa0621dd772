using Brisen.GameCore;
using Engine;

namespace Game.LevelUI;

/// <summary>The level start popup "BoostersMenu" (least form): shows the goals and closes once, however often asked.</summary>
public class LevelStartPopup : BasePopup
{
    /// <summary>Raised when the popup closes; true when the player watched its video.</summary>
    public static Action<bool> OnHidePopup = delegate { };

    public static int FreeBooster() => 0;

    private bool closing;

    static LevelStartPopup() => EngineHost.RegisterStaticReset(() => OnHidePopup = delegate { });

    protected override void OnEnable()
    {
        closing = false;
        base.OnEnable();
    }

    public override System.Collections.IEnumerator Show()
    {
        yield return new WaitForSecondsRealtime(1f);
        Close(false);
    }

    public override void BtnCloseClicked() => Close(false);

    private void Close(bool reward)
    {
        if (closing) return;
        closing = true;
        UIAssistant.main?.SetPanelVisible("BoostersMenu", false);
        Close();
        OnHidePopup(reward);
    }
}
