using System.Collections;
using System.Numerics;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.Contents;

/// <summary>A three-stage chip that only explosions wear down until its last stage, when any hit or a match next to it takes it.</summary>
public class GoldenBeetle : IChip, ILayered, ISounded, IDestroyable, INeedToBeSetup
{
    public IEffect? goldEffect;
    public GameObject? stage1, stage2, stage3;
    public int _layer = 3;

    public int layer { get => _layer; set => _layer = value; }
    public int GetLayerCount() => 3;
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
        layer = 3;
        ShowStage();
    }

    public void OnSetup(Slot slot) => ShowStage();

    void ShowStage()
    {
        stage1?.SetActive(layer == 3);
        stage2?.SetActive(layer == 2);
        stage3?.SetActive(layer == 1);
    }

    public void OnChangeLayer(int layer)
    {
        ShowStage();
        if (layer == 2 && goldEffect != null && Content.Emit(goldEffect) is { } effect)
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

    public override void Serialize(XElement element) { }
    public override void Deserialize(XElement element, SlotContent info) { }
}
