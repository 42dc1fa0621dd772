using Engine;

namespace Brisen.GameCore;

/// <summary>One level button of the map: number, stars, played / next / locked look, gift marker.</summary>
public class LevelMapItem : Behaviour
{
    public int Number;
    public LevelMapItemStatus status;
    public int stars;
    public string goalSprite = "";

    public ITextLabel? indexPlaceholder;
    public Image? stageImage;
    /// <summary>The level's goal icon; hidden when the level has none.</summary>
    public Image? goalImage;
    public List<GameObject> starObjects = new();
    public GameObject? specialGift;
    public GameObject? dungeonParticle;

    /// <summary>The player's avatar, shown on the level the player is at.</summary>
    public GameObject? playerAvatar;
    public Action<LevelMapItem>? onClicked;

    public static string SpriteOf(LevelMapItemStatus status) => status switch
    {
        LevelMapItemStatus.On => "button_yellow",
        LevelMapItemStatus.Off => "panel_dark",
        _ => "button_blue",
    };

    public void Initialize(int num, int starCount, LevelMapItemStatus itemStatus, string goal, Action<LevelMapItem>? clicked)
    {
        Number = num;
        if (specialGift != null) specialGift.SetActive(Player.IsExistSpecialGift(num));
        if (indexPlaceholder != null) indexPlaceholder.text = num.ToString(System.Globalization.CultureInfo.InvariantCulture);
        goalSprite = goal;
        if (goalImage != null)
        {
            bool shown = SpriteLibrary.TryGet(GoalSprite(goal), out var sprite);
            if (shown) goalImage.sprite = sprite;
            goalImage.gameObject.SetActive(shown);
        }
        SetStatus(itemStatus);
        SetStars(starCount);
        onClicked = clicked;
    }

    /// <summary>The small icon of a goal kind, as the catalogue names it (its goal's type), or a sprite name itself.</summary>
    public static string GoalSprite(string goal) => goal switch
    {
        "" => "",
        "StarsGoal" => "icon_star",
        "ColorCollectionGoal" or "CollectionGoal" => "chip_Red",
        _ when goal.EndsWith("Goal", StringComparison.Ordinal) => "icon_check",
        _ => goal,
    };

    public void SetStatus(LevelMapItemStatus itemStatus)
    {
        status = itemStatus;
        if (stageImage != null) stageImage.sprite = SpriteLibrary.Get(SpriteOf(itemStatus));
        SetDungeonParticleActive(itemStatus == LevelMapItemStatus.On);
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
