using Engine;
using Game.Board;

namespace Game.Chips;

/// <summary>The combine animation of two area bombs, showing both bombs' pictures.</summary>
public class SimpleBombWithSimpleBombMixEffect : AnimationEffect, INeedSetup
{
    public void Prepare(IChip first, IChip second)
    {
        MixPictures.Copy(first.transform.Find("Icon"), transform.Find("BombObject1"));
        MixPictures.Copy(second.transform.Find("Icon"), transform.Find("BombObject2"));
    }
}
