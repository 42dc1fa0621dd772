using System.Collections;
using System.Numerics;
using System.Xml.Linq;
using Brisen.GameCore;
using Game.Board;

namespace Game.Contents;

/// <summary>A passive cell modifier marked by a frame; the first hit that reaches it removes it.</summary>
public class Gate : ISlotModifier, IDestroyable, INeedToBeSetup
{
    public int2 coord = new(0, 0);
    public Vector2 Size = new(0.7f, 0.7f);

    public int destroyReward => 3;
    public IEnumerator Destroying() { yield break; }

    /// <summary>The frame's corners: bottom left, top left, top right, bottom right.</summary>
    public Vector3[] GetEdgePoints()
    {
        var p = transform.position;
        float w = Size.X / 2, h = Size.Y / 2;
        return [new(p.X - w, p.Y - h, p.Z), new(p.X - w, p.Y + h, p.Z), new(p.X + w, p.Y + h, p.Z), new(p.X + w, p.Y - h, p.Z)];
    }

    public void OnSetupByContentInfo(Slot slot, SlotContent info) => GateRenderer.RebuildSoon();
    public void OnSetup(Slot slot) => GateRenderer.RebuildSoon();

    public override void OnEndDestroying()
    {
        base.OnEndDestroying();
        GateRenderer.RebuildSoon();
    }

    public override void Serialize(XElement element) { }
    public override void Deserialize(XElement element, SlotContent info) { }
}
