using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>A framework panel that fills itself with one button per booster the level allows.</summary>
public class BoosterPanel : Behaviour
{
    public enum Type { SingleUse = 0, MultipleUse = 1 }

    public BoosterButton? button;
    public Type type;

    protected override void OnEnable()
    {
        for (int i = transform.childCount - 1; i >= 0; i--) GameObject.Destroy(transform.GetChild(i).gameObject);
        foreach (var template in Templates(type).OrderBy(t => t.name, StringComparer.Ordinal))
        {
            if (!Validate(template) || button == null) continue;
            var item = Content.GetItem<BoosterButton>(button.name);
            if (item == null) continue;
            item.template = template;
            item.Refresh();
            if (item.icon != null) item.icon.sprite = SpriteLibrary.Get(template.icon);
            item.transform.SetParent(transform, false);
            item.transform.localPosition = System.Numerics.Vector3.Zero;
            item.transform.localScale = System.Numerics.Vector3.One;
        }
    }

    /// <summary>The registered booster templates of one flavour.</summary>
    public static List<IBooster> Templates(Type type) => type == Type.SingleUse
        ? Content.GetPrefabList<ISingleUseBooster>().Cast<IBooster>().ToList()
        : Content.GetPrefabList<IMultipleUseBooster>().Cast<IBooster>().ToList();

    /// <summary>Whether a booster may be offered in the running attempt: its rule and goal restrictions must hold.</summary>
    public static bool Validate(IBooster template)
    {
        var session = SessionInfo.current;
        if (template is ILevelRuleExclusive rules && (session?.rule == null || !rules.IsCompatibleWith(session.rule))) return false;
        if (template is IGoalExclusive goals) return session != null && session.goals.Exists(goals.IsCompatibleWithGoal);
        return true;
    }
}
