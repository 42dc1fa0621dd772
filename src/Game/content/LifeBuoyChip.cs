/*
 * A coloured chip for flood goals that takes its colour from the level data when placed by it, or
 * at random from the session's colours through OnSetup. The colour is saved as the number of its
 * ItemColor value.
 */
using System.Collections;
using System.Globalization;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>The coloured buoy of flood levels; each one collected raises the soda by a row.</summary>
public class LifeBuoyChip : IChip, IColored, IDestroyable, INeedToBeSetup, IGoalExclusive, IGeneratedWithProbability, IGenerated
{
    ItemColor _color = ItemColor.Unknown;

    public ItemColor color { get => _color; set => _color = value; }
    public int destroyReward => 1;

    public void OnSetupByContentInfo(Slot slot, SlotContent info) => Repaint(this, info["color"].ItemColor);

    public void OnSetup(Slot slot)
    {
        // Without a session, or with an empty colour mask, the chip keeps the colour it already
        // has.
        if (SessionInfo.current is { colorMask.Count: > 0 } session)
            Repaint(this, Utils.GetRandom(session.colorMask.Values.ToList()));
    }

    public IEnumerator Destroying()
    {
        SessionInfo.current?.AddScorePoint(20);
        sound?.Play("Destroying");
        // The routine lasts as long as the clip; without an animator it ends at once.
        if (animator != null) yield return animator.PlayAndWait("Destroying");
    }

    public bool IsCompatibleWithGoal(ILevelGoal goal) => goal is FloodGoal;

    public override void Serialize(XElement element) =>
        element.SetAttributeValue("color", ((int)color).ToString(CultureInfo.InvariantCulture));

    public override void Deserialize(XElement element, SlotContent info)
    {
        // A missing or unreadable attribute leaves the colour from the level data in place.
        if (element.Attribute("color")?.Value is { } text && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int c))
            info["color"].ItemColor = (ItemColor)c;
    }
}
