/*
 * Asks whether to leave the level, offering home or retry. Opening it already records the level as
 * LastFailedLevel, before any choice is made. Both buttons share the acted flag, so the first
 * click wins and later ones are ignored until OnEnable clears it.
 */
using System.Collections;
using Brisen.GameCore;
using Game.Board;

namespace Game.LevelUI;

/// <summary>The quit-level confirmation "ReadyExitPlayPopup": home or retry, each once.</summary>
public class ReadyExitPlayPopup : BasePopup
{
    public ITextLabel? levelText;
    private bool acted;

    protected override void OnEnable()
    {
        acted = false;
        int level = SessionInfo.current?.level ?? 0;
        if (levelText != null) levelText.text = "LEVEL " + level;
        GameController.Instance.LastFailedLevel = level;
        AnalyticsManager.LogCustomEvent("ReadyExitPlayPopup", level);
        base.OnEnable();
    }

    public override IEnumerator Show()
    {
        // Waits on real time, so it also finishes while game time is stopped.
        yield return new Engine.WaitForSecondsRealtime(0.4f);
    }

    public override IEnumerator Hide()
    {
        Close();
        UIAssistant.main?.SetPanelVisible("ReadyExitPlayPopup", false);
        yield break;
    }

    public override void BtnCloseClicked()
    {
        if (acted) return;
        acted = true;
        // Taken before BackToMain, so the event logged afterwards carries the level being left.
        int level = SessionInfo.current?.level ?? 0;
        UIAssistant.main?.SetPanelVisible("ReadyExitPlayPopup", false);
        GameController.Instance.BackToMain();
        AnalyticsManager.LogCustomEvent("ReadyExitPlayPopup_Close", level);
    }

    public void BtnRetryClicked()
    {
        if (acted) return;
        acted = true;
        int level = SessionInfo.current?.level ?? 0;
        UIAssistant.main?.SetPanelVisible("ReadyExitPlayPopup", false);
        GameController.Instance.RestartLevel();
        AnalyticsManager.LogCustomEvent("ReadyExitPlayPopup_Retry", level);
    }
}
