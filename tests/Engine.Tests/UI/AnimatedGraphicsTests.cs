/*
 * Checks that Tweens.Fade can drive both an Image and a CanvasGroup, and that the two fades
 * combine in the drawn quad.
 */
namespace Engine.Tests.UI;

public class AnimatedGraphicsTests : UiTest
{
    [Fact]
    public void TweensFadeImagesAndCanvasGroupsThroughTheirPropertyInterfaces()
    {
        var canvas = MakeCanvas();
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        var image = With<Image>(Box("img", canvas, 0, 0, 100, 100));
        image.color = Color.red;
        Tweens.Fade(image, 0.25f, 0.5f);
        Tweens.Fade(group, 0.5f, 0.5f);
        host.StepFrames(40);
        Assert.Equal(0.25f, image.color.a, 3);
        Assert.Equal(0.5f, group.alpha, 3);
        var quad = Assert.Single(Frame().AllQuads());
        // The drawn alpha is the image's own times its group's: 0.25 * 0.5 = 0.125.
        Assert.Equal(0.125f, quad.c0.a, 3);
        Assert.IsAssignableFrom<ISpriteTarget>(image);
    }
}
