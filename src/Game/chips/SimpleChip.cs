using System.Collections;
using System.Globalization;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Chips;

/// <summary>The plain coloured chip: made by generators and level data, matched, destroyed for 20 points.</summary>
public class SimpleChip : IChip, IColored, IDestroyable, IDefaultSlotContent, INeedToBeSetup, IShuffled, ISavedAsText
{
    ItemColor _color = ItemColor.Unknown;
    public GameObject? destroyEffect;

    public ItemColor color
    {
        get => _color;
        set => _color = value;
    }

    public int destroyReward => 1;

    public bool CanBeSetInNewSlot(LevelDesign design, SlotSettings slot) => true;

    public void OnSetup(Slot slot)
    {
        // A colour given by whoever made the chip (a generator's charge, a bomb's colour) stays;
        // only a chip still without a colour draws one from the attempt's colours.
        if (!ItemColorUtils.IsPhysicalColor(color) && SessionInfo.current is { } session && session.colorMask.Count > 0)
            Repaint(this, Utils.GetRandom(session.colorMask.Values));
        Enter(slot);
    }

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        Repaint(this, info["color"].ItemColor);
        Enter(slot);
    }

    void Enter(Slot slot)
    {
        try
        {
            // The first direction that leads somewhere, as a loop: every chip that enters the board asks.
            var side = Side.Right;
            foreach (var (direction, next) in slot.falling)
                if (next != null) { side = direction; break; }
            string? clip = side switch
            {
                Side.Right => "AwakeFromLeft",
                Side.Top => "AwakeFromBottom",
                Side.Left => "AwakeFromRight",
                Side.Bottom => "AwakeFromTop",
                _ => null,
            };
            if (clip != null) animator?.Play(clip);
        }
        catch (Exception)
        {
            // A chip without its entry animation simply stays where it is.
        }
    }

    public IEnumerator Destroying()
    {
        SessionInfo.current?.AddScorePoint(20);
        bool bigMatch = context is { reason: HitReason.Matching, group.Length: >= 4 };
        if (!bigMatch && PoolManager.Instance?.simpleChipDestroyEffect is { } pool)
        {
            var burst = pool.GetObject<SimpleChipDestoryEffect>();
            if (burst != null)
            {
                if (FieldAssistant.main?.sceneFolder is { } folder) burst.transform.SetParent(folder, false);
                burst.transform.position = transform.position;
                burst.transform.localScale = System.Numerics.Vector3.One;
                burst.Repaint(color);
                OnCreateDestroyingEffect(burst);
                burst.Play();
                pool.WaitAndRecoverObject(burst.gameObject, burst.IsComplete);
            }
        }
        if (context is not { reason: HitReason.BombExplosion }) sound?.Play("Destroying");
        animator?.Play("Destroying");
        yield return new WaitForSeconds(Project.main?.goalVariableAsset?.chipDestroyDuration ?? 0.2f);
    }

    public override void Serialize(XElement element) =>
        element.SetAttributeValue("color", ((int)color).ToString(CultureInfo.InvariantCulture));

    bool ISavedAsText.SavesAsText => GetType() == typeof(SimpleChip);

    void ISavedAsText.WriteSaved(SessionTextWriter w) => w.Attribute("color", (int)color);

    public override void Deserialize(XElement element, SlotContent info) =>
        info["color"].ItemColor = (ItemColor)int.Parse(element.Attribute("color")?.Value ?? "100", CultureInfo.InvariantCulture);
}
