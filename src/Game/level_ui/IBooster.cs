/*
 * Gives boosters their shared component look-ups, localization keys and overridable hooks. A
 * derived booster supplies its work as the Logic coroutine and its prompt through FirstMessage.
 * The keys are built from itemID, so it must be set before a key or phrase is requested.
 */
using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>An in-level booster: a live level object spent from the inventory while the level waits for a move.</summary>
public abstract class IBooster : ILiveContent, ISounded, IAnimated
{
    public const string editLocalizationPattern = "booster/item/{0}/";
    public const string titleLocalizationKey = "booster/item/{0}/title";
    public const string descriptionLocalizationKey = "booster/item/{0}/description";
    public const string firstMessageKeyFormat = "booster/item/{0}/1message";

    public bool localized;
    public ContentAnimator? animator;
    public ContentSound? sound;
    public ItemID itemID;
    public string icon = "";
    public string title = "";
    public string description = "";

    /// <summary>
    /// IMultipleUseBooster overrides this without calling base, so animator and sound are not
    /// filled here for its boosters; check both for null.
    /// </summary>
    public override void Initialize()
    {
        base.Initialize();
        animator = GetComponent<ContentAnimator>();
        sound = GetComponent<ContentSound>();
    }

    /// <summary>The booster's frame-stepped work.</summary>
    public abstract IEnumerator Logic();

    public abstract string FirstMessage();

    /// <summary>
    /// Runs lazily: localized and itemID are read during enumeration, not at the call.
    /// </summary>
    public virtual IEnumerable<string> RequriedLocalizationKeys()
    {
        yield return FirstMessageLocalizedKey();
        if (localized)
        {
            yield return string.Format(titleLocalizationKey, itemID);
            yield return string.Format(descriptionLocalizationKey, itemID);
        }
    }

    public virtual IEnumerable<string> GetAnimationNames() { yield break; }

    public virtual IEnumerable<string> GetSoundNames() { yield break; }

    /// <summary>
    /// An itemID that prints as coin gives booster/item/coin/1message; FirstMessagePhrase falls
    /// back to this key when its look-up yields null.
    /// </summary>
    public string FirstMessageLocalizedKey() => string.Format(firstMessageKeyFormat, itemID);

    /// <summary>The phrase under this booster's first-message key.</summary>
    protected string FirstMessagePhrase() => LocalizationAssistant.main?[FirstMessageLocalizedKey()] ?? FirstMessageLocalizedKey();
}
