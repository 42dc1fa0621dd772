/*
 * Tests the lookup of a level's tutorial in TutorialAsset and the hiding of TutorialPopup. Both
 * use objects built in the test, with no level loaded.
 */
using Engine;
using Game.LevelUI;

namespace Game.Tests.level_ui.tutorial;

public class TutorialAssetTests : HostTest
{
    [Fact]
    public void The_first_entry_of_a_level_answers_and_other_levels_have_none()
    {
        var hand = new GameObject("Hand");
        var asset = new TutorialAsset();
        asset.indexList.Add(new TutorialAsset.Entry { levelIndex = 3, asset = new TutorialObjectAsset { tutorialName = "swap", prefab = hand } });
        // A second entry for the same level, without a prefab; the lookup must stop at the first
        // one.
        asset.indexList.Add(new TutorialAsset.Entry { levelIndex = 3, asset = new TutorialObjectAsset { tutorialName = "second" } });
        Assert.Same(hand, asset.HasContainTutorial(3));
        Assert.Equal("swap", asset.GetName(3));
        Assert.Null(asset.HasContainTutorial(4));
        // An unknown level gives an empty name, whereas its prefab is null.
        Assert.Equal("", asset.GetName(4));
    }

    [Fact]
    public void The_popup_parks_its_layout_off_screen_and_reports_when_hidden()
    {
        var root = new GameObject("TutorialPopup", typeof(RectTransform));
        // Inactive until the layout child and the listener are in place, so the popup's enabling
        // code finds its layout.
        root.SetActive(false);
        var layout = new GameObject("Layout", typeof(RectTransform));
        layout.transform.SetParent(root.transform, false);
        var popup = root.AddComponent<TutorialPopup>();
        int hidden = 0;
        popup.onHided += () => hidden++;
        root.SetActive(true);
        Assert.Equal(TutorialPopup.OffScreen, ((RectTransform)layout.transform).anchoredPosition);
        ((RectTransform)layout.transform).anchoredPosition = System.Numerics.Vector2.Zero;
        // No frame is stepped afterwards, so Hide must park the layout and report within the start
        // call.
        popup.StartRoutine(popup.Hide());
        Assert.Equal(1, hidden);
        Assert.Equal(TutorialPopup.OffScreen, ((RectTransform)layout.transform).anchoredPosition);
    }
}
