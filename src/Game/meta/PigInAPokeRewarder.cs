using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>The framework's random rewarder: grants one item drawn by weight, typically after a rewarded video.</summary>
public class PigInAPokeRewarder : MonoBehaviourAssistant<PigInAPokeRewarder>
{
    public const string localizationItemFormat = "id/{0}";

    /// <summary>One possible reward and its weight.</summary>
    public sealed class Reward
    {
        public ItemID item;
        public int count;
        public float weight;
        public string icon = "";
    }

    public List<Reward> rewards = new();
    public Image? icon;
    public TextLabel? description;

    /// <summary>Draws and grants one reward; returns it, or null for an empty list.</summary>
    public Reward? GetReward()
    {
        float total = 0;
        foreach (var r in rewards) total += r.weight;
        float left = Engine.Random.Range(0f, total);
        Reward? chosen = null;
        foreach (var r in rewards)
        {
            left -= r.weight;
            if (left <= 0) { chosen = r; break; }
        }
        // Rounding can leave a sliver past the last weight: that draw belongs to the last reward.
        if (chosen == null && rewards.Count > 0) chosen = rewards[^1];
        if (chosen == null || CurrentUser.main == null) return null;
        CurrentUser.main[chosen.item] += chosen.count;
        if (description != null)
        {
            string name = LocalizationAssistant.main?[string.Format(localizationItemFormat, chosen.item)] ?? chosen.item.ToString();
            description.text = name + " (x" + chosen.count + ")";
        }
        if (icon != null && SpriteLibrary.TryGet(chosen.icon, out var sprite)) icon.sprite = sprite;
        FrameworkAudio.ShotSFX("RewardedAd");
        return chosen;
    }

    public List<string> RequriedLocalizationKeys() =>
        Enum.GetNames<ItemID>().Select(n => string.Format(localizationItemFormat, n)).ToList();
}
