/*
 * Marks a cell as an exit for ingredients and keeps the side its picture faces. Once the level is
 * created, the first falling side that leads to a cell sets the rotation and Direction together.
 * IngredientsGoal reads Direction when a cell has no falling target of its own.
 */
using System.Numerics;
using System.Xml.Linq;
using Brisen.GameCore;
using Game.Board;

namespace Game.Contents;

/// <summary>The exit of ingredients: an ingredient that stands on this cell is collected; it turns to face the cell's falling direction.</summary>
public class IngredientHolder : ISlotModifier, IGoalExclusive, INeedToBeSetup
{
    public Side Direction = Side.Bottom;

    protected override void OnEnable()
    {
        base.OnEnable();
        Project.onLevelCreate.AddListener(OnLevelCreated);
    }

    protected override void OnDisable()
    {
        Project.onLevelCreate.RemoveListener(OnLevelCreated);
        base.OnDisable();
    }

    public void OnLevelCreated()
    {
        // Without a slot, or when no falling side has a target, Direction keeps its value, Bottom
        // unless it was set before.
        if (slot == null) return;
        foreach (var (side, target) in slot.falling)
        {
            if (target == null) continue;
            SetDirection(side);
            return;
        }
    }

    public void SetDirection(Side side)
    {
        float? degrees = side switch
        {
            Side.Right => 90,
            Side.Top => 180,
            Side.Left => -90,
            Side.Bottom => 0,
            _ => null,
        };
        // Any other side leaves both rotation and Direction untouched, so the two stay in step.
        // Side.Right, for example, turns the picture 90 degrees, or pi/2 radians, about Z.
        if (degrees is not { } d) return;
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, d * MathF.PI / 180f);
        Direction = side;
    }

    public static bool IsTagVisible(SlotSettings slot) => slot.HasContent("IngredientHolder");

    public bool IsCompatibleWithGoal(ILevelGoal goal) => goal is IngredientsGoal || NeighbourHitRule.IsKind(goal, "MonkeyGoal");

    public void OnSetupByContentInfo(Slot slot, SlotContent info) { }
    public void OnSetup(Slot slot) { }
    public override void Serialize(XElement element) { }
    public override void Deserialize(XElement element, SlotContent info) { }
}
