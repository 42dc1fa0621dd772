/*
 * Runs a chip that takes hits only on a cell with a holder, and decides when a generator may
 * supply another. Landing on a holder, or content elsewhere starting to be destroyed while the
 * chip stands on one, makes the chip hit its own cell. Its destruction then records the current
 * match step, which GenerationCondition reads to hold back new ingredients during that step.
 */
using System.Collections;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>A chip that cannot be destroyed on the board: it falls until it stands on a holder, where it is collected.</summary>
public class IngredientChip : IChip, IDestroyable, IGeneratedWithCondition, IGenerated, IGoalExclusive
{
    sealed class State { public int lastDestroyDate = -1; }
    /// <summary>
    /// Static and therefore shared with subclasses: destroying one kind holds back generation of
    /// the other in that match step too. The start value -1 lets step 0 pass.
    /// </summary>
    static State state = new();

    static IngredientChip() => EngineHost.RegisterStaticReset(() => state = new State());

    /// <summary>The rule's match step in which an ingredient last started to be destroyed.</summary>
    public static int lastDestroyDate { get => state.lastDestroyDate; set => state.lastDestroyDate = value; }

    public int destroyReward => 1;

    /// <summary>The generator's condition key of this kind.</summary>
    public virtual string ConditionKey => "Ingredient";

    public static bool IsTagVisible(SlotSettings slot) => IsTagVisible(slot, "Ingredient");

    protected static bool IsTagVisible(SlotSettings slot, string key)
    {
        var generator = slot.GetSlotContent("Generator");
        return generator != null && generator[string.Format(GeneratedWithCondition.keyFormat, key)].Bool;
    }

    public override void Initialize()
    {
        base.Initialize();
        Project.onSlotContentPrepareToDestroy.AddListener(OnSomethingDestroying);
    }

    public override void OnKill()
    {
        Project.onSlotContentPrepareToDestroy.RemoveListener(OnSomethingDestroying);
        base.OnKill();
    }

    static bool HasHolder(Slot? cell) => cell != null && cell.modifiers.Any(m => m is IngredientHolder);

    public override int Hit(HitContext? context) => HasHolder(slot) ? base.Hit(context) : 0;

    public override void OnLand()
    {
        if (HasHolder(slot)) slot!.HitAndScore();
        base.OnLand();
    }

    /// <summary>
    /// There is no distance test, so content of any other cell can trigger the hit; content of the
    /// chip's own cell is ignored.
    /// </summary>
    void OnSomethingDestroying(ISlotContent content)
    {
        if (slot == null || content.slot == slot || !HasHolder(slot)) return;
        if (slot.GetCurrentContent() is ILock) return;
        slot.HitAndScore();
    }

    public IEnumerator Destroying()
    {
        lastDestroyDate = SessionInfo.current?.rule?.matchDate ?? lastDestroyDate;
        sound?.Play("Destroying");
        animator?.Play("Destroying");
        yield break;
    }

    /// <summary>The goal that counts this kind; the first of the attempt's goals with the kind's goal name.</summary>
    protected virtual IngredientsGoal? Goal() =>
        SessionInfo.current?.goals.OfType<IngredientsGoal>().FirstOrDefault(g => g.Name == "IngredientsGoal");

    protected virtual bool HasGoal(SessionInfo s) => s.IsLevelGoal<IngredientsGoal>();
    protected virtual bool GoalDone(SessionInfo s) => s.IsCompleteTarget<IngredientsGoal>();

    public virtual bool GenerationCondition()
    {
        var session = SessionInfo.current;
        if (session == null || !HasGoal(session) || GoalDone(session)) return false;
        // With the last destruction in match step 3, the answer stays false during step 3 and can
        // become true from step 4.
        if (lastDestroyDate >= (session.rule?.matchDate ?? 0)) return false;
        if (Engine.Random.Range(0f, 1f) <= 0.4f) return false;
        if (Goal() is not { } goal) return false;
        var type = GetType();
        // Compares the exact type because a derived kind is an IngredientChip too and has its own
        // goal. With 5 left to collect and 2 allowed at once the limit is 2; with 1 left it is 1.
        int live = ILiveContent.Count<IngredientChip>(c => c.GetType() == type);
        return live < Math.Min(goal.targetCount, goal.activeCount);
    }

    public virtual bool IsCompatibleWithGoal(ILevelGoal goal) => goal is IngredientsGoal;

    public override void Serialize(XElement element) { }
    public override void Deserialize(XElement element, SlotContent info) { }
}
