using System.Collections;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>A wooden crate over several cells with bottles; each match next to it breaks one bottle.</summary>
public class LargeWoodAndBottle : IBigBlock, ILayered, IDestroyable, INeedToBeSetup
{
    public List<GameObject> bottles = new();
    int _layer = 6;
    public bool _initialized;
    /// <summary>Cells the crate covers, relative to its anchor; template data.</summary>
    public List<int2> shape = new();

    public int layer { get => _layer; set => _layer = value; }
    public int GetLayerCount() => 6;
    public int destroyLayerReward => 1;
    public int destroyReward => 3;
    public override bool CanItContainChip() => false;

    /// <summary>Bottles shown now.</summary>
    public int Count => bottles.Count(b => b != null && b.activeSelf);

    public override IEnumerable<int2> Shape() => shape.Count > 0 ? shape : base.Shape();

    public override void Initialize()
    {
        base.Initialize();
        Project.onSlotContentPrepareToDestroy.AddListener(OnChipPrepareToDestroyed);
    }

    public override void OnKill()
    {
        Project.onSlotContentPrepareToDestroy.RemoveListener(OnChipPrepareToDestroyed);
        // Every covered cell lets go, not only the anchor, so chips can fall into them again.
        foreach (var s in slots) s.DetachContent(this);
        base.OnKill();
    }

    void OnChipPrepareToDestroyed(ISlotContent destroyed)
    {
        if (!NeighbourRule.Applies(this, destroyed, Near, lockTest: false)) return;
        slot?.HitAndScore(null);
    }

    /// <summary>Any cell of the crate lies next to (or under) the content's cell.</summary>
    public bool Near(ISlotContent other) => slots.Exists(s => NeighbourRule.Distance(s, other.slot) <= 1);

    public void OnChangeLayer(int layer)
    {
        for (int i = 0; i < bottles.Count; i++)
            if (i >= layer && bottles[i] != null) bottles[i].SetActive(false);
        if (!_initialized) return;
        sound?.Play("Hit");
        animator?.Play("Hit");
        Project.onSlotContentPrepareToDestroy.Invoke(this);
    }

    public IEnumerator Destroying() { yield break; }

    public override IEnumerable<string> GetAnimationNames() => ["Hit"];
    public override IEnumerable<string> GetSoundNames() => ["Hit"];

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        layer = info["layer"].Int;
        OnChangeLayer(layer);
        _initialized = true;
    }

    public void OnSetup(Slot slot) { }

    // The bottle count comes from the level file again when an attempt is rebuilt.
    public override void Serialize(XElement element) { }
    public override void Deserialize(XElement element, SlotContent info) { }
}
