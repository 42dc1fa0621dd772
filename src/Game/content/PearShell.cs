/*
 * Flips between closed (layer 2) and open (layer 1) once the board rests after a successful swap.
 * OnSwapSucceed arms the flip and OnStartWiatingNextMove carries it out, so a rest without a swap
 * changes nothing. Hits count only at layer 1, both from neighbours and directly. The static
 * soundUntil is shared by all shells and keeps a group flipping together to one sound.
 */
using System.Collections;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.Contents;

/// <summary>A shell that opens and closes after every successful move; only an open shell can be hit.</summary>
public class PearShell : IBlock, ILayered, IDestroyable, INeedToBeSetup
{
    public SpriteRenderer? layerrRenderer;
    public Sprite?[] layerSprites = [];
    int _layer = 2;
    /// <summary>
    /// Armed by a successful swap and cleared only when the flip happens, so a postponed flip is
    /// not lost.
    /// </summary>
    public bool _waitToChange;

    static double soundUntil = double.MinValue;
    /// <summary>
    /// A time left from before the reset could otherwise lie ahead of the clock and mute the flips.
    /// </summary>
    static PearShell() => EngineHost.RegisterStaticReset(() => soundUntil = double.MinValue);

    /// <summary>The flip sound is playing somewhere on the board, so shells flipping together sound once.</summary>
    public static bool changeSFXPlaying => Time.unscaledTimeAsDouble < soundUntil;

    public int layer { get => _layer; set => _layer = value; }
    public int GetLayerCount() => 2;
    public int destroyLayerReward => 0;
    public int destroyReward => 3;
    public override bool CanItContainChip() => false;

    public override void Initialize()
    {
        base.Initialize();
        Project.onSlotContentPrepareToDestroy.AddListener(OnChipPrepareToDestroyed);
        Project.onStartWaitingNextMove.AddListener(OnStartWiatingNextMove);
        Project.onSwapSuccess.AddListener(OnSwapSucceed);
    }

    public override void OnKill()
    {
        Project.onSlotContentPrepareToDestroy.RemoveListener(OnChipPrepareToDestroyed);
        Project.onStartWaitingNextMove.RemoveListener(OnStartWiatingNextMove);
        Project.onSwapSuccess.RemoveListener(OnSwapSucceed);
        base.OnKill();
    }

    void OnChipPrepareToDestroyed(ISlotContent x)
    {
        // A closed shell stops here, before the rule can call HitAndScore on its cell.
        if (layer > 1) return;
        NeighbourHitRule.Apply(this, x);
    }

    /// <summary>
    /// Covers hits that do not come through the neighbour rule, such as a blast on the cell itself;
    /// a closed shell returns 0.
    /// </summary>
    public override int Hit(HitContext? context) => layer == 1 ? base.Hit(context) : 0;

    void OnSwapSucceed() => _waitToChange = true;

    void OnStartWiatingNextMove()
    {
        if (!_waitToChange || destroying) return;
        // A rocket still in the air may yet land on the shell: the flip waits for the next rest.
        if (ILiveContent.Contains<IEffect>(e => NeighbourHitRule.IsKind(e, "JamNodeEffect"))) return;
        // Cleared only after the checks above, so a flip held back by an effect in flight is tried
        // again at the next rest.
        _waitToChange = false;
        // The layer is assigned directly and not through Hit, so a flip earns no reward; a value
        // other than 1 or 2 stays as it is.
        layer = layer switch { 1 => 2, 2 => 1, _ => layer };
        OnChangeLayer(layer);
        animator?.Play("LayerDown");
        FlipSound();
    }

    void FlipSound()
    {
        if (changeSFXPlaying || context is { reason: HitReason.BombExplosion }) return;
        sound?.Play("LayerDown");
        // The first shell to flip claims one second of unscaled time, which runs on even when the
        // game's time scale is changed; shells flipping within it stay silent.
        soundUntil = Time.unscaledTimeAsDouble + 1;
    }

    public void OnChangeLayer(int layer) => LayeredContent.Show(layerrRenderer, layerSprites, layer);

    public IEnumerator Destroying() { yield break; }

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        // The saved layer is also the open or closed state, so a shell saved at 1 starts open.
        layer = LayeredContent.Read(info);
        OnChangeLayer(layer);
    }

    public void OnSetup(Slot slot) { }

    public override void Serialize(XElement element) => LayeredContent.Save(element, layer);
    public override void Deserialize(XElement element, SlotContent info) => LayeredContent.Load(element, info);
}
