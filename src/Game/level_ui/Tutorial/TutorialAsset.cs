using System.Collections;
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.LevelUI;

/// <summary>A named tutorial object template.</summary>
public sealed class TutorialObjectAsset
{
    public string tutorialName = "";
    public GameObject? prefab;
}

/// <summary>Which levels carry a tutorial object, by level index.</summary>
public sealed class TutorialAsset
{
    public sealed class Entry
    {
        public int levelIndex;
        public TutorialObjectAsset? asset;
    }

    public List<Entry> indexList = new();

    /// <summary>The object template of the first entry for the level, or none.</summary>
    public GameObject? HasContainTutorial(int level) => indexList.Find(e => e.levelIndex == level)?.asset?.prefab;

    public string GetName(int level) => indexList.Find(e => e.levelIndex == level)?.asset?.tutorialName ?? "";
}

/// <summary>A tutorial popup whose layout waits off screen; showing waits 0.75 s, hiding closes it and reports.</summary>
public class TutorialPopup : BasePopup
{
    public static readonly Vector2 OffScreen = new(0, 2048);
    public Action onHided = delegate { };

    private void ParkLayout()
    {
        if (transform.Find("Layout") is RectTransform layout) layout.anchoredPosition = OffScreen;
    }

    protected override void OnEnable()
    {
        ParkLayout();
        base.OnEnable();
    }

    public override IEnumerator Show()
    {
        yield return new WaitForSecondsRealtime(0.75f);
    }

    public override IEnumerator Hide()
    {
        ParkLayout();
        Close();
        UIAssistant.main?.SetPanelVisible(gameObject.name, false);
        onHided();
        yield break;
    }

    public void InitDescriptionText(int levelNum) { }
}
