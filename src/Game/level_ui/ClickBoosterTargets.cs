using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>The shared target wait of the click boosters: lit target cells, click mode, and the way back.</summary>
internal static class ClickBoosterTargets
{
    /// <summary>Every active cell with a real chip colour; <paramref name="withoutBlock"/> also drops cells holding a block.</summary>
    public static List<Slot> Collect(bool withoutBlock) =>
        Slot.allActive.Values.Where(s => ItemColorUtils.IsPhysicalColor(s.color) && (!withoutBlock || s.block == null)).ToList();

    public static void Begin(List<Slot> targets, Action<Slot?> onClick)
    {
        foreach (var s in targets) s.Highlight();
        if (ControlAssistant.main is { } control)
        {
            control.ChangeMode(ControlAssistant.ControlMode.Click);
            control.onClick += onClick;
        }
    }

    public static void End(List<Slot> targets, Action<Slot?> onClick)
    {
        if (ControlAssistant.main is { } control)
        {
            control.ChangeMode(ControlAssistant.ControlMode.Regular);
            control.onClick -= onClick;
        }
        foreach (var s in targets) if (Engine.Object.Exists(s)) s.Unlight();
    }

    /// <summary>Waits, every 0.1 s, until the tapped cell is a target or the booster is cancelled.</summary>
    public static IEnumerator WaitForTarget(IMultipleUseBooster booster, List<Slot> targets, Func<Slot?> tapped)
    {
        while (!booster.canceled && !(tapped() is { } s && targets.Contains(s))) yield return new WaitForSeconds(0.1f);
    }

    /// <summary>Makes the waiting rule react to the booster's change like to any other hit.</summary>
    public static void AdvanceMatchDate()
    {
        if (SessionInfo.current?.rule is { } rule) rule.matchDate++;
    }

    public static void ClearMode()
    {
        if (BoosterAssistant.main != null) BoosterAssistant.main.boosterMode = null;
    }
}
