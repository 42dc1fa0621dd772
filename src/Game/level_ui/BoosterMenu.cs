using Brisen.GameCore;
using Game.Board;

namespace Game.LevelUI;

/// <summary>The framework's booster menu: its start button lets the attempt take boosters.</summary>
public class BoosterMenu : MonoBehaviourAssistant<BoosterMenu>
{
    public void StartLevel()
    {
        if (SessionInfo.current != null) SessionInfo.current.boosterSelected = true;
    }
}
