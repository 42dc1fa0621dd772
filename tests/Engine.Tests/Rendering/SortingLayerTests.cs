using Engine;
using Xunit;

namespace Engine.Tests.Rendering;

public class SortingLayerTests
{
    [Fact]
    public void LayerValuesFollowTheOrderAsItIsRedefinedAndGrown()
    {
        try
        {
            SortingLayer.Define("Back", "Default", "Front");
            int back = SortingLayer.NameToID("Back"), front = SortingLayer.NameToID("Front");
            Assert.Equal([0, 1, 2], new[] { SortingLayer.GetLayerValueFromID(back), SortingLayer.GetLayerValueFromName("Default"), SortingLayer.GetLayerValueFromID(front) });

            // A name never defined draws above all others.
            int late = SortingLayer.NameToID("Late");
            Assert.Equal(3, SortingLayer.GetLayerValueFromID(late));

            // Redefined: ids stay, values move; "Default" is put first when left out, and a dropped name draws as it.
            SortingLayer.Define("Front", "Back");
            Assert.Equal(back, SortingLayer.NameToID("Back"));
            Assert.Equal([2, 1, 0, 0], new[] { back, front, late, 0 }.Select(SortingLayer.GetLayerValueFromID));
            Assert.Equal(0, SortingLayer.GetLayerValueFromID(999));
        }
        finally
        {
            SortingLayer.Define(SortingLayer.DefaultNames);
        }
    }
}
