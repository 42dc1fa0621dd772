/*
 * Keeps one object per layer and destroys those above the current layer. Initialize subscribes to
 * the project-wide destroy event and OnKill unsubscribes; the handler leaves it to
 * NeighbourHitRule whether a hit follows. RemoveSlices does the cutting: setup trims to the
 * level's layer and Destroying clears the rest, both without effects, while OnChangeLayer asks for
 * them.
 */
using System.Collections;
using System.Numerics;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.Contents;

/// <summary>A stack of slices that loses the top slice for every match next to it.</summary>
public class Sandwich : IBlock, ILayered, IDestroyable, INeedToBeSetup
{
    public GameObject?[] layerObjects = [];
    public IEffect? layerDownEffect;
    int _layer = 1;

    public int layer { get => _layer; set => _layer = value; }
    /// <summary>
    /// Slices are nulled and not taken out, so this length stays the full count as layers go.
    /// </summary>
    public int GetLayerCount() => layerObjects.Length;
    public int destroyLayerReward => 1;
    public int destroyReward => 3;
    public override bool CanItContainChip() => false;

    public override void Initialize()
    {
        base.Initialize();
        Project.onSlotContentPrepareToDestroy.AddListener(OnChipPrepareToDestroyed);
    }

    public override void OnKill()
    {
        Project.onSlotContentPrepareToDestroy.RemoveListener(OnChipPrepareToDestroyed);
        base.OnKill();
    }

    void OnChipPrepareToDestroyed(ISlotContent x) => NeighbourHitRule.Apply(this, x);

    public void OnChangeLayer(int layer)
    {
        if (context is not { reason: HitReason.BombExplosion }) sound?.Play("LayerDown");
        animator?.Play("LayerDown");
        RemoveSlices(layer, effects: true);
    }

    void RemoveSlices(int keep, bool effects)
    {
        // Removes index keep and up, from the top: with 4 slices and keep 2, indices 3 and 2 go. A
        // negative keep counts as 0.
        for (int i = layerObjects.Length - 1; i >= Math.Max(keep, 0); i--)
        {
            // Slices gone in earlier calls are null and get no second effect.
            if (layerObjects[i] is not { } slice || !Exists(slice)) continue;
            // No slice effect is spawned when nothing is to remain.
            if (effects && keep > 0 && layerDownEffect != null && Content.Emit(layerDownEffect) is { } effect)
            {
                effect.transform.position = transform.position;
                effect.transform.localScale = Vector3.One;
                effect.gameObject.SetActive(true);
                if (FieldAssistant.main?.sceneFolder is { } folder) effect.transform.SetParent(folder, true);
                effect.Play();
            }
            Destroy(slice);
            layerObjects[i] = null;
        }
    }

    public IEnumerator Destroying()
    {
        RemoveSlices(0, effects: false);
        yield break;
    }

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        layer = LayeredContent.Read(info);
        RemoveSlices(layer, effects: false);
    }

    public void OnSetup(Slot slot) { }
    public override void Serialize(XElement element) => LayeredContent.Save(element, layer);
    public override void Deserialize(XElement element, SlotContent info) => LayeredContent.Load(element, info);
}
