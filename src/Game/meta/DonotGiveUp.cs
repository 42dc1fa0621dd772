using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>The give-up bundle offer "DonotGiveUp" (least form: it opens the quit-level confirmation at once).</summary>
public class DonotGiveUp : Behaviour
{
    // Turned over on the first frame it is shown, not inside its own enabling.
    protected override void Update()
    {
        UIAssistant.main?.SetPanelVisible("DonotGiveUp", false, true);
        UIAssistant.main?.SetPanelVisible("ReadyExitPlayPopup", true);
    }
}
