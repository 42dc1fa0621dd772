/*
 * Adds three stage pictures to the golden chip's hit rules, with exactly one showing for layers 3,
 * 2 and 1.
 */
using System.Xml.Linq;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.Contents;

/// <summary>A three-stage golden chip; its gold effect plays when it loses the first stage.</summary>
public class GoldenBeetle : GoldenChip
{
    public IEffect? goldEffect;
    public GameObject? stage1, stage2, stage3;

    public GoldenBeetle() : base(3) { }

    public override int GetLayerCount() => 3;

    public override void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        // The level's info is not consulted: each beetle starts at 3, which is why nothing is
        // saved or loaded below.
        layer = 3;
        ShowStage();
    }

    public override void OnSetup(Slot slot) => ShowStage();

    void ShowStage()
    {
        stage1?.SetActive(layer == 3);
        stage2?.SetActive(layer == 2);
        stage3?.SetActive(layer == 1);
    }

    public override void OnChangeLayer(int layer)
    {
        // ShowStage reads the property, not the parameter, so the new layer must be stored before
        // this call.
        ShowStage();
        PlayLayerEffect(layer == 2 ? goldEffect : null);
    }

    public override void Serialize(XElement element) { }
    public override void Deserialize(XElement element, SlotContent info) { }
}
