using System.Collections;
using System.Xml.Linq;
using Game.Board;

namespace Game.Contents;

/// <summary>The end of a heart's path: a block the arriving heart takes the place of.</summary>
public class HeartHolder : IBlock, IDestroyable
{
    public int destroyReward => 3;
    public override bool CanItContainChip() => false;
    public IEnumerator Destroying() { yield break; }
    public override void Serialize(XElement element) { }
    public override void Deserialize(XElement element, SlotContent info) { }
}
