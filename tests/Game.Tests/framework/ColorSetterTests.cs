/*
 * Checks how an ItemColor becomes something visible: a colour from RealColors, a swapped sprite,
 * an activated object or a running sprite sequence. A test builds a GameObject, adds the setter
 * next to the component it drives, calls SetColor and reads the result from that component. The
 * flag given to SetColor decides whether alpha is replaced along with red, green and blue.
 * InterfaceColorSetterTests repeats the colour check for Image and Text, whose objects need a
 * RectTransform.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Tests.framework;

public class ColorSetterTests : HostTest
{
    /// <summary>
    /// Each call builds a new sprite on its own texture, so Assert.Same can tell two sprites apart
    /// by reference.
    /// </summary>
    private static Sprite MakeSprite(string name) =>
        Sprite.Create(new Texture2D(new PixelBuffer(4, 4)), new Rect(0, 0, 4, 4), new System.Numerics.Vector2(0.5f, 0.5f), 100, default, name);

    /// <summary>
    /// Values without a paint colour of their own must come out as opaque white, which leaves a
    /// tinted sprite looking as it was drawn.
    /// </summary>
    [Theory]
    [InlineData(ItemColor.Uncolored)]
    [InlineData(ItemColor.Unknown)]
    [InlineData(ItemColor.Universal)]
    public void OtherColoursShowWhite(ItemColor color) => Assert.Equal(new Color(1, 1, 1, 1), RealColors.Get(color));

    [Fact]
    public void PhysicalColours()
    {
        // These numbers repeat entries of the colour table, so retuning a shade there means
        // changing it here too.
        Assert.Equal(new Color(0.85f, 0.11f, 0f, 1f), RealColors.Get(ItemColor.Red));
        Assert.Equal(new Color(1f, 0.39f, 0f, 1f), RealColors.Get(ItemColor.Orange));
    }

    [Fact]
    public void ChangeColorKeepsAlphaUnlessAsked()
    {
        var go = new GameObject("Chip");
        var renderer = go.AddComponent<SpriteRenderer>();
        // Starting at half alpha shows the flag at work: with false the colour changes and 0.5
        // stays, with true alpha becomes 1.
        renderer.color = new Color(1, 1, 1, 0.5f);
        var setter = go.AddComponent<SetSpriteColor>();
        setter.SetColor(ItemColor.Blue, false);
        Assert.Equal(new Color(0.04f, 0.41f, 0.99f, 0.5f), renderer.color);
        setter.SetColor(ItemColor.Blue, true);
        Assert.Equal(1f, renderer.color.a);
    }

    [Fact]
    public void ChangeSpriteWithoutAnEntryKeepsTheSprite()
    {
        var go = new GameObject("Chip");
        var renderer = go.AddComponent<SpriteRenderer>();
        var red = MakeSprite("red");
        var keep = MakeSprite("keep");
        renderer.sprite = keep;
        var setter = go.AddComponent<SetSpriteColor>();
        setter.action = SetSpriteColor.Action.ChangeSprite;
        setter.sprites.Add(new SetSpriteColor.SpriteInfo { color = ItemColor.Red, sprite = red });
        // Only red has an entry, so green finds nothing and must leave the old sprite in place
        // instead of clearing it.
        setter.SetColor(ItemColor.Green, false);
        Assert.Same(keep, renderer.sprite);
        setter.SetColor(ItemColor.Red, false);
        Assert.Same(red, renderer.sprite);
        Assert.Same(red, setter.GetSprite(ItemColor.Red));
        // Asked directly, a colour without an entry gives null, so callers have to check the
        // result.
        Assert.Null(setter.GetSprite(ItemColor.Blue));
    }

    [Fact]
    public void LinesTakeTheColourAtBothEnds()
    {
        var go = new GameObject("Line");
        var line = go.AddComponent<LineRenderer>();
        var setter = go.AddComponent<SetSpriteColor>();
        // The tests above leave target at its default, which reaches the SpriteRenderer; a line
        // has to be selected explicitly.
        setter.target = SetSpriteColor.Target.LineRenderer;
        setter.SetColor(ItemColor.Yellow, true);
        Assert.Equal(RealColors.Get(ItemColor.Yellow), line.startColor);
        Assert.Equal(RealColors.Get(ItemColor.Yellow), line.endColor);
    }

    [Fact]
    public void ObjectColoursOnlyActivate()
    {
        var go = new GameObject("Bottle");
        var red = new GameObject("Red");
        var blue = new GameObject("Blue");
        // Both objects start hidden, so finding them active can only be the work of SetColor.
        red.SetActive(false);
        blue.SetActive(false);
        var setter = go.AddComponent<SetGameObjectColor>();
        setter.colorGameObjects.Add(new SetGameObjectColor.ColorGameObject { color = ItemColor.Red, gameObject = red });
        setter.colorGameObjects.Add(new SetGameObjectColor.ColorGameObject { color = ItemColor.Blue, gameObject = blue });
        setter.SetColor(ItemColor.Red, false);
        // Choosing blue doesn't hide red again. A caller that wants a single object visible has to
        // switch the others off itself.
        setter.SetColor(ItemColor.Blue, false);
        Assert.True(red.activeSelf && blue.activeSelf);
    }

    [Fact]
    public void SequencesAdvanceOneFramePerRenderedFrame()
    {
        var go = new GameObject("Glow");
        var renderer = go.AddComponent<SpriteRenderer>();
        var frames = new[] { MakeSprite("a"), MakeSprite("b"), MakeSprite("c") };
        var single = MakeSprite("only");
        var setter = go.AddComponent<SetSequenceSpriteColor>();
        setter.sequences.Add(new SetSequenceSpriteColor.SequenceSpriteInfo { color = ItemColor.Red, sprites = frames.ToList() });
        setter.sequences.Add(new SetSequenceSpriteColor.SequenceSpriteInfo { color = ItemColor.Green, sprites = [single] });
        // With so short a time per frame a new sprite is due at each step, yet a step moves on by
        // just one. The index goes from 0 to 1 after the first step, then through 2 and back to 0
        // after the next two.
        setter.timePerFrame = 0.001f;
        setter.SetColor(ItemColor.Red, false);
        Assert.Same(frames[0], renderer.sprite);
        host.Step();
        Assert.Same(frames[1], renderer.sprite);
        host.StepFrames(2);
        Assert.Same(frames[0], renderer.sprite);
        setter.SetColor(ItemColor.Green, false);
        // A sequence of one sprite must hold it however many frames pass, with no red frame coming
        // back from the earlier sequence.
        host.StepFrames(5);
        Assert.Same(single, renderer.sprite);
    }
}

public class InterfaceColorSetterTests : HostTest
{
    [Fact]
    public void ImagesAndTextsTakeTheDisplayColour()
    {
        // Passing RectTransform to the constructor gives the object its layout component before
        // Image is added.
        var go = new GameObject("Counter", typeof(RectTransform));
        var image = go.AddComponent<Image>();
        var setter = go.AddComponent<SetSpriteColor>();
        setter.target = SetSpriteColor.Target.Image;
        setter.SetColor(Game.Board.ItemColor.Green, true);
        Assert.Equal(RealColors.Get(Game.Board.ItemColor.Green), image.color);
        var label = new GameObject("Label", typeof(RectTransform));
        var text = label.AddComponent<Text>();
        var textSetter = label.AddComponent<SetSpriteColor>();
        textSetter.target = SetSpriteColor.Target.Text;
        textSetter.SetColor(Game.Board.ItemColor.Purple, true);
        Assert.Equal(RealColors.Get(Game.Board.ItemColor.Purple), text.color);
        var none = new GameObject("Nothing").AddComponent<SetSpriteColor>();
        // C# lets an enum hold an undefined number such as 42; reading the colour then falls back
        // to white instead of throwing.
        none.target = (SetSpriteColor.Target)42;
        Assert.Equal(Color.white, none.color);
    }
}
