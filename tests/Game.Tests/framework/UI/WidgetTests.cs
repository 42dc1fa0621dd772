/*
 * Checks small interface components one at a time: toggle, switched image, stored slider, heart,
 * item counter, item mask and localized image. Most tests build an object inactive, set its fields
 * and then activate it, because these components act on their settings at start. Shared state
 * comes from Prefs and CurrentUser.main, which must be set before the activation that reads them.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Tests.framework;

public class WidgetTests : HostTest
{
    /// <summary>
    /// The sprites differ only by name, which is what the tests compare.
    /// </summary>
    private static Sprite MakeSprite(string name) =>
        Sprite.Create(new Texture2D(new PixelBuffer(4, 4)), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 100, default, name);

    [Fact]
    public void ToggleAppliesItsLookEvenWhenUnchanged()
    {
        var go = new GameObject("Sound", typeof(RectTransform));
        var bar = go.AddComponent<Image>();
        var knob = new GameObject("Knob", typeof(RectTransform));
        knob.transform.SetParent(go.transform);
        var toggle = go.AddComponent<ToggleButton>();
        toggle.targetGraphic = bar;
        toggle.target = (RectTransform)knob.transform;
        toggle.barOnColor = new Color(0, 1, 0, 1);
        toggle.barOffColor = new Color(1, 0, 0, 1);
        toggle.toggleOnPosition = new Vector3(40, 0, 0);
        toggle.toggleOffPosition = new Vector3(-40, 0, 0);
        toggle.On = true;
        Assert.Equal(new Color(0, 1, 0, 1), bar.color);
        Assert.Equal(new Vector2(40, 0), toggle.target.anchoredPosition);
        // Colour and position are disturbed by hand while On stays true. Setting the same value
        // again must restore both, so the setter may not return early when nothing changed.
        bar.color = Color.white;
        toggle.target.anchoredPosition = Vector2.Zero;
        toggle.On = true;
        Assert.Equal(new Color(0, 1, 0, 1), bar.color);
        Assert.Equal(new Vector2(40, 0), toggle.target.anchoredPosition);
        toggle.On = false;
        Assert.Equal(new Color(1, 0, 0, 1), bar.color);
    }

    [Fact]
    public void SwitchImageShowsTheChosenSprite()
    {
        var go = new GameObject("Stage", typeof(RectTransform));
        var image = go.AddComponent<SwitchImage>();
        image.sprites = [MakeSprite("unfilled"), MakeSprite("filled")];
        // Indexes count from 0, so 1 picks the second sprite.
        image.Index = 1;
        Assert.Equal("filled", image.sprite!.name);
    }

    [Fact]
    public void SliderStartsFromItsPreference()
    {
        Prefs.SetFloat("Music Volume", 0.7f);
        foreach (var (key, expected) in new[] { ("Music Volume", 0.7f), ("never stored", 0f) })
        {
            var go = new GameObject("Slider", typeof(RectTransform));
            go.SetActive(false);
            var slider = go.AddComponent<Slider>();
            // 0.4 differs from both expected values, so the test shows that the slider is
            // overwritten in either case: with the stored 0.7, or with 0 when the key is missing.
            slider.value = 0.4f;
            go.AddComponent<SliderValueFromMemory>().key = key;
            go.SetActive(true);
            Assert.Equal(expected, slider.value);
        }
        // Reading a missing preference must not create it.
        Assert.False(Prefs.HasKey("never stored"));
    }

    [Fact]
    public void HeartMakesItsImageOpaque()
    {
        var go = new GameObject("Heart", typeof(RectTransform));
        go.SetActive(false);
        // Only alpha may change, from 0.2 to 1; the red stays as it was.
        go.AddComponent<Image>().color = new Color(1, 0, 0, 0.2f);
        go.AddComponent<Heart>();
        go.SetActive(true);
        Assert.Equal(new Color(1, 0, 0, 1), go.GetComponent<Image>()!.color);
    }

    [Fact]
    public void CountersWriteInterfaceTexts()
    {
        var go = new GameObject("Coins", typeof(RectTransform));
        go.SetActive(false);
        var text = go.AddComponent<Text>();
        go.AddComponent<ItemCounter>().itemID = ItemID.coin;
        var user = new CurrentUser();
        user[ItemID.coin] = 12;
        // The profile is in place before activation, so the counter can write 12 at once, without
        // a host step.
        CurrentUser.main = user;
        go.SetActive(true);
        Assert.Equal("12", text.text);
    }

    [Fact]
    public void MasksLockInterfaceButtons()
    {
        CurrentUser.main = new CurrentUser();
        var go = new GameObject("Mask");
        go.SetActive(false);
        var target = new GameObject("Buy", typeof(RectTransform));
        var button = target.AddComponent<Button>();
        var mask = go.AddComponent<ItemMask>();
        mask.action = ComparisonAction.LockButton;
        // The mask compares A with B: the user's coins must be greater than 0. The new user has
        // been given none, so the condition fails and LockButton makes the target button not
        // interactable.
        mask.A = new ItemMask.Value { source = ComparisonSource.Item, compareItemID = ItemID.coin };
        mask.mustBe = ComparisonOperator.Greater;
        mask.B = new ItemMask.Value { source = ComparisonSource.Number, value = 0 };
        mask.targets.Add(target);
        go.SetActive(true);
        host.Step();
        Assert.False(button.interactable);
    }

    [Fact]
    public void LocalizedImagesPickTheirLanguageOrTheFirstSprite()
    {
        var go = new GameObject("Logo", typeof(RectTransform));
        var image = go.AddComponent<Image>();
        go.SetActive(false);
        var localized = go.AddComponent<LocalizationImage>();
        localized.targetImage = image;
        // Korean is added first, which makes it the sprite to fall back on when no entry matches
        // the language.
        localized.sprites.Add(new LocalizationImage.LocalizationSprite { language = SystemLanguage.Korean, sprite = MakeSprite("ko") });
        localized.sprites.Add(new LocalizationImage.LocalizationSprite { language = SystemLanguage.German, sprite = MakeSprite("de") });
        go.SetActive(true);
        // No LocalizationAssistant exists yet, so the image has to stay empty for these frames
        // instead of choosing a sprite too early.
        host.StepFrames(3);
        Assert.Null(image.sprite);
        var loc = new GameObject("Localization");
        loc.SetActive(false);
        loc.AddComponent<LocalizationAssistant>();
        loc.SetActive(true);
        // The component has been waiting since its activation and picks its sprite within two
        // frames once the assistant is there.
        host.StepFrames(2);
        Assert.Equal("ko", image.sprite!.name);
    }
}
