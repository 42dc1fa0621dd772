using System.Collections;
using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>The runner of in-level boosters (least form: there are no boosters yet).</summary>
public class BoosterAssistant : Behaviour
{
    public static BoosterAssistant? main;

    /// <summary>While set and the rule is in Booster mode, the rule reports this mode.</summary>
    public PlayingMode? boosterMode;

    static BoosterAssistant() => EngineHost.RegisterStaticReset(() => main = null);

    protected override void Awake() => main = this;

    protected override void OnDestroy()
    {
        if (main == this) main = null;
    }

    public IEnumerator Run(IBooster booster)
    {
        yield break;
    }
}
