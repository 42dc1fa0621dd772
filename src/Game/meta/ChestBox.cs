using Engine;

namespace Game.Meta;

/// <summary>The box model inside the reward box scene: a chest, a gift box or none.</summary>
public class ChestBox : Behaviour
{
    /// <summary>Which box the reward box shows.</summary>
    public enum Type { GreenChestBox = 0, RedChestBox = 1, GiftBox = 2, WithoutBox = 3 }

    public GameObject? chestBox;
    public GameObject? giftBox;
    /// <summary>The chest's pictures, green or red by its type.</summary>
    public Image? chestBase, chestLid;
    public Animator? animator;
    public Type type;

    /// <summary>Triggers set on the model, newest last (what the drawn box reacts to).</summary>
    internal readonly List<string> triggers = new();

    public void Setup(Type boxType)
    {
        type = boxType;
        bool chest = boxType is Type.GreenChestBox or Type.RedChestBox;
        var kind = boxType == Type.RedChestBox ? Game.LevelUI.RewardBoxArt.Red : Game.LevelUI.RewardBoxArt.Green;
        if (chestBase != null) chestBase.sprite = SpriteLibrary.Get(Game.LevelUI.RewardBoxArt.Base(kind));
        if (chestLid != null) chestLid.sprite = SpriteLibrary.Get(Game.LevelUI.RewardBoxArt.Lid(kind));
        if (chestBox != null) chestBox.SetActive(chest);
        if (giftBox != null) giftBox.SetActive(boxType == Type.GiftBox);
        animator = chest ? chestBox?.GetComponent<Animator>() : boxType == Type.GiftBox ? giftBox?.GetComponent<Animator>() : null;
        gameObject.SetActive(boxType != Type.WithoutBox);
    }

    public void Idle()
    {
        if (type != Type.GiftBox) SetTrigger("jump");
    }

    public void Open() => SetTrigger("open");

    public void SetTrigger(string name)
    {
        if (type == Type.WithoutBox) return;
        triggers.Add(name);
        animator?.SetTrigger(name);
    }

    public void SkipToOpenBox() { }

    public void Claim() { }
}
