/*
 * Holds a chip in place under a counter of layers. While the lock is pressed it follows the
 * current chain: each change in the chain previews the layers that would remain, and the release
 * stores the number of plain chips as damage. The Hit that follows spends that damage one layer at
 * a time, so the release must come before the chain's hits. Gravity of the cell is switched off at
 * setup and given back when the lock is destroyed.
 */
using System.Collections;
using System.Globalization;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>The coloured lock of chain levels: it holds its chip and loses a layer for every plain chip of a released chain through it.</summary>
public class LockBlock : IBlock, ILayered, IColored, IDestroyable, INeedToBeSetup, ILock
{
    public TextRenderer? counter;
    public int stack;
    public bool pressed;
    int _layer = 1;
    ItemColor _color = ItemColor.Unknown;
    /// <summary>
    /// Layers still owed from the last release; Hit spends it down to 0 or discards it when the hit
    /// is not that chain's match.
    /// </summary>
    public int damage;

    public int layer { get => _layer; set => _layer = value; }
    public ItemColor color { get => _color; set => _color = value; }
    public int GetLayerCount() => 99;
    public int destroyLayerReward => 1;
    public int destroyReward => 1;
    public override bool CanItContainChip() => true;

    public override void OnPress()
    {
        base.OnPress();
        pressed = true;
        // Removing before adding keeps one subscription even if OnPress runs twice without
        // OnUnpress; a doubled handler would play the sound twice.
        Project.onStackCountChanged.RemoveListener(OnStackCountChanged);
        Project.onReleaseStack.RemoveListener(OnReleaseStack);
        Project.onStackCountChanged.AddListener(OnStackCountChanged);
        Project.onReleaseStack.AddListener(OnReleaseStack);
    }

    public override void OnUnpress()
    {
        base.OnUnpress();
        pressed = false;
        Project.onStackCountChanged.RemoveListener(OnStackCountChanged);
        Project.onReleaseStack.RemoveListener(OnReleaseStack);
        // Puts the real layer back in place of the preview. The damage is left untouched, because
        // OnChangeLayer can call this while Hit is still counting it down.
        ShowCounter(layer);
    }

    void OnStackCountChanged()
    {
        if (!pressed || ChainStack.Current() is not { } chain) return;
        stack = ChainStack.PlainChips(chain);
        // Only a preview, layer itself does not change: layer 5 with 3 plain chips shows 2, and
        // layer 2 with 3 shows 0, which hides the counter.
        ShowCounter(Math.Max(layer - stack, 0));
        sound?.Play("StackChanged");
    }

    void OnReleaseStack(List<Slot> chain) => damage = pressed ? ChainStack.PlainChips(chain) : 0;

    public override int Hit(HitContext? context)
    {
        // The damage counted at a release belongs to that chain's own hits; a release that resolved nothing (no moves
        // left) leaves it behind, and a later bomb must take one layer, not the old chain's count.
        if (damage > 0 && !(context is { reason: HitReason.Matching, group: { } cells } && slot != null && cells.Contains(slot))) damage = 0;
        // With no chain damage the hit is an ordinary single one.
        if (damage == 0) return base.Hit(context);
        int sum = 0;
        // A damage of 3 calls base.Hit three times with the same context and returns the sum of
        // the three results; the loop leaves damage at 0 for the next hit.
        for (; damage > 0; damage--) sum += base.Hit(context);
        return sum;
    }

    public void OnChangeLayer(int layer)
    {
        SessionInfo.current?.AddScorePoint(20);
        if (pressed) OnUnpress();
        if (context is not { reason: HitReason.BombExplosion }) sound?.Play("LayerDown");
        animator?.Play("LayerDown");
        ShowCounter(layer);
    }

    void ShowCounter(int value)
    {
        if (counter == null) return;
        counter.text = value.ToString(CultureInfo.InvariantCulture);
        counter.gameObject.SetActive(value > 0);
    }

    public IEnumerator Destroying()
    {
        if (counter != null) counter.gameObject.SetActive(false);
        // The lock leaves the cell before its clip starts, so the chip it held can fall again
        // without waiting for the animation.
        Free();
        LayeredContent.PlayDestroying(this);
        yield break;
    }

    void Free()
    {
        if (slot == null) return;
        slot.DetachContent(this);
        slot.gravity = true;
    }

    public override void OnKill()
    {
        // A lock can be killed while still pressed, so the chain listeners are dropped here as
        // well as in OnUnpress.
        Project.onStackCountChanged.RemoveListener(OnStackCountChanged);
        Project.onReleaseStack.RemoveListener(OnReleaseStack);
        base.OnKill();
    }

    protected override void Update()
    {
        base.Update();
        if (counter == null) return;
        // While a booster is aimed the counters stand above its dimming.
        bool aiming = SessionInfo.current?.mBooster != null;
        // The two names are swapped only for each other; a counter on any other sorting layer
        // stays where it is.
        if (aiming && counter.sortingLayerName == "Chips") counter.sortingLayerName = "Popup";
        else if (!aiming && counter.sortingLayerName == "Popup") counter.sortingLayerName = "Chips";
    }

    public override IEnumerable<string> GetSoundNames() => base.GetSoundNames().Append("StackChanged");

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        layer = LayeredContent.Read(info);
        ShowCounter(layer);
        slot.gravity = false;
        Repaint(this, info["color"].ItemColor);
    }

    public void OnSetup(Slot slot) { }

    public override void Serialize(XElement element)
    {
        element.SetAttributeValue("color", ((int)color).ToString(CultureInfo.InvariantCulture));
        LayeredContent.Save(element, layer);
    }

    public override void Deserialize(XElement element, SlotContent info)
    {
        if (element.Attribute("color")?.Value is { } c && int.TryParse(c, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
            info["color"].ItemColor = (ItemColor)v;
        LayeredContent.Load(element, info);
    }
}
