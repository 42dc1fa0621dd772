using Brisen.GameCore;
using Engine;

namespace Game.LevelUI;

/// <summary>The full-screen catcher over the end-of-level bonus: a tap skips the bonus.</summary>
public class TapToSkip : Behaviour
{
    public EngineEvent onClick = new();

    public void OnClicked() => onClick.Invoke();
}
