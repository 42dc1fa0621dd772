using Brisen.GameCore;
using Engine;

namespace Game.LevelUI;

/// <summary>The pre-level booster selector "BoosterSelector" (least form: it answers at once with no bombs chosen).</summary>
public class BoosterSelector : BasePopup
{
    public const int MINI_AVAILABLE_LEVEL = 8;

    /// <summary>0 while the player decides; non-zero once the selector is done.</summary>
    public static int Result;

    /// <summary>The chosen bombs, handed to the level screen's fly-in.</summary>
    public static Action<List<(Transform?, string)>> onComplete = delegate { };

    static BoosterSelector() => EngineHost.RegisterStaticReset(() => { Result = 0; onComplete = delegate { }; });

    /// <summary>Opens the selector; this least form answers at once.</summary>
    public static void Open()
    {
        Result = 0;
        UIAssistant.main?.SetPanelVisible("BoosterSelector", true);
        Result = 1;
        onComplete(new List<(Transform?, string)>());
        UIAssistant.main?.SetPanelVisible("BoosterSelector", false);
    }
}
