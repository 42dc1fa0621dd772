/*
 * Keeps a countdown in the layer number of a coloured chip. The chip can end in two ways: Hit lets
 * the base class destroy it, which leads to Destroying, or DynamiteReaction lowers the layer after
 * a move and calls Explosion at zero. OnChangeLayer refreshes the number and the warning, so code
 * that sets the layer calls it afterwards. Level data gives colour and counter through
 * OnSetupByContentInfo, whereas OnSetup draws them at random.
 */
using System.Collections;
using System.Globalization;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.Contents;

/// <summary>A coloured chip that counts moves down and loses the level at zero; any hit defuses it.</summary>
public class Dynamite : IChip, IColored, ILayered, IDestroyable, INeedToBeSetup, IGeneratedWithProbability, IGenerated
{
    public IEffect? explosionEffect;
    public TextRenderer? counter;
    public IntRange randomLayerRange = new(5, 10);
    public GameObject? warningObject;
    ItemColor _color = ItemColor.Unknown;
    int _layer = 5;

    public ItemColor color { get => _color; set => _color = value; }
    public int layer { get => _layer; set => _layer = value; }
    public int GetLayerCount() => 99;
    public int destroyReward => 1;
    public int destroyLayerReward => 0;

    public override int Hit(HitContext? context)
    {
        // Whatever its counter, an accepted hit defuses it.
        int saved = layer;
        // The counter is not a number of hits to survive, so base.Hit is given layer 0 in its
        // place. With 5 moves left, a refused hit goes 5, 0, 5; the restore relies on destroying
        // being set by the time base.Hit returns.
        layer = 0;
        int result = base.Hit(context);
        if (!destroying) layer = saved;   // an ignored hit leaves the counter as it was
        return result;
    }

    public IEnumerator Destroying()
    {
        // These points belong to a defused chip; Explosion does not pass through here and adds
        // none itself.
        SessionInfo.current?.AddScorePoint(20);
        sound?.Play("Destroying");
        animator?.Play("Destroying");
        while (animator != null && animator.IsPlaying("Destroying")) yield return null;
    }

    public void OnChangeLayer(int layer)
    {
        if (counter != null) counter.text = layer.ToString(CultureInfo.InvariantCulture);
        // The warning appears when the counter goes from 4 to 3, and goes off again if a higher
        // value is set.
        warningObject?.SetActive(layer < 4);
    }

    /// <summary>Blows up in place: pushes the loose chips away, plays its effect and is gone; it hits no cell.</summary>
    public void Explosion()
    {
        animator?.Play("Explosion");
        Explode(transform.position, 10, 60);
        if (explosionEffect != null && Content.Emit(explosionEffect) is { } effect)
        {
            effect.transform.position = transform.position;
            // The effect keeps its own colours when the chip's colour is not a physical one.
            if (ItemColorUtils.IsPhysicalColor(color)) effect.Repaint(color);
            effect.Play();
        }
        // Explosion removes the chip by itself, without Hit or Destroying, so the defusing sound
        // and animation are not played.
        ParentRemove();
        Kill();
    }

    public override IEnumerable<string> GetAnimationNames() => ["Destroying", "Explosion"];
    public override IEnumerable<string> GetSoundNames() => ["Destroying"];

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        Repaint(this, info["color"].ItemColor);
        layer = LayeredContent.Read(info);
        OnChangeLayer(layer);
    }

    public void OnSetup(Slot slot)
    {
        // Without a session or with an empty colour mask the chip keeps the colour it has; the
        // counter is drawn in either case.
        if (SessionInfo.current is { colorMask.Count: > 0 } session)
            Repaint(this, Utils.GetRandom(session.colorMask.Values.ToList()));
        layer = URandom.main.Range(randomLayerRange, null);
        OnChangeLayer(layer);
    }

    public override void Serialize(XElement element)
    {
        element.SetAttributeValue("color", ((int)color).ToString(CultureInfo.InvariantCulture));
        LayeredContent.Save(element, layer);
    }

    public override void Deserialize(XElement element, SlotContent info)
    {
        // A missing or unreadable number leaves the colour in info untouched.
        if (element.Attribute("color")?.Value is { } c && int.TryParse(c, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
            info["color"].ItemColor = (ItemColor)v;
        LayeredContent.Load(element, info);
    }
}
