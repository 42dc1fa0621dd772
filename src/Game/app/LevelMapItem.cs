using Engine;

namespace Brisen.GameCore;

/// <summary>One level button of the map: number, stars, played / next / locked look, gift marker.</summary>
public class LevelMapItem : Behaviour
{
    public int Number;
    public LevelMapItemStatus status;
    public int stars;
    public string goalSprite = "";

    /// <summary>The stage pictures of a played, a locked and the next level.</summary>
    public Sprite? normalSprite, offSprite, onSprite;
    /// <summary>The number is written on the stage.</summary>
    public bool useLevelText = true;
    public ITextLabel? indexPlaceholder;
    public Image? stageImage;
    /// <summary>The level's goal icon; hidden when the level has none.</summary>
    public Image? goalImage;
    public List<GameObject> starObjects = new();
    /// <summary>The empty star places, shown on played levels so their stars read out of three.</summary>
    public GameObject? starSockets;
    public GameObject? specialGift;
    public GameObject? dungeonParticle;

    /// <summary>The player's avatar, shown on the level the player is at.</summary>
    public GameObject? playerAvatar;
    public Action<LevelMapItem>? onClicked;

    /// <summary>The stage picture of a status, for an item without its own.</summary>
    public static string SpriteOf(LevelMapItemStatus status) => status switch
    {
        LevelMapItemStatus.On => MapArt.Next,
        LevelMapItemStatus.Off => MapArt.Locked,
        _ => MapArt.Played,
    };

    public void Initialize(int num, int starCount, LevelMapItemStatus itemStatus, string goal, Action<LevelMapItem>? clicked)
    {
        Number = num;
        if (specialGift != null) specialGift.SetActive(Player.IsExistSpecialGift(num));
        if (useLevelText && indexPlaceholder != null) indexPlaceholder.text = num.ToString(System.Globalization.CultureInfo.InvariantCulture);
        goalSprite = goal;
        if (goalImage != null)
        {
            bool shown = SpriteLibrary.TryGet(GoalSprite(goal), out var sprite);
            if (shown) goalImage.sprite = sprite;
            // The icon sits on its own badge when the item has one.
            var holder = goalImage.transform.parent is { } p && p.GetComponent<LevelMapItem>() == null ? p.gameObject : goalImage.gameObject;
            holder.SetActive(shown);
        }
        SetStatus(itemStatus);
        SetStars(starCount);
        onClicked = clicked;
    }

    /// <summary>
    /// The small icon of a goal kind, as the catalogue names it (its goal's type): the goal template's own icon when it
    /// has one, else a picture of what it asks for; any other name is taken as a sprite name itself.
    /// </summary>
    public static string GoalSprite(string goal)
    {
        switch (goal)
        {
            case "": return "";
            case "StarsGoal": return "icon_star";
            case "ColorCollectionGoal": return MapArt.ColourGoal;
            case "TimerGoal": return "icon_clock";
        }
        if (!goal.EndsWith("Goal", StringComparison.Ordinal)) return goal;
        var icon = Content.main != null ? Content.GetPrefab<Game.Board.ILevelGoal>(goal)?.miniIconSprite : null;
        return !string.IsNullOrEmpty(icon) && SpriteLibrary.Contains(icon) ? icon : "icon_check";
    }

    public void SetStatus(LevelMapItemStatus itemStatus)
    {
        status = itemStatus;
        var stage = itemStatus switch { LevelMapItemStatus.On => onSprite, LevelMapItemStatus.Off => offSprite, _ => normalSprite };
        if (stageImage != null) stageImage.sprite = stage ?? SpriteLibrary.Get(SpriteOf(itemStatus));
        SetDungeonParticleActive(itemStatus == LevelMapItemStatus.On);
        if (starSockets != null) starSockets.SetActive(itemStatus == LevelMapItemStatus.Normal);
        // Ink on the gold stage, cream on the green one, a quiet slate on a locked one: every level shows its number.
        if ((indexPlaceholder as Component)?.GetComponent<Text>() is { } number)
        {
            number.color = itemStatus switch
            {
                LevelMapItemStatus.On => new Color(0.36f, 0.2f, 0.04f, 1f),
                LevelMapItemStatus.Off => new Color(0.82f, 0.84f, 0.92f, 1f),
                _ => new Color(1f, 0.98f, 0.9f, 1f),
            };
            if (number.GetComponent<Outline>() is { } outline)
                outline.effectColor = itemStatus == LevelMapItemStatus.On ? new Color(1f, 0.95f, 0.7f, 0.8f) : new Color(0.1f, 0.12f, 0.1f, 0.75f);
        }
        if (goalImage != null) goalImage.color = new Color(1, 1, 1, itemStatus == LevelMapItemStatus.Off ? 0.6f : 1f);
        if (playerAvatar != null) playerAvatar.SetActive(itemStatus == LevelMapItemStatus.On);
    }

    /// <summary>Set on a level whose file is missing or broken: it shows its number, tinted, and no lock.</summary>
    public bool unavailable;

    public void SetUnavailable(bool value)
    {
        unavailable = value;
        if (stageImage != null) stageImage.color = value ? new Color(0.85f, 0.45f, 0.45f, 1f) : Color.white;
    }

    public void SetStars(int count)
    {
        stars = count;
        for (int k = 0; k < starObjects.Count; k++) starObjects[k].SetActive(k < count);
    }

    public void SetDungeonParticleActive(bool active)
    {
        if (dungeonParticle != null) dungeonParticle.SetActive(active);
    }

    public void BtnClickedEvent()
    {
        FrameworkAudio.ShotSFX("UIButton");
        onClicked?.Invoke(this);
        LevelMap.Instance?.ItemClicked(Number);
    }
}
