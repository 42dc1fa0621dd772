using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>The runner of in-level boosters: emits the chosen booster, opens the overlay, runs it and consumes it.</summary>
public class BoosterAssistant : Behaviour
{
    public static BoosterAssistant? main;

    /// <summary>While set and the rule is in Booster mode, the rule reports this mode.</summary>
    public PlayingMode? boosterMode;

    /// <summary>The live booster of the running use; empty between runs.</summary>
    public IBooster? currentLogic;

    static BoosterAssistant() => EngineHost.RegisterStaticReset(() => main = null);

    protected override void Awake() => main = this;

    protected override void OnDestroy()
    {
        if (main == this) main = null;
    }

    public IEnumerator Run(IBooster template)
    {
        var profile = CurrentUser.main;
        if (profile == null || profile[template.itemID] < 1) yield break;
        var logic = Content.Emit(template);
        if (logic == null) yield break;
        currentLogic = logic;
        if (FieldAssistant.main?.sceneFolder is { } folder) logic.transform.SetParent(folder, false);
        logic.transform.localPosition = System.Numerics.Vector3.Zero;
        logic.transform.localRotation = System.Numerics.Quaternion.Identity;
        logic.transform.localScale = System.Numerics.Vector3.One;
        logic.Initialize();
        var ui = BoosterUI.main;
        if (ui != null) yield return ui.Show();
        yield return logic.Logic();
        boosterMode = null;
        if (logic is ISingleUseBooster || logic is IMultipleUseBooster { canceled: false })
        {
            profile = CurrentUser.main;
            if (profile != null)
            {
                // Never below zero, even when something else spent the item meanwhile.
                profile[template.itemID] = Math.Max(0, profile[template.itemID] - 1);
                UserUtils.WriteProfileOnDevice(profile);
            }
            ItemCounter.RefreshAll();
        }
        if (template is ExtraMovesBooster)
        {
            currentLogic = null;
            yield break;
        }
        ui = BoosterUI.main;
        if (ui != null) yield return ui.Hide();
        currentLogic = null;
    }

    /// <summary>Marks the running booster cancelled when it can be.</summary>
    public void Cancel()
    {
        if (currentLogic is IMultipleUseBooster multiple) multiple.Cancel();
    }

    /// <summary>The key lists of the registered booster templates that add keys of their own.</summary>
    public IEnumerable<IEnumerable<string>> RequriedLocalizationKeys()
    {
        foreach (var t in Content.GetPrefabList<TornadoBooster>()) yield return t.RequriedLocalizationKeys();
    }
}
