/*
 * Checks point queries against box colliders: which box is hit, how the object's transform shapes
 * it, and which colliders are left out. Box creates a named object with a collider, and the tests
 * identify a hit by that name. Moving, disabling or re-layering an object takes effect in the next
 * query without a host step in between.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Input;

public class Physics2DTests : HostTest
{
    /// <summary>
    /// A null size gives a unit box, which reaches 0.5 to each side of its position.
    /// </summary>
    private static BoxCollider2D Box(string name, Vector3 at, Vector2? size = null)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var c = go.AddComponent<BoxCollider2D>();
        c.size = size ?? Vector2.One;
        return c;
    }

    /// <summary>
    /// On the x axis, a covers -0.5 to 0.5 and b covers 1.5 to 2.5, so 0.6 falls into the gap.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "a")]
    [InlineData(0.49f, -0.49f, "a")]
    [InlineData(0.6f, 0f, null)]
    [InlineData(2f, 0.2f, "b")]
    [InlineData(10f, 10f, null)]
    public void FindsTheColliderUnderAPoint(float x, float y, string? expected)
    {
        Box("a", Vector3.Zero);
        Box("b", new Vector3(2, 0, 0));
        Assert.Equal(expected, Physics2D.OverlapPoint(new Vector2(x, y))?.name);
    }

    [Fact]
    public void OffsetScaleAndRotationOfTheObjectCount()
    {
        var c = Box("c", new Vector3(5, 5, 0));
        c.offset = new Vector2(1, 0);
        c.transform.localScale = new Vector3(2, 1, 1);
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(7.9f, 5)));  // offset 1 scaled to 2, half width 1
        // The scaled box is centred on x = 7 and spans 6 to 8, so 5.9 just misses it.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5.9f, 5)));
        c.offset = Vector2.Zero;
        c.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(5, 5.9f))); // long side now vertical
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5.9f, 5)));
    }

    [Fact]
    public void DisabledInactiveAndMaskedCollidersAreSkippedAndTheNearestWins()
    {
        // Both boxes cover the origin and differ only in z; the lower z counts as nearer and comes
        // first.
        var back = Box("back", new Vector3(0, 0, 1));
        var front = Box("front", new Vector3(0, 0, -1));
        Assert.Equal("front", Physics2D.OverlapPoint(Vector2.Zero)!.name);
        Assert.Equal(["front", "back"], Physics2D.OverlapPointAll(Vector2.Zero).Select(c => c.name));
        front.enabled = false;
        Assert.Equal("back", Physics2D.OverlapPoint(Vector2.Zero)!.name);
        back.gameObject.layer = 3;
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, ~(1 << 3)));
        back.gameObject.SetActive(false);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
    }
}
