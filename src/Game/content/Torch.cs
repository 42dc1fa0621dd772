/*
 * Models a torch as layer 2 for unlit and layer 1 for lit. While unlit, it passes
 * prepare-to-destroy events to NeighbourHitRule along with itself. OnChangeLayer swaps the
 * pictures and, once setup is over, raises that same event for the torch with a sound and an
 * animation, so lighting can be noticed although nothing is destroyed.
 */
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>A torch lit by a match next to it; a lit torch stays on the board.</summary>
public class Torch : IBlock, ILayered, IGoalExclusive, INeedToBeSetup
{
    /// <summary>
    /// Index 0 holds the lit object and index 1 the unlit one; OnChangeLayer reads both, so the
    /// array needs at least two entries, though either may be null.
    /// </summary>
    public GameObject?[] layers = new GameObject?[2];
    public SpriteRenderer? backgroundRenderer;
    public Sprite? onSprite, offSprite;
    int _layer = 2;
    public bool _initialized;

    public int layer { get => _layer; set => _layer = value; }
    public int GetLayerCount() => 2;
    public int destroyLayerReward => 1;
    public override bool CanItContainChip() => false;

    public bool IsCompatibleWithGoal(ILevelGoal goal) => goal is CollectionGoal { target: { } t } && EqualContent(t);

    public override void Initialize()
    {
        base.Initialize();
        Project.onSlotContentPrepareToDestroy.AddListener(OnChipPrepareToDestroyed);
    }

    public override void OnKill()
    {
        // Pairs with the subscription in Initialize, so a killed torch is no longer called by the
        // event.
        Project.onSlotContentPrepareToDestroy.RemoveListener(OnChipPrepareToDestroyed);
        base.OnKill();
    }

    void OnChipPrepareToDestroyed(ISlotContent x)
    {
        // A lit torch ignores its neighbours; without this check a later match could take it below
        // layer 1.
        if (layer == 1) return;
        NeighbourHitRule.Apply(this, x);
    }

    public void OnChangeLayer(int layer)
    {
        switch (layer)
        {
            case 1:
                if (backgroundRenderer != null) backgroundRenderer.sprite = onSprite;
                if (layers[0] is { } fire)
                {
                    fire.SetActive(true);
                    fire.GetComponent<Game.Chips.IEffect>()?.Play();
                }
                layers[1]?.SetActive(false);
                // During setup only the pictures change: a torch that starts out lit must not be
                // announced as newly lit or play its hit.
                if (!_initialized) return;
                Project.onSlotContentPrepareToDestroy.Invoke(this);
                sound?.Play("Hit");
                animator?.Play("Hit");
                break;
            case 2:
                layers[1]?.SetActive(true);
                layers[0]?.SetActive(false);
                if (backgroundRenderer != null) backgroundRenderer.sprite = offSprite;
                break;
        }
    }

    public override IEnumerable<string> GetAnimationNames() => ["Hit"];
    public override IEnumerable<string> GetSoundNames() => ["Hit"];

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        layer = LayeredContent.Read(info);
        OnChangeLayer(layer);
        // Set only after the first OnChangeLayer, since that call relies on the flag still being
        // false.
        _initialized = true;
    }

    public void OnSetup(Slot slot) { }
    public override void Serialize(XElement element) { }
    public override void Deserialize(XElement element, SlotContent info) { }
}
