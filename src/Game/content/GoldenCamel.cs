using System.Collections;
using System.Numerics;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>A two-layer chip that only explosions wear down until its last layer, when any hit or a match next to it takes it.</summary>
public class GoldenCamel : IChip, ILayered, ISounded, IDestroyable, INeedToBeSetup
{
    public SpriteRenderer? layerRenderer;
    public List<Sprite?> camelSprites = new();
    public int _layer = 2;

    public int layer { get => _layer; set => _layer = value; }
    public int GetLayerCount() => 2;
    public int destroyLayerReward => 1;
    public int destroyReward => 3;

    public override void Initialize()
    {
        base.Initialize();
        Project.onSlotContentPrepareToDestroy.AddListener(OnNeighbourDestroying);
    }

    public override void OnKill()
    {
        Project.onSlotContentPrepareToDestroy.RemoveListener(OnNeighbourDestroying);
        base.OnKill();
    }

    void OnNeighbourDestroying(ISlotContent content) => GoldenHits.OnNeighbour(this, layer, content);

    public override int Hit(HitContext? context) => GoldenHits.Counts(layer, context) ? base.Hit(context) : 0;

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        layer = LayeredContent.Read(info);
        LayeredContent.Show(layerRenderer, camelSprites, layer);
    }

    public void OnSetup(Slot slot) => LayeredContent.Show(layerRenderer, camelSprites, layer);

    public void OnChangeLayer(int layer)
    {
        if (layer <= 0) return;
        LayeredContent.Show(layerRenderer, camelSprites, layer);
        if (destroyingEffect != null && Content.Emit(destroyingEffect) is { } effect)
        {
            if (FieldAssistant.main?.sceneFolder is { } folder) effect.transform.SetParent(folder, false);
            effect.transform.position = transform.position;
            effect.transform.localScale = Vector3.One;
            effect.Play();
        }
        sound?.Play("Hit");
    }

    public IEnumerator Destroying()
    {
        sound?.Play("Destroying");
        yield break;
    }

    public override IEnumerable<string> GetSoundNames() => ["Hit", "Destroying"];

    public override void Serialize(XElement element) => LayeredContent.Save(element, layer);
    public override void Deserialize(XElement element, SlotContent info) => LayeredContent.Load(element, info);
}
