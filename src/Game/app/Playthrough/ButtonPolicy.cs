namespace Brisen.GameCore;

/// <summary>What pressing a button means to the playthrough player.</summary>
public enum ButtonRole
{
    /// <summary>Not a button the player presses (quit, links, settings, restart, tabs, anything unknown).</summary>
    None,
    /// <summary>Takes the player on: claim, collect, open, next, play, continue, retry, ok.</summary>
    Progress,
    /// <summary>Offers a rewarded video: taken or declined by the seeded choice.</summary>
    Video,
    /// <summary>Buys through the local purchase stand-in or spends coins: taken now and then by the seeded choice.</summary>
    Purchase,
    /// <summary>Declines or closes: close, no thanks, no, cancel, later, home.</summary>
    Close,
    /// <summary>Opens a feature of the screen (store, piggy bank, season pass...): opened now and then, then answered and closed.</summary>
    Feature,
}

/// <summary>
/// How the playthrough player reads a popup's buttons, by the button object's name, so a new popup needs no player code:
/// name its buttons after what they do. Exact names first, then words inside the name (case does not matter).
/// Among progress buttons the lower rank wins: claim and collect before opening a box, before next / play / continue,
/// before retry and ok. When a popup has no progress button, the player closes it. Feature buttons of a screen
/// (names ending in "Button", or the feature names below) are opened now and then, once per showing.
/// </summary>
public static class ButtonPolicy
{
    // A name that means something else on one panel, as "panel/button".
    private static readonly (string name, ButtonRole role, int rank)[] OnPanel =
    [
        // Playing on after running out of moves costs coins.
        ("ContinueStep1/Play", ButtonRole.Purchase, 1), ("ContinueStep2/Play", ButtonRole.Purchase, 1),
        // The local store's price screen: the player chose to buy on the screen that asked for it, so it confirms.
        ("PurchaseConfirm/Buy", ButtonRole.Progress, 0),
    ];

    private static readonly (string name, ButtonRole role, int rank)[] Exact =
    [
        ("Claim", ButtonRole.Progress, 0), ("Collect", ButtonRole.Progress, 0), ("Receive", ButtonRole.Progress, 0),
        ("Chest", ButtonRole.Progress, 1), ("Gift", ButtonRole.Progress, 1), ("Open", ButtonRole.Progress, 1), ("Spin", ButtonRole.Progress, 1), ("Stop", ButtonRole.Progress, 1),
        ("Next", ButtonRole.Progress, 2), ("Play", ButtonRole.Progress, 2), ("Continue", ButtonRole.Progress, 2), ("Start", ButtonRole.Progress, 2),
        ("Go", ButtonRole.Progress, 2), ("Join", ButtonRole.Progress, 2),
        ("Retry", ButtonRole.Progress, 3), ("TryAgain", ButtonRole.Progress, 3),
        ("Ok", ButtonRole.Progress, 4), ("Okay", ButtonRole.Progress, 4), ("Done", ButtonRole.Progress, 4),
        ("Close", ButtonRole.Close, 0), ("NoThanks", ButtonRole.Close, 0), ("No", ButtonRole.Close, 1), ("Cancel", ButtonRole.Close, 1),
        ("Later", ButtonRole.Close, 1), ("Skip", ButtonRole.Close, 1), ("Back", ButtonRole.Close, 2), ("Home", ButtonRole.Close, 3),
        ("Shop", ButtonRole.Feature, 0), ("Store", ButtonRole.Feature, 0), ("CoinBox", ButtonRole.Feature, 0),
        ("PiggyBank", ButtonRole.Feature, 0), ("SeasonPass", ButtonRole.Feature, 0), ("Race", ButtonRole.Feature, 0),
        ("DailyMission", ButtonRole.Feature, 0), ("Wheel", ButtonRole.Feature, 0), ("WeeklyTreasure", ButtonRole.Feature, 0),
        ("Offer", ButtonRole.Feature, 0), ("Bundle", ButtonRole.Feature, 0),
        // The level screen's free-bomb toggle plays an advert: a video, not a way on.
        ("FreePlayAds", ButtonRole.Video, 0),
        ("Buy", ButtonRole.Purchase, 0), ("RemoveAds", ButtonRole.Purchase, 0), ("Coin2Continue", ButtonRole.Purchase, 1),
        // Never pressed: these quit, leave the game or open what the main flow does not offer.
        ("Yes", ButtonRole.None, 0), ("Privacy", ButtonRole.None, 0), ("Support", ButtonRole.None, 0), ("Restore", ButtonRole.None, 0),
        ("Restart", ButtonRole.None, 0), ("Settings", ButtonRole.None, 0), ("Quit", ButtonRole.None, 0), ("Exit", ButtonRole.None, 0),
    ];

    // Words inside longer names ("BtnClaim", "AdBtn", "WatchVideo", "CloseButton"), checked in this order.
    private static readonly (string word, ButtonRole role, int rank)[] Words =
    [
        ("video", ButtonRole.Video, 0), ("double", ButtonRole.Video, 0),
        ("claim", ButtonRole.Progress, 0), ("collect", ButtonRole.Progress, 0),
        ("close", ButtonRole.Close, 0), ("nothanks", ButtonRole.Close, 0), ("later", ButtonRole.Close, 1),
        ("buy", ButtonRole.Purchase, 0), ("purchase", ButtonRole.Purchase, 0),
        ("next", ButtonRole.Progress, 2), ("continue", ButtonRole.Progress, 2), ("play", ButtonRole.Progress, 2),
    ];

    /// <summary>The role and rank of a button by its panel's and its own object name.</summary>
    public static (ButtonRole role, int rank) Classify(string panel, string name)
    {
        foreach (var e in OnPanel)
            if (e.name.Length == panel.Length + 1 + name.Length && e.name.StartsWith(panel + "/", StringComparison.OrdinalIgnoreCase)
                && e.name.EndsWith(name, StringComparison.OrdinalIgnoreCase)) return (e.role, e.rank);
        return Classify(name);
    }

    /// <summary>The role and rank of a button by its object name.</summary>
    public static (ButtonRole role, int rank) Classify(string name) => Known(name) ?? (ButtonRole.None, 0);

    // Null when nothing in the tables names the button.
    private static (ButtonRole role, int rank)? Known(string name)
    {
        foreach (var e in Exact)
            if (string.Equals(e.name, name, StringComparison.OrdinalIgnoreCase)) return (e.role, e.rank);
        var lower = name.ToLowerInvariant();
        // "Ad", "AdBtn", "Ad2Continue", "AdObject": an advert button starts with "ad" and then no lower-case letter.
        if (name.Length >= 2 && lower.StartsWith("ad", StringComparison.Ordinal) && (name.Length == 2 || !char.IsLower(name[2])))
            return (ButtonRole.Video, 0);
        if (lower.StartsWith("tab", StringComparison.Ordinal)) return (ButtonRole.None, 0);
        foreach (var w in Words)
            if (lower.Contains(w.word, StringComparison.Ordinal)) return (w.role, w.rank);
        // "PiggyBankButton", "StoreButton": a screen's feature entry; "SettingsButton" stays unpressed.
        if (lower.EndsWith("button", StringComparison.Ordinal) && lower.Length > 6)
            return Known(name[..^6]) ?? (ButtonRole.Feature, 0);
        return null;
    }
}
