/*
 * A chip that ignores hits unless its cell carries an IngredientHolder. On such an exit it is hit
 * when it lands, or when content in another cell is about to be destroyed. Its destruction records
 * the session's match date in a value shared by all monkeys of the host.
 */
using System.Collections;
using System.Xml.Linq;
using Brisen.GameCore;
using Game.Board;

namespace Game.Contents;

/// <summary>A freed monkey: falls like a chip and is collected only on an exit.</summary>
public class Monkey : IChip, IDestroyable, IGoalExclusive
{
    sealed class Dates { public int last; }
    public static int lastDestroyDate
    {
        get => HostScoped<Dates>.Value.last;
        set => HostScoped<Dates>.Value.last = value;
    }

    public int destroyReward => 1;
    public bool IsCompatibleWithGoal(ILevelGoal goal) => goal is MonkeyGoal;

    /// <summary>The level editor's tag: a generator cell that makes ingredients.</summary>
    public static bool IsTagVisible(SlotSettings slot) =>
        slot.GetSlotContent("Generator") is { } g && g[string.Format(GeneratedWithCondition.keyFormat, "Ingredient")].Bool;

    bool OnExit => slot != null && slot.modifiers.Exists(m => m is IngredientHolder);

    public override void Initialize()
    {
        base.Initialize();
        Project.onSlotContentPrepareToDestroy.AddListener(OnChipPrepareToDestroyed);
        // MonkeyGoal can display the number of living monkeys, so a new one asks the goal to
        // refresh.
        ILiveContent.GetAll<MonkeyGoal>().FirstOrDefault()?.ForceUpdateCounters();
    }

    public override void OnKill()
    {
        Project.onSlotContentPrepareToDestroy.RemoveListener(OnChipPrepareToDestroyed);
        base.OnKill();
    }

    /// <summary>
    /// Returning 0 without calling the base keeps matches and blasts elsewhere on the board from
    /// destroying the monkey.
    /// </summary>
    public override int Hit(HitContext? context) => OnExit ? base.Hit(context) : 0;

    public override void OnLand()
    {
        if (OnExit) slot!.HitAndScore(null);
        base.OnLand();
    }

    void OnChipPrepareToDestroyed(ISlotContent x)
    {
        // The OnExit test comes before the lock test because it also proves that slot is not null.
        // A lock over the monkey holds it back even on an exit.
        if (x.slot == slot || !OnExit || slot!.GetCurrentContent() is ILock) return;
        slot.HitAndScore(null);
    }

    public IEnumerator Destroying()
    {
        // Falls back to 0 when there is no session or rule.
        lastDestroyDate = SessionInfo.current?.rule?.matchDate ?? 0;
        sound?.Play("Destroying");
        animator?.Play("Destroying");
        yield break;
    }

    public override void Serialize(XElement element) { }
    public override void Deserialize(XElement element, SlotContent info) { }
}
