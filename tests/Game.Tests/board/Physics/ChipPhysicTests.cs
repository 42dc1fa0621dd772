/*
 * Checks how the two chip physics choose the cell a chip falls into, and how an explosion pushes
 * chips. The physics tests lay out a full grid with Board, place contents with Put and ask
 * GetFallingSlot directly, so no frames are stepped. The explosion test places gems at chosen
 * world positions and reads their impulse right after the blast.
 */
using System.Collections;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Tests.Board;

public class ChipPhysicTests : IDisposable
{
    readonly EngineHost host = AppHost.Create(seed: 3);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Refuses chips, so a chip above it cannot fall straight down.
    /// </summary>
    sealed class Crate : IBlock
    {
        public override bool CanItContainChip() => false;
        public override void Serialize(XElement element) { }
        public override void Deserialize(XElement element, SlotContent info) { }
    }

    sealed class Gem : IChip
    {
        public override void Serialize(XElement element) { }
        public override void Deserialize(XElement element, SlotContent info) { }
    }

    /// <summary>
    /// All cells are registered before InitializeAll runs, so that every cell can find its
    /// neighbours whatever the order of creation.
    /// </summary>
    static Slot[,] Board(int w, int h)
    {
        var cells = new Slot[w, h];
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
            {
                var s = new GameObject("Slot").AddComponent<Slot>();
                s.position = new int2(x, y);
                Slot.all[s.position] = s;
                cells[x, y] = s;
            }
        Slot.InitializeAll();
        return cells;
    }

    static T Put<T>(Slot s) where T : ISlotContent, new()
    {
        var c = new GameObject(typeof(T).Name).AddComponent<T>();
        c.Setup(s);
        return c;
    }

    [Fact]
    public void PhysicsAreFoundByNameWithStraightAsTheDefault()
    {
        Assert.IsType<StraightChipPhysic>(IChipPhysic.Get("Straight"));
        Assert.IsType<RealisticChipPhysic>(IChipPhysic.Get("Realistic"));
        // An empty name does not fail but yields the default physics.
        Assert.IsType<StraightChipPhysic>(IChipPhysic.Get(""));
        Assert.IsType<StraightChipPhysic>(IChipPhysic.defaultPhysic);
    }

    [Fact]
    public void AChipOverABlockStaysWithStraightPhysicsAndSlidesDiagonallyWithRealisticPhysics()
    {
        var b = Board(3, 3);
        // The crate in the centre blocks the gem above it. Both lower diagonals are free, so
        // either one is accepted from the realistic physics.
        Put<Crate>(b[1, 1]);
        Put<Gem>(b[1, 2]);
        Assert.Null(new StraightChipPhysic().GetFallingSlot(b[1, 2]));
        var target = new RealisticChipPhysic().GetFallingSlot(b[1, 2]);
        Assert.True(target == b[0, 1] || target == b[2, 1]);
    }

    [Fact]
    public void RealisticPhysicsRefusesTheDiagonalWhenTheCellBesideHoldsAChip()
    {
        var b = Board(3, 3);
        Put<Crate>(b[1, 1]);
        Put<Gem>(b[1, 2]);
        // These chips stand directly above the diagonal cells (0, 1) and (2, 1). Those cells are
        // empty, yet they are refused, because the chips beside the gem can fall into them.
        Put<Gem>(b[0, 2]);
        Put<Gem>(b[2, 2]);
        Assert.Null(new RealisticChipPhysic().GetFallingSlot(b[1, 2]));
    }
}

public class ExplodeTests : IDisposable
{
    readonly EngineHost host = AppHost.Create(seed: 3);

    public void Dispose() => host.Dispose();

    sealed class Gem : IChip
    {
        public override void Serialize(System.Xml.Linq.XElement element) { }
        public override void Deserialize(System.Xml.Linq.XElement element, SlotContent info) { }
    }

    /// <summary>
    /// Sets the world position by hand, since the blast is measured in world units and not in cell
    /// coordinates.
    /// </summary>
    static Gem GemAt(float x, float y, bool live = true)
    {
        var s = new GameObject("Slot").AddComponent<Slot>();
        s.position = new int2((int)x, (int)y);
        s.isActiveSlot = true;
        s.transform.position = new System.Numerics.Vector3(x, y, 0);
        Slot.all[s.position] = s;
        var gem = Brisen.GameCore.Content.Emit<Gem>((Gem?)null);
        // Emit may return null here, and then a bare gem object is made instead.
        gem ??= new GameObject("Gem").AddComponent<Gem>();
        gem.Setup(s);
        if (live) ILiveContent.Add(gem);
        return gem;
    }

    [Fact]
    public void ExplosionPushesNearChipsAwayByTheSquareOfTheirNearness()
    {
        var near = GemAt(1, 0);
        var far = GemAt(0, 2);
        // The radius is 2 and the force 1. The near gem at distance 1 has a nearness of 1 - 1/2 =
        // 0.5, squared 0.25, pointing away along X. The far gem lies exactly on the radius, so its
        // nearness and its push are 0.
        IChip.Explode(System.Numerics.Vector3.Zero, 2, 1);
        Assert.Equal(0.25f, near.impuls.X, 4);
        Assert.Equal(0, near.impuls.Y, 4);
        Assert.Equal(System.Numerics.Vector3.Zero, far.impuls);
    }
}
